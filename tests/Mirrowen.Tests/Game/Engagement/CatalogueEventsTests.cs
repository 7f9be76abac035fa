/*
 * Plays a screen for each row of a table and checks that it sends the named analytics event with
 * the expected parameter text. The row's first value is a key into a table of delegates, which act
 * through clicks on a GameDriver or through direct calls to the running GameManager. The same key
 * also chooses where the game starts, so its wording matters. PlayerData is seeded first, then
 * handed to the driver, and outlives it.
 */
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Every analytics event of the catalogue, sent by its own screen with exactly its names and values.</summary>
public sealed class CatalogueEventsTests : IDisposable
{
    private readonly PlayerData data = new();

    /// <summary>
    /// xUnit builds a new instance for each row, so every case gets its own PlayerData, seeded
    /// before a game is launched on it.
    /// </summary>
    public CatalogueEventsTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Looked up on each use, because the delegates below are built before a level and its manager
    /// exist.
    /// </summary>
    private static GameManager Gm => GameManager.instance!;

    /// <summary>How each case plays its screen; the menu cases start on the menu, the others in level 3.</summary>
    private static readonly Dictionary<string, Action<GameDriver>> Plays = new()
    {
        ["menu play"] = g => g.Click("PlayButton"),
        ["menu level"] = g =>
        {
            MenuSession.OpenStory(g);
            g.Click("LevelButton0");
        },
        ["wheel video"] = g =>
        {
            g.Click("SpinWheelButton");
            g.Click("WheelFreeSpinButton");
        },
        ["level complete"] = g => Gm.LevelCompleted(),
        ["level failed"] = g =>
        {
            // Leaves a hundredth of a second on the clock, so the level fails through its own
            // countdown during the next three frames, not through a direct call.
            Gm.timeRemaining = 0.01f;
            g.Frames(3);
        },
        ["skip granted"] = g => Gm.SkipLevel(),
        ["pause"] = g => g.Click("PauseButton"),
        ["resume"] = g =>
        {
            g.Click("PauseButton");
            g.Click("ResumeButton");
        },
        ["restart"] = g =>
        {
            g.Click("PauseButton");
            g.Click("PauseRestartButton");
        },
        ["home"] = g =>
        {
            g.Click("PauseButton");
            g.Click("PauseHomeButton");
        },
        ["next"] = g =>
        {
            Gm.LevelCompleted();
            g.Click("NextButton");
        },
        ["rate"] = g =>
        {
            Gm.LevelCompleted();
            g.Click("RateButton");
        },
        ["skip offer"] = g =>
        {
            Gm.LevelFailed();
            g.Click("FailedSkipButton");
        },
    };

    [Theory]
    [InlineData("menu play", "MainMenu", "ButtonName=Play")]
    [InlineData("menu level", "LevelSelection", "ButtonName=Level,LevelIndex=0")]
    [InlineData("wheel video", "RewardSpin", "ScreenName=SpinWheel,ButtonName=SpinWatchAds")]
    [InlineData("level complete", "LevelComplete", "LevelIndex=3")]
    [InlineData("level failed", "LevelFailed", "LevelIndex=3")]
    [InlineData("skip granted", "SkipLevel", "LevelIndex=3")]
    [InlineData("pause", "ButtonPressed", "ScreenName=GamePlay,ButtonName=Pause")]
    [InlineData("resume", "ButtonPressed", "ScreenName=GamePlay,ButtonName=Resume")]
    [InlineData("restart", "ButtonPressed", "ScreenName=GamePlay,ButtonName=Restart")]
    [InlineData("home", "ButtonPressed", "ScreenName=GamePlay,ButtonName=Home")]
    [InlineData("next", "ButtonPressed", "ScreenName=GamePlay,ButtonName=NextLevel")]
    [InlineData("rate", "ButtonPressed", "ScreenName=GamePlay,ButtonName=RateUs")]
    [InlineData("skip offer", "ButtonPressed", "ScreenName=GamePlay,ButtonName=SkipLevel")]
    public void EachScreenSendsItsCatalogueEvent(string play, string eventName, string parameters)
    {
        data.Prefs.SetString("Level3", "Unlocked");
        // A key that starts with "menu" or "wheel" opens the menu and any other plays level 3,
        // which is why those rows expect LevelIndex=3. A new menu play needs one of the two
        // prefixes.
        using var g = play.StartsWith("menu") || play.StartsWith("wheel") ? MenuSession.Open(data) : StoryLaunch.Playing(data, 3);
        Plays[play](g);
        // Wants exactly one event with this text but allows others of the same name: "restart"
        // also presses Pause, which sends its own ButtonPressed.
        Assert.Single(g.Engagement.Events(eventName), parameters);
        // Covers the events sent on the way as well, so an empty value in one of them fails the
        // row too.
        Assert.All(g.Engagement.Analytics.Events, e => Assert.All(e.Parameters, p => Assert.False(string.IsNullOrEmpty(p.Value))));
    }
}
