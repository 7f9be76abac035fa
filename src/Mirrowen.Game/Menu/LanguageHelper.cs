using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>
/// A label that shows the configured string of the stored language, and keeps its own text when the stored
/// language is none of the nine. When the game writes a new text into the label, the helper takes that text's
/// strings from the <see cref="Phrasebook"/> before the frame is drawn, so changing texts are shown in the
/// language too. A helper whose strings were left empty takes them from its label's text.
/// </summary>
public sealed class LanguageHelper : Behaviour
{
    private static readonly List<LanguageHelper> live = new();

    public Text? languageText;
    public string English = "", Chinese = "", Hindi = "", Indonesian = "", Japanese = "", Russian = "", Spanish = "", Turkish = "", Veitnamese = "";

    /// <summary>The text the label showed after this helper last looked; anything else was written by the game.</summary>
    private string? shown;
    /// <summary>The English text the nine strings were taken from, when they came from the phrasebook.</summary>
    private string? source;
    /// <summary>The game wrote a text without letters, which no language changes.</summary>
    private bool ownText;

    static LanguageHelper() => StaticRegistry.Register(() => live.Clear());

    /// <summary>Shows every enabled label in the stored language at once (after the language was chosen).</summary>
    public static void RelabelAll()
    {
        for (int i = 0; i < live.Count; i++) live[i].Relabel();
    }

    protected override void OnEnable()
    {
        languageText = gameObject.GetComponent<Text>();
        if (!live.Contains(this)) live.Add(this);
        Relabel();
    }

    protected override void OnDisable() => live.Remove(this);

    protected override void OnDestroy() => live.Remove(this);

    protected override void LateUpdate()
    {
        if (languageText is not null && !ReferenceEquals(languageText.text, shown)) Relabel();
    }

    private void Relabel()
    {
        if (languageText is null) return;
        string current = languageText.text;
        bool written = shown is null ? source is not null && current != source : !ReferenceEquals(current, shown);
        if (source is null && English.Length == 0)
        {
            // Not configured: the label's own text says which entry to take.
            UseTextsOf(current);
        }
        else if (written)
        {
            // Texts without a letter (counts, clocks) read the same in every language and stay as written.
            ownText = current != source && !HasLetter(current);
            if (!ownText && current != source) UseTextsOf(current);
        }
        if (ownText)
        {
            shown = current;
            return;
        }
        string? text = StoredProgress.Language switch
        {
            "English" => English,
            "Chinese" => Chinese,
            "Hindi" => Hindi,
            "Indonesian" => Indonesian,
            "Japanese" => Japanese,
            "Russian" => Russian,
            "Spanish" => Spanish,
            "Turkish" => Turkish,
            "Veitnamese" => Veitnamese,
            _ => null,
        };
        if (text is not null) languageText.text = text;
        shown = languageText.text;
    }

    /// <summary>Takes the nine strings from the phrasebook's entry of an English text; without one, each string
    /// is the text itself, so any language keeps it.</summary>
    public void UseTextsOf(string english)
    {
        source = english;
        English = Pick(english, 0);
        Chinese = Pick(english, 1);
        Hindi = Pick(english, 2);
        Indonesian = Pick(english, 3);
        Japanese = Pick(english, 4);
        Russian = Pick(english, 5);
        Spanish = Pick(english, 6);
        Turkish = Pick(english, 7);
        Veitnamese = Pick(english, 8);
    }

    private static string Pick(string english, int language)
    {
        Phrasebook.TryTranslate(english, language, out var text);
        return text;
    }

    private static bool HasLetter(string text)
    {
        foreach (char c in text)
            if (char.IsLetter(c)) return true;
        return false;
    }
}
