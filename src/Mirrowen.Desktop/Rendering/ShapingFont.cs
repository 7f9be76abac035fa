using HarfBuzzSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// One font file opened with HarfBuzz: which characters it has, shaping of runs, and glyph outlines rasterised
/// at a pixel size. Shaping runs on the main thread and rasterising on the glyph worker, each with its own
/// HarfBuzz font object over the shared face.
/// </summary>
internal sealed class ShapingFont : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;
    private readonly HbFont shaping;
    private readonly HbFont drawing;
    private readonly OutlineRaster raster = new();

    public string File { get; }
    public int UnitsPerEm { get; }
    /// <summary>Ascender and descender in font units (the descender is negative).</summary>
    public float Ascender { get; }
    public float Descender { get; }
    /// <summary>True when the file itself is a bold face, so bold text needs no emboldening.</summary>
    public bool Bold { get; }
    /// <summary>How much larger than the main font's em this font is drawn, so its script looks as big.</summary>
    public float Enlarge { get; }
    /// <summary>Line height, in lines of the main font, that a text using this font needs so that marks above
    /// and below do not meet the next line.</summary>
    public float LineSpacing { get; }

    public ShapingFont(string file, int index, bool bold, float enlarge = 1f, float lineSpacing = 1f)
    {
        File = file;
        Bold = bold;
        Enlarge = enlarge;
        LineSpacing = lineSpacing;
        blob = Blob.FromFile(file);
        face = new Face(blob, index);
        UnitsPerEm = face.UnitsPerEm;
        shaping = new HbFont(face);
        drawing = new HbFont(face);
        if (shaping.TryGetHorizontalFontExtents(out var extents) && extents.Ascender - extents.Descender > 0)
        {
            Ascender = extents.Ascender;
            Descender = extents.Descender;
        }
        else
        {
            Ascender = UnitsPerEm * 0.8f;
            Descender = -UnitsPerEm * 0.2f;
        }
    }

    public bool Has(int codepoint) => TryGlyph(codepoint, out _);

    public bool TryGlyph(int codepoint, out uint glyph) => shaping.TryGetGlyph((uint)codepoint, out glyph) && glyph != 0;

    public void Shape(HbBuffer buffer) => shaping.Shape(buffer);

    /// <summary>Glyph <paramref name="glyph"/> at <paramref name="pixelsPerUnit"/> pixels per font unit;
    /// <paramref name="embolden"/> thickens the strokes for bold text in a face that has no bold.</summary>
    public GlyphBitmap Rasterize(uint glyph, float pixelsPerUnit, int embolden)
    {
        raster.Clear();
        GlyphOutlines.Draw(drawing.Handle, glyph, raster, pixelsPerUnit);
        if (raster.IsEmpty) return new GlyphBitmap(0, 0, 0, 0, Array.Empty<byte>());
        int left = (int)MathF.Floor(raster.MinX) - 1, top = (int)MathF.Floor(raster.MinY) - 1;
        int width = (int)MathF.Ceiling(raster.MaxX) + 1 - left, height = (int)MathF.Ceiling(raster.MaxY) + 1 - top;
        var coverage = raster.Render(width, height, -left, -top);
        if (embolden > 0) (coverage, width) = Thicken(coverage, width, height, embolden);
        return new GlyphBitmap(width, height, left, top, coverage);
    }

    /// <summary>Widens every stroke by <paramref name="by"/> pixels to the right (a synthetic bold).</summary>
    private static (byte[], int) Thicken(byte[] source, int width, int height, int by)
    {
        int w = width + by;
        var result = new byte[w * height];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < w; x++)
            {
                byte best = 0;
                for (int k = Math.Max(0, x - by); k <= Math.Min(width - 1, x); k++)
                    best = Math.Max(best, source[y * width + k]);
                result[y * w + x] = best;
            }
        return (result, w);
    }

    public void Dispose()
    {
        shaping.Dispose();
        drawing.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
