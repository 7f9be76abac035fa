using Mirrowen.Engine;

namespace Mirrowen.Tests.Engine.UI;

public sealed class TexturePackingTests
{
    /// <summary>Pictures a packed texture must give back byte for byte: noise (nothing to compress), a gradient
    /// that wraps round in every channel (differences that overflow a byte), flat colour, and sizes that do not
    /// fill the packer's chunks evenly.</summary>
    public static TheoryData<string, int, int> Pictures() => new()
    {
        { "noise", 97, 61 },
        { "gradient", 300, 200 },
        { "flat", 64, 64 },
        { "one pixel", 1, 1 },
    };

    private static byte[] Draw(string kind, int w, int h)
    {
        var rgba = new byte[w * h * 4];
        var random = new System.Random(7);
        for (int i = 0; i < rgba.Length; i++)
            rgba[i] = kind switch
            {
                "noise" => (byte)random.Next(256),
                "gradient" => (byte)(i / 4 % w * 3 + i % 4 * 70 + i / (4 * w) * 5),
                _ => (byte)(i % 4 == 3 ? 255 : 40 * (i % 4)),
            };
        return rgba;
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void APackedPictureGivesBackItsPixelsExactly(string kind, int w, int h)
    {
        var original = Draw(kind, w, h);
        var texture = new Texture2D(w, h, (byte[])original.Clone());
        texture.Pack();
        Assert.True(texture.isPacked);

        var lent = new byte[original.Length];
        texture.CopyPixelsTo(lent);
        Assert.Equal(original, lent);
        Assert.True(texture.isPacked); // lending them does not unpack it for good

        Assert.Equal(original, texture.pixels);
        Assert.False(texture.isPacked);
    }

    [Fact]
    public void APackedPictureCanStillBeChangedAndPackedAgain()
    {
        var texture = new Texture2D(3, 2, Draw("gradient", 3, 2));
        texture.Pack();
        texture.SetPixel(2, 1, new Color(1f, 0f, 0f, 1f));
        texture.Pack();

        Assert.Equal(new Color(1f, 0f, 0f, 1f), texture.GetPixel(2, 1));
        var expected = Draw("gradient", 3, 2);
        expected[20] = 255;
        expected[21] = 0;
        expected[22] = 0;
        expected[23] = 255;
        Assert.Equal(expected, texture.pixels);
    }

    [Fact]
    public void PackingMakesDrawnArtSmall()
    {
        // A sky: a smooth vertical gradient, the kind of picture most of the game's art is made of.
        const int w = 512, h = 288;
        var sky = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 4;
                sky[i] = (byte)(80 + y / 4);
                sky[i + 1] = (byte)(170 + y / 8);
                sky[i + 2] = 255;
                sky[i + 3] = 255;
            }
        int packed = PixelPacking.Pack(sky).Length;
        Assert.True(packed < sky.Length / 20, $"{packed} bytes packed of {sky.Length}");
    }

    [Fact]
    public void LendingIntoTheWrongSizeIsRefused()
    {
        var texture = new Texture2D(4, 4);
        texture.Pack();
        Assert.Throws<ArgumentException>(() => texture.CopyPixelsTo(new byte[4 * 4 * 4 - 1]));
    }
}
