using Mirrowen.Engine;

namespace Mirrowen.Platform.Notifications;

/// <summary>
/// The local-notification package on a desktop: an in-process schedule. The host calls <see cref="Poll"/> every
/// frame; a notification that has come due is handed to the presenter. Cancelling takes back the pending ones and
/// withdraws those already shown. Main thread only.
/// </summary>
public sealed class LocalNotificationSchedule : ILocalNotifications
{
    private readonly Func<DateTime> utcNow;
    private readonly INotificationPresenter presenter;
    private readonly Log log;
    private readonly List<LocalNotification> pending = new();
    private readonly List<LocalNotification> shown = new();
    private int nextId = 1;

    public LocalNotificationSchedule(Func<DateTime> utcNow, INotificationPresenter presenter, Log log)
    {
        this.utcNow = utcNow;
        this.presenter = presenter;
        this.log = log;
    }

    public IReadOnlyList<LocalNotification> Pending => pending;

    public void Initialize(bool cancelPending)
    {
        if (!cancelPending) return;
        if (pending.Count > 0)
            log.Write(pending.Count == 1 ? "Cancelled 1 pending notification" : $"Cancelled {pending.Count} pending notifications");
        pending.Clear();
        foreach (var n in shown) presenter.Withdraw(n);
        shown.Clear();
    }

    public void SendNotification(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData)
    {
        var due = utcNow() + delay;
        var n = new LocalNotification(nextId++, title, text, due, smallIcon, largeIcon, customData);
        pending.Add(n);
        log.Write($"Notification {n.Id} scheduled in {Describe(delay)} (at {due.ToLocalTime():yyyy-MM-dd HH:mm}): {title}: {text}");
    }

    /// <summary>Shows every pending notification whose time has come, earliest first.</summary>
    public void Poll()
    {
        if (pending.Count == 0) return;
        var now = utcNow();
        while (true)
        {
            int next = -1;
            for (int i = 0; i < pending.Count; i++)
                if (pending[i].DueUtc <= now && (next < 0 || pending[i].DueUtc < pending[next].DueUtc)) next = i;
            if (next < 0) return;
            var n = pending[next];
            pending.RemoveAt(next);
            shown.Add(n);
            presenter.Show(n);
        }
    }

    private static string Describe(TimeSpan delay)
    {
        if (delay.TotalHours >= 1 && delay.Minutes == 0 && delay.Seconds == 0) return $"{(int)delay.TotalHours} h";
        if (delay.TotalMinutes >= 1 && delay.Seconds == 0) return $"{(int)delay.TotalMinutes} min";
        return $"{(int)Math.Ceiling(delay.TotalSeconds)} s";
    }
}
