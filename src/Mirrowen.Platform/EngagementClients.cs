using Mirrowen.Platform.Analytics;
using Mirrowen.Platform.Messaging;

namespace Mirrowen.Platform;

/// <summary>
/// The analytics and messaging clients of this process, chosen by the host before it boots the game (the
/// desktop picks its own, tests install recorders). They belong to the host, not to the game, so a boot does
/// not reset them. Until a host chooses, events are dropped and messaging never becomes available.
/// </summary>
public static class EngagementClients
{
    private static IAnalyticsClient analytics = new DiscardingAnalytics();
    private static IMessagingClient messaging = new UnavailableMessaging();

    public static IAnalyticsClient Analytics => Volatile.Read(ref analytics);
    public static IMessagingClient Messaging => Volatile.Read(ref messaging);

    public static void Use(IAnalyticsClient analyticsClient, IMessagingClient messagingClient)
    {
        Volatile.Write(ref analytics, analyticsClient);
        Volatile.Write(ref messaging, messagingClient);
    }
}
