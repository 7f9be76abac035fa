/*
 * Checks the desktop's direct handling of static Android calls, in which the supervisor class name
 * leads to the main-loop watchdog. Calls go in as class and method names, and the tests read the
 * resulting supervisor, the log and the recorded blocking times. The supervisor is null until
 * create is called.
 */
using Mirrowen.Engine;
using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Tests.Platform;

/// <summary>The desktop's Android calls: the supervisor class is the main-loop watchdog.</summary>
public sealed class DesktopAndroidCallsTests
{
    private readonly Log log = new();
    private readonly List<TimeSpan> blocked = new();

    /// <summary>
    /// The limit is five seconds, but blocking is passed to the list, so the self-test records its
    /// hold time instead of sleeping.
    /// </summary>
    private DesktopAndroidCalls Calls() => new(log, TimeSpan.FromSeconds(5), blocked.Add);

    [Fact]
    public void CreateStartAndStopRunTheWatchdogThread()
    {
        var calls = Calls();
        calls.CallStatic("ANRSupervisor", "start");
        Assert.Null(calls.Supervisor);
        Assert.Contains("ANR watchdog: start was called before create", log.Lines);

        calls.CallStatic("ANRSupervisor", "create");
        var supervisor = calls.Supervisor;
        calls.CallStatic("ANRSupervisor", "create");
        // Creating again must leave the first supervisor in place, or a running one would be lost.
        Assert.Same(supervisor, calls.Supervisor);
        calls.CallStatic("ANRSupervisor", "start");
        Assert.True(supervisor!.IsRunning);
        calls.CallStatic("ANRSupervisor", "stop");
        Assert.False(supervisor.IsRunning);
    }

    [Fact]
    public void TheSelfTestBlocksTheCallerForLongerThanTheLimit()
    {
        var calls = Calls();
        calls.CallStatic("ANRSupervisor", "generateANROnMainThreadTEST");
        var held = Assert.Single(blocked);
        Assert.True(held > TimeSpan.FromSeconds(5));
    }

    [Theory]
    [InlineData("com.velt.Other", "start", "No Android class 'com.velt.Other' on the desktop")]
    [InlineData("ANRSupervisor", "reboot", "Android class 'ANRSupervisor' has no static method 'reboot'")]
    public void UnknownCallsAreLoggedOnceAndIgnored(string className, string method, string line)
    {
        var calls = Calls();
        calls.CallStatic(className, method);
        // The same unknown call is made twice and the log must still hold one line, so a call
        // repeated by the game doesn't flood it.
        calls.CallStatic(className, method);
        Assert.Equal(new[] { line }, log.Lines);
        Assert.Null(calls.Supervisor);
        Assert.Empty(blocked);
    }
}
