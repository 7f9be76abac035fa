using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Story;

/// <summary>The back key in a level: an ad on screen keeps it; otherwise it closes the no-ads notice first, then the skip offer; otherwise it pauses a
/// level in play and resumes a paused one. It does nothing on the other panels or while the loading screen runs.</summary>
public sealed class PauseKey : Behaviour
{
    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gm.loading is not null && gm.loading.activeSelf) return;
        var service = AdmobManager.instance;
        if (service.IsAlive() && service!.AdOnScreen) return;
        if (service.IsAlive() && service!.noAdsAvailable is { activeInHierarchy: true }) service.CloseNoAds();
        else if (gm.skipLevelPanel is not null && gm.skipLevelPanel.activeSelf) gm.SkipClose();
        else if (gm.pausedPanel is not null && gm.pausedPanel.activeSelf) gm.Resume();
        else if (gm.controls is not null && gm.controls.activeSelf && !gm.IsOver) gm.Pause();
    }
}
