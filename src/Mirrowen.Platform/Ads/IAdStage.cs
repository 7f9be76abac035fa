namespace Mirrowen.Platform.Ads;

/// <summary>Draws what the simulated network shows: full-screen ads above everything and banners at their place.
/// Called on the main thread.</summary>
public interface IAdStage
{
    /// <summary>Opens the full-screen picture of one ad; the stage reports the player's doing through it.</summary>
    void OpenFullScreen(FullScreenShowing showing);

    /// <summary>Puts a banner on screen, or updates it; several banners may be up at once.</summary>
    void ShowBanner(BannerPlacement banner);

    void HideBanner(BannerPlacement banner);
}
