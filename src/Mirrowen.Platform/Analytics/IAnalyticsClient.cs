namespace Mirrowen.Platform.Analytics;

/// <summary>Where the game's analytics events go: one named event with its string parameters, in the order
/// given. Called on the main thread; a client never throws back into the game. The parameter list is the
/// caller's and is filled anew for its next event: a client copies what it keeps.</summary>
public interface IAnalyticsClient
{
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, string>> parameters);
}
