namespace Mirrowen.Platform.Notifications;

/// <summary>The local-notification package as the game calls it.</summary>
public interface ILocalNotifications
{
    /// <summary>Gets the package ready; with <paramref name="cancelPending"/> every notification scheduled earlier and
    /// not yet shown is cancelled.</summary>
    void Initialize(bool cancelPending);

    /// <summary>Schedules one notification to be shown after <paramref name="delay"/> unless cancelled first.</summary>
    void SendNotification(string title, string text, TimeSpan delay, string smallIcon, string largeIcon, string customData);
}
