namespace Mirrowen.Platform.Analytics;

/// <summary>An analytics client that keeps the events in memory (the most recent ones), for tests.</summary>
public sealed class AnalyticsRecorder : IAnalyticsClient
{
    private const int Kept = 1000;
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        if (events.Count >= Kept) events.RemoveRange(0, Kept / 4);
        events.Add(new AnalyticsEvent(name, parameters.ToArray()));
    }
}
