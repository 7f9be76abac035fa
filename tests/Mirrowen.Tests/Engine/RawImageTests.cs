/*
 * Checks that RawImage calls a textureSource function only when texture is first read, reuses its
 * result afterwards, and drops the function once a texture is assigned directly.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class RawImageTests
{
    [Fact]
    public void APictureGivenForLaterIsMadeOnceWhenFirstNeeded()
    {
        using var h = new EngineHarness();
        int made = 0;
        var picture = new Texture2D(4, 4);
        var image = new GameObject("Slide").AddComponent<RawImage>();
        image.textureSource = () =>
        {
            made++;
            return picture;
        };
        Assert.Equal(0, made);
        Assert.Same(picture, image.texture);
        Assert.Same(picture, image.texture);
        Assert.Equal(1, made);
    }

    [Fact]
    public void AGivenTextureReplacesOneStillToBeMade()
    {
        using var h = new EngineHarness();
        var image = new GameObject("Slide").AddComponent<RawImage>();
        // The throw turns a call to the source into a test failure, so neither the assignment nor
        // the read below may run it.
        image.textureSource = () => throw new InvalidOperationException("must not be made");
        var shown = new Texture2D(2, 2);
        image.texture = shown;
        Assert.Same(shown, image.texture);
        Assert.Null(image.textureSource);
    }
}
