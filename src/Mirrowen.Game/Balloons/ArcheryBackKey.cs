using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// Escape on the archery screens presses the back control of the screen on top: <see cref="routes"/> in order,
/// the first shown and pressable one wins. On the menu in the bow's menu state the bow itself answers (it quits),
/// so <see cref="menuRoute"/> is skipped then. A no-ads notice is closed first.
/// </summary>
public sealed class ArcheryBackKey : Behaviour
{
    public bowAndArrow? bow;
    public Button[] routes = Array.Empty<Button>();
    public Button? menuRoute;

    // After Update, so the bow's own menu-state check sees the screens as they were when the key went down.
    protected override void LateUpdate()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var service = AdmobManager.instance;
        if (service.IsAlive() && service!.noAdsAvailable is { activeInHierarchy: true })
        {
            service.CloseNoAds();
            return;
        }
        foreach (var route in routes)
        {
            if (!route.isActiveAndEnabled || !route.IsInteractable()) continue;
            if (route == menuRoute && bow is not null && bow.gameState == bowAndArrow.GameStates.menu) return;
            route.onClick.Invoke();
            return;
        }
    }
}
