using System.Globalization;

namespace Mirrowen.Game.Menu.Localisation;

/// <summary>The nine languages in the order of <see cref="LanguageHelper"/>'s strings: the value stored in
/// "Language" for each (spelling kept, stored data relies on it) and the name a speaker knows it by.</summary>
public static class Languages
{
    public const int Count = 9;

    public static readonly string[] StoredNames =
        { "English", "Chinese", "Hindi", "Indonesian", "Japanese", "Russian", "Spanish", "Turkish", "Veitnamese" };

    public static readonly string[] NativeNames =
        { "English", "中文", "हिन्दी", "Bahasa Indonesia", "日本語", "Русский", "Español", "Türkçe", "Tiếng Việt" };

    private static readonly string[] IsoCodes = { "en", "zh", "hi", "id", "ja", "ru", "es", "tr", "vi" };

    /// <summary>Index of a stored value, compared exactly; -1 for any other value (the scene texts stay).</summary>
    public static int IndexOf(string stored) => Array.IndexOf(StoredNames, stored);

    /// <summary>The language of a culture such as the system's, or -1 when it is none of the nine.</summary>
    public static int FromCulture(CultureInfo culture)
    {
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            int i = Array.IndexOf(IsoCodes, c.TwoLetterISOLanguageName);
            if (i >= 0) return i;
        }
        return -1;
    }
}
