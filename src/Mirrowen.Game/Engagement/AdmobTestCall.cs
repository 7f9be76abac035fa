using Mirrowen.Engine;

namespace Mirrowen.Game.Engagement;

/// <summary>The ad test screen's handlers: each control drives one operation of the ad manager, and
/// <see cref="SceneLoad"/> leaves for <see cref="sceneToLoad"/>.</summary>
public sealed class AdmobTestCall : Behaviour
{
    /// <summary>The scene that <see cref="SceneLoad"/> loads.</summary>
    public string sceneToLoad = "";

    private static AdmobManager? Ads => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    public void LoadInterstitial() => Ads?.RequestInterstitial(false);
    public void ShowInterstitial() => Ads?.ShowInterstitial();
    public void LoadBanner() => Ads?.RequestBanner();
    public void ShowBanner() => Ads?.ShowBannerAd();
    public void HideBanner() => Ads?.HideBannerAd();
    public void DestroyBanner() => Ads?.DestroyBannerAd();
    public void LoadRewardedBasedVideo() => Ads?.RequestRewardedVideo();
    public void ShowRewardedVideo() => Ads?.ShowRewardBasedVideo();
    public void SceneLoad() => SceneManager.LoadScene(sceneToLoad);
}
