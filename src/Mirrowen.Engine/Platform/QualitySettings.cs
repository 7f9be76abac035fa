namespace Mirrowen.Engine;

/// <summary>Engine quality levels 0 (lowest) to 5 (highest); setting one applies it to the renderer at once.</summary>
public static class QualitySettings
{
    private static int level = 5;

    static QualitySettings() => StaticRegistry.Register(() => level = 5);

    public static int GetQualityLevel() => level;

    public static void SetQualityLevel(int value, bool applyExpensiveChanges = true)
    {
        level = Mathf.Clamp(value, 0, 5);
        Runtime.Current.Host.ApplyQuality(level);
    }
}
