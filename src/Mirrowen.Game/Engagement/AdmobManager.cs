using System.Globalization;
using Mirrowen.Engine;
using Mirrowen.Game.Shell;
using Mirrowen.Platform;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// The engagement service: the one object through which screens reach ads, rewarded offers, analytics and
/// the rating panel. Placed in the start-up scene; the first copy keeps itself across scene loads and a later
/// copy removes itself. Every format but app-open has three slots, 0 to 2; shows take the first ready slot.
/// Network callbacks arrive on the network's threads and are handed to the main thread before they touch
/// anything.
/// </summary>
public sealed partial class AdmobManager : Behaviour
{
    private const string TestBannerUnit = "ca-app-pub-3940256099942544/6300978111";
    private const string TestRewardedUnit = "ca-app-pub-3940256099942544/5224354917";
    private const string RequestKeyword = "casual-game";
    private const string PaidFormat = "{0} (currency: {1}, value: {2}";
    // A standard banner that cannot load waits this long after a failed round of all three slots, doubling
    // up to the cap; without it the failover turns into a busy loop when offline or unfilled.
    private const float FirstBannerRetrySeconds = 5f, LongestBannerRetrySeconds = 60f;

    /// <summary>The one live service.</summary>
    public static AdmobManager? instance;
    /// <summary>Banner slot that the next standard banner request uses.</summary>
    public static int bannerNo;
    /// <summary>Interstitial slot that the next interstitial request loads.</summary>
    public static int intersNo;
    /// <summary>Rewarded slot that the next rewarded request loads.</summary>
    public static int rewardBasedVideoNo;
    /// <summary>Rewarded-interstitial slot that the next request loads; nothing changes it.</summary>
    public static int rewardInterBasedVideoNo;
    /// <summary>0 until the one app-open attempt of the process has been made.</summary>
    public static int openAdCounter;
    /// <summary>This launch asked for the consent choice: a player who has just chosen about ads is not met by one
    /// on reaching the menu, so the app-open attempt asks for a banner instead.</summary>
    public static bool consentAskedThisLaunch;
    /// <summary>Reward code of the rewarded offer in progress, written by the offering screen.</summary>
    public static string rewardString = "";
    /// <summary>Set by <see cref="WatchAd"/>; nothing reads it.</summary>
    public static string rewardOption = "";

    static AdmobManager() => StaticRegistry.Register(() =>
    {
        instance = null;
        bannerNo = 0;
        intersNo = 0;
        rewardBasedVideoNo = 0;
        rewardInterBasedVideoNo = 0;
        openAdCounter = 0;
        consentAskedThisLaunch = false;
        rewardString = "";
        rewardOption = "";
    });

    public string ANDROID_BannerId0 = "", ANDROID_BannerId1 = "", ANDROID_BannerId2 = "";
    public string ANDROID_AppOpenId = "";
    public string ANDROID_InterstitialId0 = "", ANDROID_InterstitialId1 = "", ANDROID_InterstitialId2 = "";
    public string ANDROID_RewardedIdMy0 = "", ANDROID_RewardedIdMy1 = "", ANDROID_RewardedIdMy2 = "";
    public string ANDROID_RewardedInterstitialId0 = "", ANDROID_RewardedInterstitialId1 = "", ANDROID_RewardedInterstitialId2 = "";
    /// <summary>Size of banners requested without an explicit size.</summary>
    public BannerAdSizes bannerAdsize;
    /// <summary>Where such banners sit.</summary>
    public AdPosition bannerAdPosition = AdPosition.Bottom;
    public bool loadBannerInStart;
    /// <summary>Banners and rewarded ads use the network's public test units.</summary>
    public bool testAds;

    /// <summary>The panel telling the player that no ad is available.</summary>
    public GameObject? noAdsAvailable;
    /// <summary>The loading overlay shown around an interstitial.</summary>
    public GameObject? loadingAdvertPanel;
    /// <summary>The backdrop drawn behind a loaded banner.</summary>
    public GameObject? bannerBack;
    /// <summary>Shown for a while by <see cref="CongratesPanel"/>.</summary>
    public GameObject? congratesPanel;
    /// <summary>Optional status line.</summary>
    public Text? statusText;

