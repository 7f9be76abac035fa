using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>
/// An ad network whose loads wait until the test answers them, in any order and from any thread. Every load
/// and banner view is recorded in request order; nothing fills unless the test says so.
/// </summary>
public sealed class ScriptedAdNetwork : IAdNetwork
{
    private readonly MainThreadQueue queue = new();
    private readonly object gate = new();
    private readonly List<ScriptedLoad> loads = new();

    public bool Initialized { get; private set; }
    public bool? PauseOnBackground { get; private set; }
    public int MainThreadWaiting => queue.Pending;

    public event Action<AppState>? AppStateChanged;

    /// <summary>Every load and banner load so far, oldest first.</summary>
    public IReadOnlyList<ScriptedLoad> Loads
    {
        get { lock (gate) return loads.ToArray(); }
    }

    /// <summary>"interstitial unit", "banner unit", ... in request order.</summary>
    public IReadOnlyList<string> Requests => Loads.Select(l => l.ToString()).ToArray();

    public IEnumerable<ScriptedLoad> Of(string format) => Loads.Where(l => l.Format == format);

    public ScriptedLoad Last(string format) => Of(format).Last();

    /// <summary>Loads of this format still waiting for an answer.</summary>
    public ScriptedLoad[] Waiting(string format) => Of(format).Where(l => !l.Answered).ToArray();

    public void Initialize(Action onComplete)
    {
        Initialized = true;
        queue.StartPump();
        onComplete();
    }

    public void SetPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void RaiseAppState(AppState state) => AppStateChanged?.Invoke(state);

    public void RunOnNextFrame(Action action) => queue.Post(action);

    public void RunOnNextFrame(Action<object?> action, object? state) => queue.Post(action, state);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position) => new ScriptedBannerView(this, adUnitId, size, position, null);

    public IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y) => new ScriptedBannerView(this, adUnitId, size, AdPosition.TopLeft, (x, y));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Add(new ScriptedLoad("interstitial", adUnitId, request, (ad, e) => onLoaded(ad, e)));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Add(new ScriptedLoad("rewarded", adUnitId, request, (ad, e) => onLoaded(ad, e)));

    public void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded) =>
        Add(new ScriptedLoad("rewarded interstitial", adUnitId, request, (ad, e) => onLoaded(ad, e)));

    public void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded) =>
        Add(new ScriptedLoad("app open", adUnitId, request, (ad, e) => onLoaded(ad, e)));

    internal void Add(ScriptedLoad load)
    {
        lock (gate) loads.Add(load);
    }
}
