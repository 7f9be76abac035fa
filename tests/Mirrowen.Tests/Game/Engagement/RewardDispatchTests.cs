/*
 * Follows a rewarded offer from a screen's button to the grant saved in PlayerData. The screen
 * leaves a code in the static AdmobManager.rewardString, a ready ad is shown, and its earned
 * report passes the code to the live screen and clears it. Tests with GameDriver play the real
 * screens and answer their ad loads by hand; those with AdRig work on the service and its ad slots
 * alone. A frame must run after a fill or a report before its effect can be seen, and a code whose
 * ad was never earned stays pending.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Rewarded offers from the real screens: which ad is shown, and the reward dispatch reaching each
/// screen's grant once, only when earned, and only while that screen is live.</summary>
public sealed class RewardDispatchTests : IDisposable
{
    /// <summary>
    /// Logged for a report with the default reward; one test also uses it as the marker after which
    /// the grant's own lines begin.
    /// </summary>
    private const string Earned = "Rewarded ad rewarded the user. Type: coins, amount: 1.";
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>Fills the first waiting rewarded load and lets the hand-over run.</summary>
    private static ScriptedAd ReadyRewarded(GameDriver g)
    {
        // Needs a rewarded load that is still waiting, or the index fails. Loads are answered
        // oldest first.
        var ad = g.Ads.Waiting("rewarded")[0].Fill();
        g.Frames(1);
        return ad;
    }

    /// <summary>
    /// Reports the reward, then runs the frame in which the service dispatches it; without that
    /// frame the grant would not yet be visible.
    /// </summary>
    private static void Earn(GameDriver g, ScriptedAd ad)
    {
        ad.Earn();
        g.Frames(1);
    }

    /// <summary>The menu's level list with locked level 3 offered for a video.</summary>
    private GameDriver MenuOfferingLevel3()
    {
        // The 10 coins are found untouched after the unlock, which shows that the video paid and
        // not the balance.
        MenuSession.Returning(data, 10);
        var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("LevelButton3");
        g.Click("UnlockLevelYesButton");
        return g;
    }

    [Fact]
    public void OfflineTheOfferEndsOnTheNoAdsPanelWithoutARequest()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data, new FakeHost { NetworkReachable = false });
        // Has an ad ready on purpose, so that being offline is the only reason left for the no-ads
        // panel.
        ReadyRewarded(g);
        int loads = g.Ads.Loads.Count;
        AdmobManager.rewardString = "UnlockLevel";
        AdmobManager.instance!.ShowRewardBasedVideo();
        Assert.True(g.IsActive("NoAdsPanel"));
        Assert.Equal(loads, g.Ads.Loads.Count);
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);
    }

    [Fact]
    public void WithNothingReadyBothRewardedFormatsAreAskedForAgainAndTheCodeStays()
    {
        using var g = MenuOfferingLevel3();
        // Counted after the menu has made its own requests, so skipping this many leaves just
        // those caused by the click.
        int loads = g.Ads.Loads.Count;
        AdmobManager.rewardOption = "Coins";
        g.Click("WatchAdUnlockButton");
        Assert.True(g.IsActive("NoAdsPanel"));
        Assert.Equal(new[] { "rewarded interstitial mirrowen-rewarded-interstitial-0", "rewarded mirrowen-rewarded-2" }, g.Ads.Requests.Skip(loads));
        Assert.Equal("", AdmobManager.rewardOption);
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);
    }

    [Fact]
    public void TheFirstReadyRewardedSlotIsShownAndReplacedAtOnce()
    {
        using var rig = new AdRig();
        // Fills slot 1 only, so the search has to pass slot 0 to find it.
        var ad = rig.Fill("rewarded-1");
        rig.Service.ShowRewardBasedVideo();
        Assert.Equal(1, ad.Shows);
        Assert.True(ad.Destroyed);
        Assert.Equal(1, AdmobManager.rewardBasedVideoNo);
        // One load filled above and one asked for as its replacement when the ad was shown.
        Assert.Equal(2, rig.Count("rewarded-1"));
        Assert.Equal("<color=red>Rewarded Video Show: </color> 1", rig.Log[^1]);
        Assert.False(rig.Active("NoAdsPanel"));
    }

    [Fact]
    public void TheRewardedInterstitialStandsInWhenEveryRewardedSlotIsEmpty()
    {
        using var rig = new AdRig();
        var ad = rig.Fill("rewarded-interstitial-0");
        Assert.Equal("Rewarded interstitial ad loaded.", rig.Log[^1]);
        int loads = rig.Ads.Loads.Count;
        rig.Service.ShowRewardBasedVideo();
        Assert.Equal(1, ad.Shows);
        Assert.Equal(2, AdmobManager.rewardBasedVideoNo);
        Assert.Equal(loads, rig.Ads.Loads.Count);
        Assert.False(rig.Active("NoAdsPanel"));

        // A code that no screen answers to is still cleared by the report.
        AdmobManager.rewardString = "Nothing";
        ad.Earn("bonus", 2);
        rig.H.Frames(1);
        Assert.Equal("Rewarded ad rewarded the user. Type: bonus, amount: 2.", rig.Log[^1]);
        Assert.Equal("", AdmobManager.rewardString);
        ad.Close();
        rig.H.Frames(1);
        Assert.Equal(new[] { "Rewarded intersitial ad closed.", "Loading the rewarded ad." }, rig.Log.TakeLast(2));
        Assert.Equal(loads + 1, rig.Ads.Loads.Count);
    }

    [Fact]
    public void AnEarnedVideoUnlocksTheOfferedLevelOnceAndAnEarlyCloseGivesNothing()
    {
        using var g = MenuOfferingLevel3();
        var first = ReadyRewarded(g);
        g.Click("WatchAdUnlockButton");
        Assert.Equal(1, first.Shows);
        Assert.False(g.IsActive("NoAdsPanel"));
        // Closes without an earned report, so the level stays locked and the code stays pending
        // for the second video.
        first.Close();
        g.Frames(2);
        Assert.Equal("", data.Prefs.GetString("Level3", ""));
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);

        var second = ReadyRewarded(g);
        g.Click("WatchAdUnlockButton");
        Earn(g, second);
        Assert.Equal(Earned, g.Log[^1]);
        Assert.Equal("Unlocked", data.Prefs.GetString("Level3", ""));
        Assert.Equal(3, data.Prefs.GetInt("Level", 0));
        Assert.Equal(10, data.Prefs.GetInt("Coins", 0));
        Assert.False(g.IsActive("NotEnoughCoinsPanel"));
        Assert.False(g.IsActive("LockedLevelPanel"));
        Assert.True(g.IsActive("LevelButton3"));
        Assert.Equal("", AdmobManager.rewardString);

        // Sets the saved level back so that a repeated grant would show as 3. The same ad reports
        // again, but the code is already empty and 0 remains.
        data.Prefs.SetInt("Level", 0);
        Earn(g, second);
        Assert.Equal(0, data.Prefs.GetInt("Level", -1));
    }

    [Fact]
    public void TheDoubleOfTheDailyRewardPaysTheDayAgain()
    {
        using var g = MenuSession.Open(data);
        // The claim pays 50 and the earned double pays the same again, giving 100; the repeated
        // report must leave it there.
        g.Click("ClaimButton");
        Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
        var ad = ReadyRewarded(g);
        g.Click("DailyDoubleButton");
        Earn(g, ad);
        Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
        Earn(g, ad);
        Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
    }

    [Fact]
    public void TheWheelsTwoCodesReachTheirOwnGrants()
    {
        MenuSession.Returning(data);
        var host = new FakeHost { LocalNow = new DateTime(2026, 12, 21, 0, 30, 0) };
        // Starts with no spin left, so the 1 found later can only come from the earned video.
        data.Prefs.SetInt("Spin", 0);
        using var g = MenuSession.Open(data, host);
        g.Click("SpinWheelButton");
        var ad = ReadyRewarded(g);
        g.Click("WheelFreeSpinButton");
        Earn(g, ad);
        Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        // Drops the log up to and including the earned line, then compares the two lines that the
        // grant writes.
        Assert.Equal(new[] { "SpinWheelPanel (SpinWheel)", "addedd" }, g.Log.SkipWhile(l => l != Earned).Skip(1).Take(2));
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));

        // The granted spin turns the wheel; its prize is then doubled by the second code.
        g.Click("SpinButton");
        // The fake clock moves only when told to, so it is advanced by one second every 60 frames.
        // The limit of 400 turns a wheel that never pays into a failure, not an endless loop.
        for (int frame = 2; !g.IsActive("WheelPrizePanel"); frame++)
        {
            Assert.True(frame < 400, "the wheel never paid");
            g.Frames(1);
            if (frame % 60 == 0) host.LocalNow = host.LocalNow.AddSeconds(1);
        }
        int prize = data.Prefs.GetInt("Coins", 0);
        // Guards the doubling check below, which a prize of 0 would pass without any grant.
        Assert.True(prize > 0);
        var again = ReadyRewarded(g);
        // An unchanged count of this line later shows that the doubling code did not also run the
        // free-spin grant.
        int logged = g.Log.Count(l => l == "addedd");
        g.Click("WheelDoubleButton");
        Earn(g, again);
        Assert.Equal(2 * prize, data.Prefs.GetInt("Coins", 0));
        Assert.Equal(logged, g.Log.Count(l => l == "addedd"));
        Assert.Equal("", AdmobManager.rewardString);
    }

    [Fact]
    public void AnEarnedSkipMovesTheStoryToTheNextLevel()
    {
        using var g = StoryLaunch.Playing(data, 0);
        var ad = ReadyRewarded(g);
        g.Click("SkipButton");
        g.Click("WatchSkipButton");
        Assert.Equal(1, ad.Shows);
        Earn(g, ad);
        Assert.Equal("Unlocked", data.Prefs.GetString("Level1", ""));
        // The next level is unlocked with the report, but the move to it is checked only after 1.2
        // s, once the skip has had time to finish.
        g.Seconds(1.2f);
        Assert.Equal(1, data.Prefs.GetInt("Level", 0));
        Assert.Equal("", AdmobManager.rewardString);
    }

    [Theory]
    [InlineData("unlocklevel")]
    [InlineData("UNLOCKLEVEL")]
    [InlineData("UnlockLevel ")]
    [InlineData("")]
    [InlineData("Coins")]
    public void OnlyTheExactCodeGrants(string code)
    {
        using var g = MenuOfferingLevel3();
        var ad = ReadyRewarded(g);
        // Replaces the code left by the offer, so the level stays locked over a difference in case
        // or one trailing space, and the code is used up all the same.
        AdmobManager.rewardString = code;
        AdmobManager.instance!.ShowRewardBasedVideo();
        Earn(g, ad);
        Assert.Equal("", data.Prefs.GetString("Level3", ""));
        Assert.Equal("", AdmobManager.rewardString);
    }

    [Fact]
    public void AReportAfterTheOfferingScreenWasLeftGrantsNothingAndClearsTheCode()
    {
        using var g = MenuOfferingLevel3();
        var ad = ReadyRewarded(g);
        g.Click("WatchAdUnlockButton");
        // Leaves the menu between the showing and the report, so the screen that would have
        // unlocked the level is gone when the code is dispatched.
        SceneManager.LoadScene("BasketBall Scene");
        g.Frames(2);
        Earn(g, ad);
        Assert.Equal("", data.Prefs.GetString("Level3", ""));
        Assert.Equal("", AdmobManager.rewardString);
    }

    [Fact]
    public void AnOfferThatFoundNoVideoIsGrantedByALaterPlainWatch()
    {
        using var g = MenuOfferingLevel3();
        g.Click("WatchAdUnlockButton");
        g.Click("NoAdsOk");
        var ad = ReadyRewarded(g);
        // WatchAd sets rewardOption but leaves rewardString alone, so the UnlockLevel code from
        // the failed offer is still there to be granted.
        AdmobManager.instance!.WatchAd();
        Assert.Equal("Coins", AdmobManager.rewardOption);
        Earn(g, ad);
        Assert.Equal("Unlocked", data.Prefs.GetString("Level3", ""));

        // A plain watch right after a grant has no code left to grant.
        data.Prefs.SetInt("Level", 0);
        var next = ReadyRewarded(g);
        AdmobManager.instance.WatchAd();
        Earn(g, next);
        Assert.Equal(0, data.Prefs.GetInt("Level", -1));
    }

    [Fact]
    public void TheDelayedDispatchAndTheCongratulationsRunOnRealTime()
    {
        using var rig = new AdRig();
        // At a time scale of 0 a delay on scaled time would never end, so both coroutines below
        // must count real time.
        Time.timeScale = 0f;
        AdmobManager.rewardString = "FreeSpin";
        rig.Service.StartCoroutine(rig.Service.RewardOfferDelay());
        // The code is still there at 0.2 s and gone at 0.3 s, which places the dispatch between
        // the two.
        rig.H.Seconds(0.2f);
        Assert.Equal("FreeSpin", AdmobManager.rewardString);
        rig.H.Seconds(0.1f);
        Assert.Equal("", AdmobManager.rewardString);
        Assert.Equal("Null", rig.Log[^1]);

        rig.Service.StartCoroutine(rig.Service.CongratesPanel());
        Assert.True(rig.Active("CongratesPanel"));
        // Open at 2.9 s and closed at 3.05 s, so the panel stays up for about three seconds.
        rig.H.Seconds(2.9f);
        Assert.True(rig.Active("CongratesPanel"));
        rig.H.Seconds(0.15f);
        Assert.False(rig.Active("CongratesPanel"));
    }
}
