namespace Mirrowen.Platform.Ads;

/// <summary>
/// The mobile ad network client. Loads answer through their callbacks, and ad objects raise their events,
/// on whatever thread the network likes; work that must run on the main thread goes through
/// <see cref="RunOnNextFrame"/>. Everything else is called on the main thread.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts the client; loads may be made at once, without waiting for <paramref name="onComplete"/>.</summary>
    void Initialize(Action onComplete);

    /// <summary>Whether ads pause the app when it goes to the background (only some platforms use it).</summary>
    void SetPauseOnBackground(bool pause);

    /// <summary>Raised when the app goes to the background or comes back.</summary>
    event Action<AppState>? AppStateChanged;

    /// <summary>Runs <paramref name="action"/> on the main thread at the next frame; safe from any thread.</summary>
    void RunOnNextFrame(Action action);

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> on the main thread at the next frame;
    /// safe from any thread. A caller keeps one action and hands over the value, instead of a closure per call.</summary>
    void RunOnNextFrame(Action<object?> action, object? state);

    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>A banner of a custom size in whole units, its top left corner at (x, y) units.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, int x, int y);

    /// <summary>Loads an interstitial; the callback gets the ad, or none and an error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);

    void LoadRewardedInterstitial(string adUnitId, AdRequest request, Action<IRewardedInterstitialAd?, AdError?> onLoaded);

    void LoadAppOpen(string adUnitId, AdOrientation orientation, AdRequest request, Action<IAppOpenAd?, AdError?> onLoaded);
}
