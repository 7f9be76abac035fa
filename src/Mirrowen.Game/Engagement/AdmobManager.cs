using System.Collections;
using System.Globalization;
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Shell;
using Mirrowen.Game.Story;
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
public sealed class AdmobManager : Behaviour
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

    // ---- interstitials ----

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

    // ---- banners ----

    /// <summary>Loads a banner of the configured size and position into the slot <see cref="bannerNo"/>; when it
    /// fails the next slot is tried.</summary>
    public void RequestBanner()
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        bannerRetryAt = float.NaN;
        BannerRequests++;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(testAds ? TestBannerUnit : BannerUnit(slot), NetworkSize(bannerAdsize), bannerAdPosition);
        SetBannerView(slot, view);
        standardBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>Loads a banner of a custom size (whole units) with its top left corner at a place, into the slot
    /// <see cref="bannerNo"/>; always the configured unit, no failover, no backdrop.</summary>
    public void RequestBanner(Vector2 size, Vector2 position)
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(BannerUnit(slot), new AdSize((int)size.X, (int)size.Y), (int)position.X, (int)position.Y);
        SetBannerView(slot, view);
        explicitBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>Loads a banner of a network size at a network position into the slot <see cref="bannerNo"/>; the
    /// hide flag has no effect. No failover, no backdrop.</summary>
    public void RequestBanner(AdSize size, AdPosition position, bool hide)
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(testAds ? TestBannerUnit : BannerUnit(slot), size, position);
        SetBannerView(slot, view);
        explicitBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>The handlers of standard banners (failover and backdrop) or of the explicit forms (neither).</summary>
    private BannerListeners BannerEvents(bool standard) => new(network,
        () =>
        {
            PrintStatus("Banner ad loaded.");
            OnAdLoadedEvent.Invoke();
            if (!standard) return;
            bannerRetrySeconds = FirstBannerRetrySeconds;
            bannerBack?.SetActive(true);
        },
        error =>
        {
            PrintStatus(bannerLoadFailed.For(error.GetMessage()));
            OnAdFailedToLoadEvent.Invoke();
            if (standard) BannerFailover();
        },
        () => PrintStatus("Banner ad recorded an impression."),
        () => PrintStatus("Banner ad recorded a click."),
        () =>
        {
            PrintStatus("Banner ad opening.");
            if (standard) OnAdOpeningEvent.Invoke();
        },
        () =>
        {
            PrintStatus("Banner ad closed.");
            OnAdClosedEvent.Invoke();
            if (standard) bannerBack?.SetActive(false);
        },
        value => PrintStatus(PaidLine("Banner ad received a paid event.", value)));

    /// <summary>Moves to the next banner slot and asks again: at once within a round of the three slots, after a
    /// growing real-time wait once the last slot of a round has failed.</summary>
    private void BannerFailover()
    {
        bannerBack?.SetActive(false);
        bool roundFailed = bannerNo == 2;
        bannerNo = bannerNo switch { 0 => 1, 1 => 2, _ => 0 };
        if (!roundFailed)
        {
            RequestBanner();
            return;
        }
        bannerRetryAt = Time.realtimeSinceStartup + bannerRetrySeconds;
        bannerRetrySeconds = MathF.Min(bannerRetrySeconds * 2f, LongestBannerRetrySeconds);
    }

    /// <summary>Asks for the banner again once the wait after a failed round is over (on real time, so also while
    /// the game is paused).</summary>
    protected override void Update()
    {
        if (float.IsNaN(bannerRetryAt) || Time.realtimeSinceStartup < bannerRetryAt) return;
        bannerRetryAt = float.NaN;
        RequestBanner();
    }

    public void ShowBannerAd()
    {
        FirstBannerView()?.Show();
        bannerBack?.SetActive(false);
    }

    public void HideBannerAd()
    {
        bannerBack?.SetActive(false);
        Debug.Log("Banner Hidden");
        FirstBannerView()?.Hide();
    }

    public void DestroyBannerAd()
    {
        bannerBack?.SetActive(false);
        for (int slot = 0; slot < 3; slot++)
        {
            var view = BannerView(slot);
            if (view is null) continue;
            view.Destroy();
            SetBannerView(slot, null);
            return;
        }
    }

    private IBannerView? FirstBannerView() => bannerView0 ?? bannerView1 ?? bannerView2;

    // ---- app-open ----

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

    // ---- rewarded formats ----

    /// <summary>Shows the first ready rewarded ad, else the rewarded interstitial; the grant for
    /// <see cref="rewardString"/> follows only when the network reports the reward as earned. Offline or with
    /// nothing ready the no-ads panel opens.</summary>
    public void ShowRewardBasedVideo()
    {
        if (!Application.internetReachable)
        {
            noAdsAvailable?.SetActive(true);
            return;
        }
        for (int slot = 0; slot < 3; slot++)
        {
            var ad = Rewarded(slot);
            if (ad is null || !ad.CanShowAd()) continue;
            rewardBasedVideoNo = slot;
            ad.Show(rewardEarned);
            RequestRewardedVideo();
            Debug.Log(RewardedShowLines[slot]);
            return;
        }
        if (rewardedInterstitialAd0 is not null && rewardedInterstitialAd0.CanShowAd())
        {
            rewardedInterstitialAd0.Show(rewardEarned);
            return;
        }
        RequestRewardedInterstitialVideo();
        RequestRewardedVideo();
        rewardOption = "";
        noAdsAvailable?.SetActive(true);
    }

    public void RequestRewardedVideo()
    {
        Debug.Log("Request Reward");
        int slot = rewardBasedVideoNo;
        if (slot is < 0 or > 2) return;
        Debug.Log(RewardedRequestLines[slot]);
        adUnitId = testAds ? TestRewardedUnit : RewardedUnit(slot);
        Rewarded(slot)?.Destroy();
        SetRewarded(slot, null);
        network.LoadRewarded(adUnitId, AdRequest, rewardedLoaded[slot]);
    }

    private void RewardedLoaded(int slot, object? result)
    {
        switch (result)
        {
            case AdError error:
                Debug.Log(rewardedLoadFailed.For(error.GetMessage()));
                break;
            case IRewardedAd ad:
                Debug.Log("Rewarded ad loaded.");
                SetRewarded(slot, ad);
                rewardedEvents.Attach(ad);
                break;
            default:
                Debug.Log("Rewarded ad failed to load.");
                break;
        }
    }

    public void RequestRewardedInterstitialVideo()
    {
        int slot = rewardInterBasedVideoNo;
        if (slot is < 0 or > 2) return;
        adUnitId = RewardedInterstitialUnit(slot);
        RewardedInterstitial(slot)?.Destroy();
        SetRewardedInterstitial(slot, null);
        if (slot < 2) Debug.Log("Loading the rewarded ad.");
        network.LoadRewardedInterstitial(adUnitId, AdRequest, rewardedInterstitialLoaded[slot]);
    }

    private void RewardedInterstitialLoaded(int slot, object? result)
    {
        switch (result)
        {
            case AdError error:
                Debug.Log(rewardedInterstitialLoadFailed.For(error.GetMessage()));
                break;
            case IRewardedInterstitialAd ad:
                Debug.Log("Rewarded interstitial ad loaded.");
                SetRewardedInterstitial(slot, ad);
                rewardedInterstitialEvents.Attach(ad);
                break;
            default:
                Debug.Log("Rewarded intersitial ad failed to load.");
                break;
        }
    }

    /// <summary>The reward callback of both rewarded formats, handed over to the main thread.</summary>
    private void RewardEarned(Reward reward)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        GiveReward();
    }

    // ---- reward dispatch ----

    /// <summary>Grants the offer named by <see cref="rewardString"/> through the offering screen's controller, if
    /// that controller is still live, and clears the code whatever happens.</summary>
    private void GiveReward()
    {
        try
        {
            switch (rewardString)
            {
                case "DailyReward2x":
                    if (RewardSystem.instance.IsAlive()) RewardSystem.instance!.RewardDoubleCoins();
                    break;
                case "SkipLevel":
                    if (GameManager.instance.IsAlive()) GameManager.instance!.SkipLevel();
                    break;
                case "UnlockLevel":
                    if (MainMenu.instance.IsAlive()) MainMenu.instance!.RewardUnlockLevel();
                    break;
                case "FreeSpin":
                    var wheel = SpinWheel.instance.IsAlive() ? SpinWheel.instance : null;
                    Debug.Log(wheel is null ? null : wheel.gameObject.name + " (SpinWheel)");
                    wheel?.RewardSpin();
                    break;
                case "DoubleCoinsSpin":
                    if (SpinWheel.instance.IsAlive()) SpinWheel.instance!.RewardCoins();
                    break;
            }
        }
        finally
        {
            rewardString = "";
        }
    }

    /// <summary>A control's plain "watch an ad": it sets no reward code, so the grant is whatever code is set.</summary>
    public void WatchAd()
    {
        rewardOption = "Coins";
        ShowRewardBasedVideo();
    }

    /// <summary>Runs the dispatch after a quarter second of real time.</summary>
    public IEnumerator RewardOfferDelay()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        GiveReward();
    }

    /// <summary>Shows <see cref="congratesPanel"/> for 3 s of real time.</summary>
    public IEnumerator CongratesPanel()
    {
        congratesPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(3f);
        congratesPanel?.SetActive(false);
    }

    /// <summary>A full-screen ad or the loading overlay before one is up: the screens below read no keys meanwhile.</summary>
    public bool AdOnScreen => FullScreenAdOverlay.HoldsInput || loadingAdvertPanel is { activeInHierarchy: true };

    /// <summary>Closes the no-ads panel (its OK control).</summary>
    public void CloseNoAds()
    {
        if (noAdsAvailable.IsAlive()) noAdsAvailable!.SetActive(false);
    }

    // ---- analytics and rating ----

    public void OneParamAnalyticsFunc(string eventName, string paramName, string paramValue)
    {
        oneParam[0] = new(paramName, paramValue);
        EngagementClients.Analytics.LogEvent(eventName, oneParam);
    }

    public void TwoParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2)
    {
        twoParams[0] = new(param1, value1);
        twoParams[1] = new(param2, value2);
        EngagementClients.Analytics.LogEvent(eventName, twoParams);
    }

    public void ThreeParamAnalyticsFunc(string eventName, string param1, string value1, string param2, string value2, string param3, string value3)
    {
        threeParams[0] = new(param1, value1);
        threeParams[1] = new(param2, value2);
        threeParams[2] = new(param3, value3);
        EngagementClients.Analytics.LogEvent(eventName, threeParams);
    }

    /// <summary>Asks for the rating panel; it opens on every second request while the player has not rated 4 or 5.</summary>
    public void ShowTheReview() => rating?.ShowTheReview();

    /// <summary>The star controls of the rating panel (1 to 5).</summary>
    public void Stars(int star) => rating?.Stars(star);

    public void RateUs() => storeLinks.RateUs();

    public void MoreGames() => storeLinks.MoreGames();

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
