using System.Diagnostics;
using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>
/// The background thread of the simulated networks: it runs each job once it is due, one after another, in the
/// order they fall due (jobs due at the same moment in the order given), so one ad's reports keep their order.
/// Scheduling makes no garbage once the queue has grown to its working size; the thread starts with the first
/// job and then waits for more.
/// </summary>
internal static class SimulatedWorker
{
    private readonly record struct Job(SimulatedAdNetwork Network, ISimulatedJob Target, int Kind, object? Arg, int Ticket);

    private static readonly object Gate = new();
    private static readonly PriorityQueue<Job, (long Due, long Order)> Jobs = new(64);
    private static long order;
    private static Thread? thread;

    /// <summary>Has <paramref name="target"/> run (kind, arg, ticket) on the worker once <paramref name="delay"/>
    /// has passed; a job that throws is logged through the network's main-thread queue.</summary>
    public static void Schedule(SimulatedAdNetwork network, ISimulatedJob target, int kind, object? arg, int ticket, TimeSpan delay)
    {
        long due = Stopwatch.GetTimestamp() + (long)(delay.TotalSeconds * Stopwatch.Frequency);
        lock (Gate)
        {
            Jobs.Enqueue(new Job(network, target, kind, arg, ticket), (due, order++));
            if (thread is null)
            {
                thread = new Thread(Work) { IsBackground = true, Name = "Simulated ad network" };
                thread.Start();
            }
            Monitor.Pulse(Gate);
        }
    }

    private static void Work()
    {
        while (true)
        {
            var job = Next();
            try { job.Target.Run(job.Kind, job.Arg, job.Ticket); }
            catch (Exception e) { job.Network.RunOnNextFrame(static e => Runtime.Current.Log.Exception((Exception)e!), e); }
        }
    }

    private static Job Next()
    {
        lock (Gate)
        {
            while (true)
            {
                if (!Jobs.TryPeek(out _, out var at))
                {
                    Monitor.Wait(Gate);
                    continue;
                }
                long wait = at.Due - Stopwatch.GetTimestamp();
                if (wait <= 0) return Jobs.Dequeue();
                Monitor.Wait(Gate, (int)Math.Min(int.MaxValue, (wait * 1000 + Stopwatch.Frequency - 1) / Stopwatch.Frequency));
            }
        }
    }
}
