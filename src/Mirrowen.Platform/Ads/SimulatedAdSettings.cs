namespace Mirrowen.Platform.Ads;

/// <summary>How the simulated network behaves: how often a load fills, how long loads take, and how long each
/// full-screen format runs before it counts as watched (all real time).</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>0 (never fills) to 1 (always fills).</summary>
    public double FillRate { get; init; } = 1.0;
    public TimeSpan MinLatency { get; init; } = TimeSpan.FromMilliseconds(300);
    public TimeSpan MaxLatency { get; init; } = TimeSpan.FromMilliseconds(1500);
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 10f;
    public float AppOpenSeconds { get; init; } = 3f;
    /// <summary>Asked at each load; false makes every load fail as a network error.</summary>
    public Func<bool> Reachable { get; init; } = static () => true;
}
