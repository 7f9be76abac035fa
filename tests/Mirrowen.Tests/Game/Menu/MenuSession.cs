using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Ways into the main menu shared by the menu's flow tests.</summary>
internal static class MenuSession
{
    /// <summary>The default fake clock's weekday.</summary>
    public const string Today = "Monday";

    /// <summary>Stored data of a player who has been through the first start and claimed today's reward.</summary>
    public static void Returning(PlayerData data, int coins = 0)
    {
        data.Prefs.SetInt("Start", 1);
        data.Prefs.SetString("RewardDay", Today);
        data.Prefs.SetInt("Claim", 1);
        data.Prefs.SetString("Level0", "Unlocked");
        data.Prefs.SetFloat("Volume", 1f);
        data.Prefs.SetString("Quality", "High");
        data.Prefs.SetInt("Coins", coins);
    }

    /// <summary>Launches straight into the menu and lets its start run.</summary>
    public static GameDriver Open(PlayerData data, FakeHost? host = null)
    {
        var g = new GameDriver(data, "MainMenu", host);
        g.Frames(1);
        return g;
    }

    /// <summary>Chooses the story mode and opens its level list.</summary>
    public static void OpenStory(GameDriver g)
    {
        g.Click("StoryModeButton");
        g.Click("PlayButton");
    }

    public static void PressKey(GameDriver g, KeyCode key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }
}
