using System.Diagnostics;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>The simulated ad network as tests run it on its real threads.</summary>
public static class SimulatedNetworks
{
    /// <summary>As the benchmark plays: every load fails at once, as on a machine without a connection.</summary>
    public static SimulatedAdNetwork Offline() => new(new SimulatedAdSettings
    {
        FillRate = 0,
        Reachable = static () => false,
        MinLatency = TimeSpan.Zero,
        MaxLatency = TimeSpan.Zero,
    }, new HouseAdStage());

    /// <summary>Runs frames, giving the network's threads time, until the condition holds.</summary>
    public static void WaitFor(GameDriver g, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("the simulated network never answered");
            Thread.Sleep(2);
            g.Frames(1);
        }
    }
}
