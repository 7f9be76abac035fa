/*
 * Runs LocalNotificationSchedule on a clock moved by hand, with a presenter that only remembers
 * what it was asked to show or withdraw. Send queues a notification, moving the clock makes some
 * due, and Poll hands those to the presenter, so the tests change the time first and poll
 * afterwards.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Notifications;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Platform.Notifications;

/// <summary>The in-process schedule: when notifications come due, what cancelling takes back, what the log says.</summary>
public sealed class LocalNotificationScheduleTests
{
    private DateTime now = new(2026, 12, 21, 13, 0, 0, DateTimeKind.Utc);
    private readonly RecordingPresenter presenter = new();
    private readonly Log log = new();
    private readonly LocalNotificationSchedule schedule;

    /// <summary>
    /// Built here because a field initialiser cannot refer to other instance fields; the lambda
    /// reads the current value of now at each call.
    /// </summary>
    public LocalNotificationScheduleTests() => schedule = new LocalNotificationSchedule(() => now, presenter, log);

    private void Send(string text, TimeSpan delay) => schedule.SendNotification("Mirrowen", text, delay, "s", "l", "data");

    [Fact]
    public void DueNotificationsAreShownEarliestFirstAndOnlyOnce()
    {
        Send("late", TimeSpan.FromHours(5));
        Send("early", TimeSpan.FromHours(4));
        Send("later still", TimeSpan.FromHours(9));
        // Exactly five hours on, so "late" is due to the tick and must count as due, while "later
        // still" has four hours left.
        now += TimeSpan.FromHours(5);
        schedule.Poll();
        schedule.Poll();
        Assert.Equal(new[] { "early", "late" }, presenter.Shown.Select(n => n.Text));
        Assert.Equal("later still", Assert.Single(schedule.Pending).Text);
    }

    [Fact]
    public void CancellingTakesBackThePendingAndWithdrawsTheShown()
    {
        Send("shown", TimeSpan.FromMinutes(30));
        Send("pending one", TimeSpan.FromHours(4));
        Send("pending two", TimeSpan.FromHours(5));
        now += TimeSpan.FromHours(1);
        schedule.Poll();

        // One notification is shown and two are pending by now; passing false must leave them all
        // alone.
        schedule.Initialize(cancelPending: false);
        Assert.Equal(2, schedule.Pending.Count);
        Assert.Empty(presenter.Withdrawn);

        schedule.Initialize(cancelPending: true);
        Assert.Empty(schedule.Pending);
        Assert.Equal(new[] { "shown" }, presenter.Withdrawn.Select(n => n.Text));
        Assert.Contains("Cancelled 2 pending notifications", log.Lines);
        // Passes both cancelled due times, so a notification that was still queued would show up
        // in this poll.
        now += TimeSpan.FromHours(10);
        schedule.Poll();
        Assert.Single(presenter.Shown);

        // With nothing pending and the shown one already withdrawn, cancelling again must neither
        // withdraw twice nor log a zero count.
        schedule.Initialize(cancelPending: true);
        Assert.Single(presenter.Withdrawn);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("Cancelled 0"));
    }

    [Theory]
    [InlineData(4 * 3600, "4 h")]
    [InlineData(90 * 60, "90 min")]
    [InlineData(45, "45 s")]
    public void TheScheduledLineSaysWhenAndWhat(int seconds, string delay)
    {
        Send("Come back!", TimeSpan.FromSeconds(seconds));
        // The log gives local time while the clock is UTC, so the expected text is computed to
        // hold in any time zone.
        var due = (now + TimeSpan.FromSeconds(seconds)).ToLocalTime();
        Assert.Equal($"Notification 1 scheduled in {delay} (at {due:yyyy-MM-dd HH:mm}): Mirrowen: Come back!", Assert.Single(log.Lines));
    }
}
