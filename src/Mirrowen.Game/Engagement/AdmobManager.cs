using Mirrowen.Engine;
using Mirrowen.Platform;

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

    /// <summary>The five-star rating panel (on this object).</summary>
    public RatingPanel? rating;
    /// <summary>The store pages of the rate-us and more-games controls.</summary>
    public StoreLinks storeLinks = new();

    /// <summary>How often a new interstitial was asked for (nothing can be loaded without a network).</summary>
    public int InterstitialRequests { get; private set; }
    public int BannerRequests { get; private set; }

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

    protected override void Start()
    {
        if (instance != this) return; // a second copy, removed at the end of this frame
        new PushMessaging(EngagementClients.Messaging, Runtime.Current.Log).Start();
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
        EngagementClients.Analytics.LogEvent(eventName, new KeyValuePair<string, string>[] { new(paramName, paramValue) });

    public void TwoParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2) =>
        EngagementClients.Analytics.LogEvent(eventName, new KeyValuePair<string, string>[] { new(param1, value1), new(param2, value2) });

    public void ThreeParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2, string param3, string value3) =>
        EngagementClients.Analytics.LogEvent(eventName, new KeyValuePair<string, string>[] { new(param1, value1), new(param2, value2), new(param3, value3) });

    /// <summary>Asks for the rating panel; it opens on every second request while the player has not rated 4 or 5.</summary>
    public void ShowTheReview() => rating?.ShowTheReview();

    /// <summary>The star controls of the rating panel (1 to 5).</summary>
    public void Stars(int star) => rating?.Stars(star);

    public void RateUs() => storeLinks.RateUs();

    public void MoreGames() => storeLinks.MoreGames();
}
