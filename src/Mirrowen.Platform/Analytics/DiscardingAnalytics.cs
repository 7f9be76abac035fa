namespace Mirrowen.Platform.Analytics;

/// <summary>The analytics client of a game that reports nowhere: every event is accepted and dropped.</summary>
public sealed class DiscardingAnalytics : IAnalyticsClient
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters) { }
}
