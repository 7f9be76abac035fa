namespace Mirrowen.Game.Menu;

/// <summary>The one-hour free-spin cooldown and how its remaining time is shown.</summary>
public static class SpinCountdown
{
    public const float CooldownSeconds = 3600f;

    /// <summary>Seconds until the free spin as of <paramref name="now"/>. The hour runs on the calendar clock
    /// from the last spin's stamp, so a player back a day later at a later hour waits nothing; without a stamp
    /// (spins taken before it was kept) it runs on the time of day in "TimeSpin".</summary>
    public static float Remaining(DateTime now, float timeSpin, DateTime? lastSpin)
    {
        if (lastSpin is not { } at) return timeSpin - (float)now.TimeOfDay.TotalSeconds + CooldownSeconds;
        if (now < at) return CooldownSeconds;
        return CooldownSeconds - (float)Math.Min((now - at).TotalSeconds, CooldownSeconds + 1);
    }

    /// <summary>True when the clock reads earlier than the last spin: no new day is counted, and the whole hour
    /// still lies ahead of the last spin's stamp.</summary>
    public static bool ClockMovedBack(DateTime now, DateTime? lastSpin) => lastSpin is { } at && now < at;

    /// <summary>"0:mm:ss" with both fields two digits and the seconds truncated, so the label never reads
    /// 0:59:60 and matches the "0:00:00" the wheel writes.</summary>
    public static string Format(float remainingSeconds)
    {
        int whole = (int)remainingSeconds;
        return "0:" + (whole / 60).ToString("00") + ":" + (whole % 60).ToString("00");
    }
}
