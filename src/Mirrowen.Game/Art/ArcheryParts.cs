/*
 * Paints a target, a bow and an arrow onto a canvas the caller supplies, placed and sized by the
 * arguments. Each shape covers those painted before it, so the order of calls is the depth order.
 * Target and Bow measure nearly everything in shares of r or half, and Arrow multiplies its pixel
 * sizes by s. Y grows downward.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The round target on its stand, the bow and the arrow.</summary>
internal static class ArcheryParts
{
    /// <summary>
    /// The legs start at the height of the centre and the face is painted over them, so they show
    /// only where groundY lies below cy + r.
    /// </summary>
    public static void Target(Canvas2D c, float cx, float cy, float r, float groundY)
    {
        c.FillEllipse(cx, groundY, r * 1.0f, r * 0.12f, SceneParts.GroundShadow);
        var legWidth = r * 0.12f;
        c.Line(cx, cy, cx + r * 0.15f, groundY - 4, legWidth, Palette.WoodDark);
        c.Line(cx - r * 0.25f, cy, cx - r * 0.7f, groundY, legWidth, Palette.Wood);
        c.Line(cx + r * 0.25f, cy, cx + r * 0.7f, groundY, legWidth, Palette.Wood);
        c.Shadow(new CircleShape(cx, cy, r), r * 0.05f, r * 0.08f, r * 0.2f, Color.Hex(0x1B2448, 0.3f));
        // This grey disc peeks out on the right and below as the board's thickness: with r = 100
        // it is shifted by 6 and 5 pixels.
        c.FillCircle(cx + r * 0.06f, cy + r * 0.05f, r, Color.Hex(0xC9CFD8));
        ReadOnlySpan<float> radii = [1f, 0.8f, 0.6f, 0.4f, 0.2f];
        ReadOnlySpan<Color> colours = [Palette.TargetWhite, Palette.TargetBlue, Palette.TargetRed, Palette.TargetYellow, Palette.Lighter(Palette.TargetYellow, 0.35f)];
        for (int i = 0; i < radii.Length; i++)
        {
            // Going from large to small, each disc covers the middle of the last and leaves a band
            // 0.2 r wide. The other way round only the white disc would be seen.
            c.FillCircle(cx, cy, r * radii[i], colours[i]);
            c.StrokeCircle(cx, cy, r * radii[i], MathF.Max(1.5f, r * 0.012f), Palette.TextDark.WithAlpha(0.25f));
        }
        c.FillEllipse(cx - r * 0.45f, cy - r * 0.55f, r * 0.22f, r * 0.08f, Color.white.WithAlpha(0.45f), -40f);
    }

    /// <summary>A drawn bow held upright with its grip at (gx, gy) and its string pulled back to
    /// <paramref name="nockX"/>; the limbs bow out to the right.</summary>
    public static void Bow(Canvas2D c, float gx, float gy, float half, float nockX)
    {
        // Both tips lie left of the grip: with half = 100 and the grip at (200, 150) they are
        // (158, 50) and (158, 250).
        Vector2 top = new(gx - half * 0.42f, gy - half), bottom = new(gx - half * 0.42f, gy + half);
        Span<Vector2> str = [top, new(nockX, gy), bottom];
        c.Polyline(str, 3.5f, Palette.PanelWhite);
        Vector2[] controls =
        [
            new(top.X - half * 0.06f, top.Y - half * 0.06f), top, new(gx - half * 0.08f, gy - half * 0.6f), new(gx, gy),
            new(gx - half * 0.08f, gy + half * 0.6f), bottom, new(bottom.X - half * 0.06f, bottom.Y + half * 0.06f),
        ];
        var limb = Outlines.Smooth(controls, 12);
        var widths = new float[limb.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            // 0 at the grip and 1 at the tips, so with half = 100 the limb narrows from 13 pixels
            // to 5.
            float t = MathF.Abs(i / (float)(widths.Length - 1) - 0.5f) * 2f;
            widths[i] = half * (0.13f - 0.08f * t);
        }
        var shadow = new Vector2[limb.Length];
        // The shadow shares the limb's widths, so it needs exactly one point for each of them. Its
        // offset stays 6 by 8 pixels at any size.
        for (int i = 0; i < limb.Length; i++) shadow[i] = limb[i] + new Vector2(6, 8);
        c.Polyline(shadow, widths, Color.Hex(0x1B2448, 0.18f));
        c.Polyline(limb, widths, Paint.Linear(gx - half * 0.2f, 0, gx + half * 0.1f, 0, Palette.Lighter(Palette.Wood, 0.15f), Palette.WoodDark));
        c.FillRoundedRect(gx - half * 0.08f, gy - half * 0.14f, half * 0.16f, half * 0.28f, half * 0.06f, Palette.DangerDark);
        for (int i = -2; i <= 2; i++)
            c.Line(gx - half * 0.07f, gy + i * half * 0.05f, gx + half * 0.07f, gy + i * half * 0.05f - half * 0.02f, 2f, Palette.Darker(Palette.DangerDark, 0.3f));
    }

    /// <summary>An arrow from its nock at (x0, y) pointing right to its tip at x1.</summary>
    public static void Arrow(Canvas2D c, float x0, float x1, float y, float s)
    {
        // The shaft ends 16 s before the tip, past the head's rear notch at 20 s, so no gap opens
        // between them.
        c.Line(x0, y, x1 - 16 * s, y, 7 * s, Paint.Vertical(y - 4 * s, y + 4 * s, Palette.Lighter(Palette.Wood, 0.3f), Palette.Wood));
        c.Fill(new PolygonShape([new(x1 - 26 * s, y - 12 * s), new(x1, y), new(x1 - 26 * s, y + 12 * s), new(x1 - 20 * s, y)], 2 * s),
            Paint.Vertical(y - 12 * s, y + 12 * s, Palette.PanelWhite, Palette.DisabledDark));
        c.Fill(new PolygonShape([new(x0 + 2 * s, y - 3 * s), new(x0 + 8 * s, y - 15 * s), new(x0 + 34 * s, y - 15 * s), new(x0 + 50 * s, y - 3 * s)], 2.5f * s), Palette.Danger);
        c.Fill(new PolygonShape([new(x0 + 2 * s, y + 3 * s), new(x0 + 8 * s, y + 15 * s), new(x0 + 34 * s, y + 15 * s), new(x0 + 50 * s, y + 3 * s)], 2.5f * s), Palette.DangerDark);
        c.Line(x0 + 12 * s, y - 10 * s, x0 + 30 * s, y - 10 * s, 2f * s, Color.white.WithAlpha(0.5f));
        // The nock reaches 4 s to the left of x0, so leave that room on the canvas: 5.2 pixels at
        // s = 1.3.
        c.FillRoundedRect(x0 - 4 * s, y - 5 * s, 10 * s, 10 * s, 3 * s, Palette.AccentYellow);
    }
}
