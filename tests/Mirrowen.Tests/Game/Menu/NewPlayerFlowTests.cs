/*
 * Walks one new player from launch into the story without seeding any preferences, so the screens
 * have to work on what the earlier ones stored. The steps depend on each other: the daily panel is
 * closed before settings are opened, and the level dialogs are closed before play. The helper
 * checks the quality buttons by comparing their sprites with the highlight sprite held by
 * Settings.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>A new player's first road, by clicks only: start-up, the menu, settings, the level list and into the story.</summary>
public sealed class NewPlayerFlowTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void FromStartUpToTheFirstStoryLevel()
    {
        // Names no scene, so the game begins at its start-up screen instead of the menu. 2048 MB
        // is the highest amount that still gives Low, which settings must show first.
        using var g = new GameDriver(data, host: new FakeHost { SystemMemoryMB = 2048 });
        g.Seconds(12.1f);
        g.Click("ContinueButton");
        g.Until(() => g.SceneName == "MainMenu", 2f);
        g.Frames(1);
        Assert.True(g.IsActive("DailyRewardPanel"));
        g.Click("DailyCloseButton");

        g.Click("SettingsButton");
        AssertQualitySelected(g, "LowQualityButton");
        g.Click("HighQualityButton");
        AssertQualitySelected(g, "HighQualityButton");
        // Level 1 has been applied twice by the time the High button adds 5. The full list is
        // compared, so one more or one fewer application along the way fails.
        Assert.Equal(new[] { 1, 1, 5 }, g.Host.AppliedQuality);
        g.Click("SettingsCloseButton");

        g.Click("StoryModeButton");
        g.Click("PlayButton");
        var menu = g.Behaviour<MainMenu>();
        int locked = 0;
        foreach (var b in menu.levelButtons)
            if (b.transform.GetChild(0).gameObject.activeSelf) locked++;
        Assert.Equal(15, locked);

        // A new player has no coins, so the offer ends in the notice, and both dialogs must be
        // closed to get back to the list.
        g.Click("LevelButton1");
        g.Click("UnlockLevelYesButton");
        Assert.True(g.IsActive("NotEnoughCoinsPanel"));
        g.Click("NotEnoughCloseButton");
        g.Click("LockedCloseButton");
        g.Click("LevelButton0");
        Assert.Equal(0, data.Prefs.GetInt("Level", 0));
        g.Click("PlayGameButton");
        Assert.True(g.IsActive("LoadingScreen"));
        g.Until(() => g.SceneName == "GamePlay", 5f);
    }

    private static void AssertQualitySelected(GameDriver g, string button)
    {
        var s = g.Behaviour<Settings>();
        // Looks at all three buttons, so a highlight left behind on the previous choice fails as
        // surely as a missing one.
        foreach (var name in new[] { "LowQualityButton", "MediumQualityButton", "HighQualityButton" })
            Assert.Equal(name == button, g.Get(name).GetComponent<Image>()!.sprite == s.highHilight);
    }
}
