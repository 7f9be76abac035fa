/*
 * Checks full-screen house ads and banners by driving a running game and reading the objects they
 * put on screen. Each test starts a GameDriver first, then hands a showing or placement to the
 * shared stage, and runs at least one frame before it looks up the resulting objects by name. The
 * outcome is read in two ways: from what is active or written on screen, and from counters that
 * the ad's callbacks raise. The full-screen tests play a story level underneath, so they can also
 * prove what does not reach the game.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Story;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The house ads the simulated network shows: the full-screen overlay's countdown and close control,
/// its hold on the pointer and the keys, and banners at their place.</summary>
public sealed class AdOverlayTests : IDisposable
{
    private readonly PlayerData data = new();
    private readonly HouseAdStage stage = new();
    /// <summary>
    /// Raised only by the callbacks given to the ads. xUnit builds a new instance for each test, so
    /// the counts start at zero every time.
    /// </summary>
    private int watched, closed, clicked;

    public void Dispose() => data.Dispose();

    private FullScreenShowing Open(AdFormat format, float seconds)
    {
        var showing = new FullScreenShowing(format, 1, seconds, () => watched++, () => closed++, () => clicked++);
        stage.OpenFullScreen(showing);
        return showing;
    }

    /// <summary>
    /// Holds the key for one frame and leaves it up for another, so that two calls in a row count
    /// as two separate presses.
    /// </summary>
    private static void Press(GameDriver g, KeyCode key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }

    private static string Countdown(GameDriver g) => g.Get("AdCountdownText").GetComponent<Text>()!.text;

    [Fact]
    public void AnInterstitialCountsDownOnRealTimeThenOffersItsClose()
    {
        using var g = StoryLaunch.Playing(data, 0);
        g.Click("PauseButton");
        // With the time scale at zero, a countdown on game time would stay at 5 for good; the
        // falling number below proves it runs on real time.
        Assert.Equal(0f, Time.timeScale);
        Open(AdFormat.Interstitial, 5f);
        g.Frames(1);
        Assert.Equal("5", Countdown(g));
        Assert.False(g.IsActive("AdClose"));
        g.Seconds(2.5f);
        // The label rounds up: about 2.5 s of the 5 are left, which reads as 3.
        Assert.Equal("3", Countdown(g));
        Press(g, KeyCode.Escape);
        // Before the countdown ends the back key does nothing at all: the ad stays, and the press
        // does not leak through to close the pause panel either.
        Assert.True(g.IsActive("AdOverlayCanvas"));
        Assert.True(g.IsActive("PausedPanel"));
        g.Seconds(2.6f);
        Assert.Equal(1, watched);
        Assert.True(g.IsActive("AdClose"));
        Assert.False(g.IsActive("AdCountdown"));

        // The back key closes the ad and reaches nothing below it in the same press.
        Press(g, KeyCode.Escape);
        Assert.False(g.IsActive("AdOverlayCanvas"));
        Assert.True(g.IsActive("PausedPanel"));
        Assert.Equal((1, 1), (watched, closed));
        // With the ad gone, the same key reaches the pause panel again.
        Press(g, KeyCode.Escape);
        Assert.False(g.IsActive("PausedPanel"));
    }

    [Fact]
    public void ARewardedAdCanBeClosedEarlyForNothingAndTakesThePointerAndTheKeys()
    {
        using var g = StoryLaunch.Playing(data, 0);
        var player = GameManager.instance!.levelManager!.player!.transform;
        var before = player.position;
        Open(AdFormat.Rewarded, 10f);
        g.Frames(1);
        Assert.Equal("Reward in 10 s", Countdown(g));
        Assert.True(g.IsActive("AdClose"));
        // W is held for a full second with the ad up; an unmoved player shows that the keys are
        // withheld from the game.
        g.Runtime.Input.SetKey(KeyCode.W, true);
        g.Seconds(1f);
        g.Runtime.Input.SetKey(KeyCode.W, false);
        Assert.Equal(before, player.position);
        // The click lands on a button beneath the ad, so its panel must stay shut.
        g.Click("TaskButton");
        Assert.False(g.IsActive("TaskPanel"));
        Assert.Equal("Reward in 9 s", Countdown(g));

        g.Click("AdCreative");
        Assert.Equal(1, clicked);
        g.Click("AdClose");
        Assert.False(g.IsActive("AdOverlayCanvas"));
        // Runs past the ad's whole 10 s after closing: the abandoned countdown must not report the
        // ad as watched later.
        g.Seconds(10f);
        Assert.Equal((0, 1), (watched, closed));
    }

    [Fact]
    public void ARewardedAdWatchedToTheEndSaysSoAndStaysUntilClosed()
    {
        using var g = StoryLaunch.Playing(data, 0);
        Open(AdFormat.RewardedInterstitial, 2f);
        g.Seconds(2.1f);
        Assert.Equal(1, watched);
        Assert.Equal("Reward earned!", Countdown(g));
        Assert.True(g.IsActive("AdOverlayCanvas"));
        // The overlay has to outlive a change of scene, and the change itself must not count as
        // closing the ad.
        SceneManager.LoadScene("MainMenu");
        g.Frames(2);
        Assert.True(g.IsActive("AdOverlayCanvas"));
        g.Click("AdClose");
        Assert.Equal((1, 1), (watched, closed));
    }

    /// <summary>
    /// Expected centres are on a canvas of 1280 by 720 with y growing downwards. For a 320 by 50
    /// banner, Bottom gives x = 1280 / 2 = 640 and y = 720 - 25 = 695, while BottomRight gives x =
    /// 1280 - 160 = 1120.
    /// </summary>
    [Theory]
    [InlineData(AdPosition.Bottom, 640f, 695f)]
    [InlineData(AdPosition.Top, 640f, 25f)]
    [InlineData(AdPosition.TopLeft, 160f, 25f)]
    [InlineData(AdPosition.BottomRight, 1120f, 695f)]
    [InlineData(AdPosition.Center, 640f, 360f)]
    public void ABannerSitsAtItsPositionInCanvasUnits(AdPosition position, float x, float y)
    {
        using var g = new GameDriver(data, "BasketBall Scene");
        var banner = new BannerPlacement(AdSize.Banner, position, 0, () => clicked++);
        stage.ShowBanner(banner);
        g.Frames(1);
        var rt = g.Get("BannerAd").GetComponent<RectTransform>()!;
        Assert.Equal(320f, rt.rect.width, 0.01f);
        Assert.Equal(50f, rt.rect.height, 0.01f);
        Assert.Equal(x, rt.ScreenCenter.X, 0.5f);
        Assert.Equal(y, rt.ScreenCenter.Y, 0.5f);
        g.Click("BannerAd");
        Assert.Equal(1, clicked);
        stage.HideBanner(banner);
        g.Frames(1);
        Assert.False(g.IsActive("BannerAd"));
    }

    [Fact]
    public void ASmartBannerSpansTheWidthAndACustomOneSitsAtItsCorner()
    {
        using var g = new GameDriver(data, "BasketBall Scene");
        stage.ShowBanner(new BannerPlacement(AdSize.SmartBanner, AdPosition.Bottom, 0, () => { }));
        stage.ShowBanner(new BannerPlacement(new AdSize(300, 250), 100, 40, 1, () => { }));
        g.Frames(1);
        // Both views share one name, so they are gathered from the kept scene; the indexes below
        // rely on their being listed in the order they were shown.
        var views = g.Runtime.KeptScene.AllObjects.Where(o => o.name == "BannerAd").Select(o => o.GetComponent<RectTransform>()!.rect).ToArray();
        Assert.Equal(2, views.Length);
        Assert.Equal(1280f, views[0].width, 0.01f);
        Assert.Equal((100f, 40f, 300f, 250f), (views[1].x, views[1].y, views[1].width, views[1].height));
    }
}
