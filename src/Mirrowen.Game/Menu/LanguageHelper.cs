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
    // Room for every label of a screen from the start, so that a card of labels showing makes no garbage.
    private static readonly List<LanguageHelper> live = new(256);

    public Text? languageText;
    public string English = "", Chinese = "", Hindi = "", Indonesian = "", Japanese = "", Russian = "", Spanish = "", Turkish = "", Veitnamese = "";

    /// <summary>The text the label showed after this helper last looked; anything else was written by the game.</summary>
    private string? shown;
    /// <summary>The English text the nine strings were taken from, when they came from the phrasebook.</summary>
    private string? source;
    /// <summary>The game wrote a text without letters, which no language changes.</summary>
    private bool ownText;
    /// <summary>That text is a count the game wrote as a number, taken in without making a string of it.</summary>
    private bool countShown;
    /// <summary>The label's <see cref="Text.version"/> when this helper last looked.</summary>
    private int seen = -1;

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
        if (languageText is not null && languageText.version != seen) Relabel();
    }

    private void Relabel()
    {
        if (languageText is null) return;
        if (IsOwnCount(languageText))
        {
            // Scores and coin counts change often; their digits read the same in every language.
            ownText = true;
            countShown = true;
            seen = languageText.version;
            return;
        }
        // A count back at the label's own text reads as that text, without making the count's string.
        string current = languageText.showsNumber && source is not null && languageText.chars.SequenceEqual(source) ? source : languageText.text;
        bool written = countShown || (shown is null ? source is not null && current != source : !ReferenceEquals(current, shown));
        countShown = false;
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
            seen = languageText.version;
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
        shown = text ?? current;
        seen = languageText.version;
    }

    /// <summary>A number the game wrote, other than the label's own English text: the same as a letterless text
    /// written as a string would be, decided on the characters alone.</summary>
    private bool IsOwnCount(Text label)
    {
        // Before its first look a helper given only its English string shows that string over any count.
        if (!label.showsNumber || (!countShown && shown is null && source is null && English.Length > 0)) return false;
        var chars = label.chars;
        return !HasLetter(chars) && !(source is not null && chars.SequenceEqual(source));
    }

    /// <summary>Takes the nine strings from the phrasebook's entry of an English text; without one, each string
    /// is the text itself, so any language keeps it. A text without letters has no entry and is not looked up.</summary>
    public void UseTextsOf(string english)
    {
        source = english;
        if (!HasLetter(english))
        {
            (English, Chinese, Hindi, Indonesian, Japanese) = (english, english, english, english, english);
            (Russian, Spanish, Turkish, Veitnamese) = (english, english, english, english);
            return;
        }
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

    private static bool HasLetter(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (char.IsLetter(c)) return true;
        return false;
    }
}
