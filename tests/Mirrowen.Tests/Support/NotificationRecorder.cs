/*
 * Stands between a caller and another notification client, noting each call in Calls before
 * forwarding it with the same arguments. As the note comes first, it remains even if the inner
 * client throws.
 */
using Mirrowen.Platform.Notifications;

namespace Mirrowen.Tests.Support;

/// <summary>Records the game's calls on the local-notification package, then passes them on to a real schedule.</summary>
public sealed class NotificationRecorder : ILocalNotifications
{
    private readonly ILocalNotifications inner;
    public readonly List<NotificationCall> Calls = new();

    public NotificationRecorder(ILocalNotifications inner) => this.inner = inner;

    /// <summary>
    /// Evaluated anew on each enumeration, so a held reference also sees later sends.
    /// </summary>
    public IEnumerable<NotificationCall> Sends => Calls.Where(c => !c.IsInitialize);

    public void Initialize(bool cancelPending)
    {
        Calls.Add(new NotificationCall(true, cancelPending));
        inner.Initialize(cancelPending);
    }

    public void SendNotification(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData)
    {
        Calls.Add(new NotificationCall(false, false, title, text, delay, smallIcon, largeIcon, customData));
        inner.SendNotification(title, text, delay, smallIcon, largeIcon, customData);
    }
}
