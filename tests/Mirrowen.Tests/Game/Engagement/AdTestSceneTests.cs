/*
 * Drives the AdTest scene through its buttons and the back key, and compares the results with
 * direct calls on AdmobManager. The central check runs the same step on fresh benches, once by
 * button and once by call, and turns what happened into a string so that the two can be compared
 * whole. The other tests start the scene themselves and follow one path each: the delayed
 * interstitial, the status label, the ways back to the menu and the watchdog buttons.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The ad test bench: every control drives the ad manager exactly as the game's own calls do, the
/// status line shows, and there is a way back.</summary>
public sealed class AdTestSceneTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The bench with every start-up load filled and a banner loaded, so each control finds something
    /// to act on; the full-screen ads by unit id.</summary>
    private GameDriver Bench(out Dictionary<string, ScriptedAd> ads)
    {
        var g = new GameDriver(data, "AdTest");
        g.Frames(2);
        // Only the start-up loads are waiting at this point, so the banner requested next is not
        // in the dictionary. ToDictionary would throw if two of them shared a unit id.
        ads = g.Ads.Loads.Where(l => !l.Answered).ToDictionary(l => l.UnitId, l => l.Fill());
        AdmobManager.instance!.RequestBanner();
        g.Ads.Last("banner").Fill();
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Pairs each button's object name with the manager call it must match. A button added to the
    /// theory below needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<AdmobManager>> GameCalls = new()
    {
        ["LoadInterstitialButton"] = s => s.RequestInterstitial(false),
        ["ShowInterstitialButton"] = s => s.ShowInterstitial(),
        ["LoadBannerButton"] = s => s.RequestBanner(),
        ["ShowBannerButton"] = s => s.ShowBannerAd(),
        ["HideBannerButton"] = s => s.HideBannerAd(),
        ["DestroyBannerButton"] = s => s.DestroyBannerAd(),
        ["LoadRewardedButton"] = s => s.RequestRewardedVideo(),
        ["ShowRewardedButton"] = s => s.ShowRewardBasedVideo(),
    };

    /// <summary>What a step did: the loads it sent, the log lines it wrote, the banner views' state and which
    /// panels it left showing.</summary>
    private static string Effect(GameDriver g, Action step)
    {
        // The counts before the step are kept so that only loads and log lines added by it are
        // reported, not those from setting up the bench.
        int loads = g.Ads.Loads.Count, lines = g.Log.Count;
        step();
        // Long enough for delayed work to show, such as the interstitial that appears two seconds
        // after its request.
        g.Seconds(6f);
        var views = g.Ads.Of("banner").Select(l => (l.Banner!.Visible ? "shown" : "hidden") + (l.Banner.Destroyed ? " destroyed" : ""));
        var panels = new[] { "NoAdsPanel", "LoadingAdvertPanel", "BannerBack" }.Where(g.IsActive);
        return string.Join(" | ", g.Ads.Requests.Skip(loads)) + " || " + string.Join(" | ", g.Log.Skip(lines)) + " || " +
               string.Join(",", views) + " || " + string.Join(",", panels);
    }

    [Theory]
    [InlineData("LoadInterstitialButton")]
    [InlineData("ShowInterstitialButton")]
    [InlineData("LoadBannerButton")]
    [InlineData("ShowBannerButton")]
    [InlineData("HideBannerButton")]
    [InlineData("DestroyBannerButton")]
    [InlineData("LoadRewardedButton")]
    [InlineData("ShowRewardedButton")]
    public void EachControlDoesWhatTheGamesOwnCallDoes(string control)
    {
        string idle, byControl, byCall;
        // Each run gets its own bench, disposed before the next starts, because the manager is
        // reached through a static instance. The idle run records what the scene does untouched.
        using (var g = Bench(out _)) idle = Effect(g, () => g.Frames(2));
        using (var g = Bench(out _)) byControl = Effect(g, () => g.Click(control));
        using (var g = Bench(out _)) byCall = Effect(g, () => GameCalls[control](AdmobManager.instance!));
        Assert.Equal(byCall, byControl);
        // Without this, a button wired to nothing would pass whenever the matching call had no
        // visible effect either.
        Assert.NotEqual(idle, byControl);
    }

    [Fact]
    public void ShowingTheInterstitialPutsTheOverlayUpAndTheAdTwoSecondsLater()
    {
        using var g = Bench(out var ads);
        var ad = ads["mirrowen-interstitial-0"];
        g.Click("ShowInterstitialButton");
        Assert.True(g.IsActive("LoadingAdvertPanel"));
        Assert.Contains("<color=red>Show: </color> 0", g.Log);
        g.Seconds(1.8f);
        // The ad is due after 2 s: not yet shown at 1.8 s, shown once at 1.8 + 0.3 = 2.1 s.
        Assert.Equal(0, ad.Shows);
        g.Seconds(0.3f);
        Assert.Equal(1, ad.Shows);
    }

    [Fact]
    public void TheStatusLabelShowsTheManagersStatusLines()
    {
        using var g = new GameDriver(data, "AdTest");
        g.Frames(2);
        var label = g.Get("StatusText").GetComponent<Text>()!;
        // The manager must write to the very label on the bench, not to another with the same
        // text.
        Assert.Same(label, AdmobManager.instance!.statusText);
        g.Click("LoadBannerButton");
        g.Ads.Last("banner").Fill();
        g.Frames(2);
        Assert.Equal("Banner ad loaded.", label.text);
        // One of the start-up loads is still unanswered here, so failing it shows that a later
        // message replaces the banner's.
        g.Ads.Waiting("interstitial")[0].Fail("No fill");
        g.Frames(2);
        Assert.Equal("Interstitial ad failed to load with error: No fill", label.text);
    }

    [Fact]
    public void TheMenuControlLoadsTheSceneToLoad()
    {
        using var g = new GameDriver(data, "AdTest");
        g.Frames(2);
        Assert.Equal("MainMenu", g.Behaviour<AdmobTestCall>().sceneToLoad);
        g.Click("AdTestMenuButton");
        g.Frames(1);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void TheBackKeyClosesTheNoAdsNoticeThenGoesBackToTheMenu()
    {
        using var g = new GameDriver(data, "AdTest");
        g.Frames(2);
        // No start-up load has been answered, so there is no rewarded ad to show and the notice
        // comes up instead.
        g.Click("ShowRewardedButton");
        Assert.True(g.IsActive("NoAdsPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("NoAdsPanel"));
        Assert.Equal("AdTest", g.SceneName);
        // The first press was used up by the notice; only a second one, with nothing open, leaves
        // the scene.
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void TheStallTestReachesTheWatchdogSelfTest()
    {
        using var g = new GameDriver(data, "AdTest");
        g.Frames(2);
        // Drops the calls made while the scene was starting, so the list below holds only what the
        // three clicks cause.
        g.Platform.Android.Calls.Clear();
        g.Click("AnrTestButton");
        g.Click("WatchdogOffButton");
        g.Click("WatchdogOnButton");
        // Four calls come from three clicks: the stall test starts the watchdog before it blocks
        // the main thread, then the other two buttons stop and start it.
        Assert.Equal(new[] { "start", "generateANROnMainThreadTEST", "stop", "start" }, WatchdogCallersTests.SupervisorCalls(g));
    }
}
