namespace Mirrowen.Platform.Analytics;

/// <summary>One reported event with its string parameters, in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<KeyValuePair<string, string>> Parameters);
