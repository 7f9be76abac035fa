using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Launches straight into the story scene at a level, as the menu's loading bar would.</summary>
public static class StoryLaunch
{
    /// <summary>The level's instructions panel is showing.</summary>
    public static GameDriver AtLevel(PlayerData data, int level)
    {
        data.Prefs.SetInt("Level", level);
        var g = new GameDriver(data, "GamePlay");
        g.Frames(2);
        return g;
    }

    /// <summary>The instructions panel has been dismissed and the level is running.</summary>
    public static GameDriver Playing(PlayerData data, int level)
    {
        var g = AtLevel(data, level);
        g.Click("StartButton");
        return g;
    }
}
