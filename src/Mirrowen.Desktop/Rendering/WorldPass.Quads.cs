/*
 * Builds quads in world space for the renderers that DrawCamera goes through after the opaque
 * meshes. These methods rely on the camera matrices being loaded, and on depth writes and culling
 * being off, as DrawCamera arranges. They only queue geometry, and DrawCamera flushes it before it
 * changes that state. Sprites keep the orientation of their transform, while lines and particles
 * are turned to the camera and text can be either.
 */
using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>What the world pass draws as textured quads: sprites, lines, particles and 3D text.</summary>
internal sealed partial class WorldPass
{
    private void DrawSprite(SpriteRenderer r)
    {
        // Collect only keeps renderers that have a sprite, hence no null check. A texture 128
        // pixels wide at 100 pixels per unit is 1.28 units wide, so hw is 0.64.
        var sprite = r.sprite!;
        var tex = sprite.texture;
        float hw = tex.width / sprite.pixelsPerUnit * 0.5f, hh = tex.height / sprite.pixelsPerUnit * 0.5f;
        var t = WorldPose.Of(r.transform);
        var tl = t.TransformPoint(new Vector3(-hw, hh, 0f));
        var tr = t.TransformPoint(new Vector3(hw, hh, 0f));
        var br = t.TransformPoint(new Vector3(hw, -hh, 0f));
        var bl = t.TransformPoint(new Vector3(-hw, -hh, 0f));
        float u0 = r.flipX ? 1f : 0f, u1 = 1f - u0;
        QuadPainter.Corners(textures.Get(tex).Id, tl, tr, br, bl, u0, 0f, u1, 1f, ColorConvert.ToRaylib(r.color));
    }

    /// <summary>
    /// Draws each segment as a separate flat ribbon turned to the camera. Collect guarantees at
    /// least two positions, so point 0 exists.
    /// </summary>
    private static void DrawLine(LineRenderer line, Vector3 camPos)
    {
        var c = ColorConvert.ToRaylib(line.color);
        uint white = Rlgl.GetTextureIdDefault();
        var t = line.useWorldSpace ? default : WorldPose.Of(line.transform);
        float half = line.width * 0.5f;
        var prev = Point(line, t, 0);
        for (int i = 1; i < line.positions.Count; i++)
        {
            var next = Point(line, t, i);
            var dir = next - prev;
            // Perpendicular to both the segment and the line of sight from its middle. It vanishes
            // when the segment has no length or points straight at the camera; normalizing would
            // then give NaN, so that segment is skipped.
            var side = Vector3.Cross(dir, camPos - (prev + next) * 0.5f);
            if (side.LengthSquared() > 1e-12f)
            {
                side = Vector3.Normalize(side) * half;
                QuadPainter.Corners(white, prev + side, next + side, next - side, prev - side, 0f, 0f, 1f, 1f, c);
            }
            prev = next;
        }
    }

    private static Vector3 Point(LineRenderer line, in WorldPose t, int i) =>
        line.useWorldSpace ? line.positions[i] : t.TransformPoint(line.positions[i]);

    private void DrawBurst(ParticleBurst burst, Vector3 right, Vector3 up)
    {
        var particles = burst.Particles;
        float now = burst.elapsedTime;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            // Also keeps a life of zero from reaching the division below.
            if (now >= p.life) continue;
            // Share of life left, from 1 to 0. The radius shrinks to 40% and alpha holds until
            // half-life, then falls to 0: with life 2 at time 1.5, left is 0.25, the radius factor
            // 0.55 and the alpha factor 0.5.
            float left = 1f - now / p.life;
            float r = burst.size * 0.5f * (0.4f + 0.6f * left);
            var c = burst.color.WithAlpha(burst.color.a * MathF.Min(1f, left * 2f));
            var dx = right * r;
            var dy = up * r;
            QuadPainter.Corners(disc.Id, p.position - dx + dy, p.position + dx + dy, p.position + dx - dy, p.position - dx - dy, 0f, 0f, 1f, 1f, ColorConvert.ToRaylib(c));
        }
    }

    private void DrawText(TextMesh tm, Vector3 camRight, Vector3 camUp)
    {
        var t = WorldPose.Of(tm.transform);
        float size = tm.size * MathF.Abs(t.Scale.Y);
        if (size <= 0f) return;
        var right = tm.faceCamera ? camRight : t.Right;
        // Text rects grow downwards, so the surface takes a down axis, the opposite of up.
        var down = tm.faceCamera ? -camUp : -t.Up;
        var surface = new Surface(t.Position, right, down);
        var chars = tm.chars;
        if (fonts.NeedsShaping(chars))
        {
            var shape = fonts.Shape(tm.text, tm.bold);
            if (shape is null) return;
            layout.Layout(tm.text, shape, size, float.PositiveInfinity);
            TextPainter.DrawShaped(shape, layout, fonts.Glyphs!, FontSet.LargeSize, tm.bold, surface, TextPainter.BlockAround(layout, tm.anchor),
                tm.anchor, tm.color, chars.Length, null);
            return;
        }
        // The size here is in world units and says nothing about pixels, so the font is picked at
        // a fixed raster size.
        var font = fonts.Pick(tm.bold, FontSet.LargeSize);
        layout.Layout(chars, font, size, float.PositiveInfinity);
        // The block is measured from the finished layout, so Layout must run first.
        var rect = TextPainter.BlockAround(layout, tm.anchor);
        TextPainter.Draw(chars, layout, font, surface, rect, tm.anchor, tm.color, chars.Length, null);
    }
}
