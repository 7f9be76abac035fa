using Mirrowen.Engine;

namespace Mirrowen.Game.Engagement;

/// <summary>The back key of a screen with one way back: it closes the service's no-ads notice when that shows,
/// else works the control; the rating panel on screen keeps the key (an ad takes every key by itself).</summary>
public sealed class BackKeyControl : Behaviour
{
    public Button? control;

    protected override void Update()
    {
        if (control is null || !Input.GetKeyDown(KeyCode.Escape)) return;
        var service = AdmobManager.instance;
        if (service.IsAlive() && service!.ReviewOnScreen) return;
        if (service.IsAlive() && service!.noAdsAvailable is { activeInHierarchy: true }) service.CloseNoAds();
        else if (control.isActiveAndEnabled && control.IsInteractable()) control.onClick.Invoke();
    }
}
