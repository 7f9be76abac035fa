/*
 * Follows a mode choice from its button to the panel or scene it leads to. A mode button sets
 * MainMenu.Number to 1 for the story, 2 for balloon pop or 3 for archery, and the play button acts
 * on that number, with 0 meaning no choice yet. LoadingSync fills the bar in game time and changes
 * scene at its end for the story and archery, while the balloon-pop variants skip the bar. The
 * constructor seeds a returning player, so no daily panel covers the buttons.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Choosing a mode, the play control, the balloon-pop variants and archery.</summary>
public sealed class ModeSelectionTests : IDisposable
{
    private readonly PlayerData data = new();

    public ModeSelectionTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Fact]
    public void PlayWithNoModeAsksForOne()
    {
        using var g = MenuSession.Open(data);
        g.Click("PlayButton");
        Assert.True(g.IsActive("SelectModePanel"));
        Assert.False(g.IsActive("ClassicModePanel"));
        Assert.False(g.IsActive("BloonModePanel"));
        Assert.False(g.IsActive("LoadingScreen"));
        Assert.Equal(0, g.Behaviour<MainMenu>().Number);
        // Single also proves that nothing else was reported since launch, so an event added to the
        // menu's start would break this test.
        var e = Assert.Single(g.Engagement.Analytics.Events);
        Assert.Equal("MainMenu", e.Name);
        Assert.Equal(new KeyValuePair<string, string>[] { new("ButtonName", "Play") }, e.Parameters);
        g.Click("SelectModeOkButton");
        Assert.False(g.IsActive("SelectModePanel"));
    }

    [Theory]
    [InlineData("StoryModeButton", 1, "ClassicModePanel")]
    [InlineData("BalloonPopModeButton", 2, "BloonModePanel")]
    [InlineData("BalloonArcheryModeButton", 3, "BalloonArcheryPanel")]
    public void AModeMovesTheHighlightAndPlayOpensItsPanel(string button, int number, string panel)
    {
        using var g = MenuSession.Open(data);
        // Choosing archery first gives the highlight somewhere to move from; in the third row the
        // same mode is simply chosen twice.
        g.Click("BalloonArcheryModeButton");
        g.Click(button);
        var menu = g.Behaviour<MainMenu>();
        Assert.Equal(number, menu.Number);
        Assert.Equal(number == 1, menu.ClassicHighLight!.activeSelf);
        Assert.Equal(number == 2, menu.BloonHighlight!.activeSelf);
        Assert.Equal(number == 3, menu.BalloonArcheryHighLight!.activeSelf);
        g.Click("PlayButton");
        Assert.True(g.IsActive(panel));
        Assert.False(g.IsActive("SelectModePanel"));
        // Archery has no further choice to make, so play starts its loading at once, whereas the
        // other two modes stop at a panel.
        Assert.Equal(number == 3, g.IsActive("LoadingScreen"));
    }

    [Theory]
    [InlineData("FreeModeButton", "Free")]
    [InlineData("ShapeModeButton", "Shape")]
    public void BalloonPopVariantsLoadBubbleAtOnceAndComeHome(string button, string variant)
    {
        using var g = MenuSession.Open(data);
        g.Click("BalloonPopModeButton");
        g.Click("PlayButton");
        int interstitials = AdmobManager.instance!.InterstitialRequests;
        g.Click(button);
        Assert.Equal(variant, data.Prefs.GetString("Bloon", ""));
        // The scene has already changed when the click returns, with no bar to wait for and, as
        // the next check shows, no interstitial asked for.
        Assert.Equal("Bubble", g.SceneName);
        Assert.Equal(interstitials, AdmobManager.instance.InterstitialRequests);
        g.Click("PauseButton");
        g.Click("PauseHomeButton");
        Assert.Equal("MainMenu", g.SceneName);
        // Gives the newly loaded menu a frame to start. Its number is 0 again, so a mode has to be
        // chosen anew after coming home.
        g.Frames(1);
        Assert.Equal(0, MainMenu.instance!.Number);
    }

    [Fact]
    public void ArcheryShowsTheLoadingBarAndLoadsItsScene()
    {
        using var g = MenuSession.Open(data);
        g.Click("BalloonArcheryModeButton");
        int interstitials = AdmobManager.instance!.InterstitialRequests;
        g.Click("PlayButton");
        Assert.Equal(interstitials + 1, AdmobManager.instance.InterstitialRequests);
        g.Until(() => g.SceneName == "BalloonArhcer", 5f);
        // The number survives the change of scene, as it does for the story.
        Assert.Equal(3, MainMenu.instance!.Number);
        g.Frames(1);
        g.Click("MenuHomeButton");
        g.Until(() => g.SceneName == "MainMenu", 2f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheBarOfAnotherModeStaysFullAndLoadsNothing(int number)
    {
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        // Set directly because clicks alone would leave 1 here: the story panel is open, yet the
        // bar must act on the number it finds.
        g.Behaviour<MainMenu>().Number = number;
        g.Click("PlayGameButton");
        var bar = g.Behaviour<LoadingSync>().fillerAsync!;
        // Far longer than the roughly 4 seconds a fill takes, so a load that was merely late would
        // have shown by now.
        g.Seconds(10f);
        Assert.Equal(1f, bar.fillAmount);
        Assert.Equal("MainMenu", g.SceneName);
        Assert.False(g.Runtime.SceneLoadPending);
    }

    [Fact]
    public void TheBarStandsStillWhileGameTimeIsFrozen()
    {
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("PlayGameButton");
        var bar = g.Behaviour<LoadingSync>().fillerAsync!;
        g.Seconds(1f);
        float fill = bar.fillAmount;
        // A quarter full after 1 second fits a fill of about 4 seconds and leaves plenty of room
        // for the freeze to show.
        Assert.InRange(fill, 0.2f, 0.3f);
        Time.timeScale = 0f;
        g.Seconds(10f);
        // Compared exactly, since not even a small step is allowed while the time scale is 0.
        Assert.Equal(fill, bar.fillAmount);
        Assert.Equal("MainMenu", g.SceneName);
        Time.timeScale = 1f;
        g.Until(() => g.SceneName == "GamePlay", 4f);
    }
}
