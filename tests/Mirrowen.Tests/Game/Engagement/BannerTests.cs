/*
 * Checks how AdmobManager requests, retries, shows and releases banners, with each test playing
 * the network's answers by hand on its own AdRig. Plain requests work through three slots, and a
 * round in which they all fail is followed by a wait that grows from round to round until a banner
 * loads. Requests with an explicit size stand apart from that: they do not retry, count or touch
 * the backdrop. Answers take effect only once a frame has run, so the tests run frames between an
 * answer and its checks.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Banners: the slot rotation on failure with its backdrop, the bounded retry, the sizes, the explicit
/// forms, and show, hide and release.</summary>
public sealed class BannerTests
{
    /// <summary>
    /// Valid only while the newest load is a banner; for other formats Banner is null.
    /// </summary>
    private static ScriptedBannerView View(AdRig rig) => rig.Ads.Loads[^1].Banner!;

    /// <summary>
    /// The frame delivers the failure, and any request for the next slot goes out within it, so the
    /// newest load afterwards is already that one.
    /// </summary>
    private static void FailLatest(AdRig rig)
    {
        rig.Ads.Loads[^1].Fail("No fill.");
        rig.H.Frames(1);
    }

    [Fact]
    public void AFailingBannerRotatesThroughTheSlotsThenWaitsBeforeTheNextRound()
    {
        using var rig = new AdRig();
        int failed = 0;
        rig.Service.OnAdFailedToLoadEvent.AddListener(() => failed++);
        rig.Service.RequestBanner();
        // Switched on by hand, as no banner has loaded to show it; the failure must take it away.
        rig.Service.bannerBack!.SetActive(true);
        var units = new List<string> { View(rig).UnitId };
        for (int i = 0; i < 2; i++)
        {
            FailLatest(rig);
            Assert.False(rig.Active("BannerBack"));
            units.Add(rig.Ads.Loads[^1].UnitId);
        }
        Assert.Equal(new[] { "banner-0", "banner-1", "banner-2" }, units);
        Assert.Equal("Banner ad failed to load with error: No fill.", rig.Log[^1]);

        // The third failure ends the round: the slot number returns to 0, but no request follows
        // until the wait is over.
        FailLatest(rig);
        Assert.Equal(0, AdmobManager.bannerNo);
        Assert.Equal(3, rig.Service.BannerRequests);
        // The first wait is 5 s: nothing at 4.9 s, and the fourth request by 4.9 + 0.2 = 5.1 s.
        rig.H.Seconds(4.9f);
        Assert.Equal(3, rig.Service.BannerRequests);
        rig.H.Seconds(0.2f);
        Assert.Equal(4, rig.Service.BannerRequests);
        Assert.Equal("banner-0", View(rig).UnitId);
        Assert.Equal(3, failed);
    }

    [Fact]
    public void AnHourWithoutAnyBannerSendsABoundedNumberOfRequestsAndALoadResetsTheWait()
    {
        using var rig = new AdRig();
        rig.Service.RequestBanner();
        // Half-second frames: the failure of each request is reported at once.
        for (int frame = 0; frame < 7200; frame++)
        {
            // During a wait the newest load is the one already failed, so there is nothing to
            // answer until the manager asks again. The 7200 frames of 0.5 s make up 3600 s.
            var last = rig.Ads.Loads[^1];
            if (last.Banner is not null && !last.Answered) last.Fail("Network error: no connection.");
            rig.H.Runtime.Frame(0.5f);
        }
        // The first four waits take 75 s, leaving 3525 s for waits of 60 s, or 58 more rounds: 1 +
        // 4 + 58 = 63 rounds, about 189 requests. The range leaves room for the frames spent
        // failing each request.
        int sent = rig.Service.BannerRequests;
        // Rounds of three after waits of 5, 10, 20, 40 and then 60 s: 63 rounds in the hour.
        Assert.InRange(sent, 180, 195);

        var next = rig.Ads.Loads[^1];
        // The hour may end in the middle of a wait, so frames run until a request is out that can
        // be filled.
        while (next.Answered)
        {
            rig.H.Runtime.Frame(0.5f);
            next = rig.Ads.Loads[^1];
        }
        next.Fill();
        rig.H.Frames(1);
        Assert.True(rig.Active("BannerBack"));
        rig.Service.RequestBanner();
        for (int i = 0; i < 3; i++) FailLatest(rig);
        int afterRound = rig.Service.BannerRequests;
        rig.H.Seconds(5.1f);
        // Had the load not reset the wait, this round would be followed by 60 s of silence. Just
        // one request is added, since nobody answers it.
        Assert.Equal(afterRound + 1, rig.Service.BannerRequests);
    }

    [Fact]
    public void ALoadedStandardBannerShowsItsBackdropAndAClosedOneHidesIt()
    {
        using var rig = new AdRig();
        int loaded = 0, closed = 0, opened = 0;
        rig.Service.OnAdLoadedEvent.AddListener(() => loaded++);
        rig.Service.OnAdClosedEvent.AddListener(() => closed++);
        rig.Service.OnAdOpeningEvent.AddListener(() => opened++);
        rig.Service.RequestBanner();
        var view = View(rig);
        Assert.Equal(AdSize.Banner, view.Size);
        Assert.Equal(AdPosition.Bottom, view.Position);
        view.Loaded();
        rig.H.Frames(1);
        Assert.Equal("Banner ad loaded.", rig.Log[^1]);
        Assert.True(rig.Active("BannerBack"));
        Assert.Equal(1, loaded);
        view.Impression();
        view.Click();
        view.Paid("EUR", 7);
        view.Open();
        view.Close();
        rig.H.Frames(1);
        // The five callbacks were raised before a single frame ran, so this also proves that they
        // are handled in the order they were raised.
        Assert.Equal(new[]
        {
            "Banner ad recorded an impression.", "Banner ad recorded a click.", "Banner ad received a paid event. (currency: EUR, value: 7",
            "Banner ad opening.", "Banner ad closed.",
        }, rig.Log.TakeLast(5));
        Assert.False(rig.Active("BannerBack"));
        Assert.Equal((1, 1), (opened, closed));
    }

    [Theory]
    [InlineData(BannerAdSizes.StandardBanner_320x50, 320, 50)]
    [InlineData(BannerAdSizes.LargeBanner_320x100, 320, 100)]
    [InlineData(BannerAdSizes.IABMediumRectangle_300x250, 300, 250)]
    [InlineData(BannerAdSizes.IABBanner_468x60, 468, 60)]
    [InlineData(BannerAdSizes.Leaderboard_728x90, 728, 90)]
    public void TheConfiguredSizeChoosesTheNetworkSize(BannerAdSizes size, int width, int height)
    {
        using var rig = new AdRig(size: size);
        rig.Service.RequestBanner();
        // A fixed size must not be marked as full width, which would make its configured width
        // meaningless.
        Assert.Equal((width, height, false), (View(rig).Size.Width, View(rig).Size.Height, View(rig).Size.IsFullWidth));
    }

    [Fact]
    public void TheSmartBannerSpansTheScreen()
    {
        using var rig = new AdRig(size: BannerAdSizes.SmartBanner);
        rig.Service.RequestBanner();
        // Compares by reference: the manager has to pass the network's own smart size, not a size
        // with equal numbers.
        Assert.Same(AdSize.SmartBanner, View(rig).Size);
    }

    [Fact]
    public void ExplicitSizeBannersNeitherFailOverNorTouchTheBackdrop()
    {
        using var rig = new AdRig(testAds: true);
        int loaded = 0, failed = 0;
        rig.Service.OnAdLoadedEvent.AddListener(() => loaded++);
        rig.Service.OnAdFailedToLoadEvent.AddListener(() => failed++);
        // Fractions are cut off towards zero, not rounded: 320.9 becomes 320, and -20.6 becomes
        // -20 where rounding down would give -21.
        rig.Service.RequestBanner(new Vector2(320.9f, 100.2f), new Vector2(10.7f, -20.6f));
        var custom = View(rig);
        Assert.Equal(("banner-0", 320, 100, (10, -20)), (custom.UnitId, custom.Size.Width, custom.Size.Height, custom.Corner!.Value));
        int before = rig.Ads.Loads.Count;
        FailLatest(rig);
        // The failure is still reported through the event, but it sends no new load and leaves the
        // slot number alone.
        Assert.Equal(before, rig.Ads.Loads.Count);
        Assert.Equal(0, AdmobManager.bannerNo);
        Assert.Equal(1, failed);

        // Put in a known state first, so that the check after loading proves the load did not
        // switch the backdrop on.
        rig.Service.bannerBack!.SetActive(false);
        rig.Service.RequestBanner(AdSize.IABBanner, AdPosition.TopRight, true);
        var sized = View(rig);
        // A new request releases the view before it, even one whose load failed, so views do not
        // pile up.
        Assert.True(custom.Destroyed);
        Assert.Equal(AdPosition.TopRight, sized.Position);
        sized.Loaded();
        rig.H.Frames(1);
        Assert.Equal("Banner ad loaded.", rig.Log[^1]);
        Assert.Equal(1, loaded);
        Assert.False(rig.Active("BannerBack"));
        // The counter covers only the rotating requests; neither explicit one raised it.
        Assert.Equal(0, rig.Service.BannerRequests);
    }

    [Fact]
    public void WithNoBannerViewShowHideAndReleaseOnlyHideTheBackdrop()
    {
        using var rig = new AdRig();
        foreach (var op in new Action[] { rig.Service.ShowBannerAd, rig.Service.HideBannerAd, rig.Service.DestroyBannerAd })
        {
            // Switched back on for each operation, so that each must hide it by itself.
            rig.Service.bannerBack!.SetActive(true);
            op();
            Assert.False(rig.Active("BannerBack"));
        }
        Assert.Equal("Banner Hidden", rig.Log[^1]);
        Assert.Empty(rig.Ads.Of("banner"));
    }

    [Fact]
    public void ShowHideAndReleaseActOnTheFirstSlotHoldingAView()
    {
        using var rig = new AdRig();
        // Sends the view to slot 1 and leaves slot 0 empty, so the operations must pass over an
        // empty slot to find it. The slot number is static and has to be set before the request.
        AdmobManager.bannerNo = 1;
        rig.Service.RequestBanner();
        var view = View(rig);
        rig.Service.HideBannerAd();
        Assert.False(view.Visible);
        rig.Service.ShowBannerAd();
        Assert.True(view.Visible);
        rig.Service.DestroyBannerAd();
        Assert.True(view.Destroyed);
        // Release also clears the slot, so later operations do not find a destroyed view there.
        Assert.Null(rig.Service.bannerView1);
    }
}
