using Mirrowen.Engine;
using Mirrowen.Platform;
using Mirrowen.Platform.Analytics;
using Mirrowen.Platform.Messaging;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Desktop;

/// <summary>The desktop's engagement clients: analytics written as JSON lines beside the log when asked for
/// (dropped otherwise), the simulated messaging client, and the Android calls whose watchdog watches this
/// window's main loop.</summary>
internal sealed class DesktopEngagement : IDisposable
{
    /// <summary>How long the main loop may go without finishing a frame before the watchdog reports it.</summary>
    public static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(5);

    private readonly JsonLinesAnalytics? analyticsFile;
    private readonly DesktopAndroidCalls android;

    private DesktopEngagement(JsonLinesAnalytics? analyticsFile, DesktopAndroidCalls android)
    {
        this.analyticsFile = analyticsFile;
        this.android = android;
    }

    /// <summary>Chooses the clients for this process.</summary>
    public static DesktopEngagement Open(bool writeAnalytics, string logFolder, Log log)
    {
        var file = writeAnalytics ? new JsonLinesAnalytics(Path.Combine(logFolder, JsonLinesAnalytics.FileName)) : null;
        if (file is not null) log.Write($"Analytics events are written to {file.FilePath}");
        var android = new DesktopAndroidCalls(log, StallLimit);
        EngagementClients.Use(file ?? (IAnalyticsClient)new DiscardingAnalytics(), new SimulatedMessagingClient(), android);
        return new DesktopEngagement(file, android);
    }

    /// <summary>Called by the window loop after every frame.</summary>
    public void FrameFinished() => android.FrameFinished();

    public void Dispose()
    {
        android.Shutdown();
        analyticsFile?.Dispose();
    }
}
