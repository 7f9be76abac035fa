/*
 * Turns the lines of a finished TextLayout into textured quads on a Surface. Both drawing paths
 * move a pen along each line from LineOrigin by the advance of each character: Draw takes one
 * FontAtlas glyph per char, while DrawShaped takes zero or more glyphs per char from a TextShape
 * and its GlyphAtlas. The layout must last have been run on the same text, as its line ranges
 * index straight into the text or shape. BlockAround supplies a rect for text placed about a point
 * rather than inside a box.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Draws laid-out text glyph by glyph on a surface, with the per-character pop-in of animated labels.</summary>
internal static class TextPainter
{
    /// <param name="visible">Characters drawn from the start of the text.</param>
    /// <param name="animated">When set, each character grows in and fades in by its entry progress.</param>
    public static void Draw(ReadOnlySpan<char> text, TextLayout layout, FontAtlas font, in Surface s, Rect rect, TextAnchor alignment,
        Engine.Color color, int visible, AnimatedText? animated, Vector2 offset = default)
    {
        float size = layout.Size;
        // Turns font pixels into layout units: a BaseSize of 32 laid out at size 16 gives 0.5.
        float k = size / font.BaseSize;
        float pad = font.Font.GlyphPadding;
        float texW = font.Font.Texture.Width, texH = font.Font.Texture.Height;
        uint tex = font.Font.Texture.Id;
        var lines = layout.Lines;
        for (int li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var origin = layout.LineOrigin(li, rect, alignment) + offset;
            float x = origin.X;
            // One snap per line keeps the spacing between glyphs exact.
            var shift = s.SnapOffset(origin.X, origin.Y);
            for (int ci = 0; ci < line.Length; ci++)
            {
                // Counts through the whole text, so line breaks and spaces dropped between lines
                // also use up the visible count.
                int index = line.Start + ci;
                char ch = text[index];
                int gi = font.IndexOf(ch);
                float advance = font.Advance(ch) * size;
                if (index < visible && ch != ' ')
                {
                    var g = font.Glyph(gi);
                    var rec = font.Rec(gi);
                    // Padding widens the quad and the texture rect below alike, so the glyph keeps
                    // its size and place. With pad 4 and k 0.5 the quad starts 2 units further
                    // left and up.
                    var dest = new Rect(x + (g.OffsetX - pad) * k, origin.Y + (g.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
                    var c = color;
                    if (animated is not null)
                    {
                        float p = animated.CharacterProgress(index);
                        // The pen moves on even past a character that has not entered yet, so
                        // later ones already stand in their final places.
                        if (p <= 0f) { x += advance; continue; }
                        if (p < 1f)
                        {
                            // OutBack overshoots 1, so the glyph is briefly larger than its final
                            // size; growing about the centre keeps it from drifting.
                            float grow = Tweens.Evaluate(Ease.OutBack, p);
                            var centre = dest.center;
                            dest = new Rect(centre.X - dest.width * 0.5f * grow, centre.Y - dest.height * 0.5f * grow, dest.width * grow, dest.height * grow);
                            c = c.WithAlpha(c.a * p);
                        }
                    }
                    QuadPainter.Quad(tex, s, dest, (rec.X - pad) / texW, (rec.Y - pad) / texH,
                        (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH, ColorConvert.ToRaylib(c), shift);
                }
                x += advance;
            }
        }
    }

    /// <summary>Draws a shaped text with glyphs from <paramref name="atlas"/> rasterised <paramref name="rasterSize"/>
    /// pixels a line; glyphs still being rasterised are left out until they are ready.</summary>
    public static void DrawShaped(TextShape shape, TextLayout layout, GlyphAtlas atlas, int rasterSize, bool bold, in Surface s, Rect rect,
        TextAnchor alignment, Engine.Color color, int visible, AnimatedText? animated, Vector2 offset = default)
    {
        float size = layout.Size;
        float k = size / rasterSize;
        const float page = GlyphAtlas.PageSize;
        var lines = layout.Lines;
        for (int li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var origin = layout.LineOrigin(li, rect, alignment) + offset;
            // Shaped glyphs are placed from the baseline, but LineOrigin gives the top of the
            // line.
            float x = origin.X, baseline = origin.Y + shape.Baseline * size;
            var shift = s.SnapOffset(origin.X, origin.Y);
            for (int ci = 0; ci < line.Length; ci++)
            {
                int index = line.Start + ci;
                float advance = shape.Advances[index] * size;
                int count = shape.GlyphCount[index];
                // Characters without glyphs still add their advance, which keeps the pen in step
                // with the line width TextLayout summed.
                if (index >= visible || count == 0) { x += advance; continue; }
                var c = color;
                float grow = 1f;
                if (animated is not null)
                {
                    float p = animated.CharacterProgress(index);
                    if (p <= 0f) { x += advance; continue; }
                    if (p < 1f)
                    {
                        grow = Tweens.Evaluate(Ease.OutBack, p);
                        c = c.WithAlpha(c.a * p);
                    }
                }
                var tint = ColorConvert.ToRaylib(c);
                for (int g = shape.FirstGlyph[index], end = g + count; g < end; g++)
                {
                    var glyph = shape.Glyphs[g];
                    // Skipping a glyph moves none of its neighbours, because the advances come
                    // from the shape and not from the atlas.
                    if (!atlas.TryGet(glyph.Font, glyph.Glyph, rasterSize, bold, out var e) || e.Page < 0) continue;
                    var src = e.Source;
                    // Shape offsets are in line units and scale by size; atlas offsets are in
                    // raster pixels and scale by k. At size 20 and rasterSize 40, X 0.1 and Left 4
                    // each add 2 units.
                    var dest = new Rect(x + glyph.X * size + e.Left * k, baseline + glyph.Y * size + e.Top * k, src.Width * k, src.Height * k);
                    if (grow != 1f)
                    {
                        var centre = dest.center;
                        dest = new Rect(centre.X - dest.width * 0.5f * grow, centre.Y - dest.height * 0.5f * grow, dest.width * grow, dest.height * grow);
                    }
                    QuadPainter.Quad(atlas.Page(e.Page).Id, s, dest, src.X / page, src.Y / page, (src.X + src.Width) / page, (src.Y + src.Height) / page, tint, shift);
                }
                x += advance;
            }
        }
    }

    /// <summary>The rect of a text block of the last layout whose <paramref name="anchor"/> point sits at the origin.</summary>
    public static Rect BlockAround(TextLayout layout, TextAnchor anchor)
    {
        float w = 0f;
        foreach (var l in layout.Lines) w = MathF.Max(w, l.Width);
        float h = layout.Height;
        int col = (int)anchor % 3, row = (int)anchor / 3;
        // Anchor value 5 gives column 2 and row 1, so a 100 by 20 block starts at (-100, -10) and
        // the middle of its right edge lies on the origin.
        return new Rect(-w * col * 0.5f, -h * row * 0.5f, w, h);
    }
}
