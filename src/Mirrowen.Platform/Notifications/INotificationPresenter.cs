namespace Mirrowen.Platform.Notifications;

/// <summary>Where a due notification is shown: the desktop's notification service, or the log. Called on the main
/// thread; an implementation that talks to another process does so without blocking the caller.</summary>
public interface INotificationPresenter
{
    void Show(LocalNotification notification);

    /// <summary>Takes a shown notification away again, where the service allows it.</summary>
    void Withdraw(LocalNotification notification);
}
