/*
 * Checks that the menu's service object, the test button and an ad sequence each make the expected
 * supervisor calls, in order. SupervisorCalls reduces the calls recorded by the fake Android
 * bridge to the names of argument-free static calls on ANRSupervisor, which the tests compare as a
 * whole list, so an extra or repeated call fails too.
 */
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The watchdog's callers reach the supervisor class through the Android bridge.</summary>
public sealed class WatchdogCallersTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The static calls made on the supervisor class, as "method".</summary>
    internal static string[] SupervisorCalls(GameDriver g) =>
        g.Platform.Android.Calls.Where(c => c.Kind == "CallStatic" && c.ClassName == "ANRSupervisor" && c.Args.Length == 0).Select(c => c.Member).ToArray();

    [Fact]
    public void TheServiceObjectCreatesAndStartsTheSupervisorOnce()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        // Runs further frames so that a repeated create or start would show in the list.
        g.Frames(3);
        Assert.Equal(new[] { "create", "start" }, SupervisorCalls(g));
        Assert.DoesNotContain(g.Log, l => l.StartsWith("Android:"));
    }

    [Fact]
    public void TheTestControlStartsLogsAndRunsTheSelfTest()
    {
        using var g = new GameDriver(data);
        g.Frames(1);
        // Drops what start-up recorded, leaving only the calls caused by the button.
        g.Platform.Android.Calls.Clear();
        g.Behaviour<Preempt_anrs>().OnTestButtonClicked();
        Assert.Equal(new[] { "start", "generateANROnMainThreadTEST" }, SupervisorCalls(g));
        Assert.Equal("called", g.Log[^1]);
    }

    [Fact]
    public void AnAdSequenceStartsTheSupervisorAndItsEndStopsIt()
    {
        using var g = new GameDriver(data);
        g.Frames(1);
        // Start-up calls are dropped here too, so the "start" below comes from ShowAd.
        g.Platform.Android.Calls.Clear();
        var handler = new AdHandler();
        handler.ShowAd();
        handler.FinalizeAdSequence();
        Assert.Equal(new[] { "start", "stop" }, SupervisorCalls(g));
    }
}
