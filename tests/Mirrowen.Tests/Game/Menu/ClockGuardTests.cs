/*
 * Launches the menu under chosen clock readings and checks what the daily reward and the hourly
 * spin leave in the stored preferences. The constructor seeds a player who has claimed Monday's
 * reward; a test then overwrites the keys it needs, and this must happen before the menu is
 * opened, since the menu judges the day at its start. Each opened driver is one launch, and
 * opening another on the same data after disposing the first is a relaunch. The clock is the
 * host's LocalNow, which a test can move while the menu runs. The last tests push coins and spins
 * to the top of the int range.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Clocks a player can easily have: back after exactly a week, moved back a day or an hour, back a
/// day later at a later hour; and balances near the top of the range.</summary>
public sealed class ClockGuardTests : IDisposable
{
    /// <summary>
    /// The date must fall on the weekday that MenuSession.Returning stores as the claimed day,
    /// because every offset in these tests is counted from it: 0 days is the claimed day, and -1 is
    /// Sunday, 2026-12-20.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 21, 0, 0, 0);
    /// <summary>
    /// xUnit builds a new instance for each case, so no case sees another's preferences, while the
    /// launches within one test share them.
    /// </summary>
    private readonly PlayerData data = new();

    /// <summary>
    /// Leaves RewardDay at Monday and Claim at 1 but writes no RewardDate, so a test that depends
    /// on the date has to store one itself.
    /// </summary>
    public ClockGuardTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    private static string Label(GameDriver g, string name) => g.Get(name).GetComponent<Text>()!.text;

    /// <summary>Today's reward has been claimed already, so its panel stays shut.</summary>
    private void SameDay(DateTime now)
    {
        // Weekday and date are written as a pair from the same reading. If they disagreed, the
        // launch could still take the day for a new one, as the alternating launches below rely
        // on.
        data.Prefs.SetString("RewardDay", now.DayOfWeek.ToString());
        data.Prefs.SetString("RewardDate", now.ToString("yyyy-MM-dd"));
    }

    // --- the daily cycle ---

    public static TheoryData<string, string?, int, bool> DailyCases => new()
    {
        // last turnover or claim, stored date, days until this launch, whether the cycle advances
        { "the next day", "2026-12-21", 1, true },
        { "the same day", "2026-12-21", 0, false },
        { "exactly a week later", "2026-12-21", 7, true },
        { "five weeks later", "2026-12-21", 35, true },
        { "six days later", "2026-12-21", 6, true },
        { "the clock moved back a day", "2026-12-21", -1, false },
        { "the clock moved back a week", "2026-12-21", -7, false },
        { "a week later, before the date was kept", null, 7, false },
        { "the day before, before the date was kept", null, -1, true },
    };

    /// <summary>
    /// An advance is seen from five sides: panel open, Day up by one, Claim back to 0, and the new
    /// weekday and date stored. The date settles what the weekday can't: 7 days later is Monday
    /// again, yet it advances with a stored date and stays put without one, and -1 day is a
    /// different weekday, which is held back only when the date is known.
    /// </summary>
    [Theory]
    [MemberData(nameof(DailyCases))]
    public void TheDailyCycleAdvancesOnANewWeekdayOrAWeekLaterButNeverWhenTheClockMovedBack(string when, string? storedDate, int days, bool advances)
    {
        // Starting from 2 makes the advance a plain step to 3, clear of the wrap from day 6 to day
        // 0.
        data.Prefs.SetInt("Day", 2);
        // With null the key stays absent, which is the state where the weekday alone decides.
        if (storedDate is not null) data.Prefs.SetString("RewardDate", storedDate);
        var now = Monday.AddDays(days).AddHours(9);

        using var g = MenuSession.Open(data, new FakeHost { LocalNow = now });

        // Assert.True is used because it takes a message, so that a failure names the row.
        Assert.True(advances == g.IsActive("DailyRewardPanel"), when);
        Assert.Equal(advances ? 3 : 2, data.Prefs.GetInt("Day", 0));
        Assert.Equal(advances ? 0 : 1, data.Prefs.GetInt("Claim", 0));
        Assert.Equal(advances ? now.DayOfWeek.ToString() : "Monday", data.Prefs.GetString("RewardDay", ""));
        // Without an advance nothing is written, so a missing date is still missing and reads as
        // the empty default.
        Assert.Equal(advances ? now.ToString("yyyy-MM-dd") : storedDate ?? "", data.Prefs.GetString("RewardDate", ""));
    }

    [Fact]
    public void LaunchesAlternatingSundayAndMondayPayOneRewardNotFive()
    {
        // The date says Monday while the weekday below says Sunday. Launch 0 therefore sees a new
        // weekday on a date that isn't earlier, and pays; the Sunday launches lie before the
        // stored date, and the later Monday ones match it.
        data.Prefs.SetString("RewardDate", "2026-12-21");
        data.Prefs.SetString("RewardDay", "Sunday"); // so that the first Monday launch opens a new reward day
        var sunday = Monday.AddDays(-1).AddHours(10);
        int paid = 0;
        for (int launch = 0; launch < 5; launch++)
        {
            // Launches 0, 2 and 4 read Monday and 1 and 3 read Sunday, so judging by the weekday
            // alone would pay all five.
            using var g = MenuSession.Open(data, new FakeHost { LocalNow = launch % 2 == 0 ? Monday.AddHours(10) : sunday });
            if (!g.IsActive("DailyRewardPanel")) continue;
            g.Click("ClaimButton");
            paid++;
        }
        Assert.Equal(1, paid);
        // Day was absent and counts as 0, so the single advance leads to day 1. A second payment
        // would show as a larger sum.
        Assert.Equal(75, data.Prefs.GetInt("Coins", 0)); // day 1 of the cycle
    }

    [Fact]
    public void AClaimWhileTheClockReadsEarlierKeepsTheLaterDay()
    {
        // Sunday's reward is the last one stored, so the launch at 23:00 on Monday opens a new
        // reward day.
        data.Prefs.SetString("RewardDay", "Sunday");
        data.Prefs.SetString("RewardDate", "2026-12-20");
        var host = new FakeHost { LocalNow = Monday.AddHours(23) };
        using (var g = MenuSession.Open(data, host))
        {
            Assert.True(g.IsActive("DailyRewardPanel"));
            host.LocalNow = Monday.AddDays(-1).AddHours(22); // the clock is moved back before claiming
            g.Click("ClaimButton");
        }
        Assert.Equal(1, data.Prefs.GetInt("Claim", 0));
        // Had the claim stored Sunday, its date would lie before Monday's and the next Monday
        // launch would pay a second time.
        Assert.Equal("Monday", data.Prefs.GetString("RewardDay", ""));
        Assert.Equal("2026-12-21", data.Prefs.GetString("RewardDate", ""));
        // The clock is right again, 30 minutes after the first launch, and the same Monday must
        // not open the reward twice.
        using var monday = MenuSession.Open(data, new FakeHost { LocalNow = Monday.AddHours(23).AddMinutes(30) });
        Assert.False(monday.IsActive("DailyRewardPanel"));
    }

    // --- the spin hour ---

    public static TheoryData<string, string, string, int, string> SpinCases => new()
    {
        // the last spin, now, spins held after opening the panel, the wheel's countdown
        { "a day later at a later hour", "2026-12-21 10:00:00", "2026-12-22 10:30:00", 1, "" },
        { "two days later", "2026-12-21 10:00:00", "2026-12-23 09:00:00", 1, "" },
        { "half an hour later", "2026-12-21 10:00:00", "2026-12-21 10:30:00", 0, "0:30:00" },
        { "an hour later", "2026-12-21 10:00:00", "2026-12-21 11:00:00", 1, "" },
        { "past midnight", "2026-12-21 23:30:00", "2026-12-22 00:10:00", 1, "" },
        { "the clock moved back an hour", "2026-12-21 14:00:00", "2026-12-21 13:00:00", 0, "0:60:00" },
        { "the clock moved back a day", "2026-12-21 14:00:00", "2026-12-20 18:00:00", 0, "0:60:00" },
    };

    /// <summary>
    /// A spin is due once an hour has passed between full dates, not between times of day. From
    /// 10:00 to 10:30 the next day the time of day differs by only 30 minutes, but 24.5 hours have
    /// gone by and the spin is granted. A clock earlier than the stamp shows a whole hour, written
    /// as 0:60:00.
    /// </summary>
    [Theory]
    [MemberData(nameof(SpinCases))]
    public void TheFreeSpinComesAnHourAfterTheLastByTheCalendarAndAClockMovedBackKeepsTheLastStamp(string when, string lastSpin, string now, int spins, string countdown)
    {
        var last = DateTime.Parse(lastSpin, System.Globalization.CultureInfo.InvariantCulture);
        var clock = DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture);
        // The last spin is kept in two forms that must describe one moment: seconds since
        // midnight, 36000 for 10:00, and the full date and time.
        data.Prefs.SetFloat("TimeSpin", (float)last.TimeOfDay.TotalSeconds);
        data.Prefs.SetString("TimeSpinStamp", lastSpin);
        // Several rows fall on another weekday than the seeded Monday, which would open the daily
        // reward as well.
        SameDay(clock);

        using var g = MenuSession.Open(data, new FakeHost { LocalNow = clock });
        g.Click("SpinWheelButton");

        Assert.True(spins == data.Prefs.GetInt("Spin", 0), when);
        Assert.Equal(spins.ToString(), Label(g, "WheelSpinText"));
        // Rows that grant a spin have no countdown to compare, so their last column is left empty.
        if (spins == 0) Assert.Equal(countdown, Label(g, "WheelTimeLeftText"));
        // A clock moved back stores nothing: the later stamp stays.
        Assert.Equal(lastSpin, data.Prefs.GetString("TimeSpinStamp", ""));
        // This holds in the granting rows too: receiving a free spin changes neither stored form.
        Assert.Equal((float)last.TimeOfDay.TotalSeconds, data.Prefs.GetFloat("TimeSpin", 0f));
    }

    [Fact]
    public void SettingTheClockBackADayAndForwardAgainNeverGivesAFreeSpin()
    {
        var monday10 = Monday.AddHours(10);
        // The one held spin is used up first, so that any spin found later must have been granted
        // by the clock changes.
        data.Prefs.SetInt("Spin", 1);
        data.Prefs.SetInt("Coins", 175);
        SameDay(monday10);
        var host = new FakeHost { LocalNow = monday10 };
        using (var g = MenuSession.Open(data, host))
        {
            g.Click("SpinWheelButton");
            g.Click("SpinButton");
            host.LocalNow = monday10.AddSeconds(4);
            g.Until(() => g.IsActive("WheelPrizePanel"));
        }
        // The stamp is the reading from when the panel was opened, not the one four seconds later
        // when the prize showed.
        Assert.Equal("2026-12-21 10:00:00", data.Prefs.GetString("TimeSpinStamp", ""));
        int coins = data.Prefs.GetInt("Coins", 0);

        for (int round = 0; round < 2; round++)
        {
            // Each round goes to Sunday 10:00 and then to Monday 10:00:30 or 10:00:31, so the hour
            // from the stamp is never complete.
            foreach (var clock in new[] { monday10.AddDays(-1), monday10.AddSeconds(30 + round) })
            {
                SameDay(clock);
                using var g = MenuSession.Open(data, new FakeHost { LocalNow = clock });
                g.Click("SpinWheelButton");
                // The default of -1 tells a stored 0 from a missing key.
                Assert.True(0 == data.Prefs.GetInt("Spin", -1), $"a spin was granted at {clock}");
                Assert.StartsWith("0:", Label(g, "WheelTimeLeftText"));
            }
        }
        Assert.Equal(coins, data.Prefs.GetInt("Coins", 0));
        Assert.Equal("2026-12-21 10:00:00", data.Prefs.GetString("TimeSpinStamp", ""));

        // The hour still ends an hour after the spin.
        var later = monday10.AddHours(1).AddMinutes(1);
        // At 11:01 the stamp is 61 minutes old, so the detours to Sunday have neither shortened
        // nor restarted the wait.
        SameDay(later);
        using (var g = MenuSession.Open(data, new FakeHost { LocalNow = later }))
        {
            g.Click("SpinWheelButton");
            Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        }
    }

    [Fact]
    public void ASpinTakenWhileTheClockIsBackKeepsTheLaterStamp()
    {
        data.Prefs.SetInt("Spin", 1);
        // 36000 seconds is 10:00, the same moment as the stamp stored next to it.
        data.Prefs.SetFloat("TimeSpin", 10 * 3600);
        data.Prefs.SetString("TimeSpinStamp", "2026-12-21 10:00:00");
        var sunday = Monday.AddDays(-1).AddHours(10);
        SameDay(sunday);
        var host = new FakeHost { LocalNow = sunday };
        using var g = MenuSession.Open(data, host);
        g.Click("SpinWheelButton");
        g.Click("SpinButton");
        host.LocalNow = sunday.AddSeconds(4);
        g.Until(() => g.IsActive("WheelPrizePanel"));
        // If Sunday's spin replaced the stamp, putting the clock right to Monday 10:00 would look
        // like a full day's wait and earn a free spin.
        Assert.Equal("2026-12-21 10:00:00", data.Prefs.GetString("TimeSpinStamp", ""));
        Assert.Equal(10 * 3600f, data.Prefs.GetFloat("TimeSpin", 0f));
    }

    [Fact]
    public void TheMenuLabelFollowsTheSameHour()
    {
        data.Prefs.SetFloat("TimeSpin", 10 * 3600);
        data.Prefs.SetString("TimeSpinStamp", "2026-12-21 10:00:00");
        // Tuesday 10:30 is 24.5 hours after the stamp, though only 30 minutes later by time of
        // day. The wheel panel isn't opened here: the menu works out its label at the start.
        var host = new FakeHost { LocalNow = Monday.AddDays(1).AddHours(10).AddMinutes(30) };
        SameDay(host.LocalNow);
        using (var g = MenuSession.Open(data, host)) Assert.Equal("Available", Label(g, "TimeLeftText"));
        // An hour before the stamp counts as no time waited, so the whole hour is shown.
        host = new FakeHost { LocalNow = Monday.AddHours(9) };
        SameDay(host.LocalNow);
        using (var g = MenuSession.Open(data, host)) Assert.Equal("0:60:00", Label(g, "TimeLeftText"));
    }

    // --- a spin that never paid ---

    [Fact]
    public void ASpinCutOffMidTurnIsGivenBackAtTheNextStartAndAPaidOneIsNot()
    {
        data.Prefs.SetInt("Spin", 2);
        data.Prefs.SetInt("Coins", 40);
        using (var g = MenuSession.Open(data, new FakeHost { LocalNow = Monday.AddHours(15) }))
        {
            g.Click("SpinWheelButton");
            g.Click("SpinButton");
            // The shortest turn in the wheel's tests takes about 150 frames, so 30 frames end the
            // launch well before a prize.
            g.Frames(30); // the window closes while the wheel turns
            Assert.True(SpinWheel.IsSpinning);
            // The spin is charged when the turn begins, which is why a turn cut off here has
            // something to give back.
            Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        }
        var host = new FakeHost { LocalNow = Monday.AddHours(15).AddMinutes(1) };
        using (var g = MenuSession.Open(data, host))
        {
            // One spin was left and one is returned, 1 + 1 = 2, while the coins stay at 40 because
            // no prize was read.
            Assert.Equal(2, data.Prefs.GetInt("Spin", 0));
            Assert.Equal(40, data.Prefs.GetInt("Coins", 0));
            Assert.Equal("2", Label(g, "SpinText"));
            Assert.Contains("A spin that was still turning when the game ended was given back", g.Log);

            g.Click("SpinWheelButton");
            g.Click("SpinButton");
            host.LocalNow = host.LocalNow.AddSeconds(4); // the turn takes a few seconds
            g.Until(() => g.IsActive("WheelPrizePanel"));
        }
        int coins = data.Prefs.GetInt("Coins", 0);
        // The amount is random, so the test only asks for more than before and keeps the sum to
        // compare after the next launch.
        Assert.True(coins > 40);
        using (var g = MenuSession.Open(data, new FakeHost { LocalNow = Monday.AddHours(15).AddMinutes(2) }))
        {
            // Of the two spins one was used and paid, so the next start must leave 1 and not
            // return it.
            Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
            Assert.Equal(coins, data.Prefs.GetInt("Coins", 0));
            Assert.DoesNotContain("A spin that was still turning when the game ended was given back", g.Log);
        }
    }

    // --- balances near the top ---

    [Theory]
    [InlineData(int.MaxValue - 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 50, int.MaxValue)]
    [InlineData(int.MaxValue - 51, int.MaxValue - 1)]
    public void ADailyClaimNearTheTopStopsAtTheTopRatherThanWrapping(int coins, int after)
    {
        // The reward here is 50, so MaxValue - 51 is the highest start that still ends below the
        // top, MaxValue - 50 lands on it exactly, and MaxValue - 10 would pass it by 40.
        data.Prefs.SetInt("Coins", coins);
        // Day 6 is the last of the cycle. Sunday as the stored weekday makes this Monday launch
        // advance, and the cycle wraps to day 0.
        data.Prefs.SetInt("Day", 6);
        data.Prefs.SetString("RewardDay", "Sunday");
        using var g = MenuSession.Open(data); // day 0 pays 50
        g.Click("ClaimButton");
        Assert.Equal(after, data.Prefs.GetInt("Coins", 0));
        Assert.Equal(after.ToString(), Label(g, "CoinsText"));
    }

    [Fact]
    public void SpinsAndPrizesNearTheTopStopThere()
    {
        data.Prefs.SetInt("Spin", int.MaxValue);
        // Only one coin fits, so whichever prize the wheel stops at must be cut.
        data.Prefs.SetInt("Coins", int.MaxValue - 1);
        using var g = MenuSession.Open(data, new FakeHost { LocalNow = Monday.AddHours(15) });
        g.Click("SpinWheelButton");
        // The grant adds one spin, and at MaxValue that one must be dropped rather than wrap to a
        // negative count.
        SpinWheel.instance!.GivethreeSpin();
        Assert.Equal(int.MaxValue, data.Prefs.GetInt("Spin", 0));
        g.Click("SpinButton");
        g.Until(() => g.IsActive("WheelPrizePanel"));
        Assert.Equal(int.MaxValue, data.Prefs.GetInt("Coins", 0));
        // The double pays the last prize again, which is a second way to overflow once the balance
        // is at the top.
        SpinWheel.instance!.RewardCoins();
        Assert.Equal(int.MaxValue, data.Prefs.GetInt("Coins", 0));
    }
}
