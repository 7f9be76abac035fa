using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The watchdog's callers reach the supervisor class through the Android bridge.</summary>
public sealed class WatchdogCallersTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheServiceObjectCreatesAndStartsTheSupervisorOnce()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        g.Frames(3);
        Assert.Equal(new[] { "ANRSupervisor.create", "ANRSupervisor.start" }, g.Engagement.Android.Calls);
    }

    [Fact]
    public void TheTestControlStartsLogsAndRunsTheSelfTest()
    {
        using var g = new GameDriver(data);
        g.Frames(1);
        g.Engagement.Android.Calls.Clear();
        g.Behaviour<Preempt_anrs>().OnTestButtonClicked();
        Assert.Equal(new[] { "ANRSupervisor.start", "ANRSupervisor.generateANROnMainThreadTEST" }, g.Engagement.Android.Calls);
        Assert.Equal("called", g.Log[^1]);
    }

    [Fact]
    public void AnAdSequenceStartsTheSupervisorAndItsEndStopsIt()
    {
        using var g = new GameDriver(data);
        g.Frames(1);
        g.Engagement.Android.Calls.Clear();
        var handler = new AdHandler();
        handler.ShowAd();
        handler.FinalizeAdSequence();
        Assert.Equal(new[] { "ANRSupervisor.start", "ANRSupervisor.stop" }, g.Engagement.Android.Calls);
    }
}