    public readonly UiEvent OnAdLoadedEvent = new();
    public readonly UiEvent OnAdFailedToLoadEvent = new();
    public readonly UiEvent OnAdOpeningEvent = new();
    public readonly UiEvent OnAdFailedToShowEvent = new();
    public readonly UiEvent OnUserEarnedRewardEvent = new();
    public readonly UiEvent OnAdClosedEvent = new();

    public IBannerView? bannerView0, bannerView1, bannerView2;
    public IInterstitialAd? interstitial0, interstitial1, interstitial2;
    public IRewardedAd? rewardedAd0, rewardedAd1, rewardedAd2;
    public IRewardedInterstitialAd? rewardedInterstitialAd0, rewardedInterstitialAd1, rewardedInterstitialAd2;
    public IAppOpenAd? appOpenAd;
    /// <summary>How long a loaded app-open ad stays usable.</summary>
    public readonly TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public DateTime appOpenExpireTime;
    /// <summary>Unit id of the last rewarded or rewarded-interstitial request.</summary>
    public string adUnitId = "";
    /// <summary>The stored ad-personalisation choice, read at start.</summary>
    public int NpaValue;

    /// <summary>The five-star rating panel (on this object).</summary>
    public RatingPanel? rating;
    /// <summary>The store pages of the rate-us and more-games controls.</summary>
    public StoreLinks storeLinks = new();

    private IAdNetwork network = null!;
    private float bannerRetrySeconds = FirstBannerRetrySeconds;
    // Real time at which a failed round of banners is asked for again; NaN while none is waiting.
    private float bannerRetryAt = float.NaN;

    // Requests carry nothing but the keyword and cannot change, so one serves every load.
    private static readonly AdRequest AdRequest = new AdRequestBuilder().AddKeyword(RequestKeyword).Build();
    private static readonly string[] InterstitialRequestLines = SlotLines("<color=red>Request: </color> ");
    private static readonly string[] InterstitialShowLines = SlotLines("<color=red>Show: </color> ");
    private static readonly string[] RewardedRequestLines = SlotLines("<color=red>Rewarded Video Request: </color> ");
    private static readonly string[] RewardedShowLines = SlotLines("<color=red>Rewarded Video Show: </color> ");

    // The handlers are made once and the same ones are attached to every ad and banner view, so a load that is
    // asked for again and again (a banner while offline) makes no garbage.
    private readonly ErrorLine interstitialLoadFailed = new("Interstitial ad failed to load with error: ");
    private readonly ErrorLine interstitialShowFailed = new("Interstitial ad failed to show with error: ");
    private readonly ErrorLine bannerLoadFailed = new("Banner ad failed to load with error: ");
    private readonly ErrorLine appOpenLoadFailed = new("App open ad failed to load with error: ");
    private readonly ErrorLine appOpenShowFailed = new("App open ad failed to open full screen content with error : ");
    private readonly ErrorLine rewardedLoadFailed = new("Rewarded ad failed to load with error: ");
    private readonly ErrorLine rewardedShowFailed = new("Rewarded ad failed to show with error: ");
    private readonly ErrorLine rewardedInterstitialLoadFailed = new("Rewarded intersitial ad failed to load with error: ");
    private readonly ErrorLine rewardedInterstitialShowFailed = new("Rewarded intersitial ad failed to show with error: ");
    private readonly Action<IInterstitialAd?, AdError?>[] interstitialLoaded = new Action<IInterstitialAd?, AdError?>[3];
    private readonly Action<IRewardedAd?, AdError?>[] rewardedLoaded = new Action<IRewardedAd?, AdError?>[3];
    private readonly Action<IRewardedInterstitialAd?, AdError?>[] rewardedInterstitialLoaded = new Action<IRewardedInterstitialAd?, AdError?>[3];
    private Action<IAppOpenAd?, AdError?> appOpenLoaded = null!;
    private FullScreenListeners interstitialEvents = null!, rewardedEvents = null!, rewardedInterstitialEvents = null!, appOpenEvents = null!;
    private BannerListeners standardBannerEvents = null!, explicitBannerEvents = null!;
    private Action<Reward> rewardEarned = null!;
    private Action<object?> showStatus = null!;

    // The analytics client copies what it keeps, so the parameter lists are filled anew for each event.
    private readonly KeyValuePair<string, string>[] oneParam = new KeyValuePair<string, string>[1];
    private readonly KeyValuePair<string, string>[] twoParams = new KeyValuePair<string, string>[2];
    private readonly KeyValuePair<string, string>[] threeParams = new KeyValuePair<string, string>[3];

