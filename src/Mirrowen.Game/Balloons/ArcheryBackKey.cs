using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// Escape on the archery screens presses the back control of the screen on top: <see cref="routes"/> in order,
/// the first shown and pressable one wins, so on the title screen it goes back to the main menu. A no-ads notice is
/// closed first.
/// </summary>
public sealed class ArcheryBackKey : Behaviour
{
    public Button[] routes = Array.Empty<Button>();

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
            route.onClick.Invoke();
            return;
        }
    }
}
