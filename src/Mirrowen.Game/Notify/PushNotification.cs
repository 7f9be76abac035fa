using Mirrowen.Engine;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Platform.Notifications;

namespace Mirrowen.Game.Notify;

/// <summary>
/// Brings the player back: each time the app loses focus one reminder is scheduled 4 or 5 hours ahead, and each
/// time it gains focus (and when this component starts) every pending reminder is cancelled, so at most one is
/// waiting while the player is away.
/// </summary>
public sealed class PushNotification : Behaviour
{
    public const string SmallIcon = "icon_1";
    public const string LargeIcon = "icon_0";
    public const string CustomData = "Opened from Notification";

    /// <summary>The reminder texts to choose from.</summary>
    public string[] notificationText = Array.Empty<string>();

    protected override void Start() => LocalNotifications.Current.Initialize(cancelPending: true);

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            LocalNotifications.Current.Initialize(cancelPending: true);
            return;
        }
        if (notificationText.Length == 0) return;
        int hours = Engine.Random.Range(4, 6);
        // The upper bound leaves the last text out of the draw; with one text the draw gives 0.
        int index = Engine.Random.Range(0, notificationText.Length - 1);
        LocalNotifications.Current.SendNotification(Application.productName, Phrasebook.Local(notificationText[index]), new TimeSpan(hours, 0, 0),
            SmallIcon, LargeIcon, CustomData);
    }
}
