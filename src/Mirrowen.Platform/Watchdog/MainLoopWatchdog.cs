using System.Diagnostics;
using System.Globalization;
using Mirrowen.Engine;

namespace Mirrowen.Platform.Watchdog;

/// <summary>
/// Watches the main loop from a thread of its own: when no frame has finished for <see cref="Limit"/>, it
/// logs the stall once, and when frames finish again it logs how long the stall lasted. The main loop calls
/// <see cref="FrameFinished"/> after every frame. <see cref="Check"/> is the whole decision, so it can be
/// driven with any clock; the thread only calls it a few times a second.
/// </summary>
public sealed class MainLoopWatchdog
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(200);
    private readonly Log log;
    private readonly Func<double> clock;
    private readonly object gate = new();
    private double lastFrame;
    private double stallSince = double.NaN;
    private Thread? thread;
    private ManualResetEventSlim? stopSignal;

    /// <param name="log">Where stalls are reported.</param>
    /// <param name="limit">How long the main loop may go without finishing a frame.</param>
    /// <param name="clock">Seconds on a steady clock; a stopwatch when null.</param>
    public MainLoopWatchdog(Log log, TimeSpan limit, Func<double>? clock = null)
    {
        this.log = log;
        Limit = limit;
        this.clock = clock ?? StopwatchSeconds;
        lastFrame = this.clock();
    }

    public TimeSpan Limit { get; }

    public bool IsRunning
    {
        get { lock (gate) return thread is not null; }
    }

    /// <summary>Called by the main loop when a frame is done.</summary>
    public void FrameFinished()
    {
        double now = clock();
        lock (gate) lastFrame = now;
    }

    /// <summary>Looks at the main loop once: reports a stall that has just passed the limit, or the end of
    /// one. Returns true when it wrote a line.</summary>
    public bool Check()
    {
        double now = clock();
        string? line = null;
        lock (gate)
        {
            double quiet = now - lastFrame;
            if (double.IsNaN(stallSince))
            {
                if (quiet >= Limit.TotalSeconds)
                {
                    stallSince = lastFrame;
                    line = string.Create(CultureInfo.InvariantCulture, $"ANR watchdog: the main loop has not finished a frame for {quiet:0.0} s");
                }
            }
            else if (lastFrame > stallSince)
            {
                line = string.Create(CultureInfo.InvariantCulture, $"ANR watchdog: the main loop is running again after a stall of {lastFrame - stallSince:0.0} s");
                stallSince = double.NaN;
            }
        }
        if (line is null) return false;
        log.Write(line);
        return true;
    }

    /// <summary>Starts the watching thread (nothing happens when it already runs). The time before the
    /// first frame counts from here.</summary>
    public void Start()
    {
        lock (gate)
        {
            if (thread is not null) return;
            lastFrame = clock();
            stallSince = double.NaN;
            var signal = new ManualResetEventSlim(false);
            stopSignal = signal;
            thread = new Thread(() => Watch(signal)) { IsBackground = true, Name = "ANR watchdog" };
            thread.Start();
        }
        log.Write(string.Create(CultureInfo.InvariantCulture, $"ANR watchdog: watching the main loop (a stall is {Limit.TotalSeconds:0.#} s without a finished frame)"));
    }

    /// <summary>Ends the watching thread and waits for it, after one last look at the main loop.</summary>
    public void Stop()
    {
        Thread? t;
        ManualResetEventSlim? signal;
        lock (gate)
        {
            t = thread;
            signal = stopSignal;
            thread = null;
            stopSignal = null;
        }
        if (t is null) return;
        signal!.Set();
        t.Join();
        signal.Dispose();
        Check(); // a stall that ended since the last look is still reported
        log.Write("ANR watchdog: stopped");
    }

    private void Watch(ManualResetEventSlim signal)
    {
        while (!signal.Wait(Poll)) Check();
    }

    private static double StopwatchSeconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
}
