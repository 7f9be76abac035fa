namespace Mirrowen.Platform.Analytics;

/// <summary>The analytics client stand-in: accepts every event and keeps it in memory (the most recent ones).</summary>
public sealed class AnalyticsRecorder
{
    private const int Kept = 1000;
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LogEvent(string name, params KeyValuePair<string, string>[] parameters)
    {
        if (events.Count >= Kept) events.RemoveRange(0, Kept / 4);
        events.Add(new AnalyticsEvent(name, parameters));
    }
}
