using System.Threading.Channels;
using Mirrowen.Engine;
using Mirrowen.Platform.Notifications;
using Tmds.DBus.Protocol;

namespace Mirrowen.Desktop;

/// <summary>
/// Shows due notifications with the desktop's notification service (org.freedesktop.Notifications on the session
/// bus). The main thread only queues the work; one worker talks to the bus. Without a session bus or a service,
/// the notifications go to the log instead, and that is said once.
/// </summary>
internal sealed class FreedesktopNotifier : INotificationPresenter, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan DefaultCallTimeout = TimeSpan.FromSeconds(10);

    private readonly Channel<(bool show, LocalNotification notification)> jobs =
        Channel.CreateUnbounded<(bool, LocalNotification)>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Func<string?> address;
    private readonly Log log;
    private readonly LogPresenter fallback;
    private readonly Task worker;
    private readonly TimeSpan callTimeout;
    // Worker thread only.
    private readonly Dictionary<int, uint> serviceIds = new();
    private DBusConnection? connection;
    private bool busMissing;
    // A service that let one call time out is not asked again: each call would cost the whole timeout.
    private bool serviceMute;

    /// <param name="address">The session bus address; null or empty when there is none.</param>
    /// <param name="callTimeout">How long one call to the bus may take (default 10 s).</param>
    public FreedesktopNotifier(string? address, Log log, TimeSpan? callTimeout = null) : this(() => address, log, callTimeout)
    {
    }

    /// <param name="address">Finds the session bus address, on the worker when it first connects: finding it may
    /// ask the X server.</param>
    private FreedesktopNotifier(Func<string?> address, Log log, TimeSpan? callTimeout = null)
    {
        this.address = address;
        this.log = log;
        this.callTimeout = callTimeout ?? DefaultCallTimeout;
        fallback = new LogPresenter(log);
        worker = Task.Run(WorkAsync);
    }

    public static FreedesktopNotifier ForSessionBus(Log log) => new(static () => DBusAddress.Session, log);

    public void Show(LocalNotification notification) => jobs.Writer.TryWrite((true, notification));

    public void Withdraw(LocalNotification notification) => jobs.Writer.TryWrite((false, notification));

    /// <summary>Finishes the queued work (for a short while at most) and leaves the bus.</summary>
    public void Dispose()
    {
        jobs.Writer.TryComplete();
        worker.Wait(TimeSpan.FromSeconds(2));
        connection?.Dispose();
    }

    private async Task WorkAsync()
    {
        await foreach (var (show, notification) in jobs.Reader.ReadAllAsync())
        {
            var bus = await ConnectAsync();
            try
            {
                if (show) await ShowAsync(bus, notification);
                else await WithdrawAsync(bus, notification);
            }
            catch (TimeoutException)
            {
                serviceMute = true;
                log.Write($"The desktop notification service did not answer within {callTimeout.TotalSeconds:0.#} s: notifications are written to the log for the rest of this run");
                if (show) fallback.Show(notification);
            }
            catch (Exception e) // whatever the bus does, the worker goes on and the game never hears of it
            {
                log.WriteOnce("notification-service-failed", $"The desktop notification service did not answer ({e.Message}): notifications are written to the log");
                if (show) fallback.Show(notification);
            }
        }
    }

    private async Task<DBusConnection?> ConnectAsync()
    {
        if (serviceMute) return null;
        if (connection is not null || busMissing) return connection;
        string? address = this.address();
        if (string.IsNullOrEmpty(address))
        {
            busMissing = true;
            log.Write("No session bus: notifications are written to the log");
            return null;
        }
        DBusConnection? attempt = null;
        try
        {
            attempt = new DBusConnection(address);
            await attempt.ConnectAsync().AsTask().WaitAsync(callTimeout);
            connection = attempt;
        }
        catch (Exception e) // a malformed address, a refused socket, a failed handshake: all mean no bus
        {
            attempt?.Dispose();
            busMissing = true;
            log.Write($"The session bus could not be reached ({e.Message}): notifications are written to the log");
        }
        return connection;
    }

    private async Task ShowAsync(DBusConnection? bus, LocalNotification n)
    {
        if (bus is null)
        {
            fallback.Show(n);
            return;
        }
        uint id = await bus.CallMethodAsync(NotifyMessage(bus, n), static (m, _) => m.GetBodyReader().ReadUInt32(), null).WaitAsync(callTimeout);
        serviceIds[n.Id] = id;
        log.Write($"Notification shown on the desktop: {n.Title}: {n.Text}");
    }

    private async Task WithdrawAsync(DBusConnection? bus, LocalNotification n)
    {
        if (bus is null || !serviceIds.Remove(n.Id, out uint id)) return;
        await bus.CallMethodAsync(CloseMessage(bus, id)).WaitAsync(callTimeout);
    }

    private static MessageBuffer CloseMessage(DBusConnection bus, uint id)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u");
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private static MessageBuffer NotifyMessage(DBusConnection bus, LocalNotification n)
    {
        using var writer = bus.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i");
        writer.WriteString(n.Title);      // application name
        writer.WriteUInt32(0);            // replaces no earlier notification
        // The icon names are resources of the phone build; a desktop has no icons by those names.
        writer.WriteString("");
        writer.WriteString(n.Title);      // summary
        writer.WriteString(n.Text);       // body
        writer.WriteArray(Array.Empty<string>()); // no actions
        writer.WriteDictionaryEnd(writer.WriteDictionaryStart()); // no hints
        writer.WriteInt32(-1);            // the service's own display time
        return writer.CreateMessage();
    }
}
