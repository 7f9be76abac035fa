/*
 * Opens DesktopEngagement with analytics on or off over a temporary folder, then checks the event
 * file, the log and the watchdog. Events are sent through the static EngagementClients, so what
 * Open installs there is shared by the whole process. Each test therefore ends by putting fakes
 * back. Files and log lines are examined only after the engagement has been disposed.
 */
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Platform;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The desktop's choice of engagement clients: analytics go to a file beside the log only when asked.</summary>
public sealed class DesktopEngagementTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose()
    {
        // Replaces the static clients first, so nothing sent later reaches a client that belonged
        // to this test's folder.
        new EngagementFakes().Install();
        folder.Dispose();
    }

    private static KeyValuePair<string, string>[] Level(string index) => new KeyValuePair<string, string>[] { new("LevelIndex", index) };

    [Fact]
    public void WithTheOptionEventsAreAppendedBesideTheLog()
    {
        using (DesktopEngagement.Open(true, folder.Path, log))
        {
            EngagementClients.Analytics.LogEvent("LevelComplete", Level("0"));
            EngagementClients.Analytics.LogEvent("LevelFailed", Level("1"));
        }
        string file = folder.File("analytics.jsonl");
        Assert.Contains($"Analytics events are written to {file}", log.Lines);
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // Parameters are written as an array of name and value pairs, not as a JSON object.
        Assert.Contains("\"event\":\"LevelComplete\",\"parameters\":[[\"LevelIndex\",\"0\"]]", lines[0]);
        Assert.Contains("\"event\":\"LevelFailed\"", lines[1]);
    }

    [Fact]
    public void WithoutItNothingIsWrittenOrKept()
    {
        using (DesktopEngagement.Open(false, folder.Path, log))
            EngagementClients.Analytics.LogEvent("LevelComplete", Level("0"));
        Assert.Empty(Directory.GetFiles(folder.Path));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void ClosingStopsTheWatchdogThread()
    {
        var engagement = DesktopEngagement.Open(false, folder.Path, log);
        // The supervisor is driven by method name, create before start. The results are ignored
        // because the IsRunning check below shows whether both worked.
        engagement.Supervisor.TryCallStatic("create", Array.Empty<object?>(), out _);
        engagement.Supervisor.TryCallStatic("start", Array.Empty<object?>(), out _);
        Assert.True(engagement.Supervisor.Supervisor!.IsRunning);
        engagement.Dispose();
        // The inner supervisor must still be readable after Dispose, and its stop message must be
        // the last line logged.
        Assert.False(engagement.Supervisor.Supervisor.IsRunning);
        Assert.Equal("ANR watchdog: stopped", log.Lines[^1]);
    }
}
