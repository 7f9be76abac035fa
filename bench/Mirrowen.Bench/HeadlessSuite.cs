/*
 * Times the simulation with no window and prints tables of the results. Both entry points take the
 * scenarios in turn: a new Session is warmed up, then plays the counted frames into a FrameStats
 * sized beforehand. Run goes on to time scene loads in one shared session, then writes and reads
 * on a SQLite store in a temporary folder. TraceAllocations follows up a scene that misses Run's
 * target of 0 B/frame, giving the frames that allocated and the sampled types.
 */
using System.Diagnostics;
using Mirrowen.Engine;
using Mirrowen.Game;

namespace Mirrowen.Bench;

/// <summary>The simulation alone: frame cost and allocation per scene, scene switches, the preference store.</summary>
internal static class HeadlessSuite
{
    /// <summary>For each scene, the types its steady frames allocate, by the runtime's samples.</summary>
    public static void TraceAllocations(int frames, TextWriter output)
    {
        using var sampler = new AllocationSampler();
        foreach (var scenario in Scenarios.All)
        {
            using var session = new Session(scenario);
            session.WarmUp();
            var stats = new FrameStats(frames);
            // Room for 64 entries is taken before the first frame, and the check below stops at
            // that capacity, so noting a frame never grows the list.
            var allocating = new List<(int Frame, long Bytes)>(64);
            sampler.Start();
            for (int i = 0; i < frames; i++)
            {
                // Frames are played singly so that bytes can be tied to a frame number. This
                // counter covers the current thread only, while the sampler hears the whole
                // process.
                long before = GC.GetAllocatedBytesForCurrentThread();
                session.Play(1, stats);
                long made = GC.GetAllocatedBytesForCurrentThread() - before;
                if (made > 0 && allocating.Count < allocating.Capacity) allocating.Add((i, made));
            }
            // Sampling ends before the report's own strings are built.
            var types = sampler.Stop();
            output.WriteLine($"{scenario.Name}: {stats.BytesPerFrame:0.###} B/frame over {frames} frames");
            if (allocating.Count > 0)
                output.WriteLine("    first frames that allocated (frame: bytes): " + string.Join(", ", allocating.Take(12).Select(a => $"{a.Frame}: {a.Bytes}")));
            // The number counts samples, not objects, so a scene that allocates little may list no
            // types.
            foreach (var (type, n) in types.OrderByDescending(t => t.Value)) output.WriteLine($"    {n,5}  {type}");
        }
    }

    public static void Run(int frames, TextWriter output)
    {
        var sim = new Table("simulation (headless)", "min ms", "median ms", "p99 ms", "B/frame");
        var garbage = new List<(string Name, double BytesPerFrame)>();
        foreach (var scenario in Scenarios.All)
        {
            using var session = new Session(scenario);
            session.WarmUp();
            var stats = new FrameStats(frames);
            session.Play(frames, stats);
            sim.Row(scenario.Name, stats.Min, stats.Median, stats.P99, stats.BytesPerFrame);
            garbage.Add((scenario.Name, stats.BytesPerFrame));
            if (session.FirstException is { } e) output.WriteLine($"warning: {scenario.Name} logged {e}");
        }
        sim.Print(output);
        foreach (var (name, bytes) in garbage) TargetLine.AtMost(output, $"{name} B/frame", bytes, 0);
        output.WriteLine();

        var switches = new Table("scene switch", "median ms", "max ms");
        using (var session = new Session(Scenarios.All[0]))
        {
            foreach (var scene in GameSetup.BuildList.Skip(1))
            {
                var stats = new FrameStats();
                // Of five sorted times the median is index ceil(0.5 * 5) - 1 = 2, so one slow
                // first load shows in the max but not in the median.
                for (int i = 0; i < 5; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    session.Runtime.LoadSceneNow(scene.Name);
                    // The first frame is timed with the load, so work a scene puts off until then
                    // is counted.
                    session.Runtime.Frame(1f / 60f);
                    stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
                switches.Row(scene.Name, stats.Median, stats.Percentile(1));
            }
        }
        switches.Print(output);

        var store = new Table("preference store", "median ms", "p99 ms", "B/op");
        var folder = Directory.CreateTempSubdirectory("mirrowen-bench-store-").FullName;
        using (var prefs = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), new Log()))
        {
            var write = new FrameStats();
            var read = new FrameStats();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2000; i++)
            {
                long start = Stopwatch.GetTimestamp();
                // Even turns write Coins and odd ones Spin; as i only rises, a key is never given
                // the value it already holds.
                prefs.SetInt((i & 1) == 0 ? "Coins" : "Spin", i);
                write.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            // Divided by the 2000 recorded times, this becomes bytes per operation.
            write.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 2000; i++)
            {
                long start = Stopwatch.GetTimestamp();
                prefs.GetInt((i & 1) == 0 ? "Coins" : "Spin", 0);
                read.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
            read.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            store.Row("committed write", write.Median, write.P99, write.BytesPerFrame);
            store.Row("read", read.Median, read.P99, read.BytesPerFrame);
        }
        try { Directory.Delete(folder, true); } catch (IOException) { }
        store.Print(output);
    }
}
