/*
 * Checks the level controller through a StoryRig, which is built from a level index and a table of
 * time limits and gives access to the controller, the panels, the reported events and the engine
 * harness. Most tests call the controller's methods directly, as its buttons would, then step
 * simulated time and look at panels, stored values and the time scale. Two rules run through them:
 * the first outcome of a level wins, so a later failure, completion or timeout changes nothing,
 * and delays count seconds of play. Where the countdown itself has to run, Go comes first, since
 * the clock waits behind the task panel.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The level controller: countdown and its display, completion and failure, next level, skip, pause.</summary>
public sealed class LevelControllerTests
{
    /// <summary>
    /// One limit for each level index from 0 to 15, all equal, so a test can pick any level without
    /// its limit changing.
    /// </summary>
    private static int[] Times(int seconds) => Enumerable.Repeat(seconds, 16).ToArray();

    [Fact]
    public void ZeroTimeLimitFailsOnTheFirstFrameAfterTheTaskPanelCloses()
    {
        using var rig = new StoryRig(2, Times(0));
        Assert.True(rig.Active("InstructionsPanel"));
        Assert.Equal("Task 2", rig.Gm.LevelInfo!.text);
        // Five seconds with a limit of zero would fail the level at once if the clock ran behind
        // the task panel.
        rig.H.Seconds(5f);
        Assert.DoesNotContain("Time has run out!", rig.H.LogLines);
        Assert.False(rig.Active("LevelFailedPanel"));
        rig.Go();
        rig.H.Frames(1);
        Assert.Equal(new[] { "Time has run out!" }, rig.H.LogLines.Where(l => l.Contains("Time")).ToArray());
        Assert.True(rig.Active("LevelFailedPanel"));
        Assert.False(rig.Active("Controls"));
        Assert.False(rig.Gm.timerIsRunning);
        // The frame that finds the time used up leaves exactly 0, not a negative rest. Failing
        // also keeps the time scale at 1, whereas completion sets it to 0.
        Assert.Equal(0f, rig.Gm.timeRemaining);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { "LevelIndex=2" }, rig.Events("LevelFailed"));
        Assert.Equal(1, rig.Service.InterstitialRequests);
    }

    [Fact]
    public void CompletionPaysUnlocksAndStopsTheClockSoTheTimeoutIsIgnored()
    {
        using var rig = new StoryRig(3, Times(1));
        var prefs = Runtime.Current.Prefs;
        prefs.SetInt("Coins", 7);
        rig.H.Frames(10);
        rig.Service.ShowTheReview(); // the first request of the process; completion makes the second
        rig.Gm.LevelCompleted();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(rig.Active("LevelCompletePanel"));
        Assert.False(rig.Active("Controls"));
        Assert.Equal("Unlocked", prefs.GetString("Level4", ""));
        // The 130 coins are added to the 7 already stored, giving 137, while the panel shows the
        // reward alone. The second completion below must leave the total at 137.
        Assert.Equal(7 + 130, prefs.GetInt("Coins", 0));
        Assert.Equal("130", rig.Gm.completeCoinsText!.text);
        Assert.Equal(new[] { "LevelIndex=3" }, rig.Events("LevelComplete"));
        Assert.True(rig.Active("ReviewPanel"));

        Time.timeScale = 1f;
        rig.H.Seconds(3f);
        Assert.False(rig.Active("LevelFailedPanel"));
        Assert.DoesNotContain("Time has run out!", rig.H.LogLines);
        rig.Gm.LevelCompleted();
        Assert.Equal(7 + 130, prefs.GetInt("Coins", 0));
    }

    /// <summary>
    /// Completion after a failure must leave no trace: no coins, no unlocked level and no frozen
    /// time. A repeated failure must not report a second event either.
    /// </summary>
    [Fact]
    public void FailureFirstMakesCompletionDoNothing()
    {
        using var rig = new StoryRig(0, Times(30));
        rig.Gm.LevelFailed();
        rig.Gm.LevelCompleted();
        Assert.False(rig.Active("LevelCompletePanel"));
        Assert.Equal(0, Runtime.Current.Prefs.GetInt("Coins", 0));
        Assert.False(Runtime.Current.Prefs.HasKey("Level1"));
        Assert.Equal(1f, Time.timeScale);
        rig.Gm.LevelFailed();
        Assert.Single(rig.Events("LevelFailed"));
    }

    [Fact]
    public void LastLevelUnlocksSixteenAndNextWrapsToTheFirstLevel()
    {
        using var rig = new StoryRig(15, Times(60));
        rig.Gm.LevelCompleted();
        Assert.Equal("Unlocked", Runtime.Current.Prefs.GetString("Level16", ""));
        rig.Gm.NextLevel();
        Assert.Equal(1f, Time.timeScale);
        // The move to the next level comes one second after the call. At 0.9 seconds level 15 is
        // still stored; at 1.1 seconds the index has wrapped to 0 instead of becoming 16, and the
        // loading screen is up.
        rig.H.Seconds(0.9f);
        Assert.Equal(15, Runtime.Current.Prefs.GetInt("Level", -1));
        Assert.False(rig.Active("LoadingScreen"));
        rig.H.Seconds(0.2f);
        Assert.Equal(0, Runtime.Current.Prefs.GetInt("Level", -1));
        Assert.True(rig.Active("LoadingScreen"));
        Assert.Equal(new[] { "ScreenName=GamePlay,ButtonName=NextLevel" }, rig.Events("ButtonPressed"));
    }

    [Fact]
    public void FinalCompletionPaysOnceAndStopsTheClockSoTheTimeoutCannotFailIt()
    {
        using var rig = new StoryRig(15, Times(2));
        rig.Go();
        rig.H.Seconds(1f);
        rig.Gm.LevelCompletedFinal();
        rig.Gm.LevelCompletedFinal();
        Assert.True(rig.Active("LevelCompleteFinalPanel"));
        Assert.Equal(250, Runtime.Current.Prefs.GetInt("Coins", 0));
        // The final completion differs from the ordinary one: it stores no unlock, reports no
        // LevelComplete event and leaves time running. One second of the limit is still left here,
        // so the stopped timer is what keeps the next five seconds from failing the level.
        Assert.False(Runtime.Current.Prefs.HasKey("Level16"));
        Assert.False(rig.Gm.timerIsRunning);
        Assert.Equal(1f, Time.timeScale);
        rig.H.Seconds(5f);
        Assert.False(rig.Active("LevelFailedPanel"));
        Assert.Empty(rig.Events("LevelFailed"));
        Assert.Empty(rig.Events("LevelComplete"));
        Assert.Equal(250, Runtime.Current.Prefs.GetInt("Coins", 0));
    }

    [Fact]
    public void FinalCompletionAfterAFailureDoesNothing()
    {
        // A zero limit makes the level fail by its own clock on the first frame after Go, so the
        // final completion arrives too late to pay.
        using var rig = new StoryRig(15, Times(0));
        rig.Go();
        rig.H.Frames(1);
        Assert.True(rig.Active("LevelFailedPanel"));
        rig.Gm.LevelCompletedFinal();
        Assert.False(rig.Active("LevelCompleteFinalPanel"));
        Assert.Equal(0, Runtime.Current.Prefs.GetInt("Coins", 0));
    }

    /// <summary>
    /// The display is the whole seconds left plus one, not a rounding up: 125.3 gives 126, shown as
    /// 02:06, and exactly 0 still gives 00:01.
    /// </summary>
    [Theory]
    [InlineData(59.5f, "01:00")]
    [InlineData(0.2f, "00:01")]
    [InlineData(0f, "00:01")]
    [InlineData(58.9f, "00:59")]
    [InlineData(125.3f, "02:06")]
    public void TimeDisplayCountsTheSecondUnderway(float left, string shown)
    {
        using var rig = new StoryRig(0, Times(600));
        rig.Go();
        // The frame run next takes a sixtieth of a second off the clock, so adding it beforehand
        // leaves the wanted value when the text is written.
        rig.Gm.timeRemaining = left + 1f / 60f;
        rig.H.Frames(1);
        Assert.Equal(shown, rig.Gm.timeText!.text);
    }

    [Fact]
    public void PauseHoldsTheClockAndTheTaskPanelUntilFourSecondsOfPlay()
    {
        using var rig = new StoryRig(0, Times(60));
        rig.Go();
        rig.Gm.Task();
        rig.H.Seconds(1f);
        rig.Gm.Pause();
        float left = rig.Gm.timeRemaining;
        Assert.True(rig.Active("PausedPanel"));
        Assert.False(rig.Active("Controls"));
        rig.H.Seconds(10f);
        Assert.Equal(left, rig.Gm.timeRemaining);
        Assert.True(rig.Active("TaskPanel"));
        Assert.False(rig.Active("TaskButton"));
        rig.Gm.Resume();
        Assert.True(rig.Active("Controls"));
        // One second of the task panel's four passed before the pause, and the ten paused seconds
        // do not count. So the panel is still up after 1 + 2.9 = 3.9 seconds and gone after 4.1.
        rig.H.Seconds(2.9f);
        Assert.True(rig.Active("TaskPanel"));
        rig.H.Seconds(0.2f);
        Assert.False(rig.Active("TaskPanel"));
        Assert.True(rig.Active("TaskButton"));
        Assert.True(rig.Gm.timeRemaining < left - 2.9f);
    }

    [Fact]
    public void SkipOfferShowsTheNoAdsPanelAndTheGrantMovesOn()
    {
        using var rig = new StoryRig(4, Times(60));
        rig.Gm.SkipActive();
        Assert.Equal(0f, Time.timeScale);
        rig.Gm.WatchSkipLevel();
        Assert.Equal("SkipLevel", AdmobManager.rewardString);
        Assert.True(rig.Active("NoAdsPanel"));
        rig.Gm.SkipClose();
        Assert.Equal(1f, Time.timeScale);

        // Called directly in place of a granted reward. It unlocks level 5 and reports index 4,
        // the level being left; the stored level moves to 5 about a second later.
        rig.Gm.SkipLevel();
        Assert.True(rig.Active("LoadingScreen"));
        Assert.Equal("Unlocked", Runtime.Current.Prefs.GetString("Level5", ""));
        Assert.Equal(new[] { "LevelIndex=4" }, rig.Events("SkipLevel"));
        rig.H.Seconds(1.05f);
        Assert.Equal(5, Runtime.Current.Prefs.GetInt("Level", -1));
    }

    /// <summary>
    /// The reward closes the panel without adding seconds, so the remaining time must be the same
    /// before and after it.
    /// </summary>
    [Fact]
    public void TimesUpIsIgnoredAfterCompletionAndRewardTimeKeepsTheClock()
    {
        using var rig = new StoryRig(0, Times(60));
        rig.Gm.TimesUp();
        Assert.True(rig.Active("TimesUpPanel"));
        Assert.Equal(0f, Time.timeScale);
        float left = rig.Gm.timeRemaining;
        rig.Gm.RewardTime();
        Assert.False(rig.Active("TimesUpPanel"));
        Assert.Equal(left, rig.Gm.timeRemaining);
        rig.Gm.LevelCompleted();
        rig.Gm.TimesUp();
        Assert.False(rig.Active("TimesUpPanel"));
    }

    [Fact]
    public void HomeLoadsTheMenuAtFullSpeed()
    {
        using var rig = new StoryRig(0, Times(60));
        // Leaving from a pause shows that the menu does not inherit a stopped game.
        rig.Gm.Pause();
        rig.Gm.Home();
        rig.H.Frames(1);
        Assert.Equal("MainMenu", rig.H.Runtime.ActiveScene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void RestartShowsTheLoadingScreenAndRateUsOpensTheStorePage()
    {
        using var rig = new StoryRig(0, Times(60));
        rig.Gm.Pause();
        rig.Gm.Restart();
        Assert.Equal(1f, Time.timeScale);
        Assert.True(rig.Active("LoadingScreen"));
        rig.Gm.RateUs();
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.mirrowen.game" }, rig.H.Host.OpenedUrls);
        // Each event reads like ScreenName=GamePlay,ButtonName=Pause, so the part after the split
        // is the button's name. The order of the presses is checked too.
        Assert.Equal(new[] { "Pause", "Restart", "RateUs" },
            rig.Events("ButtonPressed").Select(e => e.Split("ButtonName=")[1]).ToArray());
    }

    [Fact]
    public void TaskCompleteButtonAdvancesTheStoredLevelsStepsAndHidesItself()
    {
        using var rig = new StoryRig(1, Times(60));
        var lm = rig.Gm.levels[1].GetComponent<Mirrowen.Game.Story.LevelManager>()!;
        int ran = 0;
        // The unequal amounts tell the steps apart: 11 is 1 + 10, each step run once, while a step
        // left out or repeated would give 1, 10, 12 or 21.
        lm.tasks = new System.Action?[] { () => ran++, () => ran += 10 };
        rig.Gm.TaskBtn();
        rig.Gm.TaskCompleteButton();
        Assert.Equal(11, ran);
        Assert.False(rig.Active("TaskCompleteButton"));
    }

    [Fact]
    public void LevelCompleteStepWaitsOneSecondOfPlayAndRestartLevelReloadsAtOnce()
    {
        using var rig = new StoryRig(0, Times(60));
        var lm = rig.Gm.levelManager!;
        lm.LevelComplete();
        rig.H.Seconds(0.9f);
        Assert.False(rig.Active("LevelCompletePanel"));
        rig.H.Seconds(0.2f);
        Assert.True(rig.Active("LevelCompletePanel"));

        var before = rig.Gm;
        // The completion above has stopped time, so the reload must not wait for seconds of play.
        // A different controller afterwards proves that the scene was built anew, and the time
        // scale must be back at 1.
        lm.RestartLevel();
        rig.H.Frames(1);
        Assert.Equal("GamePlay", rig.H.Runtime.ActiveScene.name);
        Assert.NotSame(before, rig.Gm);
        Assert.Equal(1f, Time.timeScale);
    }
}
