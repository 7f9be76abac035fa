using Mirrowen.Platform;
using Mirrowen.Platform.Analytics;

namespace Mirrowen.Tests.Support;

/// <summary>The engagement clients of one test launch: analytics recorded in memory and a scripted messaging
/// client.</summary>
public sealed class EngagementFakes
{
    public readonly AnalyticsRecorder Analytics = new();
    public readonly ScriptedMessaging Messaging = new();

    /// <summary>Makes these the process's clients.</summary>
    public EngagementFakes Install()
    {
        EngagementClients.Use(Analytics, Messaging);
        return this;
    }

    /// <summary>The events of this name, each as "name=value" pairs joined by commas.</summary>
    public IReadOnlyList<string> Events(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => string.Join(",", e.Parameters.Select(p => p.Key + "=" + p.Value))).ToArray();
}
