using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Story;

/// <summary>The back key in a level: the rating panel on screen keeps it; otherwise it closes the no-ads notice first,
/// then the skip offer; otherwise it pauses a level in play and resumes a paused one, and on a panel that ends the run
/// it works that panel's home control. It does nothing on the other panels or while the loading screen runs.</summary>
public sealed class PauseKey : Behaviour
{
    /// <summary>The home controls of the panels that end a run; the key works the one shown.</summary>
    public Button[] homeButtons = Array.Empty<Button>();

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (gm.loading is not null && gm.loading.activeSelf) return;
        var service = AdmobManager.instance;
        if (service.IsAlive() && service!.ReviewOnScreen) return;
        if (service.IsAlive() && service!.noAdsAvailable is { activeInHierarchy: true }) service.CloseNoAds();
        else if (gm.skipLevelPanel is not null && gm.skipLevelPanel.activeSelf) gm.SkipClose();
        else if (gm.pausedPanel is not null && gm.pausedPanel.activeSelf) gm.Resume();
        else if (gm.controls is not null && gm.controls.activeSelf && !gm.IsOver) gm.Pause();
        else
            foreach (var home in homeButtons)
                if (home.isActiveAndEnabled && home.IsInteractable())
                {
                    home.onClick.Invoke();
                    break;
                }
    }
}
