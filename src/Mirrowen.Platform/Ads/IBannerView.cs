namespace Mirrowen.Platform.Ads;

/// <summary>A banner view: created for one unit, then loaded, shown, hidden and destroyed on the main thread.
/// Events may be raised on any thread.</summary>
public interface IBannerView
{
    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdValue>? OnAdPaid;

    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
