/*
 * Drives the game into a scene, finds the texts that sit directly under buttons, and lays each one
 * out again in every language. The running game supplies the box, the font size and the weight;
 * the phrasebook supplies the translations, and the shaper and layout do the measuring. Misfits
 * are gathered in a list and asserted once at the end, so a single run names them all.
 */
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Every button's caption, in each of the nine languages and measured with the system's fonts, fits its
/// box at a readable size.</summary>
public sealed class LabelFitTests : IClassFixture<SystemShaper>, IDisposable
{
    private readonly TextShaper shaper;
    private readonly PlayerData data = new();
    private readonly TextLayout layout = new();

    /// <summary>
    /// The fixture owns the shaper, so Dispose here releases only the player data.
    /// </summary>
    public LabelFitTests(SystemShaper system) => shaper = system.Shaper;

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
        foreach (var s in new[] { g.Runtime.ActiveScene, g.Runtime.KeptScene })
            foreach (var o in s.AllObjects)
            {
                if (o.GetComponent<Button>() is null) continue;
                for (int c = 0; c < o.transform.childCount; c++)
                {
                    var child = o.transform.GetChild(c);
                    // A text the phrasebook does not know has no translations to measure and is
                    // passed over.
                    if (child.gameObject.GetComponent<Text>() is not { } caption || Phrasebook.Find(caption.text) is not { } phrase) continue;
                    checkedCaptions++;
                    var box = caption.rectTransform.rect;
                    for (int language = 0; language < Languages.Count; language++)
                    {
                        string text = phrase.In(language);
                        layout.Layout(text, shaper.Shape(text, caption.bold), caption.fontSize, box.width, box.height);
                        float widest = layout.Lines.ToArray().Max(l => l.Width);
                        // The larger of two limits applies. For a caption of size 40 the second
                        // one is 22, and the first keeps small captions four units above the
                        // layout's own minimum.
                        float readable = MathF.Max(TextLayout.MinSize + 4f, caption.fontSize * 0.55f);
                        if (widest > box.width + 0.01f || layout.Height > box.height + 0.01f || layout.Size < readable)
                            faults.Add($"{o.name} in {Languages.StoredNames[language]}: \"{text}\" at {layout.Size:0.#} of {caption.fontSize}, " +
                                $"{widest:0}x{layout.Height:0} in {box.width:0}x{box.height:0}");
                    }
                }
            }
        // A scene in which no caption was found would otherwise pass with an empty fault list.
        Assert.True(checkedCaptions > 0);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
