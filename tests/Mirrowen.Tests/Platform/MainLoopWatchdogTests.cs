/*
 * Tests MainLoopWatchdog in two ways: on a hand-set clock, where the test calls Check itself and
 * the logged times are exact, and on the thread begun by Start, where the test waits for log
 * lines. FrameFinished marks the loop as alive; Check measures the time since that mark and
 * returns true when it reports a stall or the end of one.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Tests.Platform;

/// <summary>The main-loop watchdog: a stall is reported once with its length, a running loop never.</summary>
public sealed class MainLoopWatchdogTests
{
    private readonly Log log = new();
    /// <summary>
    /// In seconds. The watchdog reads it through a lambda, so assigning it moves time for a
    /// watchdog that already exists.
    /// </summary>
    private double now;

    private MainLoopWatchdog Watchdog() => new(log, TimeSpan.FromSeconds(5), () => now);

    [Fact]
    public void FramesFinishingInTimeAreNeverReported()
    {
        var w = Watchdog();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            now += 1.0 / 60;
            w.FrameFinished();
            if (frame % 10 == 0) Assert.False(w.Check());
        }
        // A slow frame below the limit is not a stall either.
        now += 4.9;
        Assert.False(w.Check());
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AStallIsReportedOnceWithItsLengthAndItsEndIsLogged()
    {
        var w = Watchdog();
        now = 10;
        w.FrameFinished();
        // 15.2 - 10 = 5.2 s without a frame, just over the 5 s limit.
        now = 15.2;
        Assert.True(w.Check());
        now = 16;
        Assert.False(w.Check());
        now = 40;
        Assert.False(w.Check());
        // The stall is measured from the last finished frame at 10, not from the report at 15.2,
        // hence 31.5 s.
        now = 41.5;
        w.FrameFinished();
        Assert.True(w.Check());
        Assert.Equal(new[]
        {
            "ANR watchdog: the main loop has not finished a frame for 5.2 s",
            "ANR watchdog: the main loop is running again after a stall of 31.5 s",
        }, log.Lines);

        // The next stall is a new one.
        now = 47;
        // 47 - 41.5 = 5.5 s: the frame that ended the first stall is the new starting mark, and
        // reporting is armed again.
        Assert.True(w.Check());
        Assert.Equal("ANR watchdog: the main loop has not finished a frame for 5.5 s", log.Lines[^1]);
    }

    [Fact]
    public void StoppingRightAfterAStallStillReportsItsEnd()
    {
        var w = new MainLoopWatchdog(log, TimeSpan.FromMilliseconds(50));
        w.Start();
        // No frame ever finishes, so the 50 ms limit passes on the real clock; ten seconds is only
        // the upper bound for a slow machine.
        Assert.True(SpinWait.SpinUntil(() => log.Lines.Any(l => l.StartsWith("ANR watchdog: the main loop has not finished")), TimeSpan.FromSeconds(10)));
        w.FrameFinished();
        w.Stop();
        // Stop may come before the thread has checked again, yet the stall's end must still be
        // logged ahead of the stop line.
        Assert.StartsWith("ANR watchdog: the main loop is running again after a stall of ", log.Lines[^2]);
        Assert.Equal("ANR watchdog: stopped", log.Lines[^1]);
    }

    [Fact]
    public void TheThreadReportsAStallByItselfAndStopEndsIt()
    {
        var w = new MainLoopWatchdog(log, TimeSpan.FromMilliseconds(50));
        w.Start();
        // A second Start must not begin a second watch; the single "watching" line below proves
        // it.
        w.Start();
        Assert.True(w.IsRunning);
        Assert.True(SpinWait.SpinUntil(() => log.Lines.Any(l => l.StartsWith("ANR watchdog: the main loop has not finished a frame for ")), TimeSpan.FromSeconds(10)));
        w.Stop();
        Assert.False(w.IsRunning);
        Assert.Equal("ANR watchdog: stopped", log.Lines[^1]);
        Assert.Single(log.Lines, l => l.StartsWith("ANR watchdog: watching"));
        Assert.Single(log.Lines, l => l.StartsWith("ANR watchdog: the main loop has not finished"));
    }
}
