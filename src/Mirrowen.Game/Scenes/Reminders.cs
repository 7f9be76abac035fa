using Mirrowen.Engine;
using Mirrowen.Game.Notify;

namespace Mirrowen.Game.Scenes;

/// <summary>The reminder component of the scenes where a player spends time, with the game's reminder texts.</summary>
internal static class Reminders
{
    // The draw never picks the last text of the list, so the last one is a spare.
    private static readonly string[] Texts =
    {
        "Your town misses you! Come back for a quick level.",
        "The spin wheel is ready for another whirl.",
        "The balloons are drifting away! Pop back in for a round.",
        "Grab your bow: the targets are waiting!",
        "Coins are waiting to be earned in town.",
    };

    public static PushNotification Place()
    {
        var reminders = new GameObject("PushNotification").AddComponent<PushNotification>();
        reminders.notificationText = (string[])Texts.Clone();
        return reminders;
    }
}
