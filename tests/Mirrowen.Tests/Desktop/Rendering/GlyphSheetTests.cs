/*
 * Checks that GlyphSheet.Pack lays grey glyph pictures out in an atlas without overlap, with clear
 * padding round them and no needless height. Glyphs builds the input with Raylib's allocator,
 * since a successful Pack takes the pictures over and clears their pointers. The caller still has
 * to free the atlas, the rectangles and the glyph array. Value computes the byte of any glyph
 * pixel, so the expected picture can be worked out again after the source is gone.
 */
using Mirrowen.Desktop.Rendering;
using Raylib_cs;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed unsafe class GlyphSheetTests
{
    private const int Padding = 4;

    /// <summary>Glyph pictures of these sizes, each pixel a value that tells glyph and place apart; a zero size is
    /// a glyph with no picture.</summary>
    private static GlyphInfo* Glyphs((int W, int H)[] sizes)
    {
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizes.Length * sizeof(GlyphInfo)));
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            byte* data = w * h == 0 ? null : (byte*)Raylib.MemAlloc((uint)(w * h));
            for (int p = 0; p < w * h; p++) data[p] = Value(i, p);
            glyphs[i] = new GlyphInfo { Value = 32 + i, Image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale } };
        }
        return glyphs;
    }

    /// <summary>
    /// Runs from 1 to 254, so a glyph pixel never looks like the 0 of padding. Glyph 2, pixel 3
    /// gives 1 + (74 + 33) % 254 = 108.
    /// </summary>
    private static byte Value(int glyph, int pixel) => (byte)(1 + (glyph * 37 + pixel * 11) % 254);

    /// <summary>
    /// In the last set the 120 px glyph plus 4 px on either side takes exactly the 128 px width,
    /// the widest that still fits.
    /// </summary>
    public static TheoryData<int, (int, int)[]> Sets => new()
    {
        { 64, new[] { (10, 20), (30, 5), (0, 0), (12, 12), (40, 30), (7, 33) } },
        { 64, Enumerable.Range(0, 40).Select(i => (3 + i % 9, 4 + i * 7 % 23)).ToArray() },
        { 128, new[] { (120, 10), (1, 1), (60, 60), (60, 61) } },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_lands_whole_in_its_rectangle_with_empty_padding_round_it(int width, (int, int)[] sizes)
    {
        var glyphs = Glyphs(sizes);
        var atlas = GlyphSheet.Pack(glyphs, sizes.Length, Padding, width, out var recs);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayAlpha, atlas.Format);
            Assert.Equal(width, atlas.Width);
            var data = (byte*)atlas.Data;
            // Each pixel is two bytes, grey then alpha, hence the factor 2 and the + 1.
            byte Alpha(int x, int y) => data[(y * atlas.Width + x) * 2 + 1];
            // Holds the glyph's index + 1 for each claimed pixel, so that 0 can mean free even
            // though glyph 0 exists.
            var owner = new int[atlas.Width * atlas.Height];
            for (int i = 0; i < sizes.Length; i++)
            {
                var (w, h) = sizes[i];
                var r = recs[i];
                Assert.True(glyphs[i].Image.Data == null, "a glyph picture was kept after packing");
                Assert.Equal((w, h), ((int)r.Width, (int)r.Height));
                // The rectangle frames the picture alone, and its padded cell starts Padding
                // further out: a 10 x 20 glyph claims 18 x 28 pixels, and an empty one still
                // claims 8 x 8.
                int left = (int)r.X - Padding, top = (int)r.Y - Padding;
                Assert.True(left >= 0 && top >= 0 && left + w + 2 * Padding <= atlas.Width && top + h + 2 * Padding <= atlas.Height, $"glyph {i} leaves the atlas");
                for (int y = top; y < top + h + 2 * Padding; y++)
                    for (int x = left; x < left + w + 2 * Padding; x++)
                    {
                        Assert.True(owner[y * atlas.Width + x] == 0, $"glyphs {owner[y * atlas.Width + x] - 1} and {i} overlap");
                        owner[y * atlas.Width + x] = i + 1;
                        int gx = x - (int)r.X, gy = y - (int)r.Y;
                        bool inside = gx >= 0 && gy >= 0 && gx < w && gy < h;
                        Assert.Equal(inside ? Value(i, gy * w + gx) : 0, Alpha(x, y));
                    }
            }
            // Every pixel is white, so that the alpha alone is the glyph.
            for (int p = 0; p < atlas.Width * atlas.Height; p++) Assert.Equal(255, data[p * 2]);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.MemFree(glyphs);
        }
    }

    [Fact]
    public void The_atlas_is_only_as_tall_as_its_shelves_need()
    {
        // 32 glyphs of 24 x 24 with padding fill exactly one 1024-wide shelf of 32 px: the atlas is one step tall.
        var sizes = Enumerable.Repeat((24, 24), 32).ToArray();
        var glyphs = Glyphs(sizes);
        var atlas = GlyphSheet.Pack(glyphs, sizes.Length, Padding, 1024, out var recs);
        Assert.Equal(32, atlas.Height);
        Raylib.UnloadImage(atlas);
        Raylib.MemFree(recs);
        Raylib.MemFree(glyphs);
    }

    [Fact]
    public void A_glyph_wider_than_the_atlas_is_refused()
    {
        var glyphs = Glyphs(new[] { (100, 10) });
        Assert.Throws<InvalidDataException>(() => GlyphSheet.Pack(glyphs, 1, Padding, 64, out _));
        // After a refusal the picture still belongs to the caller, and it must go before the array
        // that holds its pointer.
        Raylib.MemFree(glyphs[0].Image.Data);
        Raylib.MemFree(glyphs);
    }
}
