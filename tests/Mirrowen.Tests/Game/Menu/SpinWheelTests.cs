/*
 * Plays the lucky wheel through its buttons and compares balance, labels and stored keys with what
 * the wheel shows. OpenWheel launches the menu and opens the panel, which is when a due free spin
 * is granted; SpinToPrize then clicks and runs frames until the prize appears. The host's clock
 * and the game's frames advance separately, so a test that needs time to pass must move both.
 * NextSpinTurns fixes the length of the next turn by seeding the engine's random numbers. The
 * prize is checked independently, from the positions of the wheel's segments and pointer.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The lucky wheel: free spins by the hour and by the day's turnover, the turn, the prize the
/// pointer reads, the offers, and the menu's spin label agreeing with the panel.</summary>
public sealed class SpinWheelTests : IDisposable
{
    /// <summary>
    /// The same weekday that the seeded player has claimed, so launches on this date open no daily
    /// panel over the menu.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 12, 21, 0, 0, 0);
    private readonly PlayerData data = new();

    /// <summary>
    /// The seeded data holds neither spins nor a last spin time, so a test that stores none of its
    /// own starts as on a fresh install.
    /// </summary>
    public SpinWheelTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The form in which TimeSpin is stored: 9:59:50 is 32400 + 3540 + 50 = 35990.
    /// </summary>
    private static float Seconds(int h, int m, int s) => h * 3600 + m * 60 + s;

    private static string Label(GameDriver g, string name) => g.Get(name).GetComponent<Text>()!.text;

    /// <summary>
    /// The caller owns the driver and has to dispose it before launching again on the same data.
    /// </summary>
    private static GameDriver OpenWheel(PlayerData data, FakeHost host)
    {
        var g = MenuSession.Open(data, host);
        g.Click("SpinWheelButton");
        Assert.True(g.IsActive("SpinWheelPanel"));
        return g;
    }

    /// <summary>Clicks the spin control and runs frames, with the clock moving on, until the prize shows;
    /// returns how many frames that took.</summary>
    private static int SpinToPrize(GameDriver g, FakeHost host)
    {
        g.Click("SpinButton");
        // The count starts at 2, and the frame ranges that the tests expect include this offset.
        int frames = 2;
        while (!g.IsActive("WheelPrizePanel"))
        {
            // The longest turn the tests ask for, 29, ends after about 290 frames, so reaching 400
            // means that the wheel is stuck.
            Assert.True(frames < 400, "the wheel never paid");
            g.Frames(1);
            frames++;
            // The clock moves a second every 60 frames; a turn of 200 frames ends three seconds
            // after it began.
            if (frames % 60 == 0) host.LocalNow = host.LocalNow.AddSeconds(1);
        }
        return frames;
    }

    /// <summary>Seeds the game's random numbers so that the next spin turns <paramref name="turn"/> degrees first.</summary>
    private static void NextSpinTurns(int turn)
    {
        // Searches for a seed whose first draw is the wanted one. Call this right before the spin:
        // anything else that draws from the same generator in between would use up the number.
        for (int seed = 0; seed < 10000; seed++)
        {
            Mirrowen.Engine.Random.InitState(seed);
            if (Mirrowen.Engine.Random.Range(15, 30) != turn) continue;
            // The trial draw above has consumed the number, so the same seed is set again to put
            // it back at the front.
            Mirrowen.Engine.Random.InitState(seed);
            return;
        }
        throw new InvalidOperationException("no seed draws " + turn);
    }

    private static List<BoxCollider2D> Segments(SpinWheel wheel)
    {
        var segments = new List<BoxCollider2D>();
        wheel.spin!.GetComponentsInChildren(segments);
        // Guards the geometry checks: with a segment missing, the nearest one could be the wrong
        // one.
        Assert.Equal(8, segments.Count);
        return segments;
    }

    /// <summary>The segment whose reading area is nearest the pointer's reading point.</summary>
    private static string SegmentUnderPointer(SpinWheel wheel)
    {
        // The world position of the pointer is compared with that of each segment, without asking
        // the wheel, so this answer can disagree with what was paid.
        var point = wheel.arrow!.transform.position;
        string best = "";
        float nearest = float.MaxValue;
        foreach (var segment in Segments(wheel))
        {
            float d = Vector3.Distance(segment.transform.position, point);
            if (d >= nearest) continue;
            nearest = d;
            best = segment.name;
        }
        return best;
    }

    /// <summary>
    /// With no last spin stored the hour counts from midnight, so the first spin falls due at 1:00.
    /// At 0:30 half an hour is left, at 0:59 one minute, and at 14:00 the spin is already there.
    /// </summary>
    public static TheoryData<int, int, int, string, string> FreshInstallCases => new()
    {
        // opened at -> spins held, wheel countdown, menu label
        { 14, 0, 1, "", "Available" },
        { 0, 30, 0, "0:30:00", "0:30:00" },
        { 0, 59, 0, "0:01:00", "0:01:00" },
    };

    [Theory]
    [MemberData(nameof(FreshInstallCases))]
    public void AFreshInstallGetsItsFirstSpinAnHourAfterMidnight(int hour, int minute, int spins, string countdown, string menuLabel)
    {
        var host = new FakeHost { LocalNow = Monday.AddHours(hour).AddMinutes(minute) };
        using var g = OpenWheel(data, host);
        Assert.Equal(spins, data.Prefs.GetInt("Spin", 0));
        Assert.Equal(spins.ToString(), Label(g, "WheelSpinText"));
        // The spin button and the no-spins panel take turns: exactly one of them shows, depending
        // on whether a spin is held.
        Assert.Equal(spins > 0, g.IsActive("SpinButton"));
        Assert.Equal(spins == 0, g.IsActive("NoSpinsPanel"));
        Assert.Equal(spins == 0, g.IsActive("WheelCountdown"));
        if (spins == 0) Assert.Equal(countdown, Label(g, "WheelTimeLeftText"));
        Assert.Equal(menuLabel, Label(g, "TimeLeftText"));
        Assert.Equal(spins.ToString(), Label(g, "SpinText"));
        // The flag belongs to the day-turnover spin, so a spin earned by the hour must leave it
        // unset.
        Assert.False(SpinWheel.isGetSpin);
    }

    [Fact]
    public void TheCountdownTicksWithTheMenuLabelAndGrantsTheSpinAtOneOClock()
    {
        var host = new FakeHost { LocalNow = Monday.AddMinutes(59).AddSeconds(58) };
        using var g = OpenWheel(data, host);
        Assert.Equal("0:00:02", Label(g, "WheelTimeLeftText"));
        Assert.Equal("0:00:02", Label(g, "TimeLeftText"));
        host.LocalNow = host.LocalNow.AddSeconds(1);
        // Moving the clock changes nothing on screen by itself; the frames run here are what
        // refresh both labels.
        g.Seconds(1f);
        Assert.Equal("0:00:01", Label(g, "WheelTimeLeftText"));
        Assert.Equal("0:00:01", Label(g, "TimeLeftText"));
        Assert.Equal(0, data.Prefs.GetInt("Spin", 0));
        host.LocalNow = host.LocalNow.AddSeconds(1);
        // The clock now reads 1:00:00, and the grant has to come while the panel is open, without
        // reopening it.
        g.Seconds(1f);
        Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        Assert.True(g.IsActive("SpinButton"));
        Assert.False(g.IsActive("NoSpinsPanel"));
        Assert.Equal("Available", Label(g, "TimeLeftText"));
        Assert.Equal("1", Label(g, "SpinText"));
    }

    [Fact]
    public void ASpinTakenAtTenStoresTheOpeningTimeAndTheNextFreeSpinComesAnHourAfterIt()
    {
        data.Prefs.SetInt("Spin", 1);
        // At 9:59:50 only 59 minutes and 50 seconds have passed since this, so the panel opens
        // with the one stored spin and no extra.
        data.Prefs.SetFloat("TimeSpin", Seconds(9, 0, 0));
        var host = new FakeHost { LocalNow = Monday.AddHours(9).AddMinutes(59).AddSeconds(50) };
        using var g = OpenWheel(data, host);
        // The clock moves on between opening and spinning, so the two readings can be told apart
        // in what is stored.
        host.LocalNow = Monday.AddHours(10);
        g.Seconds(1f);
        SpinToPrize(g, host);
        Assert.Equal(Seconds(9, 59, 50), data.Prefs.GetFloat("TimeSpin", 0f));
        Assert.Equal(0, data.Prefs.GetInt("Spin", -1));
        Assert.True(g.IsActive("NoSpinsPanel"));
        string first = Label(g, "WheelTimeLeftText");
        // The next spin is due at 10:59:50. The prize comes a few seconds after 10:00:00, so with
        // 10:00:03, for example, 0:59:47 is left.
        Assert.StartsWith("0:59:", first);
        Assert.Equal(first, Label(g, "TimeLeftText"));
        g.Click("WheelCollectButton");

        // One second before the hour from 9:59:50 is over; counted from the spin itself it would
        // still be more than ten seconds.
        host.LocalNow = Monday.AddHours(10).AddMinutes(59).AddSeconds(49);
        g.Seconds(1f);
        Assert.Equal("0:00:01", Label(g, "WheelTimeLeftText"));
        Assert.Equal("0:00:01", Label(g, "TimeLeftText"));
        host.LocalNow = Monday.AddHours(10).AddMinutes(59).AddSeconds(50);
        g.Seconds(1f);
        Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        Assert.Equal("Available", Label(g, "TimeLeftText"));
        Assert.True(g.IsActive("SpinButton"));
    }

    [Fact]
    public void TheDayTurnoverSpinComesOncePerProcessEvenWithSpinsHeld()
    {
        // 23:30 is later in the day than the 0:10 of the launch, and this is how a turnover shows
        // when only the time of day is stored.
        data.Prefs.SetFloat("TimeSpin", Seconds(23, 30, 0));
        data.Prefs.SetInt("Spin", 2);
        // Matches the launch's weekday, so the daily reward stays shut.
        data.Prefs.SetString("RewardDay", "Tuesday");
        var host = new FakeHost { LocalNow = Monday.AddDays(1).AddMinutes(10) };
        using (var g = OpenWheel(data, host))
        {
            // The turnover spin is added to the two already held, 2 + 1 = 3.
            Assert.Equal(3, data.Prefs.GetInt("Spin", 0));
            Assert.True(SpinWheel.isGetSpin);
            g.Click("WheelBackButton");
            Assert.False(g.IsActive("SpinWheelPanel"));
            g.Click("SpinWheelButton");
            // Reopening the panel sees the same stored time again, but the flag set above stops a
            // second grant.
            Assert.Equal(3, data.Prefs.GetInt("Spin", 0));
            Assert.Equal("3", Label(g, "WheelSpinText"));
        }
        // A new launch clears the flag while the stored time is still 23:30, so one more spin is
        // added, 3 + 1 = 4.
        using var relaunch = OpenWheel(data, new FakeHost { LocalNow = Monday.AddDays(1).AddMinutes(20) });
        Assert.Equal(4, data.Prefs.GetInt("Spin", 0));
    }

    [Fact]
    public void TwoSpinsInARowStoreTheClockReadingOfTheFirstPrize()
    {
        data.Prefs.SetInt("Spin", 2);
        data.Prefs.SetFloat("TimeSpin", Seconds(8, 0, 0));
        var host = new FakeHost { LocalNow = Monday.AddHours(14) };
        using var g = OpenWheel(data, host);
        // Three seconds after opening, so that the 14:00:00 stored below can only be the opening's
        // reading.
        host.LocalNow = Monday.AddHours(14).AddSeconds(3);
        SpinToPrize(g, host);
        Assert.Equal(Seconds(14, 0, 0), data.Prefs.GetFloat("TimeSpin", 0f));
        // The second prize must store this reading, taken at the first prize, and not the time 30
        // seconds later when the second spin starts.
        var prizeTime = host.LocalNow;
        g.Click("WheelCollectButton");
        host.LocalNow = prizeTime.AddSeconds(30);
        g.Seconds(1f);
        SpinToPrize(g, host);
        Assert.Equal((float)prizeTime.TimeOfDay.TotalSeconds, data.Prefs.GetFloat("TimeSpin", 0f));
        Assert.Equal(0, data.Prefs.GetInt("Spin", -1));
    }

    [Fact]
    public void SpinAfterSpinPaysEachPrizeAndMakesNoGarbage()
    {
        data.Prefs.SetInt("Spin", 40);
        // The clock stands still, as it nearly does over a quick run of spins: each spin stores the same stamp.
        var host = new FakeHost { LocalNow = Monday.AddHours(9) };
        using var g = OpenWheel(data, host);
        // One spin is played before measuring, so that what is created on first use isn't counted.
        SpinAndCollect(g);
        // The results array is made before the first reading as well, since allocating it inside
        // would count as garbage.
        var paid = new int[5];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < paid.Length; i++)
        {
            int coins = data.Prefs.GetInt("Coins", 0);
            SpinAndCollect(g);
            paid[i] = data.Prefs.GetInt("Coins", 0) - coins;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        int[] prizes = { 25, 50, 75, 100, 150, 200, 300, 500 };
        // A spin that failed to pay would give 0, which is not among the wedge values.
        Assert.All(paid, p => Assert.Contains(p, prizes));
        Assert.Equal(paid[^1].ToString(), g.Behaviour<SpinWheel>().congrateMsg!.text);
        // The default of -1 shows that the key was really written and is back at 0 once the prize
        // is paid.
        Assert.Equal(0, data.Prefs.GetInt("SpinTurning", -1));
        Assert.Equal("2026-12-21 09:00:00", data.Prefs.GetString("TimeSpinStamp", ""));
    }

    /// <summary>One spin through the real controls: the spin button, the turn to a stop, the prize's collect button.</summary>
    private static void SpinAndCollect(GameDriver g)
    {
        g.Click("SpinButton");
        // This runs inside the allocation measurement. A plain loop creates nothing, whereas a
        // lambda capturing the driver would count as garbage.
        for (int frames = 0; frames < 400 && !g.IsActive("WheelPrizePanel"); frames++) g.Frames(1);
        g.Click("WheelCollectButton");
    }

    [Fact]
    public void ASpinDrawnAsFifteenStopsAfterAboutOneHundredFiftyFramesAndPaysTheSegmentUnderThePointer()
    {
        data.Prefs.SetInt("Spin", 1);
        data.Prefs.SetFloat("TimeSpin", Seconds(8, 0, 0));
        var host = new FakeHost { LocalNow = Monday.AddHours(14) };
        using var g = OpenWheel(data, host);
        var wheel = g.Behaviour<SpinWheel>();
        var sound = wheel.GetComponent<AudioSource>()!;
        // Seeded directly before the click, so the wheel's own draw is the 15.
        NextSpinTurns(15);
        g.Click("SpinButton");
        Assert.True(sound.isPlaying);
        // While the wheel turns, the panel can neither be left nor offer another spin, and the
        // spin button does not react.
        Assert.False(g.IsActive("WheelBackButton"));
        Assert.False(g.IsActive("WheelFreeSpinButton"));
        Assert.False(wheel.spinButton!.GetComponent<Button>()!.interactable);
        int frames = 2;
        float lastAngle = wheel.spin!.transform.localEulerAngles.Z;
        while (!g.IsActive("WheelPrizePanel") && frames < 400)
        {
            g.Frames(1);
            frames++;
        }
        // A drawn number of n takes about n x 10 frames: 15 gives 150, with up to four more
        // allowed.
        Assert.InRange(frames, 150, 154);
        Assert.NotEqual(lastAngle, wheel.spin.transform.localEulerAngles.Z);

        string prize = SegmentUnderPointer(wheel);
        Assert.Equal(prize, Label(g, "WheelPrizeText"));
        // A segment's name is its prize, so the name found by geometry can be compared with the
        // coins as a number.
        Assert.Equal(int.Parse(prize), data.Prefs.GetInt("Coins", 0));
        Assert.Equal(prize, Label(g, "CoinsText"));
        Assert.False(sound.isPlaying);
        Assert.True(g.IsActive("WheelBackButton"));
        Assert.True(g.IsActive("WheelFreeSpinButton"));
        Assert.True(wheel.spinButton.GetComponent<Button>()!.interactable);
    }

    /// <summary>The wedge drawn under the pointer's tip: the one whose label, as laid out on screen, stands
    /// nearest straight up from the wheel's centre; null within a hair of a border.</summary>
    private static string? WedgeDrawnUnderThePointer(GameDriver g, SpinWheel wheel)
    {
        var centre = g.Get("Wheel").GetComponent<RectTransform>()!.ScreenCenter;
        var angles = new List<(float off, string name)>();
        foreach (var segment in Segments(wheel))
        {
            var d = segment.GetComponent<RectTransform>()!.ScreenCenter - centre;
            // Measures how far a label stands from straight up, with screen Y growing downwards:
            // an offset of (0, -100) gives 0 degrees and (100, 0) gives 90. The absolute value
            // treats left and right alike.
            float off = MathF.Abs(MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI);
            angles.Add((off, segment.name));
        }
        // Tuples sort by their first item, so the two smallest angles come first.
        angles.Sort();
        // When the two nearest labels differ by less than 0.02 degrees the pointer is on a border,
        // where either wedge would be a fair reading.
        return angles[1].off - angles[0].off < 0.02f ? null : angles[0].name;
    }

    [Fact]
    public void AtEveryStoppingAngleThePrizeIsTheWedgeDrawnUnderThePointer()
    {
        var host = new FakeHost { LocalNow = Monday.AddHours(14) };
        using var g = OpenWheel(data, host);
        var wheel = g.Behaviour<SpinWheel>();
        var wrong = new List<string>();
        // Steps through the full circle in tenths of a degree, setting the angle directly instead
        // of playing a spin for each.
        for (int tenth = 0; tenth < 3600; tenth++)
        {
            wheel.spin!.transform.localRotation = Mathf.Euler(0f, 0f, tenth / 10f);
            string? drawn = WedgeDrawnUnderThePointer(g, wheel);
            int before = data.Prefs.GetInt("Coins", 0);
            // Setting the flag asks the pointer to read the wheel; it clears the flag once it has
            // read, which is checked after the two frames.
            wheel.arrow!.isSpin = true;
            g.Frames(2);
            Assert.False(wheel.arrow.isSpin, $"nothing read at {tenth / 10f} degrees");
            // Coins add up over all the angles, so each payment is taken as a difference.
            int paid = data.Prefs.GetInt("Coins", 0) - before;
            // Mismatches are collected rather than asserted at once, so that a failure lists every
            // wrong angle.
            if (drawn is not null && paid.ToString() != drawn) wrong.Add($"{tenth / 10f}: drew {drawn}, paid {paid}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void TheBackKeyWaitsWhileTheWheelTurnsThenClosesThePanel()
    {
        data.Prefs.SetInt("Spin", 1);
        data.Prefs.SetFloat("TimeSpin", Seconds(8, 0, 0));
        var host = new FakeHost { LocalNow = Monday.AddHours(14) };
        using var g = OpenWheel(data, host);
        g.Click("SpinButton");
        // Even the shortest turn lasts about 150 frames, so the wheel is still moving when the key
        // is pressed.
        g.Frames(30);
        MenuSession.PressKey(g, Mirrowen.Engine.KeyCode.Escape);
        Assert.True(g.IsActive("SpinWheelPanel"));
        // The key must not pass through to the menu and open the exit question either.
        Assert.False(g.IsActive("ExitPanel"));
    }

    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    [InlineData(29)]
    public void EverySpinSlowsToAStopAndPaysWhatThePointerShows(int turn)
    {
        data.Prefs.SetInt("Spin", 1);
        data.Prefs.SetFloat("TimeSpin", Seconds(8, 0, 0));
        var host = new FakeHost { LocalNow = Monday.AddHours(14) };
        using var g = OpenWheel(data, host);
        var wheel = g.Behaviour<SpinWheel>();
        NextSpinTurns(turn);
        int frames = SpinToPrize(g, host);
        // The same ten frames per drawn number: 16 must end between 160 and 164, and 29 between
        // 290 and 294.
        Assert.InRange(frames, turn * 10, turn * 10 + 4);
        Assert.Equal(SegmentUnderPointer(wheel), Label(g, "WheelPrizeText"));
        Assert.Equal(int.Parse(Label(g, "WheelPrizeText")), data.Prefs.GetInt("Coins", 0));
    }

    [Fact]
    public void ASegmentWhoseNameIsNoNumberPaysNothingAndKeepsTheControlsHidden()
    {
        data.Prefs.SetInt("Spin", 1);
        data.Prefs.SetFloat("TimeSpin", Seconds(8, 0, 0));
        using var g = OpenWheel(data, new FakeHost { LocalNow = Monday.AddHours(14) });
        var wheel = g.Behaviour<SpinWheel>();
        // The prize is parsed from the segment's name, so renaming them all leaves the wheel with
        // nothing to read wherever it stops.
        foreach (var segment in Segments(wheel)) segment.gameObject.name = "prize";
        g.Click("SpinButton");
        // Longer than any turn the tests ask for, so the wheel has had time to stop.
        g.Frames(400);
        Assert.False(g.IsActive("WheelPrizePanel"));
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));
        // The controls come back together with the prize; without one, the panel stays locked.
        Assert.False(g.IsActive("WheelBackButton"));
        Assert.False(wheel.spinButton!.GetComponent<Button>()!.interactable);
    }

    [Theory]
    [InlineData(nameof(SpinWheel.GivethreeSpin), false)]
    [InlineData(nameof(SpinWheel.RewardSpin), true)]
    public void ASpinGrantAddsExactlyOneAndEndsTheCountdown(string grant, bool logs)
    {
        // Half past midnight leaves 30 minutes to wait, so the wheel opens empty and the grant is
        // the only source of a spin.
        var host = new FakeHost { LocalNow = Monday.AddMinutes(30) };
        using var g = OpenWheel(data, host);
        var wheel = g.Behaviour<SpinWheel>();
        Assert.True(g.IsActive("WheelCountdown"));
        // Despite its name this adds one spin, the same as RewardSpin; the two differ here only in
        // the log line.
        if (grant == nameof(SpinWheel.GivethreeSpin)) wheel.GivethreeSpin();
        else wheel.RewardSpin();
        Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
        Assert.Equal("1", Label(g, "WheelSpinText"));
        Assert.Equal("1", Label(g, "SpinText"));
        Assert.Equal("Available", Label(g, "TimeLeftText"));
        Assert.True(g.IsActive("SpinButton"));
        Assert.False(g.IsActive("NoSpinsPanel"));
        Assert.False(g.IsActive("WheelCountdown"));
        Assert.Equal(logs, g.Log.Contains("addedd"));
        // Two more seconds run to show that the ended countdown does not add a spin of its own.
        g.Seconds(2f);
        Assert.Equal(1, data.Prefs.GetInt("Spin", 0));
    }

    [Fact]
    public void TheOffersGoThroughTheEngagementServiceAndTheDoublePaysTheLastPrizeAgain()
    {
        var host = new FakeHost { LocalNow = Monday.AddMinutes(30) };
        using var g = OpenWheel(data, host);
        g.Click("WheelFreeSpinButton");
        Assert.Equal("FreeSpin", AdmobManager.rewardString);
        // Asking for the offer sets the countdown text to zero although half an hour is left, and
        // no spin is granted by it.
        Assert.Equal("0:00:00", Label(g, "WheelTimeLeftText"));
        Assert.True(g.IsActive("NoAdsPanel"));
        Assert.Equal(0, data.Prefs.GetInt("Spin", 0));
        g.Click("NoAdsOk");

        var wheel = g.Behaviour<SpinWheel>();
        // Gives the spin directly, as there is no video to earn it with.
        wheel.GivethreeSpin();
        NextSpinTurns(20);
        SpinToPrize(g, host);
        int prize = int.Parse(Label(g, "WheelPrizeText"));
        // The offer plays a video, and says so.
        Assert.True(g.IsActive("WheelDoubleButton Video"));
        g.Click("WheelDoubleButton");
        Assert.Equal("DoubleCoinsSpin", AdmobManager.rewardString);
        Assert.True(g.IsActive("NoAdsPanel"));
        Assert.Equal(prize, data.Prefs.GetInt("Coins", 0));
        g.Click("NoAdsOk");
        // Adds the last prize once more and shows the sum: a prize of 75 leaves 150 coins and
        // reads 150.
        wheel.RewardCoins();
        Assert.Equal(2 * prize, data.Prefs.GetInt("Coins", 0));
        Assert.Equal((2 * prize).ToString(), Label(g, "WheelPrizeText"));
        Assert.Equal((2 * prize).ToString(), Label(g, "WheelCoinsText"));
        // Paid once: it is not offered again on this prize.
        Assert.False(g.IsActive("WheelDoubleButton"));
    }

    [Theory]
    [InlineData(17)]
    [InlineData(23)]
    [InlineData(28)]
    public void EveryWedgesNumberReadsUprightWhereverTheWheelStops(int turn)
    {
        data.Prefs.SetInt("Spin", 1);
        var host = new FakeHost { LocalNow = Monday.AddHours(10) };
        using var g = OpenWheel(data, host);
        NextSpinTurns(turn);
        SpinToPrize(g, host);
        g.Frames(1);
        // Makes sure that the disc really has turned, since on an unturned wheel upright labels
        // would prove nothing.
        Assert.NotEqual(Quaternion.Identity, g.Get("WheelDisc").transform.rotation);
        for (int i = 0; i < 8; i++)
        {
            var label = g.Find("WheelPrizeLabel" + i);
            if (label is null) continue;
            // Turns the unit up vector by the label's world rotation. A Y above 0.999 allows a
            // tilt of about 2.5 degrees.
            var up = Vector3.Transform(Vector3.UnitY, label.transform.rotation);
            Assert.True(up.Y > 0.999f, $"wedge {i} reads at an angle");
        }
    }

    [Fact]
    public void TheGiftPillSaysWhatItCountsAndOpensTheWheel()
    {
        data.Prefs.SetInt("Spin", 2);
        var host = new FakeHost { LocalNow = Monday.AddHours(10) };
        using var g = MenuSession.Open(data, host);
        Assert.Equal("2", Label(g, "SpinText"));
        Assert.Equal("Spins", Label(g, "SpinCountLabel"));
        // The pill is a button too and leads to the same panel as the wheel's own button.
        g.Click("SpinBox");
        Assert.True(g.IsActive("SpinWheelPanel"));
    }
}
