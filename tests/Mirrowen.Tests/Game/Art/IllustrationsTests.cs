/*
 * Checks the ready-made pictures: that the slides are opaque, varied and distinct, that slide
 * indices wrap, and that the emblem is round with clear corners. The pictures are read through
 * static members and must stay the same objects, even after the static registry is reset.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Art;

namespace Mirrowen.Tests.Game.Art;

public class IllustrationsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Slides_AreFullOpaquePicturesWithManyColours(int index)
    {
        var tex = Illustrations.Slide(index);
        Assert.Equal(Illustrations.Width, tex.width);
        Assert.Equal(Illustrations.Height, tex.height);

        var counts = new Dictionary<int, int>();
        for (int i = 0; i < tex.pixels.Length; i += 4)
        {
            Assert.Equal(255, tex.pixels[i + 3]);
            // Packs the three colour bytes into one integer to serve as the dictionary key.
            int rgb = tex.pixels[i] << 16 | tex.pixels[i + 1] << 8 | tex.pixels[i + 2];
            counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
        }
        Assert.True(counts.Count > 3000, $"only {counts.Count} colours");
        int pixels = tex.width * tex.height;
        // No single colour may reach a fifth of the picture, which catches a slide that is mostly
        // flat background.
        foreach (var n in counts.Values) Assert.True(n < pixels / 5, "one colour floods the picture");
    }

    [Fact]
    public void Slides_AreDistinctPictures_AndIndicesWrap()
    {
        Assert.NotEqual(Illustrations.CarTown.pixels, Illustrations.BalloonSky.pixels);
        Assert.NotEqual(Illustrations.BalloonSky.pixels, Illustrations.Archery.pixels);
        Assert.Same(Illustrations.CarTown, Illustrations.Slide(0));
        Assert.Same(Illustrations.CarTown, Illustrations.Slide(Illustrations.SlideCount));
        // The remainder operator in C# keeps the sign, so -1 needs its own handling to wrap to the
        // last slide.
        Assert.Same(Illustrations.Archery, Illustrations.Slide(-1));
    }

    [Fact]
    public void Emblem_IsARoundBadge()
    {
        var tex = Illustrations.Emblem;
        Assert.Equal(Illustrations.EmblemSize, tex.width);
        Assert.Equal(Illustrations.EmblemSize, tex.height);
        Assert.Equal(0f, tex.GetPixel(0, 0).a);
        Assert.Equal(0f, tex.GetPixel(255, 0).a);
        Assert.Equal(1f, tex.GetPixel(128, 128).a);
        Assert.Equal(1f, tex.GetPixel(128, 30).a);
    }

    [Fact]
    public void Pictures_AreDrawnOnceForTheWholeProcessEvenAcrossBoots()
    {
        var first = Illustrations.Emblem;
        // A reset must not drop the pictures; the same instance has to come back, not an equal
        // redrawn one.
        StaticRegistry.ResetAll();
        Assert.Same(first, Illustrations.Emblem);
    }
}
