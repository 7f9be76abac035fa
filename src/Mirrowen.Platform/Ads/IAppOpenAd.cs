namespace Mirrowen.Platform.Ads;

public interface IAppOpenAd : IFullScreenAd
{
    /// <summary>Opens the ad; call on the main thread.</summary>
    void Show();
}
