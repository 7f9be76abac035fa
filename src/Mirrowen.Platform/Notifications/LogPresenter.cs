using Mirrowen.Engine;

namespace Mirrowen.Platform.Notifications;

/// <summary>Shows notifications as log lines, for a machine without a notification service.</summary>
public sealed class LogPresenter : INotificationPresenter
{
    private readonly Log log;

    public LogPresenter(Log log) => this.log = log;

    public void Show(LocalNotification notification) =>
        log.Write($"Notification shown: {notification.Title}: {notification.Text}");

    // A log line cannot be taken back.
    public void Withdraw(LocalNotification notification) { }
}
