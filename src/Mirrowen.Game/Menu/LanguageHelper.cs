using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>A label that shows the configured string of the stored language, and keeps its own text when
/// the stored language is none of the nine.</summary>
public sealed class LanguageHelper : Behaviour
{
    public Text? languageText;
    public string English = "", Chinese = "", Hindi = "", Indonesian = "", Japanese = "", Russian = "", Spanish = "", Turkish = "", Veitnamese = "";

    protected override void OnEnable()
    {
        languageText = gameObject.GetComponent<Text>();
        if (languageText is null) return;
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
    }
}
