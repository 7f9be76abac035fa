using System.Globalization;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu.Localisation;

/// <summary>Every text a player reads, looked up by its English scene text. A text with one number in it
/// (“Day 3”) is found through its "{0}" entry (“Day {0}”).</summary>
public static class Phrasebook
{
    private static readonly Dictionary<string, Phrase> byEnglish = Build();

    public static IReadOnlyCollection<Phrase> All => byEnglish.Values;

    /// <summary>The entry of an English text, or null.</summary>
    public static Phrase? Find(string english) => byEnglish.GetValueOrDefault(english);

    /// <summary>The text in <paramref name="language"/> (an index of <see cref="Languages"/>); false, with the
    /// text unchanged, when the table has no entry for it.</summary>
    public static bool TryTranslate(string text, int language, out string translated)
    {
        translated = text;
        if (language < 0 || language >= Languages.Count) return false;
        if (byEnglish.TryGetValue(text, out var phrase))
        {
            translated = phrase.In(language);
            return true;
        }
        int start = 0;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        if (start == text.Length) return false;
        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        string key = string.Concat(text.AsSpan(0, start), "{0}", text.AsSpan(end));
        if (!byEnglish.TryGetValue(key, out phrase)) return false;
        translated = string.Format(CultureInfo.InvariantCulture, phrase.In(language), text[start..end]);
        return true;
    }

    /// <summary>The text in the stored language, for text drawn outside labels (words rising in the world).</summary>
    public static string Local(string english)
    {
        TryTranslate(english, Languages.IndexOf(StoredProgress.Language), out var text);
        return text;
    }

    private static readonly Dictionary<string, Phrase> signs = SignPhrases.All.ToDictionary(p => p.English, StringComparer.Ordinal);

    /// <summary>A town sign in the stored language; a sign not in the sign table reads as written.</summary>
    public static string Sign(string english)
    {
        int language = Languages.IndexOf(StoredProgress.Language);
        return language >= 0 && signs.TryGetValue(english, out var phrase) ? phrase.In(language) : english;
    }

    private static Dictionary<string, Phrase> Build()
    {
        var table = new Dictionary<string, Phrase>(StringComparer.Ordinal);
        foreach (var list in new[] { MenuPhrases.All, StoryPhrases.All, PlayPhrases.All, ControlPhrases.All })
            foreach (var p in list)
                if (!table.TryAdd(p.English, p))
                    throw new InvalidOperationException("Two translations of \"" + p.English + "\"");
        return table;
    }
}
