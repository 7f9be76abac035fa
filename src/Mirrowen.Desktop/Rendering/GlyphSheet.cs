using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Packs a font's glyph pictures into one atlas picture, in shelves of glyphs of falling height, the picture
/// only as tall as its glyphs need. The window library's own packer sizes its picture from a generous guess, squared
/// to powers of two, so half its pixels stayed empty, and a software renderer keeps every pixel in memory.</summary>
internal static unsafe class GlyphSheet
{
    /// <summary>Rows are added in steps of this many pixels, so that the picture halves cleanly for a few levels.</summary>
    private const int HeightStep = 32;

    /// <summary>Places each glyph with <paramref name="padding"/> empty pixels round it in a picture
    /// <paramref name="width"/> wide (grey-alpha: white, the glyph's coverage as alpha), sets its rectangle, and
    /// frees the glyph pictures, which nothing draws from once they are in the atlas. The rectangles are allocated
    /// for the window library to free with the font.</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, int width, out Rectangle* recs)
    {
        var order = new int[count];
        for (int i = 0; i < count; i++) order[i] = i;
        Array.Sort(order, (a, b) => glyphs[b].Image.Height.CompareTo(glyphs[a].Image.Height));

        var at = new (int X, int Y)[count];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = glyphs[i].Image.Width + 2 * padding, h = glyphs[i].Image.Height + 2 * padding;
            if (w > width) throw new InvalidDataException("a glyph is wider than its atlas");
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            at[i] = (x, y);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(HeightStep, (y + shelf + HeightStep - 1) / HeightStep * HeightStep);

        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        new Span<byte>(data, width * height * 2).Clear();
        for (int p = 0; p < width * height; p++) data[p * 2] = 255;
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            ref var image = ref glyphs[i].Image;
            int left = at[i].X + padding, top = at[i].Y + padding;
            var source = (byte*)image.Data;
            if (source is not null)
                for (int row = 0; row < image.Height; row++)
                    for (int col = 0; col < image.Width; col++)
                        data[((top + row) * width + left + col) * 2 + 1] = source[row * image.Width + col];
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
            Raylib.MemFree(image.Data);
            image.Data = null;
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
