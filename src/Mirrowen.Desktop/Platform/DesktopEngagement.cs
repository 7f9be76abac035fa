using Mirrowen.Engine;
using Mirrowen.Platform;
using Mirrowen.Platform.Analytics;
using Mirrowen.Platform.Messaging;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Desktop;

/// <summary>The desktop's engagement clients: analytics written as JSON lines beside the log when asked for
/// (dropped otherwise), the simulated messaging client, and the Android class "ANRSupervisor" whose watchdog
/// watches this window's main loop (the host registers it with its Android side).</summary>
internal sealed class DesktopEngagement : IDisposable
{
    /// <summary>How long the main loop may go without finishing a frame before the watchdog reports it.</summary>
    public static readonly TimeSpan StallLimit = TimeSpan.FromSeconds(5);

    private readonly JsonLinesAnalytics? analyticsFile;

    private DesktopEngagement(JsonLinesAnalytics? analyticsFile, AnrSupervisorClass supervisor)
    {
        this.analyticsFile = analyticsFile;
        Supervisor = supervisor;
    }

    public AnrSupervisorClass Supervisor { get; }

    /// <summary>Chooses the clients for this process.</summary>
    public static DesktopEngagement Open(bool writeAnalytics, string logFolder, Log log)
    {
        var file = writeAnalytics ? new JsonLinesAnalytics(Path.Combine(logFolder, JsonLinesAnalytics.FileName)) : null;
        if (file is { Unusable: true })
        {
            // Each event would try to open the file again and fail: they go nowhere from the start.
            log.Write($"The analytics file {file.FilePath} is not a regular file; analytics events are not kept this run");
            file.Dispose();
            file = null;
        }
        else if (file is not null) log.Write($"Analytics events are written to {file.FilePath}");
        EngagementClients.Use(file ?? (IAnalyticsClient)new DiscardingAnalytics(), new SimulatedMessagingClient());
        return new DesktopEngagement(file, new AnrSupervisorClass(log, StallLimit));
    }

    /// <summary>Called by the window loop after every frame.</summary>
    public void FrameFinished() => Supervisor.FrameFinished();

    public void Dispose()
    {
        Supervisor.Shutdown();
        analyticsFile?.Dispose();
    }
}
