using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

// Interstitials: shown behind the loading overlay, one load per slot.
public sealed partial class AdmobManager
{
    /// <summary>Shows the first ready interstitial with the loading overlay (on real time, also while the game
    /// is paused); with none ready it only asks for a new one.</summary>
    public void ShowInterstitial()
    {
        InterstitialRequests++;
        for (int slot = 0; slot < 3; slot++)
        {
            var ad = Interstitial(slot);
            if (ad is null || !ad.CanShowAd()) continue;
            StartCoroutine(Wait_advert(slot));
            Debug.Log(InterstitialShowLines[slot]);
            return;
        }
        RequestInterstitial(false);
    }

    /// <summary>Overlay, then the ad 2 s later, overlay gone 1 s after that, and slot reloaded 5 s after the start.</summary>
    private IEnumerator Wait_advert(int slot)
    {
        loadingAdvertPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(2f);
        Interstitial(slot)?.Show();
        yield return new WaitForSecondsRealtime(1f);
        loadingAdvertPanel?.SetActive(false);
        yield return new WaitForSecondsRealtime(2f);
        intersNo = slot;
        RequestInterstitial(false);
    }

    /// <summary>Loads the interstitial slot <see cref="intersNo"/>; the flag has no effect.</summary>
    public void RequestInterstitial(bool showInstantly)
    {
        int slot = intersNo;
        if (slot is < 0 or > 2) return;
        Debug.Log(InterstitialRequestLines[slot]);
        Interstitial(slot)?.Destroy();
        network.LoadInterstitial(InterstitialUnit(slot), AdRequest, interstitialLoaded[slot]);
    }

    /// <summary>The answer to an interstitial load, on the main thread: an error, the ad, or neither.</summary>
    private void InterstitialLoaded(int slot, object? result)
    {
        switch (result)
        {
            case AdError error:
                PrintStatus(interstitialLoadFailed.For(error.GetMessage()));
                break;
            case IInterstitialAd ad:
                PrintStatus("Interstitial ad loaded.");
                SetInterstitial(slot, ad);
                interstitialEvents.Attach(ad);
                break;
            default:
                PrintStatus("Interstitial ad failed to load.");
                break;
        }
    }
}
