namespace Mirrowen.Game.Menu;

/// <summary>
/// When the daily-reward cycle moves on. The weekday rule stays: the cycle advances when today's weekday name
/// differs from "RewardDay". The calendar date of the last turnover or claim adds two guards: a date seven or
/// more days later advances it too (a player back after exactly a week, or who only plays on Mondays), and a
/// date earlier than that one (the clock was moved back) advances nothing.
/// </summary>
public static class DailyCycle
{
    public static bool Advances(DateTime now, string rewardDay, DateTime? lastDate)
    {
        if (lastDate is { } last && now.Date < last.Date) return false;
        if (now.DayOfWeek.ToString() != rewardDay) return true;
        return lastDate is { } seen && (now.Date - seen.Date).TotalDays >= 7;
    }

    /// <summary>Whether a claim now may store today as the cycle's day; not while the clock reads earlier than
    /// the last turnover or claim, so moving it back and forth pays nothing extra.</summary>
    public static bool ClaimMovesTheDay(DateTime now, DateTime? lastDate) => lastDate is not { } last || now.Date >= last.Date;
}
