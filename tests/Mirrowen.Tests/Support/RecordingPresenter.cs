using Mirrowen.Platform.Notifications;

namespace Mirrowen.Tests.Support;

/// <summary>A notification service that remembers what it was asked to show and to withdraw.</summary>
public sealed class RecordingPresenter : INotificationPresenter
{
    public readonly List<LocalNotification> Shown = new();
    public readonly List<LocalNotification> Withdrawn = new();

    public void Show(LocalNotification notification) => Shown.Add(notification);
    public void Withdraw(LocalNotification notification) => Withdrawn.Add(notification);
}
