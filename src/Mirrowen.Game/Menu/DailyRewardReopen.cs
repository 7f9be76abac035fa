using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>The menu's way back to today's daily reward: its button shows while the reward panel is closed and
/// today's reward is still unclaimed. The stored claim is read only when the panel opens or closes.</summary>
public sealed class DailyRewardReopen : Behaviour
{
    public GameObject? dailyReward;
    public GameObject? button;
    private bool known;
    private bool wasOpen;

    protected override void Update()
    {
        if (dailyReward is null || button is null) return;
        bool open = dailyReward.activeSelf;
        if (known && open == wasOpen) return;
        known = true;
        wasOpen = open;
        button.SetActive(!open && StoredProgress.Claim == 0);
    }

    public void Open() => dailyReward?.SetActive(true);
}
