/*
 * Stands in for the ad stage in tests by recording requests in call order instead of drawing them,
 * so a test can inspect them and fire their callbacks.
 */
using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Platform.Ads;

/// <summary>A stage that keeps what it was asked to draw.</summary>
public sealed class RecordingStage : IAdStage
{
    public readonly List<FullScreenShowing> Opened = new();
    public readonly List<BannerPlacement> Banners = new();
    public int Hidden;

    public void OpenFullScreen(FullScreenShowing showing) => Opened.Add(showing);
    public void ShowBanner(BannerPlacement banner) => Banners.Add(banner);

    public void HideBanner(BannerPlacement banner)
    {
        // Counts calls, including those for a banner that is no longer listed.
        Hidden++;
        Banners.Remove(banner);
    }
}
