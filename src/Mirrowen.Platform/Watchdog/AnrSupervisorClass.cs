using Mirrowen.Engine;
using Mirrowen.Platform.Android;

namespace Mirrowen.Platform.Watchdog;

/// <summary>
/// The Android class "ANRSupervisor" on the desktop: a <see cref="MainLoopWatchdog"/> behind four static methods
/// without arguments. "create" sets it up, "start" and "stop" run and end its thread, and
/// "generateANROnMainThreadTEST" blocks the calling (main) thread for longer than the limit, so that the stall is
/// reported. The host registers it with its simulated Android side and tells it when each frame is done.
/// </summary>
public sealed class AnrSupervisorClass : JavaClassModel
{
    public new const string Name = "ANRSupervisor";
    private static readonly TimeSpan SelfTestMargin = TimeSpan.FromSeconds(1.5);
    private readonly Log log;
    private readonly TimeSpan limit;
    private readonly Action<TimeSpan> block;
    private MainLoopWatchdog? supervisor;

    /// <param name="limit">How long the main loop may go without a frame before a stall is reported.</param>
    /// <param name="block">How the self-test blocks the calling thread; a sleep when null.</param>
    public AnrSupervisorClass(Log log, TimeSpan limit, Action<TimeSpan>? block = null) : base(Name)
    {
        this.log = log;
        this.limit = limit;
        this.block = block ?? Thread.Sleep;
    }

    /// <summary>The supervisor once "create" was called.</summary>
    public MainLoopWatchdog? Supervisor => Volatile.Read(ref supervisor);

    public override bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        if (args.Length != 0) return false;
        switch (method)
        {
            case "create":
                if (Supervisor is null) Volatile.Write(ref supervisor, new MainLoopWatchdog(log, limit));
                return true;
            case "start":
                if (Supervisor is { } s) s.Start();
                else log.WriteOnce("anr-start-before-create", "ANR watchdog: start was called before create");
                return true;
            case "stop":
                Supervisor?.Stop();
                return true;
            case "generateANROnMainThreadTEST":
                block(limit + SelfTestMargin);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Called by the main loop after every frame.</summary>
    public void FrameFinished() => Supervisor?.FrameFinished();

    /// <summary>Ends the watching thread when the game closes.</summary>
    public void Shutdown() => Supervisor?.Stop();
}
