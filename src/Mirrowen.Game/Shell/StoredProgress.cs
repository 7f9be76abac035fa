using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>Typed access to the stored keys, read and written at the moment they are needed.</summary>
public static class StoredProgress
{
    public static int PolicyCheck { get => PlayerPrefs.GetInt("PolicyCheck"); set => PlayerPrefs.SetInt("PolicyCheck", value); }
    public static int Npa { get => PlayerPrefs.GetInt("npa", 1); set => PlayerPrefs.SetInt("npa", value); }
    public static int YesPrivacy { get => PlayerPrefs.GetInt("yesprivacy"); set => PlayerPrefs.SetInt("yesprivacy", value); }
    public static int MainMenu { get => PlayerPrefs.GetInt("MainMenu"); set => PlayerPrefs.SetInt("MainMenu", value); }
    public static int RateUsCounter { get => PlayerPrefs.GetInt("RateUsCounter"); set => PlayerPrefs.SetInt("RateUsCounter", value); }
    public static string RateUsKey(string gameTitle) => gameTitle + "RateUs";

    /// <summary>1 once the main menu's first-start set-up has run.</summary>
    public static int Start { get => PlayerPrefs.GetInt("Start"); set => PlayerPrefs.SetInt("Start", value); }
    public static int Coins { get => PlayerPrefs.GetInt("Coins"); set => PlayerPrefs.SetInt("Coins", value); }
    /// <summary>The story level the list highlights and the story scene plays next.</summary>
    public static int Level { get => PlayerPrefs.GetInt("Level"); set => PlayerPrefs.SetInt("Level", value); }
    /// <summary>Only the exact string "Unlocked" under "Level" + n opens level n.</summary>
    public static bool IsLevelUnlocked(int level) => PlayerPrefs.GetString("Level" + level) == "Unlocked";
    public static void UnlockLevel(int level) => PlayerPrefs.SetString("Level" + level, "Unlocked");
    /// <summary>The balloon-pop variant: "Free" or "Shape".</summary>
    public static string Bloon { get => PlayerPrefs.GetString("Bloon"); set => PlayerPrefs.SetString("Bloon", value); }
    /// <summary>0..6, the day of the seven-day reward cycle.</summary>
    public static int Day { get => PlayerPrefs.GetInt("Day"); set => PlayerPrefs.SetInt("Day", value); }
    /// <summary>English weekday name on which the reward cycle last advanced or was claimed.</summary>
    public static string RewardDay { get => PlayerPrefs.GetString("RewardDay"); set => PlayerPrefs.SetString("RewardDay", value); }
    public static int Claim { get => PlayerPrefs.GetInt("Claim"); set => PlayerPrefs.SetInt("Claim", value); }
    public static int Spin { get => PlayerPrefs.GetInt("Spin"); set => PlayerPrefs.SetInt("Spin", value); }
    /// <summary>Seconds since local midnight of the last spin.</summary>
    public static float TimeSpin { get => PlayerPrefs.GetFloat("TimeSpin"); set => PlayerPrefs.SetFloat("TimeSpin", value); }
    /// <summary>Master volume 0..1; 0 until the menu's first start stores 1.</summary>
    public static float Volume { get => PlayerPrefs.GetFloat("Volume"); set => PlayerPrefs.SetFloat("Volume", value); }
    /// <summary>"Low", "Medium" or "High"; empty when never chosen.</summary>
    public static string Quality { get => PlayerPrefs.GetString("Quality"); set => PlayerPrefs.SetString("Quality", value); }
    /// <summary>Read by language labels; nothing in the game writes it.</summary>
    public static string Language => PlayerPrefs.GetString("Language");
}
