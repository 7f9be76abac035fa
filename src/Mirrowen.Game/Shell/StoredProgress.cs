using System.Globalization;
using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>
/// Every stored key of the game with its kind and its default, in one place. Each member reads or
/// writes the preference store at the moment it is used; nothing is cached, so a value written by one
/// screen is what the next read sees. Flags keep their stored form (int 0/1, or the exact strings
/// "Done" and "Unlocked"); the bool helpers compare those strings exactly and case-sensitively.
/// </summary>
public static class StoredProgress
{
    public const string Unlocked = "Unlocked";
    public const string Done = "Done";
    public const string LevelPrefix = "Level";
    public const string AdSlotPrefix = "Kavo_ADSlot_";
    private const string RateUsSuffix = "RateUs";

    /// <summary>A prefix followed by a decimal number, no separator and no leading zeros ("Level" + 3 = "Level3").</summary>
    public static string Composed(string prefix, int n) => prefix + n.ToString(CultureInfo.InvariantCulture);

    // Start-up, consent and rating

    /// <summary>1 once the player has confirmed the consent screen.</summary>
    public static int PolicyCheck { get => PlayerPrefs.GetInt("PolicyCheck"); set => PlayerPrefs.SetInt("PolicyCheck", value); }

    /// <summary>0 = personalised ads accepted, 1 = non-personalised; absent reads as 1.</summary>
    public static int Npa { get => PlayerPrefs.GetInt("npa", 1); set => PlayerPrefs.SetInt("npa", value); }

    public static int YesPrivacy { get => PlayerPrefs.GetInt("yesprivacy"); set => PlayerPrefs.SetInt("yesprivacy", value); }

    public static int MainMenu { get => PlayerPrefs.GetInt("MainMenu"); set => PlayerPrefs.SetInt("MainMenu", value); }

    public static int RateUsCounter { get => PlayerPrefs.GetInt("RateUsCounter"); set => PlayerPrefs.SetInt("RateUsCounter", value); }

    /// <summary>The key remembering a 4- or 5-star start-up rating: the configured game title followed by "RateUs".</summary>
    public static string RateUsKey(string gameTitle) => gameTitle + RateUsSuffix;

    public static bool IsRateUsDone(string gameTitle) => PlayerPrefs.GetString(RateUsKey(gameTitle)) == Done;

    public static void MarkRateUsDone(string gameTitle) => PlayerPrefs.SetString(RateUsKey(gameTitle), Done);

    // Main menu and coin economy

    /// <summary>1 after the main menu's first-start set-up has run.</summary>
    public static int Start { get => PlayerPrefs.GetInt("Start"); set => PlayerPrefs.SetInt("Start", value); }

    public static int Coins { get => PlayerPrefs.GetInt("Coins"); set => PlayerPrefs.SetInt("Coins", value); }

    /// <summary>Adds to "Coins", stopping at the ends of the 32-bit range rather than wrapping; returns the new balance.</summary>
    public static int AddCoins(int amount) => Coins = Saturated(Coins, amount);

    /// <summary>The story level (0 to 15) highlighted in the list and played next.</summary>
    public static int Level { get => PlayerPrefs.GetInt(LevelPrefix); set => PlayerPrefs.SetInt(LevelPrefix, value); }

    /// <summary>The key marking level <paramref name="n"/> playable ("Level" + n).</summary>
    public static string LevelKey(int n) => Composed(LevelPrefix, n);

    /// <summary>True only when "Level" + n holds exactly "Unlocked".</summary>
    public static bool IsLevelUnlocked(int n) => PlayerPrefs.GetString(LevelKey(n)) == Unlocked;

    public static void UnlockLevel(int n) => PlayerPrefs.SetString(LevelKey(n), Unlocked);

    /// <summary>The key marking level <paramref name="n"/> as played to its end ("LevelDone" + n = 1); buying or
    /// skipping a level never writes it.</summary>
    public static string LevelDoneKey(int n) => Composed("LevelDone", n);

    public static bool IsLevelDone(int n) => PlayerPrefs.GetInt(LevelDoneKey(n)) == 1;

    public static void MarkLevelDone(int n) => PlayerPrefs.SetInt(LevelDoneKey(n), 1);

    /// <summary>The balloon-pop variant the "Bubble" scene plays ("Free" or "Shape").</summary>
    public static string Bloon { get => PlayerPrefs.GetString("Bloon"); set => PlayerPrefs.SetString("Bloon", value); }

    /// <summary>Index 0 to 6 of the current day of the daily-reward cycle.</summary>
    public static int Day { get => PlayerPrefs.GetInt("Day"); set => PlayerPrefs.SetInt("Day", value); }

