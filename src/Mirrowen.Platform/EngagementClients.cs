using Mirrowen.Platform.Analytics;
using Mirrowen.Platform.Messaging;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Platform;

/// <summary>
/// The engagement clients of this process, chosen by the host before it boots the game (the desktop picks
/// its own, tests install recorders). They belong to the host, not to the game, so a boot does not reset
/// them. Until a host chooses, events are dropped, messaging never becomes available and Android calls are
/// ignored.
/// </summary>
public static class EngagementClients
{
    private static IAnalyticsClient analytics = new DiscardingAnalytics();
    private static IMessagingClient messaging = new UnavailableMessaging();
    private static IAndroidStaticCalls android = new NoAndroidCalls();

    public static IAnalyticsClient Analytics => Volatile.Read(ref analytics);
    public static IMessagingClient Messaging => Volatile.Read(ref messaging);
    public static IAndroidStaticCalls Android => Volatile.Read(ref android);

    public static void Use(IAnalyticsClient analyticsClient, IMessagingClient messagingClient, IAndroidStaticCalls androidCalls)
    {
        Volatile.Write(ref analytics, analyticsClient);
        Volatile.Write(ref messaging, messagingClient);
        Volatile.Write(ref android, androidCalls);
    }
}
