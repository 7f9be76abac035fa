using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform;
using Mirrowen.Platform.Ads;
using Mirrowen.Platform.Analytics;
using Mirrowen.Platform.Android;
using Mirrowen.Platform.Messaging;
using Mirrowen.Platform.Notifications;

namespace Mirrowen.Bench;

/// <summary>The platform clients of a measured run, as the desktop has them, but with no network (so no ad ever
/// covers the scene) and nothing shared or shown outside the process.</summary>
internal static class BenchPlatform
{
    private sealed class NoShareSheet : IShareSheet
    {
        public void ShareText(string subject, string text, string chooserTitle) { }
    }

    /// <summary>Before boot: the clients the engagement service starts with.</summary>
    public static void BeforeBoot() => EngagementClients.Use(new DiscardingAnalytics(), new SimulatedMessagingClient());

    /// <summary>After boot: the ad network, reminders and the Android side.</summary>
    public static void AfterBoot(Log log)
    {
        // Offline, a load fails at once, as it does on a device without a connection. With the network's usual
        // latency (real time) the start-up loads would fail in the middle of the measured frames, since the
        // benchmark plays them far faster than 60 a second.
        var offline = new SimulatedAdSettings { FillRate = 0f, Reachable = static () => false, MinLatency = TimeSpan.Zero, MaxLatency = TimeSpan.Zero };
        AdNetwork.Client = new SimulatedAdNetwork(offline, new HouseAdStage());
        LocalNotifications.Use(new LocalNotificationSchedule(static () => DateTime.UtcNow, new LogPresenter(log), log));
        AndroidBridge.Use(SimulatedAndroid.ForDesktop(new NoShareSheet(), log));
    }
}
