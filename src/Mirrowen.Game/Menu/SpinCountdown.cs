namespace Mirrowen.Game.Menu;

/// <summary>The one-hour free-spin cooldown and how its remaining time is shown.</summary>
public static class SpinCountdown
{
    public const float CooldownSeconds = 3600f;

    /// <summary>"0:mm:ss" with both fields two digits and the seconds truncated, so the label never reads
    /// 0:59:60 and matches the "0:00:00" the wheel writes.</summary>
    public static string Format(float remainingSeconds)
    {
        int whole = (int)remainingSeconds;
        return "0:" + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
    }
}
