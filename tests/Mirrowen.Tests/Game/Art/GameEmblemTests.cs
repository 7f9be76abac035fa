using Mirrowen.Game.Art;

namespace Mirrowen.Tests.Game.Art;

/// <summary>The desktop icon: the same badge at every size, its corners clear, the red balloon in its middle.</summary>
public class GameEmblemTests
{
    [Theory]
    [InlineData(48)]
    [InlineData(128)]
    [InlineData(512)]
    public void TheEmblemIsARoundedBadgeWithTheRedBalloonAtEverySize(int size)
    {
        var tex = GameEmblem.Draw(size);
        Assert.Equal((size, size), (tex.width, tex.height));
        byte Alpha(float x, float y) => tex.pixels[((int)(y * size) * size + (int)(x * size)) * 4 + 3];
        // Rounded corners and a margin: the very corners are clear, the badge's middle and its lower edge opaque.
        foreach (var (x, y) in new[] { (0f, 0f), (0.99f, 0f), (0f, 0.99f), (0.99f, 0.99f) }) Assert.Equal(0, Alpha(x, y));
        foreach (var (x, y) in new[] { (0.5f, 0.1f), (0.1f, 0.5f), (0.9f, 0.5f), (0.5f, 0.9f) }) Assert.Equal(255, Alpha(x, y));
        // The red balloon's body fills the upper middle.
        int i = ((int)(0.40f * size) * size + (int)(0.60f * size)) * 4;
        Assert.True(tex.pixels[i] > 200 && tex.pixels[i + 1] < 140 && tex.pixels[i + 2] < 140, $"not red: {tex.pixels[i]},{tex.pixels[i + 1]},{tex.pixels[i + 2]}");
    }
}