    /// <summary>How often a screen asked for an interstitial.</summary>
    public int InterstitialRequests { get; private set; }
    /// <summary>How many standard banner requests were sent.</summary>
    public int BannerRequests { get; private set; }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        network = AdNetwork.Client;
        MakeHandlers();
        Input.keyboardTaken = () => AdOnScreen;
        DontDestroyOnLoad(gameObject);
    }

    private void MakeHandlers()
    {
        showStatus = text =>
        {
            if (statusText.IsAlive()) statusText!.text = (string)text!;
        };
        for (int s = 0; s < 3; s++)
        {
            int slot = s;
            Action<object?> interstitial = result => InterstitialLoaded(slot, result);
            Action<object?> rewarded = result => RewardedLoaded(slot, result);
            Action<object?> rewardedInterstitial = result => RewardedInterstitialLoaded(slot, result);
            // A load reports an error, or an ad, or neither: whichever there is goes to the main thread.
            interstitialLoaded[s] = (ad, error) => network.RunOnNextFrame(interstitial, (object?)error ?? ad);
            rewardedLoaded[s] = (ad, error) => network.RunOnNextFrame(rewarded, (object?)error ?? ad);
            rewardedInterstitialLoaded[s] = (ad, error) => network.RunOnNextFrame(rewardedInterstitial, (object?)error ?? ad);
        }
        Action<object?> appOpen = AppOpenLoaded;
        appOpenLoaded = (ad, error) => network.RunOnNextFrame(appOpen, (object?)error ?? ad);

        interstitialEvents = new FullScreenListeners(network,
            () =>
            {
                PrintStatus("Interstitial ad opening.");
                OnAdOpeningEvent.Invoke();
            },
            () =>
            {
                PrintStatus("Interstitial ad closed.");
                OnAdClosedEvent.Invoke();
            },
            () => PrintStatus("Interstitial ad recorded an impression."),
            () => PrintStatus("Interstitial ad recorded a click."),
            error => PrintStatus(interstitialShowFailed.For(error.GetMessage())),
            value => PrintStatus(PaidLine("Interstitial ad received a paid event.", value)));
        standardBannerEvents = BannerEvents(standard: true);
        explicitBannerEvents = BannerEvents(standard: false);
        appOpenEvents = new FullScreenListeners(network,
            () => Debug.Log("App open ad full screen content opened."),
            () =>
            {
                RequestBanner();
                Debug.Log("App open ad full screen content closed.");
            },
            () => Debug.Log("App open ad recorded an impression."),
            () => Debug.Log("App open ad was clicked."),
            error => Debug.Log(appOpenShowFailed.For(error.GetMessage())),
            value => Debug.Log(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        rewardedEvents = new FullScreenListeners(network,
            () =>
            {
                Debug.Log("Rewarded ad opening.");
                OnAdOpeningEvent.Invoke();
            },
            () =>
            {
                Debug.Log("Rewarded ad closed.");
                OnAdClosedEvent.Invoke();
                RequestRewardedVideo();
            },
            () => Debug.Log("Rewarded ad recorded an impression."),
            () => Debug.Log("Rewarded ad recorded a click."),
            error => Debug.Log(rewardedShowFailed.For(error.GetMessage())),
            value => Debug.Log(PaidLine("Rewarded ad received a paid event.", value)));
        rewardedInterstitialEvents = new FullScreenListeners(network,
            () =>
            {
                Debug.Log("Rewarded intersitial ad opening.");
                OnAdOpeningEvent.Invoke();
            },
            () =>
            {
                Debug.Log("Rewarded intersitial ad closed.");
                OnAdClosedEvent.Invoke();
                RequestRewardedInterstitialVideo();
            },
            () => Debug.Log("Rewarded intersitial ad recorded an impression."),
            () => Debug.Log("Rewarded intersitial ad recorded a click."),
            error => Debug.Log(rewardedInterstitialShowFailed.For(error.GetMessage())),
            value => Debug.Log(PaidLine("Rewarded intersitial ad received a paid event.", value)));
        Action<object?> earnedOnMain = reward => RewardEarned((Reward)reward!);
        rewardEarned = reward => network.RunOnNextFrame(earnedOnMain, reward);
    }

    protected override void Start()
    {
        if (instance != this) return;
        Screen.sleepTimeout = Screen.NeverSleep;
        network.SetPauseOnBackground(true);
        NpaValue = StoredProgress.Npa;
        network.Initialize(static () => { });
        network.AppStateChanged += OnAppStateChanged;
        for (int slot = 0; slot < 3; slot++)
        {
            intersNo = slot;
            RequestInterstitial(false);
        }
        RequestAndLoadAppOpenAd();
        if (loadBannerInStart) RequestBanner();
        for (int slot = 0; slot < 3; slot++)
        {
            rewardBasedVideoNo = slot;
            RequestRewardedVideo();
        }
        RequestRewardedInterstitialVideo();
        new PushMessaging(EngagementClients.Messaging, Runtime.Current.Log).Start();
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        instance = null;
        Input.keyboardTaken = null;
        network.AppStateChanged -= OnAppStateChanged;
    }

    // ---- shared pieces ----

    /// <summary>Writes the line to the log now and into <see cref="statusText"/> at the next frame.</summary>
    private void PrintStatus(string message)
    {
        Debug.Log(message);
        network.RunOnNextFrame(showStatus, message);
    }

    private static string PaidLine(string what, AdValue value) =>
        string.Format(CultureInfo.InvariantCulture, PaidFormat, what, value.CurrencyCode, value.Value);

    private static string[] SlotLines(string opening) => new[] { opening + "0", opening + "1", opening + "2" };

    private static AdSize NetworkSize(BannerAdSizes size) => size switch
    {
        BannerAdSizes.LargeBanner_320x100 => LargeBanner,
        BannerAdSizes.IABMediumRectangle_300x250 => AdSize.MediumRectangle,
        BannerAdSizes.IABBanner_468x60 => AdSize.IABBanner,
        BannerAdSizes.Leaderboard_728x90 => AdSize.Leaderboard,
        BannerAdSizes.SmartBanner => AdSize.SmartBanner,
        _ => AdSize.Banner,
    };

    private static readonly AdSize LargeBanner = new(320, 100);

    private string BannerUnit(int slot) => slot switch { 0 => ANDROID_BannerId0, 1 => ANDROID_BannerId1, _ => ANDROID_BannerId2 };
    private string InterstitialUnit(int slot) => slot switch { 0 => ANDROID_InterstitialId0, 1 => ANDROID_InterstitialId1, _ => ANDROID_InterstitialId2 };
    private string RewardedUnit(int slot) => slot switch { 0 => ANDROID_RewardedIdMy0, 1 => ANDROID_RewardedIdMy1, _ => ANDROID_RewardedIdMy2 };
    private string RewardedInterstitialUnit(int slot) => slot switch { 0 => ANDROID_RewardedInterstitialId0, 1 => ANDROID_RewardedInterstitialId1, _ => ANDROID_RewardedInterstitialId2 };

    private IBannerView? BannerView(int slot) => slot switch { 0 => bannerView0, 1 => bannerView1, _ => bannerView2 };
    private IInterstitialAd? Interstitial(int slot) => slot switch { 0 => interstitial0, 1 => interstitial1, _ => interstitial2 };
    private IRewardedAd? Rewarded(int slot) => slot switch { 0 => rewardedAd0, 1 => rewardedAd1, _ => rewardedAd2 };
    private IRewardedInterstitialAd? RewardedInterstitial(int slot) => slot switch { 0 => rewardedInterstitialAd0, 1 => rewardedInterstitialAd1, _ => rewardedInterstitialAd2 };

    private void SetBannerView(int slot, IBannerView? view)
    {
        if (slot == 0) bannerView0 = view;
        else if (slot == 1) bannerView1 = view;
        else bannerView2 = view;
    }

    private void SetInterstitial(int slot, IInterstitialAd ad)
    {
        if (slot == 0) interstitial0 = ad;
        else if (slot == 1) interstitial1 = ad;
        else interstitial2 = ad;
    }

    private void SetRewarded(int slot, IRewardedAd? ad)
    {
        if (slot == 0) rewardedAd0 = ad;
        else if (slot == 1) rewardedAd1 = ad;
        else rewardedAd2 = ad;
    }

    private void SetRewardedInterstitial(int slot, IRewardedInterstitialAd? ad)
    {
        if (slot == 0) rewardedInterstitialAd0 = ad;
        else if (slot == 1) rewardedInterstitialAd1 = ad;
        else rewardedInterstitialAd2 = ad;
    }
}
