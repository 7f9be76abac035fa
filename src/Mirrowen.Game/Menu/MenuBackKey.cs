using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Menu;

/// <summary>The back key on the menu: it closes the no-ads notice, else works the close control of the topmost open panel, and on the bare
/// menu asks whether to quit. It does nothing while a loading screen runs or the wheel turns.</summary>
public sealed class MenuBackKey : Behaviour
{
    /// <summary>Close controls of the panels, topmost panel first; one counts while it is shown.</summary>
    public Button[] closeButtons = Array.Empty<Button>();
    /// <summary>While any of these shows, the key is ignored.</summary>
    public GameObject[] busy = Array.Empty<GameObject>();
    public GameObject? exitPanel;

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        if (SpinWheel.IsSpinning) return;
        for (int i = 0; i < busy.Length; i++)
            if (busy[i].activeInHierarchy) return;
        // The service's rating panel and its no-ads notice sit above every menu panel.
        var service = AdmobManager.instance;
        if (service.IsAlive() && service!.ReviewOnScreen) return;
        if (service.IsAlive() && service!.noAdsAvailable is { activeInHierarchy: true })
        {
            service.CloseNoAds();
            return;
        }
        for (int i = 0; i < closeButtons.Length; i++)
        {
            var close = closeButtons[i];
            if (!close.isActiveAndEnabled || !close.IsInteractable()) continue;
            close.onClick.Invoke();
            return;
        }
        exitPanel?.SetActive(true);
    }
}
