using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

// The one app-open ad of a process.
public sealed partial class AdmobManager
{
    /// <summary>An app-open ad is loaded, ready and not older than <see cref="APPOPEN_TIMEOUT"/>.</summary>
    public bool IsAppOpenAdAvailable => appOpenAd is not null && appOpenAd.CanShowAd() && LocalClock.Now < appOpenExpireTime;

    /// <summary>The main menu calls this each time it starts; only the first call of a process shows the app-open
    /// ad (or a banner when none is usable).</summary>
    public void BannerRequest_AppOpenShow()
    {
        if (openAdCounter != 0) return;
        openAdCounter = 1;
        if (consentAskedThisLaunch) RequestBanner();
        else ShowAppOpenAd();
    }

    public void RequestAndLoadAppOpenAd()
    {
        PrintStatus("Requesting App Open ad.");
        DestroyAppOpenAd();
        var orientation = Screen.width >= Screen.height ? AdOrientation.Landscape : AdOrientation.Portrait;
        network.LoadAppOpen(ANDROID_AppOpenId, orientation, AdRequest, appOpenLoaded);
    }

    private void AppOpenLoaded(object? result)
    {
        switch (result)
        {
            case AdError error:
                PrintStatus(appOpenLoadFailed.For(error.GetMessage()));
                break;
            case IAppOpenAd ad:
                PrintStatus("AppOpenadloadedPleasebackgroundtheappandreturn");
                appOpenAd = ad;
                appOpenExpireTime = LocalClock.Now + APPOPEN_TIMEOUT;
                appOpenEvents.Attach(ad);
                break;
            default:
                PrintStatus("App open ad failed to load.");
                break;
        }
    }

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAdAvailable) appOpenAd!.Show();
        else RequestBanner();
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>The network's app-state notifier: a diagnostic line only; nothing is shown on coming back.</summary>
    public void OnAppStateChanged(AppState state) => network.RunOnNextFrame(() =>
    {
        Debug.Log("App State is " + state);
        network.RunOnNextFrame(() =>
        {
            if (state == AppState.Foreground && openAdCounter == 1) Debug.Log("Stop background playing ad");
        });
    });
}