    /// <summary>English weekday name ("Sunday" to "Saturday") on which the cycle last advanced or was claimed.</summary>
    public static string RewardDay { get => PlayerPrefs.GetString("RewardDay"); set => PlayerPrefs.SetString("RewardDay", value); }

    /// <summary>1 when the current day's reward has been claimed.</summary>
    public static int Claim { get => PlayerPrefs.GetInt("Claim"); set => PlayerPrefs.SetInt("Claim", value); }

    public static int Spin { get => PlayerPrefs.GetInt("Spin"); set => PlayerPrefs.SetInt("Spin", value); }

    /// <summary>Adds to "Spin" without wrapping; returns the new count.</summary>
    public static int AddSpins(int amount) => Spin = Saturated(Spin, amount);

    /// <summary>Seconds since local midnight of the last spin.</summary>
    public static float TimeSpin { get => PlayerPrefs.GetFloat("TimeSpin"); set => PlayerPrefs.SetFloat("TimeSpin", value); }

    /// <summary>Master volume 0 to 1; absent reads as 0 (the menu's first start stores 1).</summary>
    public static float Volume { get => PlayerPrefs.GetFloat("Volume"); set => PlayerPrefs.SetFloat("Volume", value); }

    /// <summary>"Low", "Medium" or "High"; empty when no preset has been chosen.</summary>
    public static string Quality { get => PlayerPrefs.GetString("Quality"); set => PlayerPrefs.SetString("Quality", value); }

    public static string Language { get => PlayerPrefs.GetString("Language"); set => PlayerPrefs.SetString("Language", value); }

    // Game modes, rating and cross-promotion

    /// <summary>Tested by the balloon-pop merge step; nothing writes it, so it reads empty.</summary>
    public static string Balloon { get => PlayerPrefs.GetString("Balloon"); set => PlayerPrefs.SetString("Balloon", value); }

    public static string InAppReview { get => PlayerPrefs.GetString("InAppReview"); set => PlayerPrefs.SetString("InAppReview", value); }

    /// <summary>True only when "InAppReview" holds exactly "Done".</summary>
    public static bool IsInAppReviewDone => InAppReview == Done;

    public static int ReviewStars { get => PlayerPrefs.GetInt("ReviewStars"); set => PlayerPrefs.SetInt("ReviewStars", value); }

    public static int BestScore { get => PlayerPrefs.GetInt("BestScore"); set => PlayerPrefs.SetInt("BestScore", value); }

    public static int Score { get => PlayerPrefs.GetInt("Score"); set => PlayerPrefs.SetInt("Score", value); }

    /// <summary>Whether "Score" exists at all (the bow creates it with 0 when it does not).</summary>
    public static bool HasScore => PlayerPrefs.HasKey("Score");

    /// <summary>The key of a cross-promotion screen's rotation counter ("Kavo_ADSlot_" + slot).</summary>
    public static string AdSlotKey(int slot) => Composed(AdSlotPrefix, slot);

    public static int GetAdSlot(int slot) => PlayerPrefs.GetInt(AdSlotKey(slot));

    public static void SetAdSlot(int slot, int value) => PlayerPrefs.SetInt(AdSlotKey(slot), value);

    // Calendar guards beside the weekday and time-of-day keys

    private const string DateFormat = "yyyy-MM-dd";
    private const string DateTimeFormat = "yyyy-MM-dd HH:mm:ss";
    private static readonly DateText rewardDateText = new(DateFormat), spinStampText = new(DateTimeFormat);

    /// <summary>Local calendar date of the daily cycle's last turnover or claim, beside "RewardDay"; null when
    /// absent or unreadable.</summary>
    public static DateTime? RewardDate
    {
        get => Parse(PlayerPrefs.GetString("RewardDate"), DateFormat);
        set => PlayerPrefs.SetString("RewardDate", value is { } d ? rewardDateText.Of(d) : "");
    }

    /// <summary>Local date and time of the last spin, beside "TimeSpin" (which keeps only the time of day);
    /// null when absent or unreadable.</summary>
    public static DateTime? TimeSpinStamp
    {
        get => Parse(PlayerPrefs.GetString("TimeSpinStamp"), DateTimeFormat);
        set => PlayerPrefs.SetString("TimeSpinStamp", value is { } d ? spinStampText.Of(d) : "");
    }

    /// <summary>1 from the moment a spin is taken until its prize is paid; a start that finds it set gives the spin back.</summary>
    public static int SpinTurning { get => PlayerPrefs.GetInt("SpinTurning"); set => PlayerPrefs.SetInt("SpinTurning", value); }

    private static DateTime? Parse(string text, string format) =>
        DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    private static int Saturated(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);
}
