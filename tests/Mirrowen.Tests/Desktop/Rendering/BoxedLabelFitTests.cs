using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Every label drawn in a box (pills, badges, card titles and subtitles, panel texts), in each of the nine
/// languages and measured with the system's fonts, fits its box at a readable size, and one without room for a second line
/// stays on one.</summary>
public sealed class BoxedLabelFitTests : IClassFixture<SystemShaper>, IDisposable
{
    private readonly TextShaper shaper;
    private readonly PlayerData data = new();
    private readonly TextLayout layout = new();

    public BoxedLabelFitTests(SystemShaper system) => shaper = system.Shaper;

    public void Dispose() => data.Dispose();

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
        foreach (var s in new[] { g.Runtime.ActiveScene, g.Runtime.KeptScene })
            foreach (var o in s.AllObjects)
            foreach (var english in Texts(o))
            {
                var label = o.GetComponent<Text>()!;
                if (Phrasebook.Find(english) is not { } phrase) continue;
                checkedLabels++;
                var box = label.rectTransform.rect;
                // A box without room for a second line (a pill, a badge, a title) keeps its label on one line in
                // every language rather than wrapping it small.
                bool oneLine = box.height < 2f * label.fontSize && !phrase.In(0).Contains('\n');
                for (int language = 0; language < Languages.Count; language++)
                {
                    string text = phrase.In(language);
                    layout.Layout(text, shaper.Shape(text, label.bold), label.fontSize, box.width, box.height);
                    float widest = layout.Lines.ToArray().Max(l => l.Width);
                    float readable = MathF.Max(TextLayout.MinSize + 4f, label.fontSize * 0.55f);
                    if (widest > box.width + 0.01f || layout.Height > box.height + 0.01f || layout.Size < readable || (oneLine && layout.Lines.Length > 1))
                        faults.Add($"{o.name} in {Languages.StoredNames[language]}: \"{text}\" at {layout.Size:0.#} of {label.fontSize}, " +
                            $"{widest:0}x{layout.Height:0} in {box.width:0}x{box.height:0}");
                }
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
