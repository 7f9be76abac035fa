/*
 * Drives the ad manager through a test rig whose network leaves each load waiting until the test
 * fills it, fails it or answers it empty. What the network reports is not handled inside its
 * callback but in the next frame, and the status label follows one frame after the log, which is
 * why the tests step frames between an event and its assert. Three interstitial and three rewarded
 * slots each share a static selector that start-up leaves at 2, and later requests build on that.
 * The app-open ad gets a single attempt, with a banner as the fallback.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The ad manager's slots: start-up order, the interstitial show routine, app-open rules and the
/// status line, over a network that answers only when the test says.</summary>
public sealed class AdLadderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartUpRequestsEverySlotInOrderAndLeavesTheSelectorsAtTwo(bool bannerAtStart)
    {
        using var rig = new AdRig(bannerAtStart);
        var expected = new List<string>
        {
            "interstitial interstitial-0", "interstitial interstitial-1", "interstitial interstitial-2", "app open app-open",
        };
        // The optional banner goes out after the app-open request and before the rewarded ones, so
        // the expected order depends on where it is inserted.
        if (bannerAtStart) expected.Add("banner banner-0");
        expected.AddRange(new[] { "rewarded rewarded-0", "rewarded rewarded-1", "rewarded rewarded-2", "rewarded interstitial rewarded-interstitial-0" });
        Assert.Equal(expected, rig.Ads.Requests);
        // Each slot was requested in turn, so both selectors end on the last index of 0 to 2.
        // Tests below count on slot 2 being the one requested next.
        Assert.Equal(2, AdmobManager.intersNo);
        Assert.Equal(2, AdmobManager.rewardBasedVideoNo);
        Assert.True(rig.Ads.Initialized);
        Assert.True(rig.Ads.PauseOnBackground);
        Assert.False(rig.H.Host.ScreenSleepAllowed);
        Assert.Equal(new[] { "casual-game" }, rig.Ads.Loads[0].Request.Keywords);
        // The same lines are expected with and without the banner, so a banner request must not
        // write to the log.
        Assert.Equal(new[]
        {
            "<color=red>Request: </color> 0", "<color=red>Request: </color> 1", "<color=red>Request: </color> 2", "Requesting App Open ad.",
            "Request Reward", "<color=red>Rewarded Video Request: </color> 0", "Request Reward", "<color=red>Rewarded Video Request: </color> 1",
            "Request Reward", "<color=red>Rewarded Video Request: </color> 2", "Loading the rewarded ad.",
            "Messaging initialisation done",
        }, rig.Log);
    }

    [Fact]
    public void TheStoredPersonalisationChoiceIsReadAtStart()
    {
        using var rig = new AdRig();
        // With nothing stored, the value is 1.
        Assert.Equal(1, rig.Service.NpaValue);
        var h = new EngineHarness(("Ads", () =>
        {
            // Stored before the component is added, because the manager reads the choice when it
            // starts.
            PlayerPrefs.SetInt("npa", 0);
            new GameObject("AdmobManager").AddComponent<AdmobManager>();
        }));
        using (h)
        {
            h.Frames(1);
            Assert.Equal(0, AdmobManager.instance!.NpaValue);
        }
    }

    /// <summary>
    /// Pausing the game sets the time scale to 0 and also asks for an interstitial, so the
    /// routine's waits must run on real time or the overlay would never go away.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void InterstitialShowTakesTheFirstReadySlotWithTheOverlayOnRealTime(float timeScale)
    {
        using var rig = new AdRig();
        // Slot 0 is still waiting for its answer, so the show has to pass over it and take slot 1.
        var ad = rig.Fill("interstitial-1");
        Assert.Contains("Interstitial ad loaded.", rig.Log);
        Time.timeScale = timeScale;

        rig.Service.ShowInterstitial();
        Assert.True(rig.Active("LoadingAdvertPanel"));
        Assert.Equal("<color=red>Show: </color> 1", rig.Log[^1]);
        // The overlay comes up at once and the ad shows about two seconds later, between 1.9 and
        // 2.05. The overlay stays over the moment of showing and is gone by 3.05.
        rig.H.Seconds(1.9f);
        Assert.Equal(0, ad.Shows);
        rig.H.Seconds(0.15f);
        Assert.Equal(1, ad.Shows);
        Assert.True(rig.Active("LoadingAdvertPanel"));
        rig.H.Seconds(1f);
        Assert.False(rig.Active("LoadingAdvertPanel"));
        rig.H.Seconds(1.8f);
        // The one request so far is the one from start-up. The slot is loaded again just before
        // five seconds, and only then is the shown ad destroyed and the selector moved to this
        // slot.
        Assert.Equal(1, rig.Count("interstitial-1"));
        Assert.False(ad.Destroyed);
        rig.H.Seconds(0.15f);
        Assert.Equal(2, rig.Count("interstitial-1"));
        Assert.Equal(1, AdmobManager.intersNo);
        Assert.True(ad.Destroyed);
        Assert.Equal("<color=red>Request: </color> 1", rig.Log[^1]);
    }

    [Fact]
    public void WithNoReadySlotOnlyTheSelectedSlotIsRequestedAndNothingShows()
    {
        using var rig = new AdRig();
        rig.Waiting("interstitial-0").Fail("No fill.");
        rig.H.Frames(1);
        Assert.Equal("Interstitial ad failed to load with error: No fill.", rig.Log[^1]);
        // Start-up has already filled the list, so only the loads after this count are compared.
        int before = rig.Ads.Loads.Count;

        rig.Service.ShowInterstitial();
        rig.H.Seconds(3f);
        // Slot 0 has failed and slots 1 and 2 have no answer yet. Only slot 2, where the selector
        // stands, is requested, and the failed slot is not retried here.
        Assert.Equal(new[] { "interstitial interstitial-2" }, rig.Ads.Requests.Skip(before));
        Assert.False(rig.Active("LoadingAdvertPanel"));
    }

    [Fact]
    public void AShownSlotIsNotShownAgainAndAnEmptyAnswerLeavesTheSlotUnusable()
    {
        using var rig = new AdRig();
        var ad = rig.Fill("interstitial-0");
        rig.Waiting("interstitial-1").Empty();
        rig.H.Frames(1);
        Assert.Equal("Interstitial ad failed to load.", rig.Log[^1]);
        rig.Service.ShowInterstitial();
        rig.H.Seconds(2.1f);
        Assert.Equal(1, ad.Shows);
        // At 2.1 seconds slot 0 still holds the ad it has shown, as its reload comes only near
        // five. Slot 1 was answered empty and slot 2 is waiting, so nothing is ready and the call
        // ends in a request for slot 2.
        rig.Service.ShowInterstitial();
        Assert.DoesNotContain("Show: ", rig.Log[^1]);
        Assert.Equal("<color=red>Request: </color> 2", rig.Log[^1]);
    }

    [Fact]
    public void StatusLinesReachTheLogAtOnceAndTheLabelAtTheNextFrame()
    {
        using var rig = new AdRig();
        var label = rig.Service.statusText!;
        // Answers the load without running a frame, so the three stages can be seen apart: nothing
        // yet, the log after one frame, the label after two.
        rig.Waiting("interstitial-2").Fill();
        Assert.DoesNotContain("Interstitial ad loaded.", rig.Log);
        rig.H.Frames(1);
        Assert.Equal("Interstitial ad loaded.", rig.Log[^1]);
        Assert.NotEqual("Interstitial ad loaded.", label.text);
        rig.H.Frames(1);
        Assert.Equal("Interstitial ad loaded.", label.text);
    }

    /// <summary>
    /// The last value says whether the line also reaches the status label. Only the interstitial
    /// rows do; the other formats write to the log alone.
    /// </summary>
    [Theory]
    [InlineData("interstitial-0", "opened", "Interstitial ad opening.", true)]
    [InlineData("interstitial-0", "closed", "Interstitial ad closed.", true)]
    [InlineData("interstitial-0", "impression", "Interstitial ad recorded an impression.", true)]
    [InlineData("interstitial-0", "click", "Interstitial ad recorded a click.", true)]
    [InlineData("interstitial-0", "failed", "Interstitial ad failed to show with error: Gone", true)]
    [InlineData("interstitial-0", "paid", "Interstitial ad received a paid event. (currency: USD, value: 1200", true)]
    [InlineData("rewarded-0", "opened", "Rewarded ad opening.", false)]
    [InlineData("rewarded-0", "impression", "Rewarded ad recorded an impression.", false)]
    [InlineData("rewarded-0", "click", "Rewarded ad recorded a click.", false)]
    [InlineData("rewarded-0", "failed", "Rewarded ad failed to show with error: Gone", false)]
    [InlineData("rewarded-0", "paid", "Rewarded ad received a paid event. (currency: USD, value: 1200", false)]
    [InlineData("rewarded-interstitial-0", "opened", "Rewarded intersitial ad opening.", false)]
    [InlineData("rewarded-interstitial-0", "impression", "Rewarded intersitial ad recorded an impression.", false)]
    [InlineData("rewarded-interstitial-0", "click", "Rewarded intersitial ad recorded a click.", false)]
    [InlineData("rewarded-interstitial-0", "failed", "Rewarded intersitial ad failed to show with error: Gone", false)]
    [InlineData("rewarded-interstitial-0", "paid", "Rewarded intersitial ad received a paid event. (currency: USD, value: 1200", false)]
    [InlineData("app-open", "opened", "App open ad full screen content opened.", false)]
    [InlineData("app-open", "impression", "App open ad recorded an impression.", false)]
    [InlineData("app-open", "click", "App open ad was clicked.", false)]
    [InlineData("app-open", "failed", "App open ad failed to open full screen content with error : Gone", false)]
    [InlineData("app-open", "paid", "App open ad paid 1200 USD.", false)]
    public void EveryAdEventWritesItsLineAfterTheHandOver(string unit, string what, string line, bool onStatus)
    {
        using var rig = new AdRig();
        var ad = rig.Fill(unit);
        // Lets the line about the load settle on the label before the event is raised.
        rig.H.Frames(1);
        Action raise = what switch
        {
            "opened" => ad.Open,
            "closed" => ad.Close,
            "impression" => ad.Impression,
            "click" => ad.Click,
            "failed" => () => ad.FailToShow("Gone"),
            _ => () => ad.Paid("USD", 1200),
        };
        raise();
        Assert.DoesNotContain(line, rig.Log);
        rig.H.Frames(1);
        Assert.Contains(line, rig.Log);
        // The label is a frame behind the log, so this second frame is needed before checking it
        // either way.
        rig.H.Frames(1);
        Assert.Equal(onStatus, rig.Service.statusText!.text == line);
    }

    [Fact]
    public void OpeningAndClosingListenersRunForTheFormatsThatInvokeThem()
    {
        using var rig = new AdRig();
        int opened = 0, closed = 0;
        rig.Service.OnAdOpeningEvent.AddListener(() => opened++);
        rig.Service.OnAdClosedEvent.AddListener(() => closed++);
        var inter = rig.Fill("interstitial-0");
        var rewarded = rig.Fill("rewarded-0");
        var appOpen = rig.Fill("app-open");
        inter.Open();
        inter.Close();
        rewarded.Open();
        appOpen.Open();
        appOpen.Close();
        rig.H.Frames(2);
        // Three ads opened but the listener ran twice, and two closed but it ran once: not every
        // format invokes these events. Closing the rewarded ad below adds the second closing call.
        Assert.Equal(2, opened);
        Assert.Equal(1, closed);
        int before = rig.Count("rewarded-2");
        rewarded.Close();
        rig.H.Frames(1);
        Assert.Equal(2, closed);
        // Third from the end, because closing also starts a new rewarded request, which writes two
        // lines of its own.
        Assert.Equal("Rewarded ad closed.", rig.Log[^3]);
        // The ad that closed was in slot 0, but the request goes to slot 2, where the selector
        // stands.
        Assert.Equal(before + 1, rig.Count("rewarded-2"));
    }

    [Fact]
    public void TheFirstMenuStartShowsALoadedAppOpenAdWhichClosesIntoABanner()
    {
        using var rig = new AdRig();
        var ad = rig.Fill("app-open");
        Assert.Equal("AppOpenadloadedPleasebackgroundtheappandreturn", rig.Log[^1]);
        Assert.True(rig.Service.IsAppOpenAdAvailable);
        rig.Service.BannerRequest_AppOpenShow();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(1, AdmobManager.openAdCounter);
        // Showing the app-open ad takes the place of the banner; the banner is requested only once
        // the ad has closed.
        Assert.Equal(0, rig.Service.BannerRequests);
        Assert.False(rig.Service.IsAppOpenAdAvailable);

        ad.Close();
        rig.H.Frames(1);
        Assert.Equal(1, rig.Service.BannerRequests);
        Assert.Equal("banner banner-0", rig.Ads.Requests[^1]);
        Assert.Equal("App open ad full screen content closed.", rig.Log[^1]);
        // The attempt is used up, so a second menu start neither shows an ad nor asks for another
        // banner.
        rig.Service.BannerRequest_AppOpenShow();
        Assert.Equal(1, rig.Service.BannerRequests);
    }

    [Fact]
    public void AnAppOpenAdThatLoadsAfterTheFirstMenuStartIsNeverShown()
    {
        var data = new PlayerData();
        using (data)
        using (var g = new GameDriver(data, "MainMenu"))
        {
            g.Frames(1);
            // No app-open ad was loaded when the menu first started, so that start used up the
            // attempt and asked for a banner instead.
            Assert.Equal(1, AdmobManager.instance!.BannerRequests);
            Assert.Single(g.Ads.Of("banner"));
            var ad = g.Ads.Waiting("app open")[0].Fill();
            g.Frames(1);
            Assert.True(AdmobManager.instance.IsAppOpenAdAvailable);
            SceneManager.LoadScene("MainMenu");
            // Gives the reloaded menu time to start. The ad is available by now, yet stays
            // unshown, and the banner count stays at 1.
            g.Frames(3);
            Assert.Equal(0, ad.Shows);
            Assert.Equal(1, AdmobManager.instance.BannerRequests);
        }
    }

    /// <summary>
    /// Four hours are 240 minutes, so the cases lie one minute on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(239, true)]
    [InlineData(241, false)]
    public void AnAppOpenAdExpiresFourHoursAfterItLoaded(int minutes, bool shown)
    {
        using var rig = new AdRig();
        var loadedAt = rig.H.Host.LocalNow;
        var ad = rig.Fill("app-open");
        Assert.Equal(loadedAt.AddHours(4), rig.Service.appOpenExpireTime);
        // The expiry is checked against the host's local clock, which the test moves by hand. An
        // expired ad is passed over and the menu gets a banner instead.
        rig.H.Host.LocalNow = loadedAt.AddMinutes(minutes);
        rig.Service.BannerRequest_AppOpenShow();
        Assert.Equal(shown ? 1 : 0, ad.Shows);
        Assert.Equal(shown ? 0 : 1, rig.Service.BannerRequests);
    }

    [Theory]
    [InlineData("error", "App open ad failed to load with error: No fill.")]
    [InlineData("empty", "App open ad failed to load.")]
    public void AFailedAppOpenLoadIsReportedAndTheMenuGetsABanner(string answer, string line)
    {
        using var rig = new AdRig();
        if (answer == "error") rig.Waiting("app-open").Fail("No fill.");
        else rig.Waiting("app-open").Empty();
        rig.H.Frames(1);
        Assert.Equal(line, rig.Log[^1]);
        rig.Service.BannerRequest_AppOpenShow();
        Assert.Equal(1, rig.Service.BannerRequests);
        // The single request is the one from start-up; a failed load is not tried again.
        Assert.Equal(1, rig.Count("app-open"));
    }

    [Fact]
    public void ComingBackToTheForegroundAfterTheAppOpenAttemptIsOnlyLogged()
    {
        using var rig = new AdRig();
        rig.Ads.RaiseAppState(AppState.Foreground);
        // Two frames, so that a second line would have had time to appear. Before the attempt,
        // coming to the foreground logs only the state.
        rig.H.Frames(2);
        Assert.Equal("App State is Foreground", rig.Log[^1]);
        rig.Service.BannerRequest_AppOpenShow();
        rig.Ads.RaiseAppState(AppState.Background);
        rig.Ads.RaiseAppState(AppState.Foreground);
        rig.H.Frames(1);
        Assert.Equal(new[] { "App State is Background", "App State is Foreground" }, rig.Log.TakeLast(2));
        rig.H.Frames(1);
        Assert.Equal("Stop background playing ad", rig.Log[^1]);
        // One such line in the whole log shows that the first return to the foreground, before the
        // attempt, did not write it.
        Assert.Single(rig.Log, l => l == "Stop background playing ad");
    }

    [Theory]
    [InlineData(false, "banner-0", "rewarded-0")]
    [InlineData(true, "ca-app-pub-3940256099942544/6300978111", "ca-app-pub-3940256099942544/5224354917")]
    public void TestUnitsReplaceOnlyBannerAndRewardedIds(bool testAds, string banner, string rewarded)
    {
        using var rig = new AdRig(bannerAtStart: true, testAds: testAds);
        var units = rig.Ads.Loads.Select(l => l.UnitId).ToArray();
        // The first six loads are the three interstitials, the app-open ad, the banner and the
        // first rewarded ad. Only the last two change with the test setting.
        Assert.Equal(new[] { "interstitial-0", "interstitial-1", "interstitial-2", "app-open", banner, rewarded }, units.Take(6));
        Assert.Equal("rewarded-interstitial-0", units[^1]);
        rig.Service.RequestRewardedVideo();
        // Without test ads the request uses the selected slot, 2.
        Assert.Equal(testAds ? rewarded : "rewarded-2", rig.Service.adUnitId);
        rig.Service.RequestBanner(new Vector2(300, 250), new Vector2(0, 0));
        // This overload keeps the slot's own id even when test ads are on, unlike the one called
        // next.
        Assert.Equal("banner-0", rig.Ads.Loads[^1].UnitId);
        rig.Service.RequestBanner(AdSize.Leaderboard, AdPosition.Top, true);
        Assert.Equal(banner, rig.Ads.Loads[^1].UnitId);
    }
}
