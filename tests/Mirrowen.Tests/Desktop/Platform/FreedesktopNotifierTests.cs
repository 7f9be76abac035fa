/*
 * Runs the desktop notifier against a real D-Bus daemon and checks which notifications reach the
 * bus and which end up in the log. Each test hands FreedesktopNotifier an address: an unusable
 * one, or the one StartBus reads from a private daemon that Dispose later kills. Where a service
 * is wanted, StandInService is registered on a second connection and takes the well-known name
 * before the notifier is created, so the first call already has an owner. Calls arrive
 * asynchronously, so those tests poll with WaitFor before they go on.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Platform.Notifications;
using Tmds.DBus.Protocol;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>Notifications on the session bus: a real private bus with a stand-in notification service, a bus
/// without one, and no bus at all.</summary>
public sealed class FreedesktopNotifierTests : IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private readonly Log log = new();
    /// <summary>
    /// Stays null in the tests that start no bus, so Dispose has to cope with that.
    /// </summary>
    private Process? daemon;

    public void Dispose()
    {
        // The pattern fails for null as well as for a daemon that has already exited, so Kill is
        // reached only for a live process. As the daemon runs with --nofork, that process is the
        // bus itself, and killing it leaves nothing behind.
        if (daemon is { HasExited: false }) daemon.Kill();
        daemon?.Dispose();
    }

    private static LocalNotification Reminder(int id, string text) =>
        new(id, "Mirrowen", text, DateTime.UtcNow, "icon_1", "icon_0", "Opened from Notification");

    /// <summary>
    /// Matching by prefix lets a test stop at the opening bracket and leave out the error text,
    /// which depends on the system.
    /// </summary>
    private int Count(string prefix) => log.Lines.Count(l => l.StartsWith(prefix));

    [Theory]
    [InlineData(null, "No session bus: notifications are written to the log")]
    [InlineData("", "No session bus: notifications are written to the log")]
    [InlineData("unix:path=/nonexistent/mirrowen-bus", "The session bus could not be reached (")]
    [InlineData("no address at all", "The session bus could not be reached (")]
    public void WithoutABusTheNotificationsGoToTheLogAndThatIsSaidOnce(string? address, string line)
    {
        using (var notifier = new FreedesktopNotifier(address, log))
        {
            notifier.Show(Reminder(1, "One"));
            // Withdrawing a notification that was only logged must add no "Notification shown"
            // line: the list expected below has just the three shown.
            notifier.Withdraw(Reminder(1, "One"));
            notifier.Show(Reminder(2, "Two"));
            notifier.Show(Reminder(3, "Three"));
        }
        Assert.Equal(1, Count(line));
        // The prefix is 30 characters long, so l[30..] leaves the notification's own text, and
        // comparing the sequence checks the order too.
        Assert.Equal(new[] { "One", "Two", "Three" }, log.Lines.Where(l => l.StartsWith("Notification shown: Mirrowen: ")).Select(l => l[30..]));
    }

    [SkippableFact]
    public async Task TheServiceOnTheBusIsToldAndLaterAskedToCloseIt()
    {
        string address = StartBus();
        var service = new StandInService();
        using var serviceConnection = new DBusConnection(address);
        await serviceConnection.ConnectAsync();
        serviceConnection.AddMethodHandler(service);
        // The name is taken only after the handler is in place; a call routed to the name earlier
        // would find nothing to answer it.
        await serviceConnection.RequestNameAsync(Service);

        using (var notifier = new FreedesktopNotifier(address, log))
        {
            notifier.Show(Reminder(1, "Your town misses you!"));
            await WaitFor(() => service.Notified.Count == 1);
            notifier.Withdraw(Reminder(1, "Your town misses you!"));
            await WaitFor(() => service.Closed.Count == 1);
        }
        // The 0 is the "replaces" argument, which in the notification protocol means a new
        // notification and not an update of an earlier one.
        Assert.Equal(("Mirrowen", 0u, "Mirrowen", "Your town misses you!"), service.Notified[0]);
        Assert.Equal(new[] { StandInService.FirstId }, service.Closed);
        Assert.Contains("Notification shown on the desktop: Mirrowen: Your town misses you!", log.Lines);
    }

    [SkippableFact]
    public void ABusWithoutANotificationServiceFallsBackToTheLog()
    {
        string address = StartBus();
        // There is no WaitFor in this test, so it also requires both reminders to be in the log by
        // the time the notifier's Dispose returns.
        using (var notifier = new FreedesktopNotifier(address, log))
        {
            notifier.Show(Reminder(1, "One"));
            notifier.Show(Reminder(2, "Two"));
        }
        Assert.Equal(1, Count("The desktop notification service did not answer ("));
        Assert.Equal(2, Count("Notification shown: Mirrowen: "));
    }

    [SkippableFact]
    public async Task AServiceThatNeverAnswersIsAskedOnceAndTheRestGoToTheLog()
    {
        string address = StartBus();
        var service = new StandInService { Mute = true };
        using var serviceConnection = new DBusConnection(address);
        await serviceConnection.ConnectAsync();
        serviceConnection.AddMethodHandler(service);
        await serviceConnection.RequestNameAsync(Service);

        using (var notifier = new FreedesktopNotifier(address, log, TimeSpan.FromSeconds(0.5)))
        {
            // All five are shown without waiting in between. Only the first may reach the service;
            // the other four have to go to the log once the first has timed out.
            for (int i = 1; i <= 5; i++) notifier.Show(Reminder(i, "Reminder " + i));
            await WaitFor(() => Count("Notification shown: Mirrowen: ") == 5);
            // Reminder 5 never got an id from the service, so withdrawing it must send no
            // CloseNotification.
            notifier.Withdraw(Reminder(5, "Reminder 5"));
        }
        lock (service.Notified) Assert.Single(service.Notified);
        Assert.Empty(service.Closed);
        // The filter also matches the "did not answer (" wording of the other failure, so exactly
        // one complaint of either kind is allowed.
        Assert.Equal(new[] { "The desktop notification service did not answer within 0.5 s: notifications are written to the log for the rest of this run" },
            log.Lines.Where(l => l.StartsWith("The desktop notification service")));
        Assert.Equal(Enumerable.Range(1, 5).Select(i => "Reminder " + i), log.Lines.Where(l => l.StartsWith("Notification shown: Mirrowen: ")).Select(l => l[30..]));
    }

    /// <summary>A private session bus of this test, or a skip where the bus daemon is not installed.</summary>
    private string StartBus()
    {
        const string exe = "/usr/bin/dbus-daemon";
        // With CI set to "true" the test isn't skipped: a missing daemon then fails in
        // Process.Start, so the build can't go green with these tests silently left out.
        Skip.IfNot(File.Exists(exe) || Environment.GetEnvironmentVariable("CI") == "true", "dbus-daemon is not installed");
        var info = new ProcessStartInfo(exe) { RedirectStandardOutput = true, UseShellExecute = false };
        // --print-address=1 writes the address to descriptor 1, the redirected standard output,
        // and --nofork keeps the daemon as the child process that Dispose can kill.
        foreach (var a in new[] { "--session", "--nofork", "--print-address=1" }) info.ArgumentList.Add(a);
        daemon = Process.Start(info)!;
        // Blocks until the daemon has printed its address, which also means it is ready for
        // connections. A daemon that exits without printing gives null, caught by the assertion
        // below.
        string? address = daemon.StandardOutput.ReadLine();
        Assert.False(string.IsNullOrEmpty(address), "the bus daemon printed no address");
        return address!;
    }

    private static async Task WaitFor(Func<bool> condition)
    {
        // 500 rounds of 20 ms make the 10 s named in the message. The condition is tested once
        // more after the loop, so a call that lands during the last delay still counts.
        for (int i = 0; i < 500 && !condition(); i++) await Task.Delay(20);
        Assert.True(condition(), "the service was not called within 10 s");
    }

    /// <summary>Answers Notify with an id and records it and every CloseNotification.</summary>
    private sealed class StandInService : IPathMethodHandler
    {
        /// <summary>
        /// Given in reply to every Notify, so a close request carrying 77 shows that the notifier
        /// used the id from the reply and not its own reminder number.
        /// </summary>
        public const uint FirstId = 77;
        public readonly List<(string app, uint replaces, string summary, string body)> Notified = new();
        public readonly List<uint> Closed = new();
        /// <summary>Records the calls and never answers them.</summary>
        public bool Mute;

        public string Path => "/org/freedesktop/Notifications";
        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            if (request.InterfaceAsString != Service) return default;
            // The reader only moves forward, so the arguments must be read in the order of the
            // Notify signature. The icon is read just to get past it; what follows the body isn't
            // needed.
            var reader = request.GetBodyReader();
            switch (request.MemberAsString)
            {
                case "Notify":
                    string app = reader.ReadString();
                    uint replaces = reader.ReadUInt32();
                    reader.ReadString(); // icon
                    string summary = reader.ReadString();
                    string body = reader.ReadString();
                    // Recorded before the Mute check, so a call that gets no answer is still
                    // counted.
                    lock (Notified) Notified.Add((app, replaces, summary, body));
                    // Left without a reply, the call would be answered with an error; this one keeps it waiting.
                    if (Mute) return new ValueTask(Task.Delay(TimeSpan.FromSeconds(3)));
                    // "u" declares a reply body of one unsigned 32-bit integer and must agree with
                    // what is written into it.
                    using (var writer = context.CreateReplyWriter("u"))
                    {
                        writer.WriteUInt32(FirstId);
                        context.Reply(writer.CreateMessage());
                    }
                    break;
                case "CloseNotification":
                    uint id = reader.ReadUInt32();
                    lock (Closed) Closed.Add(id);
                    using (var writer = context.CreateReplyWriter(null))
                        context.Reply(writer.CreateMessage());
                    break;
            }
            return default;
        }
    }
}
