using Mirrowen.Engine;
using Mirrowen.Platform.Analytics;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// The engagement service: the one object through which screens reach ads, rewarded offers, analytics and
/// the rating panel. Placed in the start-up scene; the first copy keeps itself across scene loads and a later
/// copy removes itself. No ad network is connected yet, so no ad is ever ready.
/// </summary>
public sealed class AdmobManager : Behaviour
{
    /// <summary>The one live service.</summary>
    public static AdmobManager? instance;
    /// <summary>Reward code of the rewarded offer in progress, written by the offering screen.</summary>
    public static string rewardString = "";
    /// <summary>0 until the one app-open attempt of the process has been made.</summary>
    public static int openAdCounter;

    static AdmobManager() => StaticRegistry.Register(() =>
    {
        instance = null;
        rewardString = "";
        openAdCounter = 0;
    });

    /// <summary>The panel telling the player that no ad is available.</summary>
    public GameObject? noAdsAvailable;

    public readonly AnalyticsRecorder analytics = new();

    /// <summary>How often a new interstitial was asked for (nothing can be loaded without a network).</summary>
    public int InterstitialRequests { get; private set; }
    public int BannerRequests { get; private set; }
    public int ReviewRequests { get; private set; }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows a ready interstitial; none is ever ready, so it only asks for a new one.</summary>
    public void ShowInterstitial() => InterstitialRequests++;

    /// <summary>Shows a rewarded ad for <see cref="rewardString"/>; with none ready the no-ads panel opens and nothing is granted.</summary>
    public void ShowRewardBasedVideo()
    {
        if (noAdsAvailable.IsAlive()) noAdsAvailable!.SetActive(true);
    }

    /// <summary>The first call in a process would show the app-open ad; with none usable it asks for a banner.</summary>
    public void BannerRequest_AppOpenShow()
    {
        if (openAdCounter != 0) return;
        openAdCounter = 1;
        BannerRequests++;
    }

    /// <summary>Closes the no-ads panel (its OK control).</summary>
    public void CloseNoAds()
    {
        if (noAdsAvailable.IsAlive()) noAdsAvailable!.SetActive(false);
    }

    public void OneParamAnalyticsFunc(string eventName, string paramName, string paramValue) =>
        analytics.LogEvent(eventName, new KeyValuePair<string, string>(paramName, paramValue));

    public void TwoParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2) =>
        analytics.LogEvent(eventName, new(param1, value1), new(param2, value2));

    public void ThreeParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2, string param3, string value3) =>
        analytics.LogEvent(eventName, new(param1, value1), new(param2, value2), new(param3, value3));

    /// <summary>Asks for the in-game rating panel; the panel itself arrives with the rating work, so the request is only counted.</summary>
    public void ShowTheReview() => ReviewRequests++;
}
