using Mirrowen.Engine;
using Mirrowen.Game.Scenes;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>Tinted copies of packed art: the copy has the source's pixels times the tint, and making it leaves the
/// source packed (the art of every scene is kept packed for the whole process).</summary>
public sealed class TintedSpriteTests
{
    [Fact]
    public void ATintedCopyMultipliesThePixelsAndLeavesThePackedSourcePacked()
    {
        var source = new Texture2D(3, 2) { name = "Tile" };
        for (int y = 0; y < 2; y++)
            for (int x = 0; x < 3; x++)
                source.SetPixel(x, y, new Color(0.2f * x + 0.4f, 1f, 0.5f * y, 0.8f));
        var expected = new Color[6];
        for (int i = 0; i < 6; i++) expected[i] = source.GetPixel(i % 3, i / 3) * new Color(0.5f, 0.25f, 1f, 1f);
        source.Pack();

        var tinted = Ui.Tinted(new Sprite("Tile", source, default), new Color(0.5f, 0.25f, 1f, 1f));

        Assert.True(source.isPacked);
        for (int i = 0; i < 6; i++)
        {
            var c = tinted.texture.GetPixel(i % 3, i / 3);
            Assert.Equal(expected[i].r, c.r, 2);
            Assert.Equal(expected[i].g, c.g, 2);
            Assert.Equal(expected[i].b, c.b, 2);
            Assert.Equal(expected[i].a, c.a, 2);
        }
    }
}
