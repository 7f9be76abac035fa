/*
 * Plays or buys story levels through a scripted game, returns to the menu and checks which level
 * the list marks as selected and which it ticks. Stored progress goes into the shared PlayerData
 * before launch, because the driver is built on it and the list is judged against it afterwards. A
 * run then goes from StoryLaunch or MenuSession through clicks to the main menu, where OpenStory
 * brings up the list. xUnit builds a new instance for each test case, so no progress leaks between
 * cases.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Back in the menu after a level, the level list shows what comes next: the level after a finished one
/// is selected and the finished one carries its tick, for good; after a failure the same level stays selected.
/// Only playing a level to its end ticks it: a level bought with coins is open, not finished.</summary>
public sealed class LevelListAfterPlayTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static bool On(GameDriver g, string name) => g.IsActive(name);

    [Theory]
    [InlineData(2, "LevelCompletePanel", "CompleteHomeButton", 3)]
    [InlineData(15, "LevelCompleteFinalPanel", "FinalHomeButton", 0)]
    public void AfterAFinishedLevelTheListSelectsTheNextOne(int level, string panel, string home, int next)
    {
        MenuSession.Returning(data);
        for (int i = 1; i <= level; i++) data.Prefs.SetString("Level" + i, "Unlocked");
        // Ticks stop at level - 1, so the tick expected on the played level can only come from
        // playing it. With level 2, LevelDone0 and LevelDone1 are seeded and LevelDone2 is not.
        for (int i = 0; i < level; i++) data.Prefs.SetInt("LevelDone" + i, 1);
        using var g = StoryLaunch.Playing(data, level);
        var lm = GameManager.instance!.levelManager!;
        // The level's remaining steps, as its goals run them.
        for (int step = 1; step < lm.tasks.Length; step++) lm.TaskButton();
        g.Until(() => On(g, panel), 3f);
        g.Click(home);
        g.Until(() => g.SceneName == "MainMenu", 3f);
        g.Frames(1);
        MenuSession.OpenStory(g);

        // The default of -1 keeps a missing key apart from a stored 0, which is the answer
        // expected after level 15.
        Assert.Equal(next, data.Prefs.GetInt("Level", -1));
        for (int i = 0; i < 16; i++) Assert.Equal(i == next, On(g, "LevelMarker" + i));
        Assert.True(On(g, "LevelDone" + (level - 1)));
        Assert.True(On(g, "LevelDone" + level));
        // Level 15 is left out because its next level is 0, whose tick was seeded above.
        if (level < 15) Assert.False(On(g, "LevelDone" + next));
    }

    [Fact]
    public void AfterAFailureTheSameLevelStaysSelected()
    {
        MenuSession.Returning(data);
        for (int i = 1; i <= 4; i++) data.Prefs.SetString("Level" + i, "Unlocked");
        for (int i = 0; i < 4; i++) data.Prefs.SetInt("LevelDone" + i, 1);
        using var g = StoryLaunch.Playing(data, 4);
        GameManager.instance!.LevelFailed();
        g.Frames(1);
        g.Click("FailedHomeButton");
        g.Until(() => g.SceneName == "MainMenu", 3f);
        g.Frames(1);
        MenuSession.OpenStory(g);
        Assert.Equal(4, data.Prefs.GetInt("Level", -1));
        Assert.True(On(g, "LevelMarker4"));
        Assert.False(On(g, "LevelDone4"));
        Assert.True(On(g, "LevelDone3"));
    }

    [Fact]
    public void LevelsBoughtWithCoinsAreOpenButNotTicked()
    {
        MenuSession.Returning(data, 5000);
        using (var g = MenuSession.Open(data))
        {
            MenuSession.OpenStory(g);
            foreach (int level in new[] { 2, 3 })
            {
                g.Click("LevelButton" + level);
                g.Click("UnlockLevelYesButton");
            }
            Assert.Equal("Unlocked", data.Prefs.GetString("Level3", ""));
            for (int i = 0; i < 16; i++) Assert.False(On(g, "LevelDone" + i), "level " + i + " ticked");
        }
        // Read after the driver is disposed, so a tick written while the game closes would be
        // caught too.
        Assert.DoesNotContain(Enumerable.Range(0, 16), i => data.Prefs.HasKey("LevelDone" + i));
    }

    [Fact]
    public void AFinishedLevelKeepsItsTickOnTheNextLaunch()
    {
        MenuSession.Returning(data);
        using (var g = StoryLaunch.Playing(data, 0))
        {
            var lm = GameManager.instance!.levelManager!;
            for (int step = 1; step < lm.tasks.Length; step++) lm.TaskButton();
            g.Until(() => On(g, "LevelCompletePanel"), 3f);
            g.Click("CompleteHomeButton");
            g.Until(() => g.SceneName == "MainMenu", 3f);
        }
        Assert.Equal(1, data.Prefs.GetInt("LevelDone0", 0));
        // A second driver on the same PlayerData stands for the next launch. The first is disposed
        // by then, and the tick reaches the new one through the stored preferences.
        using var again = MenuSession.Open(data);
        MenuSession.OpenStory(again);
        Assert.True(On(again, "LevelDone0"));
        for (int i = 1; i < 16; i++) Assert.False(On(again, "LevelDone" + i));
    }
}
