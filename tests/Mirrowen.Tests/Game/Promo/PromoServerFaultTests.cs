/*
 * Asks the promo catalogue directly, with no server running, for each game's picture under a given
 * fault, and passes the bytes to the game's own decoder to see that it objects for the intended
 * reason.
 */
using Mirrowen.Engine;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The promo server's picture faults serve what they say, so that a run against them shows the game's
/// handling of those pictures.</summary>
public sealed class PromoServerFaultTests
{
    /// <summary>
    /// Bodies come in the order of the games list, so an index stands for a game's place in it.
    /// </summary>
    private static byte[][] Pictures(Fault fault)
    {
        var catalog = new PromoCatalog(fault);
        return PromoCatalog.Games.Select(g => catalog.Answer(new Uri($"http://127.0.0.1/img/{g.Key}.png?3")).Body).ToArray();
    }

    [Fact]
    public void EveryOtherPictureIsACutJpegAndTheRestDecode()
    {
        var bodies = Pictures(Fault.ImageCutJpeg);
        for (int i = 0; i < bodies.Length; i++)
        {
            var texture = ImageDecoder.Decode(bodies[i], out string? problem);
            // Places count from zero: 0 decodes, 1 is cut, 2 decodes.
            Assert.Equal(i % 2 == 1 ? "A JPEG segment runs past the data" : null, problem);
            Assert.Equal(i % 2 == 0, texture is not null);
        }
    }

    [Fact]
    public void TheLargePicturesAreSmallFilesOfTooManyPixels()
    {
        foreach (var body in Pictures(Fault.ImageLarge))
        {
            Assert.InRange(body.Length, 1, 100_000);
            Assert.Null(ImageDecoder.Decode(body, out string? problem));
            Assert.Equal("The image is 4096x4096, more than 1048576 pixels", problem);
        }
    }

    [Fact]
    public void TheLargePicturesDifferFromGameToGame()
    {
        var bodies = Pictures(Fault.ImageLarge);
        // Compared as text because Distinct on byte arrays would compare references and pass even
        // for equal contents.
        Assert.Equal(bodies.Length, bodies.Select(Convert.ToBase64String).Distinct().Count());
    }
}
