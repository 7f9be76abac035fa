using Mirrowen.Engine;

namespace Mirrowen.Platform.Watchdog;

/// <summary>
/// The desktop's answer to the watchdog callers' Android calls. The class "ANRSupervisor" is a
/// <see cref="MainLoopWatchdog"/>: "create" sets it up, "start" and "stop" run and end its thread, and
/// "generateANROnMainThreadTEST" blocks the calling (main) thread for longer than the limit, so that the
/// stall is reported. Any other class or method is logged once and ignored.
/// </summary>
public sealed class DesktopAndroidCalls : IAndroidStaticCalls
{
    public const string SupervisorClass = "ANRSupervisor";
    private static readonly TimeSpan SelfTestMargin = TimeSpan.FromSeconds(1.5);
    private readonly Log log;
    private readonly TimeSpan limit;
    private readonly Action<TimeSpan> block;
    private MainLoopWatchdog? supervisor;

    /// <param name="limit">How long the main loop may go without a frame before a stall is reported.</param>
    /// <param name="block">How the self-test blocks the calling thread; a sleep when null.</param>
    public DesktopAndroidCalls(Log log, TimeSpan limit, Action<TimeSpan>? block = null)
    {
        this.log = log;
        this.limit = limit;
        this.block = block ?? Thread.Sleep;
    }

    /// <summary>The supervisor once "create" was called.</summary>
    public MainLoopWatchdog? Supervisor => Volatile.Read(ref supervisor);

    public void CallStatic(string className, string methodName)
    {
        if (className != SupervisorClass)
        {
            log.WriteOnce("android-class:" + className, $"No Android class '{className}' on the desktop");
            return;
        }
        switch (methodName)
        {
            case "create":
                if (Supervisor is null) Volatile.Write(ref supervisor, new MainLoopWatchdog(log, limit));
                break;
            case "start":
                if (Supervisor is { } s) s.Start();
                else log.WriteOnce("anr-start-before-create", "ANR watchdog: start was called before create");
                break;
            case "stop":
                Supervisor?.Stop();
                break;
            case "generateANROnMainThreadTEST":
                block(limit + SelfTestMargin);
                break;
            default:
                log.WriteOnce("android-method:" + methodName, $"Android class '{className}' has no static method '{methodName}'");
                break;
        }
    }

    /// <summary>Called by the main loop after every frame.</summary>
    public void FrameFinished() => Supervisor?.FrameFinished();

    /// <summary>Ends the watching thread when the game closes.</summary>
    public void Shutdown() => Supervisor?.Stop();
}
