using Mirrowen.Engine;

namespace Mirrowen.Platform.Notifications;

/// <summary>The local-notification package the host has installed for this process. A host installs one right
/// after booting the engine; a fresh boot forgets it.</summary>
public static class LocalNotifications
{
    private static ILocalNotifications? current;

    static LocalNotifications() => StaticRegistry.Register(() => current = null);

    public static ILocalNotifications Current =>
        current ?? throw new InvalidOperationException("no local-notification package has been installed");

    public static void Use(ILocalNotifications notifications) => current = notifications;
}
