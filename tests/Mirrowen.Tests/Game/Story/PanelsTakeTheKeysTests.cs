/*
 * Checks who receives the keyboard while a level panel is open, using the full story scene and
 * simulated keys. One theory brings up a panel, holds two movement keys for a second and compares
 * the player's position; the other tests press Escape and follow which panel closes or which scene
 * loads.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>While a panel of the level is up, the keys are the panel's: the player does not walk behind it,
/// and Escape answers it.</summary>
public sealed class PanelsTakeTheKeysTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    public static TheoryData<string> Panels => new() { "instructions", "failed", "loading", "no ads" };

    [Theory]
    [MemberData(nameof(Panels))]
    public void HeldMovementKeysDoNotMoveThePlayerBehindAPanel(string panel)
    {
        // Playing clicks the start button and so dismisses the instructions; that case therefore
        // has to stop at AtLevel.
        using var g = panel == "instructions" ? StoryLaunch.AtLevel(data, 0) : StoryLaunch.Playing(data, 0);
        var gm = GameManager.instance!;
        switch (panel)
        {
            case "failed": gm.LevelFailed(); break;
            case "loading":
                g.Click("PauseButton");
                g.Click("PauseRestartButton");
                break;
            case "no ads": AdmobManager.instance!.ShowRewardBasedVideo(); break;
        }
        // Time still runs at full speed behind these panels, so a player who stays put is held by
        // the blocked keys and not by a stopped clock.
        Assert.Equal(1f, Time.timeScale);
        var player = gm.levelManager!.player!.transform;
        var before = player.position;
        g.Runtime.Input.SetKey(KeyCode.W, true);
        g.Runtime.Input.SetKey(KeyCode.D, true);
        g.Seconds(1f);
        Assert.Equal(before, player.position);
    }

    [Fact]
    public void EscapeOnTheFailedPanelClosesTheNoAdsNoticeFirstThenGoesHome()
    {
        using var g = StoryLaunch.Playing(data, 0);
        GameManager.instance!.LevelFailed();
        // Skipping opens the notice on top of the failed panel, so two layers are up. Each Escape
        // must answer only the top one: first the notice closes and the scene stays, then the menu
        // loads.
        g.Click("FailedSkipButton");
        Assert.True(g.IsActive("NoAdsPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("NoAdsPanel"));
        Assert.Equal("GamePlay", g.SceneName);
        Assert.True(g.IsActive("LevelFailedPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void EscapeOnTheCompletePanelGoesHomeWithTheCoinsPaidOnce()
    {
        using var g = StoryLaunch.Playing(data, 2);
        GameManager.instance!.LevelCompleted();
        // Read after completion has paid, so a second payment on the way home would show as a
        // difference.
        int paid = data.Prefs.GetInt("Coins", 0);
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.Equal("MainMenu", g.SceneName);
        Assert.Equal(paid, data.Prefs.GetInt("Coins", 0));
    }
}
