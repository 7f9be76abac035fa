namespace Mirrowen.Engine;

/// <summary>The device's local clock as the game reads it, with English weekday names whatever the system
/// language.</summary>
public static class LocalClock
{
    public static DateTime Now => Runtime.Current.Host.LocalNow;

    /// <summary>"Sunday" to "Saturday", independent of the culture.</summary>
    public static string WeekdayName => Now.DayOfWeek.ToString();
}
