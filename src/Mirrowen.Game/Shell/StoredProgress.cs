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
    public static int Coins { get => PlayerPrefs.GetInt("Coins"); set => PlayerPrefs.SetInt("Coins", value); }
    /// <summary>The story level the menu highlights and the story scene plays next.</summary>
    public static int Level { get => PlayerPrefs.GetInt("Level"); set => PlayerPrefs.SetInt("Level", value); }
    public static string InAppReview => PlayerPrefs.GetString("InAppReview");
    /// <summary>Marks story level <paramref name="level"/> as playable.</summary>
    public static void UnlockLevel(int level) => PlayerPrefs.SetString(LevelKey(level), "Unlocked");
    public static bool IsLevelUnlocked(int level) => PlayerPrefs.GetString(LevelKey(level)) == "Unlocked";
    private static string LevelKey(int level) => "Level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
