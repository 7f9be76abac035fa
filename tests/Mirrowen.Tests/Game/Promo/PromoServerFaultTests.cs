using Mirrowen.Engine;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The promo server's picture faults serve what they say, so that a run against them shows the game's
/// handling of those pictures.</summary>
public sealed class PromoServerFaultTests
{
    private static byte[][] Pictures(Fault fault)
    {
        var catalog = new PromoCatalog(fault);
        return PromoCatalog.Games.Select(g => catalog.Answer(new Uri($"http://127.0.0.1/img/{g.Key}.png?3")).Body).ToArray();
    }

    [Theory]
    [InlineData(Fault.ImageCutJpeg, "A JPEG segment runs past the data", 400)]
    [InlineData(Fault.ImageLarge, "The image is 4096x4096, more than 1048576 pixels", 100_000)]
    public void EachPictureIsRefusedAsItShouldBe(Fault fault, string error, int maxLength)
    {
        foreach (var body in Pictures(fault))
        {
            Assert.InRange(body.Length, 1, maxLength);
            Assert.Null(ImageDecoder.Decode(body, out string? problem));
            Assert.Equal(error, problem);
        }
    }

    [Fact]
    public void TheLargePicturesDifferFromGameToGame()
    {
        var bodies = Pictures(Fault.ImageLarge);
        Assert.Equal(bodies.Length, bodies.Select(Convert.ToBase64String).Distinct().Count());
    }
}
