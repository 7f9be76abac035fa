/*
 * Enters a level through the menu, then leaves it by a button and checks the saved progress, the
 * clock and the screen that follows. Level 0 is walked to its last goal by LevelBot, and the pause
 * tests act in the gap before the completion falls due. They then let two seconds pass, longer
 * than that delay, to show that the completion no longer happens.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Leaving a level: nothing it had scheduled acts behind the next screen, and the controls that lead
/// away act once however often they are pressed.</summary>
public sealed class LeavingALevelTests : IDisposable
{
    private static readonly Vector2[] ToTheParkGate = { new(-20, -40), new(0, -40), new(0, 0), new(20, 0), new(20, 6) };
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>From the menu into <paramref name="level"/>, its task dismissed.</summary>
    private GameDriver IntoLevel(int level)
    {
        // The saved state is written before the menu opens, so that the Play button leads to the
        // wanted level.
        MenuSession.Returning(data);
        data.Prefs.SetString("Level" + level, "Unlocked");
        data.Prefs.SetInt("Level", level);
        var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("PlayGameButton");
        g.Until(() => g.SceneName == "GamePlay", 10f);
        g.Frames(1);
        g.Click("StartButton");
        return g;
    }

    /// <summary>
    /// Compares managers rather than scene names, because a restarted level runs in GamePlay as
    /// well. The old manager must be taken before the click that leaves.
    /// </summary>
    private static void AwaitNewRun(GameDriver g, GameManager old) =>
        g.Until(() => GameManager.instance is not null && GameManager.instance != old, 10f);

    [Fact]
    public void RestartingFromPauseJustAfterTheLastGoalReplaysTheLevelWithoutPayingIt()
    {
        using var g = IntoLevel(0);
        new LevelBot(g).Go(ToTheParkGate);
        Assert.False(g.IsActive("LevelCompletePanel")); // the completion is due a second after the goal
        var run = GameManager.instance!;
        g.Click("PauseButton");
        g.Click("PauseRestartButton");
        AwaitNewRun(g, run);
        Assert.Equal(0, GameManager.GetLevelNumber());
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));
        Assert.False(data.Prefs.HasKey("Level1"));
        g.Seconds(2f);
        Assert.False(g.IsActive("LevelCompletePanel"));
    }

    [Fact]
    public void GoingHomeJustAfterTheLastGoalPaysNothingAndTheMenuRuns()
    {
        using var g = IntoLevel(0);
        new LevelBot(g).Go(ToTheParkGate);
        g.Click("PauseButton");
        g.Click("PauseHomeButton");
        g.Frames(1);
        Assert.Equal("MainMenu", g.SceneName);
        g.Seconds(2f);
        // The pause menu was open on leaving, so this shows that the clock runs again.
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));
        Assert.False(data.Prefs.HasKey("Level1"));
    }

    [Theory]
    [InlineData(0, "NextButton", 1)]
    [InlineData(15, "PlayAgainButton", 0)]
    public void PressingTheWayOnTwiceGoesOnOneLevel(int level, string control, int expected)
    {
        using var g = IntoLevel(level);
        var run = GameManager.instance!;
        // The last level is completed by a direct call, without walking its route.
        if (level == 15) run.LevelCompletedFinal();
        else
        {
            new LevelBot(g).Go(ToTheParkGate);
            g.Until(() => g.IsActive("LevelCompletePanel"), 2f);
        }
        // The second press follows at once. If both counted, level 0 would lead to 2 instead of 1.
        g.Click(control);
        g.Click(control);
        AwaitNewRun(g, run);
        Assert.Equal(expected, data.Prefs.GetInt("Level", -1));
        Assert.Equal(expected, GameManager.GetLevelNumber());
    }
}
