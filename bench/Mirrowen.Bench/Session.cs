using System.Diagnostics;
using Mirrowen.Engine;
using Mirrowen.Game;

namespace Mirrowen.Bench;

/// <summary>One booted game on fresh stored data in a temporary folder, opened at a scenario's scene.</summary>
internal sealed class Session : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirrowen-bench-").FullName;
    private readonly SqlitePrefsStore store;
    public readonly Runtime Runtime;
    public readonly BenchHost Host;
    /// <summary>The first exception the game logged, if any: a run that threw measures something else.</summary>
    public string? FirstException => Runtime.Log.Lines.FirstOrDefault(l => l.Contains("Exception"))?.Split('\n')[0];
    private readonly Scenario scenario;
    private readonly Action frameOnce;
    private int frame;

    public Session(Scenario scenario)
    {
        this.scenario = scenario;
        frameOnce = FrameOnce;
        var log = new Log();
        store = new SqlitePrefsStore(Path.Combine(folder, "prefs.db"), log);
        scenario.Seed(store);
        Host = new BenchHost(folder);
        BenchPlatform.BeforeBoot();
        Runtime = Runtime.Boot(Host, store, new SilentAudioBackend(), GameSetup.BuildList, log);
        BenchPlatform.AfterBoot(log);
        Mirrowen.Engine.Random.InitState(26); // the same play every run
        GameSetup.Launch(Runtime, scenario.Scene);
    }

    /// <summary>Plays <paramref name="count"/> frames of the script; with <paramref name="stats"/>, times each
    /// frame (including <paramref name="wrap"/>, the window's part) and counts what they allocate, stopping early
    /// once the scenario's play is over.</summary>
    public void Play(int count, FrameStats? stats = null, Action<Action>? wrap = null)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count && !(stats is not null && scenario.Over?.Invoke(Runtime) == true); i++)
        {
            scenario.Play(Runtime, frame++);
            long start = Stopwatch.GetTimestamp();
            if (wrap is null) Runtime.Frame(1f / 60f);
            else wrap(frameOnce);
            stats?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        if (stats is not null) stats.AllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    /// <summary>Plays the frames before a measurement: the scene's opening (and on to the scenario's play), then a few frames a little apart in
    /// real time, so that what start-up handed to other threads (the ad network's first loads) has come back and
    /// been handled. The frames here run far faster than 60 a second; without the pauses those answers would land
    /// in the measured frames, where a player's would have come within the first second.</summary>
    public void WarmUp()
    {
        Play(600);
        for (int i = 0; i < 20_000 && scenario.Ready?.Invoke(Runtime) == false; i++) Play(1);
        for (int i = 0; i < 12; i++)
        {
            Thread.Sleep(25);
            Play(1);
        }
    }

    public Action? Draw { get; set; }

    private void FrameOnce() => Runtime.Frame(1f / 60f, Draw);

    public void Dispose()
    {
        Runtime.Shutdown();
        store.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
