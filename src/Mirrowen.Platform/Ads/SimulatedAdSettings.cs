namespace Mirrowen.Platform.Ads;

/// <summary>How the simulated network behaves: how often a load fills, how long loads take, how long each
/// full-screen format runs before it counts as watched, and how often the publisher lets full-screen ads the player
/// did not ask for show (all real time).</summary>
public sealed record SimulatedAdSettings
{
    /// <summary>0 (never fills) to 1 (always fills).</summary>
    public double FillRate { get; init; } = 1.0;
    public TimeSpan MinLatency { get; init; } = TimeSpan.FromMilliseconds(300);
    public TimeSpan MaxLatency { get; init; } = TimeSpan.FromMilliseconds(1500);
    public float InterstitialSeconds { get; init; } = 5f;
    public float RewardedSeconds { get; init; } = 10f;
    public float AppOpenSeconds { get; init; } = 3f;
    /// <summary>The publisher's frequency cap: an interstitial or app-open ad does not show within this long after
    /// the previous one, and reports itself not ready meanwhile. Rewarded formats are never capped. Zero: no cap.</summary>
    public TimeSpan FullScreenInterval { get; init; } = TimeSpan.FromSeconds(120);
    /// <summary>Real time since some fixed moment, for the cap; tests give their own clock. (Multiplying the raw
    /// timestamp out to ticks overflows once the machine has been up a quarter of an hour.)</summary>
    public Func<TimeSpan> Clock { get; init; } = static () => System.Diagnostics.Stopwatch.GetElapsedTime(0);
    /// <summary>Asked at each load; false makes every load fail as a network error.</summary>
    public Func<bool> Reachable { get; init; } = static () => true;
}
