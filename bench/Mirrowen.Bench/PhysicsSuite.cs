/*
 * Boots a new runtime for each body count, with a scene built by Field, and times 500 frames that
 * advance by one fixed step each. Run sets the medians against the count of 0 and holds the last
 * one to the target. The times cover the whole Frame call, so the "x none" column is what shows
 * the share due to the bodies.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Bench;

/// <summary>The cost of one physics step as moving bodies are added to a field of fixed obstacles.</summary>
internal static class PhysicsSuite
{
    /// <summary>
    /// Zero must come first, as its median is the divisor for the other rows, and the largest last,
    /// as the target line reports the final entry.
    /// </summary>
    private static readonly int[] Counts = { 0, 30, 100, 300 };

    public static void Run(TextWriter output)
    {
        var table = new Table("physics step (200 obstacles)", "bodies", "median ms", "p99 ms", "x none");
        double none = double.NaN, busiest = double.NaN;
        foreach (int count in Counts)
        {
            var stats = Measure(count);
            if (count == 0) none = stats.Median;
            busiest = stats.Median;
            table.Row("kinematic boxes moving", count, stats.Median, stats.P99, stats.Median / none);
        }
        table.Print(output);
        TargetLine.Below(output, $"physics step, {Counts[^1]} bodies median ms", busiest, 0.05);
        output.WriteLine();
    }

    private static FrameStats Measure(int bodies)
    {
        var folder = Directory.CreateTempSubdirectory("mirrowen-bench-physics-").FullName;
        var build = new SceneDefinition("Field", () => Field(bodies));
        var log = new Log();
        var rt = Runtime.Boot(new BenchHost(folder), new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), log), new SilentAudioBackend(), new[] { build }, log);
        rt.LoadSceneNow(0);
        // Long enough (in steps and in time) for the runtime to have moved the step onto optimised code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        // Both conditions must be met: at least 500 steps and at least one second.
        for (int i = 0; i < 500 || warm.ElapsedMilliseconds < 1000; i++) rt.Frame(Time.fixedDeltaTime);
        var stats = new FrameStats();
        for (int i = 0; i < 500; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            rt.Frame(Time.fixedDeltaTime); // exactly one fixed step
            stats.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The runtime is shut down before its data folder is deleted and before the next count
        // boots another.
        Runtime.Shutdown();
        try { Directory.Delete(folder, true); } catch (IOException) { }
        return stats;
    }

    /// <summary>200 fixed boxes on a 20 x 10 grid 10 apart, and the bodies moving slowly among them.</summary>
    private static void Field(int bodies)
    {
        for (int i = 0; i < 200; i++)
        {
            var wall = new GameObject("Obstacle" + i);
            // The column is i % 20 and the row i / 20 in whole numbers: obstacle 45 stands at x =
            // 50, z = 20.
            wall.transform.position = new Vector3(i % 20 * 10f, 0f, i / 20 * 10f);
            wall.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        }
        // The fixed seed repeats the same field on every run, and with four draws per body in
        // order, the first 30 bodies are the same at counts 30, 100 and 300.
        var random = new System.Random(7);
        for (int i = 0; i < bodies; i++)
        {
            var go = new GameObject("Body" + i);
            go.transform.position = new Vector3((float)random.NextDouble() * 190f, 0f, (float)random.NextDouble() * 90f);
            go.AddComponent<BoxCollider>().size = Vector3.One;
            var rb = go.AddComponent<Rigidbody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            // Each horizontal component lies from -2 up to 2, and with no vertical speed or
            // gravity the bodies stay level with the obstacles.
            rb.velocity = new Vector3((float)random.NextDouble() - 0.5f, 0f, (float)random.NextDouble() - 0.5f) * 4f;
        }
    }
}
