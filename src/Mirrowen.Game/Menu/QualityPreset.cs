using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>The three stored graphics presets and the engine quality level each stands for.</summary>
public static class QualityPreset
{
    public const string Low = "Low";
    public const string Medium = "Medium";
    public const string High = "High";

    /// <summary>The preset a first start picks from the machine's memory size in megabytes.</summary>
    public static string ForMemory(int megabytes) => megabytes <= 2048 ? Low : megabytes <= 3072 ? Medium : High;

    /// <summary>Applies the engine level of a stored preset: 1, 3 or 5. Any other value applies nothing.</summary>
    public static bool Apply(string preset)
    {
        int level = preset switch { Low => 1, Medium => 3, High => 5, _ => -1 };
        if (level < 0) return false;
        QualitySettings.SetQualityLevel(level);
        return true;
    }
}
