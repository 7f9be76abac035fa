using System.Globalization;
using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>The language choice of the settings panel: a row that shows the language in use and opens a list of
/// the nine, each by its own name. Choosing one stores it in "Language" and relabels the visible screen at once.
/// The system's language is marked as a suggestion.</summary>
public sealed class LanguagePicker : Behaviour
{
    /// <summary>The list of the nine languages.</summary>
    public GameObject? list;
    /// <summary>The choices' backgrounds, in the order of <see cref="Languages"/>.</summary>
    public Image[] choices = Array.Empty<Image>();
    /// <summary>The suggestion marks, same order; the one of the system's language is shown.</summary>
    public GameObject[] suggestionMarks = Array.Empty<GameObject>();
    public Sprite? chosenLook, plainLook;
    /// <summary>The settings row's caption: the name of the language in use.</summary>
    public Text? currentName;

    private int suggested = -1;

    protected override void Awake() => suggested = Languages.FromCulture(CultureInfo.CurrentUICulture);

    protected override void OnEnable() => Show();

    public void Open()
    {
        list?.SetActive(true);
        Show();
    }

    public void Choose(int language)
    {
        if (language < 0 || language >= Languages.Count) return;
        StoredProgress.Language = Languages.StoredNames[language];
        list?.SetActive(false);
        Show();
        LanguageHelper.RelabelAll();
    }

    private void Show()
    {
        // With nothing stored the game reads as English.
        int current = Math.Max(0, Languages.IndexOf(StoredProgress.Language));
        for (int i = 0; i < choices.Length; i++) choices[i].sprite = i == current ? chosenLook : plainLook;
        for (int i = 0; i < suggestionMarks.Length; i++) suggestionMarks[i].SetActive(i == suggested);
        if (currentName is not null) currentName.text = Languages.NativeNames[current];
    }
}
