/*
 * Walks the archery scene's screens through their real controls and the Escape key, checking which
 * canvases are active, the stored data, the time scale and the loaded scene. A test opens the
 * scene with ArcheryRig; those that need a round call Playing, and those that need its end then
 * call EndGame, which shoots the last arrow. Leaving or reloading the scene takes about a second,
 * so tests check shortly before and after that moment. Press supplies single key strokes, and
 * FakeHost records quit requests and opened pages.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The archery screens as a player goes through them: menu, instructions, play, game over, high score,
/// pause, restart and home, each by its control and by Escape.</summary>
public sealed class ArcheryScreensTests : IDisposable
{
    /// <summary>
    /// Fresh for each test, as xUnit makes a new instance per test, so a best score or coin balance
    /// can't leak from one to another.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheSceneOpensOnTheMenuWithAnArrowNockedAndScoreStoredAsZero()
    {
        using var rig = new ArcheryRig(data);
        Assert.Equal(bowAndArrow.GameStates.menu, rig.Bow.gameState);
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        foreach (var hidden in new[] { "InstructionsCanvas", "HighScoreCanvas", "GameCanvas", "GameOverCanvas", "PausedPanel" })
            Assert.False(rig.Game.IsActive(hidden));
        Assert.NotNull(GameObject.Find("arrow"));
        // The key is checked first, and -1 is the fallback below, so a missing score can't pass
        // for a stored 0.
        Assert.True(data.Prefs.HasKey("Score"));
        Assert.Equal(0, data.Prefs.GetInt("Score", -1));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void InstructionsOpenFromTheMenuAndGoBackByTheirControlOrEscapeAndEscapeOnTheTitleGoesHome()
    {
        var host = new FakeHost();
        using var rig = new ArcheryRig(data, host);
        rig.Game.Click("InstructionsButton");
        Assert.True(rig.Game.IsActive("InstructionsCanvas"));
        Assert.False(rig.Game.IsActive("MenuCanvas"));
        rig.Game.Click("InstructionsOkButton");
        Assert.True(rig.Game.IsActive("MenuCanvas"));

        rig.Game.Click("InstructionsButton");
        // Escape on the instructions must go back one step only: the menu shows and the host has
        // no quit request.
        Press(rig.Game, KeyCode.Escape);
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        Assert.False(rig.Game.IsActive("InstructionsCanvas"));
        Assert.False(host.QuitRequested);

        // On the title screen itself Escape goes back to the main menu; it never quits from inside the mode.
        Press(rig.Game, KeyCode.Escape);
        // The scene change comes about a second after the key, so 1.2 seconds is enough to see it
        // done.
        rig.Game.Seconds(1.2f);
        Assert.Equal("MainMenu", rig.Game.SceneName);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void PlayStartsTheGameScreenWithTwentyArrowsAndNoScore()
    {
        using var rig = new ArcheryRig(data);
        rig.Game.Click("PlayButton");
        rig.Game.Frames(1);
        Assert.Equal(bowAndArrow.GameStates.game, rig.Bow.gameState);
        Assert.False(rig.Game.IsActive("MenuCanvas"));
        Assert.Equal("20", rig.Game.Get("ArrowText").GetComponent<Text>()!.text);
        Assert.Equal("0", rig.Game.Get("ScoreText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AScoreLeadsFromGameOverThroughTheHighScoreScreenToAFreshGame()
    {
        var host = new FakeHost();
        using var rig = new ArcheryRig(data, host).Playing();
        // EndGame sets the score directly and shoots the last arrow over a cleared field. With no
        // best stored in this test's data, 42 counts as a new high score.
        rig.EndGame(42);
        // Game over has asked for at least one interstitial by now. The check is a lower bound, as
        // earlier requests also count.
        int ads = AdmobManager.instance!.InterstitialRequests;
        Assert.True(ads >= 1);

        rig.Game.Click("GameOverMenuButton");
        Assert.False(rig.Game.IsActive("GameOverCanvas"));
        Assert.True(rig.Game.IsActive("HighScoreCanvas"));
        Assert.Equal("42", rig.Game.Get("HighScoreScore").GetComponent<Text>()!.text);
        rig.Game.Click("HighScoreOkButton");
        Assert.False(rig.Game.IsActive("HighScoreCanvas"));
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        // Arrows and score are already reset on the menu, before Play is pressed again.
        Assert.Equal(20, rig.Bow.arrows);
        Assert.Equal(0, rig.Bow.score);
        Assert.NotNull(GameObject.Find("arrow"));

        rig.Game.Click("PlayButton");
        Assert.Equal(bowAndArrow.GameStates.game, rig.Bow.gameState);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void EscapeLeadsFromGameOverThroughTheHighScoreScreenToTheMenu()
    {
        var host = new FakeHost();
        using var rig = new ArcheryRig(data, host).Playing();
        rig.EndGame(12);
        // The first Escape does what the menu control does and stops at the high score; the second
        // closes that screen.
        Press(rig.Game, KeyCode.Escape);
        Assert.True(rig.Game.IsActive("HighScoreCanvas"));
        Press(rig.Game, KeyCode.Escape);
        Assert.False(rig.Game.IsActive("HighScoreCanvas"));
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        Assert.Equal(0, rig.Bow.score);
        Assert.False(host.QuitRequested);
        // Two key strokes must not run on into a third step, which from the menu would be the way
        // home.
        Assert.Equal("BalloonArhcer", rig.Game.SceneName);
    }

    [Fact]
    public void NoScoreLeadsFromGameOverStraightBackToTheMenu()
    {
        using var rig = new ArcheryRig(data).Playing();
        // Zero doesn't beat an empty best, so the high-score screen is skipped and one Escape
        // reaches the menu.
        rig.EndGame(0);
        Press(rig.Game, KeyCode.Escape);
        Assert.False(rig.Game.IsActive("GameOverCanvas"));
        Assert.False(rig.Game.IsActive("HighScoreCanvas"));
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        Assert.Equal(20, rig.Bow.arrows);
    }

    [Fact]
    public void PlayAgainReloadsTheSceneOneSecondLaterOnlyOnceAndStraightIntoANewRound()
    {
        using var rig = new ArcheryRig(data).Playing();
        rig.EndGame(5);
        // A reload keeps the scene name, so a new keeper is what proves it happened. rig.Keeper
        // reads the current instance each time, so the old one has to be held here.
        var keeper = rig.Keeper;
        rig.Game.Click("RestartButton");
        // The leave is under way: the other controls of the screen do nothing now.
        rig.Game.Click("HomeButton");
        rig.Game.Click("RestartButton");
        // 0.8 seconds falls short of the one-second delay; the further 0.5 makes 1.3 and passes
        // it.
        rig.Game.Seconds(0.8f);
        Assert.Same(keeper, GameManagerBubbleArchery.instance);
        rig.Game.Seconds(0.5f);
        Assert.Equal("BalloonArhcer", rig.Game.SceneName);
        Assert.NotSame(keeper, GameManagerBubbleArchery.instance);
        // Time enough for a second leave to show: had the Home click been accepted too, the scene
        // would be MainMenu by now.
        rig.Game.Seconds(2f);
        Assert.Equal("BalloonArhcer", rig.Game.SceneName);
        // Straight into a new round, not onto the title screen.
        Assert.Equal(bowAndArrow.GameStates.game, bowAndArrow.instance!.gameState);
        Assert.True(rig.Game.IsActive("GameCanvas"));
        Assert.False(rig.Game.IsActive("MenuCanvas"));
        Assert.Equal("20", rig.Game.Get("ArrowText").GetComponent<Text>()!.text);
        Assert.Equal("0", rig.Game.Get("ScoreText").GetComponent<Text>()!.text);
        // At least one balloon of the new keeper is already showing, so the round is really
        // running.
        Assert.Contains(GameManagerBubbleArchery.instance!.bloon, b => b.activeSelf);
    }

    [Fact]
    public void PauseStopsGameTimeAndRestartWhilePausedReloadsOneSecondAfterTheTap()
    {
        using var rig = new ArcheryRig(data).Playing();
        var service = AdmobManager.instance!;
        // Taken as a baseline, so the check below counts just the request that pausing makes.
        int ads = service.InterstitialRequests;
        rig.Game.Click("PauseButton");
        Assert.True(rig.Game.IsActive("PausedPanel"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(ads + 1, service.InterstitialRequests);
        // The whole list is compared, so a second or differently worded event would fail too.
        Assert.Equal(new[] { "ScreenName=GamePlay,ButtonName=Pause" }, rig.Game.Engagement.Events("ButtonPressed"));

        var keeper = rig.Keeper;
        rig.Game.Click("PauseRestartButton");
        // Time runs again from the tap itself, not from the reload. The waits below bracket the
        // delay: still the old keeper at 0.8 seconds, a new one by 1.2.
        Assert.Equal(1f, Time.timeScale);
        rig.Game.Seconds(0.8f);
        Assert.Same(keeper, GameManagerBubbleArchery.instance);
        rig.Game.Seconds(0.4f);
        Assert.NotSame(keeper, GameManagerBubbleArchery.instance);
        Assert.Equal("BalloonArhcer", rig.Game.SceneName);
    }

    [Fact]
    public void EscapePausesPlayAndResumesIt()
    {
        using var rig = new ArcheryRig(data).Playing();
        Press(rig.Game, KeyCode.Escape);
        Assert.True(rig.Game.IsActive("PausedPanel"));
        Assert.Equal(0f, Time.timeScale);
        Press(rig.Game, KeyCode.Escape);
        Assert.False(rig.Game.IsActive("PausedPanel"));
        Assert.Equal(1f, Time.timeScale);
        // Both strokes are reported in order, with the same events the on-screen controls would be
        // expected to name: one Pause, then one Resume.
        Assert.Equal(new[] { "ScreenName=GamePlay,ButtonName=Pause", "ScreenName=GamePlay,ButtonName=Resume" }, rig.Game.Engagement.Events("ButtonPressed"));
    }

    [Fact]
    public void TheHomeControlsLeadToTheMainMenuOneSecondLater()
    {
        using var rig = new ArcheryRig(data).Playing();
        rig.Game.Click("PauseButton");
        rig.Game.Click("PauseHomeButton");
        // Started from a pause, the leave must still finish: at 0.8 seconds the archery scene is
        // loaded, at 1.2 the main menu is, with the time scale back at 1.
        rig.Game.Seconds(0.8f);
        Assert.Equal("BalloonArhcer", rig.Game.SceneName);
        rig.Game.Seconds(0.4f);
        Assert.Equal("MainMenu", rig.Game.SceneName);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheMenuAfterAGameGoesHomeOnEscape()
    {
        var host = new FakeHost();
        using var rig = new ArcheryRig(data, host).Playing();
        // A score of 0 keeps the high-score screen out of the way, so a single click reaches the
        // menu.
        rig.EndGame(0);
        rig.Game.Click("GameOverMenuButton");
        Assert.True(rig.Game.IsActive("MenuCanvas"));
        Press(rig.Game, KeyCode.Escape);
        rig.Game.Seconds(1.2f);
        Assert.Equal("MainMenu", rig.Game.SceneName);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void RateUsOpensTheGamesStorePage()
    {
        var host = new FakeHost();
        using var rig = new ArcheryRig(data, host).Playing();
        rig.EndGame(3);
        rig.Game.Click("RateUsButton");
        // Assert.Single fails unless exactly one page was opened, and returns it for the
        // comparison.
        Assert.Equal("https://play.google.com/store/apps/details?id=com.mirrowen.game", Assert.Single(host.OpenedUrls));
    }

    [Fact]
    public void TheModePaysNoCoins()
    {
        // A balance other than zero shows both a payment and a reset.
        data.Prefs.SetInt("Coins", 100);
        using var rig = new ArcheryRig(data).Playing();
        rig.Bow.score = 40;
        // Called directly with 40 points on the board, so a payout based on the score would move
        // the balance from 100.
        rig.Keeper.DoubleCoins();
        Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
        rig.EndGame(40);
        Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
        // No object in the scene may have a name containing Coins, whether it is shown or hidden.
        Assert.DoesNotContain(rig.Game.Runtime.ActiveScene.AllObjects, o => o.name.Contains("Coins"));
    }

    private static void Press(GameDriver g, KeyCode key)
    {
        // The key is down for one frame and up for the next. The second frame lets the game see
        // the release, so that a following Press of the same key counts as a new stroke.
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }
}
