using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>The daily reward panel as the menu opens it: it shows which day of the cycle has come and can be
/// closed, bringing the menu's baby back. Claiming arrives with the reward screen itself.</summary>
public sealed class DailyRewardPanel : Behaviour
{
    public Text? dayText;
    /// <summary>Shown again when the panel closes.</summary>
    public GameObject? menuCharacter;

    protected override void OnEnable()
    {
        if (dayText is not null) dayText.text = "Day " + (StoredProgress.Day + 1);
    }

    public void Close()
    {
        gameObject.SetActive(false);
        menuCharacter?.SetActive(true);
    }
}
