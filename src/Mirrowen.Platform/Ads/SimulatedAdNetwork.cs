using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>
/// An ad network a desktop player can watch. Loads finish on worker threads after a latency and fill at the
/// configured rate; full-screen ads and banners are house ads drawn by the stage. Events are raised on worker
/// threads, one ad's events in the order they happened, as a real network's are.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    public const string NoFillMessage = "No fill.";
    public const string NoConnectionMessage = "Network error: no connection.";
    public const string AlreadyUsedMessage = "The ad has already been shown or released.";

    private readonly MainThreadQueue queue = new();
    private int nextCreative;

    public SimulatedAdNetwork(SimulatedAdSettings settings, IAdStage stage)
    {
        Settings = settings;
        Stage = stage;
    }

    public SimulatedAdSettings Settings { get; }
    internal IAdStage Stage { get; }

    public event Action<AppState>? AppStateChanged;

    public void Initialize(Action onComplete)
    {
        queue.StartPump();
        AfterLatency(onComplete);
    }

    public void SetPauseOnBackground(bool pause) { }

    /// <summary>Tells the app-state subscribers that the app went to the background or came back.</summary>
    public void ReportAppState(AppState state) => Task.Run(() => AppStateChanged?.Invoke(state));

    public void RunOnNextFrame(Action action) => queue.Post(action);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        new SimulatedBannerView(this, clicked => new BannerPlacement(size, position, NextCreative(), clicked));

    public IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y) =>
        new SimulatedBannerView(this, clicked => new BannerPlacement(size, x, y, NextCreative(), clicked));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.Interstitial, Settings.InterstitialSeconds, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(AdFormat.Rewarded, Settings.RewardedSeconds, (ad, error) => onLoaded(ad, error));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        Load(AdFormat.RewardedInterstitial, Settings.RewardedSeconds, (ad, error) => onLoaded(ad, error));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Load(AdFormat.AppOpen, Settings.AppOpenSeconds, (ad, error) => onLoaded(ad, error));

    private void Load(AdFormat format, float seconds, Action<SimulatedFullScreenAd?, AdError?> onLoaded) =>
        AfterLatency(() =>
        {
            var error = LoadError();
            if (error is not null) onLoaded(null, error);
            else onLoaded(new SimulatedFullScreenAd(this, format, NextCreative(), seconds), null);
        });

    /// <summary>Decides a load on the worker thread: no connection, no fill, or none (filled).</summary>
    internal AdError? LoadError()
    {
        if (!Settings.Reachable()) return new AdError(NoConnectionMessage);
        return System.Random.Shared.NextDouble() < Settings.FillRate ? null : new AdError(NoFillMessage);
    }

    /// <summary>Runs on the main thread at the next frame.</summary>
    internal void OnMain(Action work) => queue.Post(work);

    internal void AfterLatency(Action work)
    {
        var min = Settings.MinLatency;
        var spread = Settings.MaxLatency - min;
        var delay = min + TimeSpan.FromTicks((long)(spread.Ticks * System.Random.Shared.NextDouble()));
        _ = Task.Delay(delay).ContinueWith(_ => work(), TaskScheduler.Default);
    }

    /// <summary>The main thread sees a full-screen ad open or close as the app losing or gaining focus; behind the
    /// ad the game's time stands still, as it does on a phone.</summary>
    internal static void FullScreenFocus(bool appHasFocus)
    {
        var runtime = Runtime.Current;
        runtime.GameTimeHeld = !appHasFocus;
        runtime.SetFocus(appHasFocus);
    }

    private int NextCreative() => Interlocked.Increment(ref nextCreative);
}
