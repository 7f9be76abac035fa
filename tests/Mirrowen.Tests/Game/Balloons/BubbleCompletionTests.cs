/*
 * Drives the balloon scene from a full bar to its restart and checks state on both sides of each
 * timed step. `Scored` starts a play with known score and coins, `FillBar` starts the sequence
 * through the merge handler, and `g.Seconds` then moves game time. Counted from the full bar, the
 * pictures come at about 1 s, the card and payment at 3 s, the ad request at 13 s and the restart
 * at 15 s; the waits in the tests are chosen around those marks. `Gm` and `Coins` are read afresh
 * at each use, so they follow scene reloads and stored payments.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The fill bar and the completion sequence: its timing on game time, the coins it pays once, pause,
/// the double-coins control, and the scene being left or restarted.</summary>
public sealed class BubbleCompletionTests : IDisposable
{
    /// <summary>
    /// An open spot in the sky where a balloon can be shown and clicked.
    /// </summary>
    private static readonly Vector3 Lane = new(-2.6f, 0.5f, 0f);
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so stored coins do not carry over
    /// from one case to the next.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>A play with two pops scored (20 points) and 5 coins stored before it.</summary>
    private GameDriver Scored(string variant = Free)
    {
        // Stored before the scene starts, so that a payment of the 20 points gives 25, and a
        // payment that overwrote the coins would show as 20.
        data.Prefs.SetInt("Coins", 5);
        var g = Playing(data, variant);
        Tap(g, ShowAt(g, matching: false, Lane));
        Tap(g, ShowAt(g, matching: false, Lane));
        Assert.Equal(20, Gm.Score);
        return g;
    }

    private int Coins => data.Prefs.GetInt("Coins", 0);

    /// <summary>
    /// Each row gives the amount per merge and the merge that completes the bar. With 0.3 three
    /// merges reach 0.9, and the fourth would make 1.2 but is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4)]
    [InlineData(0.3f, 4)]
    [InlineData(0.5f, 2)]
    [InlineData(0.1f, 10)]
    public void TheBarFillsByItsAmountPerMergeAndAnOvershootIsClampedAndStillCompletes(float amount, int merges)
    {
        using var g = Playing(data, Free);
        Gm.fillAmount = amount;
        // Starts at 1 to stop one merge short of completion, since the last merge is checked on
        // its own below.
        for (int i = 1; i < merges; i++)
        {
            Gm.GenerateBalloomDestroy(Gm.transform);
            Assert.False(Gm.IsCompleting);
        }
        Assert.True(Gm.FillbarCircle!.fillAmount < 1f);
        Gm.GenerateBalloomDestroy(Gm.transform);
        Assert.Equal(1f, Gm.FillbarCircle.fillAmount);
        Assert.True(Gm.IsCompleting);
        Assert.True(Gm.Confetti!.activeSelf);
    }

    [Fact]
    public void TheSequenceShowsItsPicturesThenPaysTheScoreAsksForAnAdAndRestartsOnGameTime()
    {
        using var g = Scored();
        var service = AdmobManager.instance!;
        int ads = service.InterstitialRequests;
        // `Gm` returns the current scene's manager, so this round's one must be kept to tell later
        // whether the scene was reloaded.
        var first = Gm;
        FillBar();
        Assert.True(Gm.Confetti!.activeSelf);
        Assert.False(g.IsActive("LevelCompleteMonkeyBloon"));
        // The waits add up from the full bar: 0.9 and 1.1 s bracket the pictures, 2.9 and 3.1 s
        // the card.
        g.Seconds(0.9f);
        Assert.False(g.IsActive("LevelCompleteMonkeyBloon"));
        g.Seconds(0.2f);
        Assert.True(g.IsActive("LevelCompleteMonkeyBloon"));
        g.Seconds(1.8f);
        Assert.False(g.IsActive("LeveCompleteBloon"));
        Assert.False(Gm.IsComplete);
        Assert.Equal(5, Coins);
        g.Seconds(0.2f);
        // The card and the payment come together: what it shows is in the coins.
        Assert.True(g.IsActive("LeveCompleteBloon"));
        Assert.Equal("20", g.Get("CompleteScoreText").GetComponent<Text>()!.text);
        Assert.True(Gm.IsComplete);
        Assert.Equal(25, Coins);
        // Now at 12.9 s, then 13.1 s: the ad request falls between the two.
        g.Seconds(9.8f);
        Assert.Equal(ads, service.InterstitialRequests);
        g.Seconds(0.2f);
        Assert.Equal(ads + 1, service.InterstitialRequests);
        // 14.9 s, then 15.1 s: the restart comes two seconds after the ad request.
        g.Seconds(1.8f);
        Assert.Same(first, Gm);
        g.Seconds(0.2f);
        Assert.Equal("Bubble", g.SceneName);
        Assert.NotSame(first, Gm);
        Assert.Equal(new[] { "Restart" }, Pressed(g));
        Assert.Equal(25, Coins);
        // The new scene starts with an empty bar while the coins stay as paid.
        Assert.Equal(0f, Gm.FillbarCircle!.fillAmount);
    }

    [Fact]
    public void PauseHoldsTheSequenceUntilResume()
    {
        using var g = Scored();
        FillBar();
        // Two of the three seconds before the card have passed when the pause begins.
        g.Seconds(2f);
        g.Click("PauseButton");
        Assert.Equal(0f, Time.timeScale);
        g.Seconds(20f);
        Assert.False(g.IsActive("LeveCompleteBloon"));
        Assert.Equal(5, Coins);
        g.Click("ResumeButton");
        // The 20 paused seconds count for nothing: 2 s before the pause and 1.1 s after it make
        // 3.1 s, just past the card's mark.
        g.Seconds(1.1f);
        Assert.True(g.IsActive("LeveCompleteBloon"));
        g.Seconds(4f);
        Assert.Equal(25, Coins);
    }

    [Fact]
    public void AMergeWhileTheSequenceRunsStartsNoSecondOneAndTheScoreIsPaidOnce()
    {
        using var g = Scored();
        FillBar();
        g.Seconds(1f);
        Gm.GenerateBalloomDestroy(Gm.transform);
        // A real balloon of the target's kind merging in the same window.
        var balloon = ShowAt(g, matching: true, Gm.targetedbloon!.transform.position + new Vector3(0f, -2.5f, 0f));
        g.Until(() => !balloon.activeSelf, 5f);
        // A second sequence started by either merge would pay three seconds after it, so 6.5 s is
        // long enough for a double payment to show.
        g.Seconds(6.5f);
        Assert.Equal(25, Coins);
        g.Seconds(6.9f);
        Assert.Equal(25, Coins);
        Assert.Equal(new[] { "Restart" }, Pressed(g));
    }

    [Fact]
    public void ABalloonLeavingThroughTheExitIsReplacedUntilTheAwardIsMadeAndNotAfter()
    {
        using var g = Playing(data, Shape);
        var exit = g.Get("Destroy").transform.position;
        // Just below the exit, so the balloon rises out of the scene within the two seconds
        // allowed.
        var leaving = ShowAt(g, matching: false, new Vector3(4.4f, exit.Y - 1.3f, 0f));
        int before = Shown(g).Count;
        g.Until(() => !leaving.activeSelf, 2f);
        // An unchanged count means one balloon went and another came up in its place.
        Assert.Equal(before, Shown(g).Count);

        FillBar();
        // Between the payment at 3 s and the restart at 15 s, so the same scene is still running.
        g.Seconds(7.1f);
        Assert.True(Gm.IsComplete);
        leaving = ShowAt(g, matching: false, new Vector3(4.4f, exit.Y - 1.3f, 0f));
        before = Shown(g).Count;
        g.Until(() => !leaving.activeSelf, 2f);
        Assert.Equal(before - 1, Shown(g).Count);
        // Leaving through the exit scores nothing, and no balloon was popped here.
        Assert.Equal(0, Gm.Score);
    }

    [Fact]
    public void DoubleCoinsPaysTheScoreOnceMoreAndItsControlGoesAway()
    {
        using var g = Scored();
        FillBar();
        g.Seconds(3.1f);
        Assert.Equal(25, Coins);
        g.Click("DoubleCoinsButton");
        Assert.Equal(45, Coins);
        Assert.False(g.IsActive("DoubleCoinsButton"));
        // The card's text is read a frame after the click, while the coins are checked at once.
        g.Frames(1);
        Assert.Equal("40", g.Get("CompleteScoreText").GetComponent<Text>()!.text);
        g.Seconds(4f);
        Assert.Equal(45, Coins);
        // The handler itself is unguarded: every call pays again.
        Gm.DoubleCoins();
        Gm.DoubleCoins();
        Assert.Equal(85, Coins);
    }

    [Fact]
    public void HomeFromTheCompletionScreenLeavesAndNothingScheduledRunsAfter()
    {
        using var g = Scored();
        FillBar();
        g.Seconds(3.2f);
        g.Click("HomeButton");
        Assert.Equal("MainMenu", g.SceneName);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        // Goes past both the ad request and the restart that the abandoned sequence still had
        // ahead.
        g.Seconds(15f);
        Assert.Equal("MainMenu", g.SceneName);
        Assert.Equal(25, Coins);
        Assert.Equal(new[] { "Home" }, Pressed(g));
    }

    [Theory]
    [InlineData("RestartButton", "Bubble", "Restart")]
    [InlineData("HomeButton", "MainMenu", "Home")]
    public void TheCompletionScreensWaysOnLoadTheirSceneOnce(string button, string scene, string report)
    {
        using var g = Scored();
        FillBar();
        g.Seconds(3.2f);
        var first = Gm;
        g.Click(button);
        Assert.Equal(scene, g.SceneName);
        // Restart loads a scene of the same name, so only a different manager proves that a load
        // took place.
        if (scene == "Bubble") Assert.NotSame(first, Gm);
        // A second control pressed before the load, or the sequence's own restart, does nothing more.
        first.Restart();
        first.Home();
        Assert.Equal(new[] { report }, Pressed(g));
    }

    /// <summary>However and whenever the player leaves a full bar, the round is paid exactly once, and the card (when
    /// it was seen) showed that amount.</summary>
    [Theory]
    [InlineData(0.5f, false, "PauseHomeButton", 25)]
    [InlineData(0.5f, false, "PauseRestartButton", 25)]
    [InlineData(2.5f, false, "PauseHomeButton", 25)]
    [InlineData(3.2f, false, "HomeButton", 25)]
    [InlineData(3.2f, false, "RestartButton", 25)]
    [InlineData(3.2f, true, "HomeButton", 45)]
    [InlineData(6.5f, true, "RestartButton", 45)]
    [InlineData(12f, false, "RestartButton", 25)]
    public void LeavingAFullBarAtAnyMomentPaysTheRoundOnce(float after, bool doubled, string way, int coins)
    {
        using var g = Scored();
        FillBar();
        // The rows cover the wait before the pictures, the pictures themselves, the card, and the
        // last second before the ad request.
        g.Seconds(after);
        if (doubled)
        {
            g.Click("DoubleCoinsButton");
            g.Frames(1);
            // The card shows only the round's winnings: 45 coins less the 5 stored before make 40,
            // twice the score.
            Assert.Equal((coins - 5).ToString(), g.Get("CompleteScoreText").GetComponent<Text>()!.text);
        }
        else if (g.IsActive("LeveCompleteBloon")) Assert.Equal("20", g.Get("CompleteScoreText").GetComponent<Text>()!.text);
        // The pause panel's own home and restart buttons are reached by pausing first.
        if (way.StartsWith("Pause")) g.Click("PauseButton");
        g.Click(way);
        Assert.Equal(coins, Coins);
        // Longer than the whole 15 s sequence, so a payment left scheduled would show up here.
        g.Seconds(16f);
        Assert.Equal(coins, Coins);
    }

    [Fact]
    public void TapsAfterTheRoundIsPaidScoreNothingMore()
    {
        using var g = Scored();
        FillBar();
        g.Seconds(3.2f);
        Assert.Equal(25, Coins);
        // Calls the manager directly, so the check does not depend on a balloon being in reach.
        Gm.GenerateBalloom(Gm.transform);
        Assert.Equal(20, Gm.Score);
        Assert.Equal("20", g.Get("CompleteScoreText").GetComponent<Text>()!.text);
    }
}
