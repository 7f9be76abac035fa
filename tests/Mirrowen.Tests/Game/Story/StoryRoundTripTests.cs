/*
 * Plays one story round trip as a player would. Menu clicks open level 0, a bot walks its route to
 * the goal, the next button leads through the loading screen to level 1, and the pause panel's
 * home button returns to the menu. The steps share one driver and one saved player data, so each
 * depends on the state the step before it left.
 */
using System.Numerics;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>From the menu into a level, through its completion to the next level, and home again.</summary>
public sealed class StoryRoundTripTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void NextLevelGoesThroughTheLoadingBarToTheFollowingLevelAndHomeReturnsToTheMenu()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("PlayGameButton");
        g.Until(() => g.SceneName == "GamePlay", 10f);
        g.Frames(1);
        Assert.Equal("Walk to the park gate", GameManager.instance!.instructionText!.text);
        g.Click("StartButton");
        new LevelBot(g).Go(new Vector2(-20, -40), new Vector2(0, -40), new Vector2(0, 0), new Vector2(20, 0), new Vector2(20, 6));
        g.Until(() => g.IsActive("LevelCompletePanel"), 2f);

        // Kept so that the wait below can tell the next level's manager from this one; a null
        // check alone could pass on the old scene.
        var first = GameManager.instance;
        g.Click("NextButton");
        g.Seconds(1.1f);
        Assert.Equal(1, data.Prefs.GetInt("Level", -1));
        Assert.True(g.IsActive("LoadingScreen"));
        g.Until(() => GameManager.instance != first && GameManager.instance is not null, 10f);
        g.Frames(1);
        Assert.Equal(1, GameManager.GetLevelNumber());
        Assert.Equal("Buy bread at the bakery and bring it home", GameManager.instance!.LevelInfo!.text);
        Assert.True(g.IsActive("Level1"));
        Assert.False(g.IsActive("Level0"));

        g.Click("StartButton");
        g.Click("PauseButton");
        g.Click("PauseHomeButton");
        g.Frames(1);
        Assert.Equal("MainMenu", g.SceneName);
        // The single completion of level 0 paid 100; going on to level 1 and leaving it unfinished
        // adds nothing.
        Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
    }
}
