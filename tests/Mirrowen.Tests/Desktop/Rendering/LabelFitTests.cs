using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Every button's caption and every label drawn in a box (pills, badges, card titles and subtitles, panel
/// texts), in each of the nine languages and measured with the system's fonts, fits its box at a readable size, and a
/// label without room for a second line stays on one.</summary>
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

    [Theory]
    [InlineData(null, false)]
    [InlineData("MainMenu", false)]
    [InlineData("MainMenu", true)]
    [InlineData("GamePlay", false)]
    [InlineData("Bubble", false)]
    [InlineData("BalloonArhcer", false)]
    [InlineData("BasketBall Scene", false)]
    public void EveryLabelFitsItsBoxInEveryLanguage(string? scene, bool withAds)
    {
        MenuSession.Returning(data);
        using var g = new GameDriver(data, scene);
        g.Frames(5);
        if (withAds)
        {
            // The house ads' own badges and countdowns, over the menu.
            var stage = new Mirrowen.Game.Engagement.HouseAdStage();
            stage.OpenFullScreen(new Mirrowen.Platform.Ads.FullScreenShowing(Mirrowen.Platform.Ads.AdFormat.Rewarded, 1, 5f, () => { }, () => { }, () => { }));
            g.Frames(2);
        }
        var faults = new List<string>();
        int checkedLabels = 0;
        foreach (var o in LabelFit.Objects(g))
            foreach (var english in Texts(o))
            {
                var label = o.GetComponent<Text>()!;
                if (Phrasebook.Find(english) is not { } phrase) continue;
                checkedLabels++;
                // A box without room for a second line (a pill, a badge, a title) keeps its label on one line in
                // every language rather than wrapping it small.
                bool oneLine = label.rectTransform.rect.height < 2f * label.fontSize && !phrase.In(0).Contains('\n');
                fit.Check(o.name, label, phrase, oneLine, faults);
            }
        Assert.True(checkedLabels > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What a label shows: its text, and for a hint also what it names for the keyboard and the pad.</summary>
    private static IEnumerable<string> Texts(GameObject o)
    {
        if (o.GetComponent<Text>() is not { } label) yield break;
        yield return label.text;
        if (o.GetComponent<DeviceHint>() is not { } hint) yield break;
        yield return hint.keyboard;
        yield return hint.pad;
    }
}
