namespace Mirrowen.Platform.Ads;

public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Opens the ad; call on the main thread.</summary>
    void Show();
}
