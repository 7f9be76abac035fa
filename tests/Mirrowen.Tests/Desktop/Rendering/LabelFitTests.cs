using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Every button's caption, in each of the nine languages and measured with the system's fonts, fits its
/// box at a readable size.</summary>
public sealed class LabelFitTests : IClassFixture<SystemShaper>, IDisposable
{
    private readonly LabelFit fit;
    private readonly PlayerData data = new();

    public LabelFitTests(SystemShaper system) => fit = new LabelFit(system.Shaper);

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("MainMenu")]
    [InlineData("GamePlay")]
    [InlineData("Bubble")]
    [InlineData("BalloonArhcer")]
    [InlineData("BasketBall Scene")]
    public void EveryCaptionFitsItsButtonInEveryLanguage(string? scene)
    {
        MenuSession.Returning(data);
        using var g = new GameDriver(data, scene);
        g.Frames(5);
        var faults = new List<string>();
        int checkedCaptions = 0;
        foreach (var o in LabelFit.Objects(g))
        {
            if (o.GetComponent<Button>() is null) continue;
            for (int c = 0; c < o.transform.childCount; c++)
            {
                var child = o.transform.GetChild(c);
                if (child.gameObject.GetComponent<Text>() is not { } caption || Phrasebook.Find(caption.text) is not { } phrase) continue;
                checkedCaptions++;
                fit.Check(o.name, caption, phrase, oneLine: false, faults);
            }
        }
        Assert.True(checkedCaptions > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
