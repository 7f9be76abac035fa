using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>
/// An ad network a desktop player can watch. Loads finish on a worker thread after a latency and fill at the
/// configured rate; full-screen ads and banners are house ads drawn by the stage. Events are raised on the worker
/// thread, one ad's events in the order they happened, as a real network's are. Loads, reports and released
/// banner views are kept and used again, so an offline game that keeps asking makes no garbage.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork, ISimulatedJob
{
    public const string NoFillMessage = "No fill.";
    public const string NoConnectionMessage = "Network error: no connection.";
    public const string AlreadyUsedMessage = "The ad has already been shown or released.";
    public const string CappedMessage = "Frequency cap reached: the previous full-screen ad showed too recently.";

    // Worker jobs of the network itself; loads use the format's value.
    private const int InitializedJob = -1, AppStateJob = -2;
    private static readonly AdError NoFill = new(NoFillMessage), NoConnection = new(NoConnectionMessage);
    internal static readonly AdError AlreadyUsed = new(AlreadyUsedMessage), Capped = new(CappedMessage);

    private readonly MainThreadQueue queue = new();
    // Released views whose loads have all come back (main thread only). The manager keeps at most one view a
    // slot, so room for a few is made at once.
    private readonly Stack<SimulatedBannerView> spareViews = new(4);
    private int nextCreative;
    // When the last interstitial or app-open ad opened, on the settings' clock (main thread only).
    private TimeSpan? lastUnasked;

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
        AfterLatency(this, InitializedJob, onComplete, 0);
    }

    public void SetPauseOnBackground(bool pause) { }

    /// <summary>Tells the app-state subscribers that the app went to the background or came back.</summary>
    public void ReportAppState(AppState state) => Soon(this, AppStateJob, null, (int)state);

    public void RunOnNextFrame(Action action) => queue.Post(action);

    public void RunOnNextFrame(Action<object?> action, object? state) => queue.Post(action, state);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) =>
        SpareView().Place(size, position, null, NextCreative());

    public IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y) =>
        SpareView().Place(size, AdPosition.TopLeft, (x, y), NextCreative());

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        AfterLatency(this, (int)AdFormat.Interstitial, onLoaded, 0);

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        AfterLatency(this, (int)AdFormat.Rewarded, onLoaded, 0);

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        AfterLatency(this, (int)AdFormat.RewardedInterstitial, onLoaded, 0);

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        AfterLatency(this, (int)AdFormat.AppOpen, onLoaded, 0);

    void ISimulatedJob.Run(int kind, object? arg, int ticket)
    {
        switch (kind)
        {
            case InitializedJob:
                ((Action)arg!)();
                return;
            case AppStateJob:
                AppStateChanged?.Invoke((AppState)ticket);
                return;
        }
        var format = (AdFormat)kind;
        var error = LoadError();
        var ad = error is null ? new SimulatedFullScreenAd(this, format, NextCreative(), Seconds(format)) : null;
        switch (format)
        {
            case AdFormat.Interstitial: ((Action<IInterstitialAd?, AdError?>)arg!)(ad, error); break;
            case AdFormat.Rewarded: ((Action<IRewardedAd?, AdError?>)arg!)(ad, error); break;
            case AdFormat.RewardedInterstitial: ((Action<IRewardedInterstitialAd?, AdError?>)arg!)(ad, error); break;
            default: ((Action<IAppOpenAd?, AdError?>)arg!)(ad, error); break;
        }
    }

    private float Seconds(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Settings.InterstitialSeconds,
        AdFormat.AppOpen => Settings.AppOpenSeconds,
        _ => Settings.RewardedSeconds,
    };

    /// <summary>Decides a load on the worker thread: no connection, no fill, or none (filled).</summary>
    internal AdError? LoadError()
    {
        if (!Settings.Reachable()) return NoConnection;
        return System.Random.Shared.NextDouble() < Settings.FillRate ? null : NoFill;
    }

    /// <summary>Runs on the main thread at the next frame.</summary>
    internal void OnMain(Action<object?> work, object? state) => queue.Post(work, state);

    /// <summary>Has the job run on the worker thread after a load's latency.</summary>
    internal void AfterLatency(ISimulatedJob job, int kind, object? arg, int ticket)
    {
        var min = Settings.MinLatency;
        var spread = Settings.MaxLatency - min;
        var delay = min + TimeSpan.FromTicks((long)(spread.Ticks * System.Random.Shared.NextDouble()));
        SimulatedWorker.Schedule(this, job, kind, arg, ticket, delay);
    }

    /// <summary>Has the job run on the worker thread as soon as it is free, after what was asked before.</summary>
    internal void Soon(ISimulatedJob job, int kind, object? arg, int ticket) =>
        SimulatedWorker.Schedule(this, job, kind, arg, ticket, TimeSpan.Zero);

    /// <summary>A released view may be handed out again once nothing of its last use is still on the way.</summary>
    internal void Spare(SimulatedBannerView view) => spareViews.Push(view);

    private SimulatedBannerView SpareView() => spareViews.Count > 0 ? spareViews.Pop() : new SimulatedBannerView(this);

    /// <summary>The main thread sees a full-screen ad open or close as the app losing or gaining focus; behind the
    /// ad the game's time stands still, as it does on a phone.</summary>
    internal static void FullScreenFocus(bool appHasFocus)
    {
        var runtime = Runtime.Current;
        runtime.GameTimeHeld = !appHasFocus;
        runtime.SetFocus(appHasFocus);
    }

    /// <summary>True while the frequency cap keeps a full-screen ad of <paramref name="format"/> off the screen.</summary>
    internal bool IsCapped(AdFormat format)
    {
        if (format is not (AdFormat.Interstitial or AdFormat.AppOpen) || lastUnasked is not { } last) return false;
        var interval = Settings.FullScreenInterval;
        return interval > TimeSpan.Zero && Settings.Clock() - last < interval;
    }

    /// <summary>A full-screen ad of <paramref name="format"/> has opened; an unasked-for one starts the cap.</summary>
    internal void Opened(AdFormat format)
    {
        if (format is AdFormat.Interstitial or AdFormat.AppOpen) lastUnasked = Settings.Clock();
    }

    private int NextCreative() => Interlocked.Increment(ref nextCreative);
}
