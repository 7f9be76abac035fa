/*
 * Checks the menu label that tells the player whether a free spin is ready. The fake host supplies
 * the wall clock and the preferences hold TimeSpin, the second of the day from which the hour is
 * counted, so each test sets both before opening the menu. The label is then read from the real
 * scene, and in the ticking test the clock and the frames are moved forward together.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The menu's spin label: "Available" or the time left of the free spin's hour.</summary>
public sealed class SpinStatusTests : IDisposable
{
    private static readonly DateTime TwoPm = new(2026, 12, 21, 14, 0, 0);
    /// <summary>
    /// TimeSpin is stored as seconds since midnight, so two o'clock is 50400.
    /// </summary>
    private const float TwoPmSeconds = 14 * 3600;
    private readonly PlayerData data = new();

    public SpinStatusTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(65f, "0:01:05")]
    [InlineData(3599.6f, "0:59:59")]
    [InlineData(3599f, "0:59:59")]
    [InlineData(600.9f, "0:10:00")]
    [InlineData(0.5f, "0:00:00")]
    public void TheCountdownHasTwoDigitFieldsAndTruncatedSeconds(float remaining, string shown)
    {
        Assert.Equal(shown, SpinCountdown.Format(remaining));
        // Puts the start of the hour where exactly the wanted time is left: for 65 the stored
        // value is 46865, 3535 seconds before 50400, and 3600 - 3535 = 65.
        data.Prefs.SetFloat("TimeSpin", TwoPmSeconds - 3600f + remaining);
        using var g = MenuSession.Open(data, new FakeHost { LocalNow = TwoPm });
        Assert.Equal(shown, g.Get("TimeLeftText").GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(TwoPmSeconds, 0)]          // spun this very second: the day-turnover rule reads it as available
    [InlineData(TwoPmSeconds + 60f, 0)]    // stored time later in the day than now
    [InlineData(TwoPmSeconds - 3600f, 0)]  // the hour is over
    [InlineData(TwoPmSeconds - 600f, 1)]   // a spin is held
    public void TheLabelReadsAvailable(float timeSpin, int spins)
    {
        data.Prefs.SetFloat("TimeSpin", timeSpin);
        // In the last case 50 minutes of the hour remain, yet one held spin is enough for the
        // label to read "Available".
        data.Prefs.SetInt("Spin", spins);
        using var g = MenuSession.Open(data, new FakeHost { LocalNow = TwoPm });
        Assert.Equal("Available", g.Get("TimeLeftText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheLabelTicksOnceASecondAndTurnsAvailable()
    {
        data.Prefs.SetFloat("TimeSpin", TwoPmSeconds - 3598f);
        var host = new FakeHost { LocalNow = TwoPm };
        using var g = MenuSession.Open(data, host);
        var label = g.Get("TimeLeftText").GetComponent<Text>()!;
        Assert.Equal("0:00:02", label.text);
        // The host clock does not follow the frames, so it is moved by hand first; running a
        // second of frames then lets the label read the new time.
        host.LocalNow = TwoPm.AddSeconds(1);
        g.Seconds(1f);
        Assert.Equal("0:00:01", label.text);
        host.LocalNow = TwoPm.AddSeconds(2);
        g.Seconds(1f);
        Assert.Equal("Available", label.text);
        // The label turning "Available" does not itself add a spin to the stored count.
        Assert.Equal(0, data.Prefs.GetInt("Spin", 0));

        // The count is changed behind the menu's back, and its next one-second refresh picks the
        // new number up.
        data.Prefs.SetInt("Spin", 3);
        g.Seconds(1f);
        Assert.Equal("3", g.Get("SpinText").GetComponent<Text>()!.text);
    }
}
