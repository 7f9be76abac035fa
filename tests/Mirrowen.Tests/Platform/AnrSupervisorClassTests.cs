/*
 * Drives the main-loop watchdog by class and method name through the simulated Android side, where
 * the constructor registers it. The order of calls matters: create makes the watchdog, start and
 * stop then control its thread, and a start before create is only logged.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Android;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Tests.Platform;

/// <summary>The desktop's Android class "ANRSupervisor", reached through the simulated Android side: it is the
/// main-loop watchdog.</summary>
public sealed class AnrSupervisorClassTests
{
    private readonly Log log = new();
    /// <summary>
    /// Receives the self-test's blocking time in place of a real wait, so the test ends at once.
    /// </summary>
    private readonly List<TimeSpan> blocked = new();
    private readonly AnrSupervisorClass supervisor;
    private readonly SimulatedAndroid android;

    public AnrSupervisorClassTests()
    {
        supervisor = new AnrSupervisorClass(log, TimeSpan.FromSeconds(5), blocked.Add);
        android = new SimulatedAndroid(log);
        android.Register(supervisor);
    }

    private void Call(string method, params object?[] args) => android.CallStatic("ANRSupervisor", method, args);

    [Fact]
    public void CreateStartAndStopRunTheWatchdogThread()
    {
        Assert.True(android.FindClass("ANRSupervisor"));
        Call("start");
        Assert.Null(supervisor.Supervisor);
        Assert.Contains("ANR watchdog: start was called before create", log.Lines);

        Call("create");
        var watchdog = supervisor.Supervisor;
        Call("create");
        // A second create keeps the existing watchdog rather than replacing it.
        Assert.Same(watchdog, supervisor.Supervisor);
        Call("start");
        Assert.True(watchdog!.IsRunning);
        Call("stop");
        Assert.False(watchdog.IsRunning);
        supervisor.Shutdown();
    }

    [Fact]
    public void TheSelfTestBlocksTheCallerForLongerThanTheLimit()
    {
        Call("generateANROnMainThreadTEST");
        var held = Assert.Single(blocked);
        Assert.True(held > TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// The second row uses a known name with one argument too many: methods are matched by argument
    /// count as well, so start with "now" is logged as missing for 1 arguments.
    /// </summary>
    [Theory]
    [InlineData("reboot")]
    [InlineData("start", "now")]
    public void OtherMethodsAreMissingAndChangeNothing(string method, params object?[] args)
    {
        Call(method, args);
        Assert.Equal(new[] { $"Android: ANRSupervisor has no static method {method} for {args.Length} arguments" }, log.Lines);
        Assert.Null(supervisor.Supervisor);
        Assert.Empty(blocked);
    }
}
