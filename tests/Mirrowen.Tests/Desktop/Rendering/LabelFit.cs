using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Lays a phrase out in its label's box in each of the nine languages, as the renderer would with the
/// system's fonts, and notes every language in which it does not fit at a readable size.</summary>
internal sealed class LabelFit(TextShaper shaper)
{
    private readonly TextLayout layout = new();

    /// <summary>Every object of the scene in front and of the kept one.</summary>
    public static IEnumerable<GameObject> Objects(GameDriver g) =>
        g.Runtime.ActiveScene.AllObjects.Concat(g.Runtime.KeptScene.AllObjects);

    /// <param name="oneLine">Also a fault: wrapping onto a second line.</param>
    public void Check(string name, Text label, Phrase phrase, bool oneLine, List<string> faults)
    {
        var box = label.rectTransform.rect;
        for (int language = 0; language < Languages.Count; language++)
        {
            string text = phrase.In(language);
            layout.Layout(text, shaper.Shape(text, label.bold), label.fontSize, box.width, box.height);
            float widest = layout.Lines.ToArray().Max(l => l.Width);
            float readable = MathF.Max(TextLayout.MinSize + 4f, label.fontSize * 0.55f);
            if (widest > box.width + 0.01f || layout.Height > box.height + 0.01f || layout.Size < readable || (oneLine && layout.Lines.Length > 1))
                faults.Add($"{name} in {Languages.StoredNames[language]}: \"{text}\" at {layout.Size:0.#} of {label.fontSize}, " +
                    $"{widest:0}x{layout.Height:0} in {box.width:0}x{box.height:0}");
        }
    }
}
