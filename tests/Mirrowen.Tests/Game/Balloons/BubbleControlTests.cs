/*
 * Works the play scene's controls through real clicks and key presses, and checks the panels, the
 * time scale, the sound volume and the button reports they leave behind. Most tests start past the
 * intro with Playing, open the pause panel and leave it in one of its ways. Time scale and volume
 * are global to the engine, so each way out has to put both back to 1, or the next scene would
 * start frozen and silent.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Pause, resume, restart, home and rate us from the pause panel and the back key, and their reports.</summary>
public sealed class BubbleControlTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void PauseFreezesAndMutesBehindItsPanelAndResumeBringsPlayBack()
    {
        using var g = Playing(data, Free);
        // Taken before the click, since pausing itself asks for one interstitial.
        int ads = AdmobManager.instance!.InterstitialRequests;
        g.Click("PauseButton");
        Assert.True(g.IsActive("PausedPanel"));
        Assert.False(g.IsActive("Controls"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(0f, AudioListener.volume);
        Assert.Equal(ads + 1, AdmobManager.instance.InterstitialRequests);
        Assert.False(Gm.BackGroundSound!.isPlaying);

        g.Click("ResumeButton");
        Assert.False(g.IsActive("PausedPanel"));
        Assert.True(g.IsActive("Controls"));
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(new[] { "Pause", "Resume" }, Pressed(g));
    }

    [Fact]
    public void ThePausePanelTakesTheTapsMeantForTheBalloonsBelowIt()
    {
        using var g = Playing(data, Free);
        var balloon = ShowAt(g, matching: false, new System.Numerics.Vector3(2.6f, 0.5f, 0f));
        g.Click("PauseButton");
        // Clicks the balloon's place on screen while the panel lies over it. The balloon must stay
        // up and the score at 0.
        Tap(g, balloon);
        Assert.True(balloon.activeSelf);
        Assert.Equal(0, Gm.Score);
    }

    [Fact]
    public void EscapePausesAndClosesThePausePanelAgain()
    {
        using var g = Playing(data, Shape);
        // PressKey also releases the key and runs a frame for each state, so every call counts as
        // a new press. The third one shows that the key keeps toggling.
        PressKey(g, KeyCode.Escape);
        Assert.True(g.IsActive("PausedPanel"));
        Assert.Equal(0f, Time.timeScale);
        PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("PausedPanel"));
        Assert.Equal(1f, Time.timeScale);
        PressKey(g, KeyCode.Escape);
        Assert.True(g.IsActive("PausedPanel"));
        Assert.Equal(new[] { "Pause", "Resume", "Pause" }, Pressed(g));
    }

    [Theory]
    [InlineData("PauseRestartButton", "Bubble", "Restart")]
    [InlineData("PauseHomeButton", "MainMenu", "Home")]
    public void ThePausePanelsWaysOnLeaveWithTimeAndSoundBackOn(string button, string scene, string report)
    {
        using var g = Playing(data, Free);
        var first = Gm;
        g.Click("PauseButton");
        g.Click(button);
        Assert.Equal(scene, g.SceneName);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1f, AudioListener.volume);
        Assert.Equal(new[] { "Pause", report }, Pressed(g));
        if (scene == "Bubble")
        {
            Assert.NotSame(first, Gm);
            // The new scene picks its target in its first frame, so the target can only be checked
            // after one has run.
            g.Frames(1);
            Assert.NotNull(Gm.targetedbloon);
        }
    }

    [Fact]
    public void RateUsOpensTheStorePageOfTheApp()
    {
        using var g = Playing(data, Free);
        FillBar();
        // The completion screen with this button comes up about three seconds after the bar is
        // full.
        g.Seconds(3.2f);
        g.Click("RateUsButton");
        Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.mirrowen.game" }, g.Host.OpenedUrls);
        Assert.Equal(new[] { "RateUs" }, Pressed(g));
        // Opening the store page must not leave the play scene.
        Assert.Equal("Bubble", g.SceneName);
    }
}
