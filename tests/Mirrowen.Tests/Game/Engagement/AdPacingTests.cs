/*
 * Runs the real ad manager over a simulated network whose frequency cap reads the field `now`, so
 * minutes between ads pass by adding to that field. Loading and ad callbacks still take real
 * milliseconds, hence the `WaitFor` calls before a result is checked, while the playing time of an
 * ad passes through `g.Seconds`. A test therefore has two clocks to keep apart: moving one does
 * not move the other.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Full-screen ads the player did not ask for are paced by the simulated network's cap, on a clock the test
/// moves: a pause within the interval goes straight to its panel with no "Loading ad..." in between, a video the
/// player asks for still plays, and the launch that asks for consent shows no app-open ad after it.</summary>
public sealed class AdPacingTests : IDisposable
{
    private readonly PlayerData data = new();
    /// <summary>
    /// Stands still unless a test adds to it, so no interval runs out by itself.
    /// </summary>
    private TimeSpan now = TimeSpan.FromHours(5);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The clock is a lambda over the field, so a later change to `now` is seen by a network
    /// already built. Ads last one second, which is why the tests wait a little more than that
    /// before closing one.
    /// </summary>
    private SimulatedAdNetwork Network() => new(new SimulatedAdSettings
    {
        MinLatency = TimeSpan.FromMilliseconds(2),
        MaxLatency = TimeSpan.FromMilliseconds(10),
        InterstitialSeconds = 1f,
        RewardedSeconds = 1f,
        AppOpenSeconds = 1f,
        Clock = () => now,
    }, new HouseAdStage());


    /// <summary>
    /// An empty slot compares as null and counts as not ready; one showable ad in the three slots
    /// is enough.
    /// </summary>
    private static bool AnInterstitialLoaded(AdmobManager s) =>
        s.interstitial0?.CanShowAd() == true || s.interstitial1?.CanShowAd() == true || s.interstitial2?.CanShowAd() == true;

    /// <summary>
    /// Counts whole log lines, so a caller can compare before and after and not depend on earlier
    /// ads.
    /// </summary>
    private static int Opened(GameDriver g, string line) => g.Log.Count(l => l == line);

    /// <summary>Pauses, lets whatever comes play out and closes the ad; true when an ad came.</summary>
    private static bool PauseAndResume(GameDriver g)
    {
        int before = Opened(g, "Interstitial ad opening.");
        g.Click("PauseButton");
        // Read right after the click: the loading panel is what tells a pause with an ad from one
        // without.
        bool loading = g.IsActive("LoadingAdvertPanel");
        Assert.True(g.IsActive("PausedPanel"));
        if (loading)
        {
            // The loading panel holds for about two seconds before the ad covers the screen.
            g.Seconds(2.1f);
            Assert.True(g.IsActive("AdOverlayCanvas"));
            // Longer than the one-second ad, so that its close button can be used.
            g.Seconds(1.2f);
            g.Click("AdClose");
            // The opening is reported from the network's side and reaches the log on a later
            // frame, so the count is waited for.
            SimulatedNetworks.WaitFor(g, () => Opened(g, "Interstitial ad opening.") == before + 1);
            g.Seconds(2f);
        }
        g.Click("ResumeButton");
        return loading;
    }

    [Fact]
    public void APauseWithinTwoMinutesOfTheLastAdGoesStraightToThePausePanel()
    {
        data.Prefs.SetString("Bloon", "Free");
        using var g = new GameDriver(data, "Bubble", network: Network());
        var service = AdmobManager.instance!;
        // The first pause must find a loaded ad, or it would go straight to the panel for the
        // wrong reason.
        SimulatedNetworks.WaitFor(g, () => AnInterstitialLoaded(service));

        Assert.True(PauseAndResume(g));
        // Ready again on the network's side, but held back by the cap: no overlay, no ad.
        SimulatedNetworks.WaitFor(g, () => service.interstitial0 is not null && service.interstitial1 is not null && service.interstitial2 is not null);
        // Pauses at 25, 50, 75 and 100 s after the ad, all inside the two minutes. The clock is
        // not reset by a pause that shows nothing.
        for (int i = 0; i < 4; i++)
        {
            now += TimeSpan.FromSeconds(25);
            Assert.False(PauseAndResume(g), "an ad " + (i + 1) * 25 + " s after the last");
        }
        Assert.Equal(1, Opened(g, "Interstitial ad opening."));
        // 100 + 21 = 121 s, just past the two-minute cap.
        now += TimeSpan.FromSeconds(21);
        SimulatedNetworks.WaitFor(g, () => AnInterstitialLoaded(service));
        Assert.True(PauseAndResume(g));
        Assert.Equal(2, Opened(g, "Interstitial ad opening."));
    }

    [Fact]
    public void AVideoThePlayerAsksForPlaysRightAfterAnInterstitial()
    {
        MenuSession.Returning(data, coins: 0);
        using var g = new GameDriver(data, "MainMenu", network: Network());
        g.Frames(1);
        var service = AdmobManager.instance!;
        // Both kinds are loaded beforehand, so the video cannot fail merely for want of an ad.
        SimulatedNetworks.WaitFor(g, () => AnInterstitialLoaded(service) && service.rewardedAd0?.CanShowAd() == true);
        service.ShowInterstitial();
        g.Seconds(2.1f);
        Assert.True(g.IsActive("AdOverlayCanvas"));
        g.Seconds(1.2f);
        g.Click("AdClose");
        // `now` has not moved, so by the cap's clock the video is asked for at the very moment of
        // the interstitial.
        SimulatedNetworks.WaitFor(g, () => g.Log.Contains("Interstitial ad closed."));

        MenuSession.OpenStory(g);
        g.Click("LevelButton3");
        g.Click("UnlockLevelYesButton");
        g.Click("WatchAdUnlockButton");
        Assert.True(g.IsActive("AdOverlayCanvas"));
        g.Seconds(1.1f);
        // The unlock is granted once the video has run its second, before the ad is closed.
        SimulatedNetworks.WaitFor(g, () => data.Prefs.GetString("Level3", "") == "Unlocked");
    }

    [Fact]
    public void TheLaunchThatAsksForConsentShowsNoAppOpenAdButALaterLaunchDoes()
    {
        // The first driver is disposed before the second starts, but both use the same `data`,
        // which is what makes the second a later launch.
        using (var first = new GameDriver(data, network: Network()))
        {
            first.Seconds(12.1f);
            var service = AdmobManager.instance!;
            // With an ad known to be ready, its absence below comes from the consent rule and not
            // from slow loading.
            SimulatedNetworks.WaitFor(first, () => service.IsAppOpenAdAvailable);
            first.Click("ContinueButton");
            first.Until(() => first.SceneName == "MainMenu", 3f);
            first.Frames(5);
            Assert.False(first.IsActive("AdOverlayCanvas"));
            Assert.DoesNotContain("App open ad full screen content opened.", first.Log);
        }
        using var again = new GameDriver(data, network: Network());
        again.Seconds(12.1f);
        var later = AdmobManager.instance!;
        SimulatedNetworks.WaitFor(again, () => later.IsAppOpenAdAvailable);
        again.Click("CancelButton");
        again.Until(() => again.SceneName == "MainMenu", 3f);
        again.Frames(2);
        // The same route with an ad ready, this time without a consent question, does bring the ad
        // up.
        Assert.True(again.IsActive("AdOverlayCanvas"));
    }
}
