/*
 * Checks which app's link each screen of the main set ends up with, given a feed, the installed
 * apps and the stored counters. Slots are read from the end of the feed and grouped by the digit
 * in their name; in each group the app itself and installed apps are dropped, and the counter
 * steps to the next remaining slot. Tests configure a rig, wait for the ready flag and read
 * Main_BannerURLs, where screen 1 is entry 0. Preferences belong to the machine, so a test can set
 * a counter before the run and read it afterwards.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Promo;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The main banner set: screens from the feed read backwards, one banner per screen by rotation,
/// the app's own and installed apps left out, re-runs and resets.</summary>
public sealed class MainSetTests : IDisposable
{
    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    /// <summary>Screens 1, 1, 2, 2, 2 when read from the last slot to the first.</summary>
    private void TwoScreenFeed() => server.Feed(
        server.Slot("s2c", "com.calloway.e"), server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"),
        server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));

    [Fact]
    public void ScreensReadBackwardsGiveOneBannerEach()
    {
        TwoScreenFeed();
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilBothReady();
        // Stored counters start at 0, so each screen shows its second eligible slot.
        Assert.Equal(new[] { FeedServer.Link("com.calloway.b"), FeedServer.Link("com.calloway.d") }, rig.Manager.Main_BannerURLs);
        Assert.Equal(2, rig.Manager.Main_BannerTextures.Count);
        // Screens are numbered from 1 and the lists from 0, so screen 2 is entry 1. The false
        // argument picks the main set instead of the back-screen set.
        Assert.Equal(FeedServer.Link("com.calloway.d"), rig.Manager.GetAdURL(2, false));
        Assert.True(rig.Manager.MainLastUpdated > 0);
        Assert.Equal(2, server.FeedRequests); // one per set
    }

    /// <summary>
    /// The counter steps before it is used. Saved, it goes from 0 to 1, 2, then 3, which is past
    /// the three slots and wraps to 0, then 1 again. Unsaved, each build starts from 0 and shows
    /// index 1.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 0, 1 })]
    [InlineData(false, new[] { 1, 1, 1, 1 })]
    public void EachBuildShowsTheNextSlotWhenTheCounterIsSaved(bool saved, int[] positions)
    {
        server.Feed(server.Slot("s1c", "com.calloway.c"), server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        string[] apps = { "com.calloway.a", "com.calloway.b", "com.calloway.c" };
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = saved);
        var shown = new List<int>();
        for (int build = 0; build < positions.Length; build++)
        {
            // The wait below returns at once if the ready flag is set, so the loop depends on the
            // reset having cleared it; otherwise the old link would be read again.
            if (build > 0) rig.Manager.ResetMainBanners();
            rig.UntilMainReady();
            shown.Add(Array.IndexOf(apps.Select(FeedServer.Link).ToArray(), rig.Manager.Main_BannerURLs[0]));
        }
        Assert.Equal(positions, shown);
        // The key ending in 0 belongs to screen 1. Four saved steps over three slots end at 1;
        // without saving the key is never written and the default 0 comes back.
        Assert.Equal(saved ? 1 : 0, machine.Prefs.GetInt("Kavo_ADSlot_0", 0));
        Assert.Equal(2, server.FeedRequests); // the kept feed serves every rebuild
    }

    /// <summary>
    /// With two slots, a stored 1 steps to 2, which is past the end, and 5 is already beyond it; -3
    /// is below the range. Each case shows index 0 and writes 0 back, so a bad stored value
    /// corrects itself in one build.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(1)]
    [InlineData(-3)]
    public void AStoredCounterAtOrPastTheEndOrBelowZeroWrapsToTheFirst(int stored)
    {
        server.Feed(server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        machine.Prefs.SetInt("Kavo_ADSlot_0", stored);
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true);
        rig.UntilMainReady();
        Assert.Equal(FeedServer.Link("com.calloway.a"), rig.Manager.Main_BannerURLs[0]);
        Assert.Equal(0, machine.Prefs.GetInt("Kavo_ADSlot_0", 99));
    }

    /// <summary>
    /// Without the app's own slot the screen has two candidates, a and c. Four saved builds go
    /// round them twice, so the set of links would include the app's own if it were ever eligible.
    /// </summary>
    [Fact]
    public void TheAppItselfIsNeverPromoted()
    {
        server.Feed(server.Slot("s1c", "com.calloway.c"), server.Slot("s1b", "com.mirrowen.game"), server.Slot("s1a", "com.calloway.a"));
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true);
        var seen = new HashSet<string>();
        for (int build = 0; build < 4; build++)
        {
            rig.UntilMainReady();
            seen.Add(rig.Manager.Main_BannerURLs[0]);
            rig.Manager.ResetMainBanners();
        }
        Assert.Equal(new[] { FeedServer.Link("com.calloway.a"), FeedServer.Link("com.calloway.c") }, seen.Order());
    }

    /// <summary>
    /// Screen 1 keeps only a, so the step from 0 to 1 passes the end and wraps to a. The package
    /// com.other.x is not from the makers and does not reach InstalledApps.
    /// </summary>
    [Fact]
    public void InstalledAppsAreLeftOutWhileOthersRemain()
    {
        machine.InstalledPackages.AddRange(new[] { "com.calloway.b", "com.other.x" });
        TwoScreenFeed();
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilMainReady();
        Assert.Equal(new[] { "com.calloway.b" }, rig.Manager.InstalledApps);
        // Screen 1 has only "a" left; screen 2 is untouched.
        Assert.Equal(new[] { FeedServer.Link("com.calloway.a"), FeedServer.Link("com.calloway.d") }, rig.Manager.Main_BannerURLs);
    }

    /// <summary>
    /// Screen 1 has no candidate left, so it is logged and built again with a and b admitted, and
    /// the step to index 1 gives b. Screen 2 drops only c, leaving d and e, so index 1 is e.
    /// </summary>
    [Fact]
    public void AScreenOfInstalledAppsIsBuiltAgainAdmittingThem()
    {
        machine.InstalledPackages.AddRange(new[] { "com.calloway.a", "com.calloway.b", "com.calloway.c" });
        TwoScreenFeed();
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilMainReady();
        Assert.Contains("All games in slot installed (Main) Screen ID: 1", rig.Log);
        Assert.DoesNotContain("All games in slot installed (Main) Screen ID: 2", rig.Log);
        // Screen 1 admits installed apps in the re-run; screen 2 still leaves "c" out.
        Assert.Equal(new[] { FeedServer.Link("com.calloway.b"), FeedServer.Link("com.calloway.e") }, rig.Manager.Main_BannerURLs);
    }

    /// <summary>
    /// Admitting installed apps does not admit the app itself, so the second pass finds nothing
    /// either and the line is logged twice. There is no third pass: the screen keeps an empty link
    /// and a null texture, and the set still becomes ready with screen 2 filled.
    /// </summary>
    [Fact]
    public void AScreenOfOnlyThisAppIsRebuiltOnceAndLeftWithoutABanner()
    {
        server.Feed(server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"),
            server.Slot("s1b", "com.mirrowen.game", link: FeedServer.Link("com.mirrowen.game") + "&x=1"), server.Slot("s1a", "com.mirrowen.game"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilMainReady();
        rig.UntilSettled();
        Assert.Equal(2, rig.Log.Count(l => l == "All games in slot installed (Main) Screen ID: 1"));
        Assert.Equal(new[] { "", FeedServer.Link("com.calloway.d") }, rig.Manager.Main_BannerURLs);
        Assert.Null(rig.Manager.GetAdTexture(1, false));
        Assert.NotNull(rig.Manager.GetAdTexture(2, false));
    }

    /// <summary>
    /// The parameters are named by their place in the feed, and reading starts from the end, so
    /// each row is in reading order. The first row reads screens 2, 1, 2 and the second reads 1, 3,
    /// 3. One bad slot is enough to reject the whole set.
    /// </summary>
    [Theory]
    [InlineData("s2a", "s1a", "s2b")] // screen 2 again after 1: not contiguous
    [InlineData("s1a", "s3a", "s3b")] // screen 2 missing
    [InlineData("s1a", "s1b", "sXa")] // not a digit
    [InlineData("s1a", "s0a", "s0b")] // 0 is not a screen
    [InlineData("s1a", "s1b", "a")]   // too short to hold a screen
    public void AFeedWhoseScreensAreOutOfOrderLeavesTheSetNotReady(string last, string middle, string first)
    {
        server.Feed(server.Slot(first, "com.calloway.c"), server.Slot(middle, "com.calloway.b"), server.Slot(last, "com.calloway.a"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        // The ready flag stays false here, so waiting for it would run into the time limit; the
        // test waits for the routines to end instead.
        rig.UntilSettled();
        Assert.False(rig.Manager.Main_KavoReady);
        Assert.Contains(rig.Log, l => l.StartsWith("Kavo feed (Main) is not usable: ", StringComparison.Ordinal));
    }

    [Fact]
    public void AResetWhileNotReadyDoesNothing()
    {
        // The two-second stall keeps the feed request open while the two frames run, so the reset
        // arrives when the set is still loading.
        server.Route(FeedServer.FeedPath, Mirrowen.PromoServer.Reply.Text("{\"slots\": []}") with { Stall = TimeSpan.FromSeconds(2) });
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.Frames(2);
        int routines = rig.Runtime.Routines.Count;
        rig.Manager.ResetMainBanners();
        // An unchanged number of routines shows that the reset did not start a second build beside
        // the one in progress.
        Assert.Equal(routines, rig.Runtime.Routines.Count);
        Assert.False(rig.Manager.Main_KavoReady);
    }

    /// <summary>
    /// With two slots the first build shows b at index 1, and the rebuild after the key steps past
    /// the end and wraps to a. The later update time shows that a new build took place.
    /// </summary>
    [Fact]
    public void TheGKeyRebuildsTheMainSet()
    {
        server.Feed(server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true);
        rig.UntilMainReady();
        float first = rig.Manager.MainLastUpdated;
        Assert.Equal(FeedServer.Link("com.calloway.b"), rig.Manager.Main_BannerURLs[0]);
        rig.PressKey(KeyCode.G);
        rig.UntilMainReady();
        Assert.True(rig.Manager.MainLastUpdated > first);
        Assert.Equal(FeedServer.Link("com.calloway.a"), rig.Manager.Main_BannerURLs[0]);
    }

    /// <summary>
    /// The request is recorded with its query although the route is set without one. Disposing the
    /// rig fails the test if a frame logged an exception, so the 404 must also pass without one.
    /// </summary>
    [Fact]
    public void ProcessRequestSendsAGetAndIgnoresTheAnswer()
    {
        TwoScreenFeed();
        server.Route("/ping", Mirrowen.PromoServer.Reply.NotFound());
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilBothReady();
        rig.Manager.ProcessRequest(server.Http.Url("/ping?from=menu"));
        rig.UntilSettled();
        Assert.Contains("/ping?from=menu", server.Http.Requests);
    }
}
