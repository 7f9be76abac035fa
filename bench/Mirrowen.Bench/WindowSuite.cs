using System.Diagnostics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>Whole frames in a real window, drawn by the game's renderer with no frame cap: per scene and quality
/// level, each against a plain Raylib program drawing the same frame (recorded from the game before each block)
/// and against the floor (one full-screen textured quad), the three run in alternate blocks so that a busy machine
/// weighs on all alike, with what the game's frames allocated (renderer included); the time from a cold boot to the
/// first drawn menu frame; and the game executable's own launch times.</summary>
internal static class WindowSuite
{
    private static readonly int[] Levels = { 0, 3, 5 };
    private const int Block = 10;

    public static void Run(int frames, TextWriter output)
    {
        var launch = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "Mirrowen bench");
        Raylib.SetTargetFPS(0);
        var log = new Log();
        var renderer = new Renderer(log);
        GameSetup.PrepareArt();
        double firstMenuFrame;
        using (var menu = new Session(Scenarios.All[0]))
        {
            menu.Draw = () => renderer.Draw(menu.Runtime);
            menu.Play(1, null, Framed);
            firstMenuFrame = launch.Elapsed.TotalMilliseconds;
            // The rest of the art is drawn before any frame is timed, so that its worker weighs on none of them.
            GameSetup.PrepareLaterArt().Wait();
        }

        var table = new Table("window frame (renderer)", "quality", "min ms", "median ms", "p99 ms", "plain median", "game/plain",
            "floor median", "x floor", "meshes", "vertices", "B/frame");
        var targets = new List<(string Name, double Value, double Goal)>();
        var recording = new FrameRecording();
        using (var plain = new PlainFrame())
        using (var floor = new FloorFrame(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()))
        {
            Action replay = () => plain.Draw(recording);
            // The rows of whole rounds and games are for the simulation: their frames look like the tapping and
            // arrows rows, and a round that ends in a reload has no steady frames to draw.
            foreach (var scenario in Scenarios.All.Where(s => s.Over is null && s.Ready is null))
                foreach (int level in Levels)
                {
                    using var session = new Session(scenario);
                    session.Host.QualityChanged = _ => renderer.ApplyQuality(level); // the scene's own choice is overridden
                    renderer.ApplyQuality(level);
                    session.Draw = () => renderer.Draw(session.Runtime);
                    session.Play(300, null, Framed);
                    var game = new FrameStats();
                    var reference = new FrameStats();
                    var bare = new FrameStats();
                    long allocated = 0;
                    for (int done = 0; done < frames; done += Block)
                    {
                        long before = GC.GetAllocatedBytesForCurrentThread();
                        session.Play(Block, game, Framed);
                        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                        // The scene moves on, so each block of the plain program draws the game's latest frame,
                        // recorded in a frame that is not timed.
                        renderer.RecordNextFrame(recording);
                        session.Play(1, null, Framed);
                        Time(reference, replay);
                        Time(bare, floor.Draw);
                    }
                    double toPlain = game.Median / reference.Median, toFloor = game.Median / bare.Median;
                    table.Row(scenario.Name, level, game.Min, game.Median, game.P99, reference.Median, toPlain, bare.Median, toFloor,
                        recording.MeshCount, recording.Vertices.Count, allocated / (double)frames);
                    targets.Add(($"{scenario.Name} q{level} game/plain", toPlain, 1.05));
                    if (level == 5 && FloorTargets.Contains(scenario.Name)) targets.Add(($"{scenario.Name} High/floor", toFloor, 2.0));
                }
        }
        renderer.Dispose(); // while the window's GL context still exists
        Raylib.CloseWindow();
        table.Print(output);
        foreach (var (name, value, goal) in targets) TargetLine.AtMost(output, name, value, goal, "0.00");
        output.WriteLine();
        var start = new Table("start-up", "ms");
        start.Row("window open to first menu frame drawn (in the bench)", firstMenuFrame);
        LaunchProbe.Run(start);
        start.Print(output);
    }

    /// <summary>Scenes whose High frame must stay within a small multiple of the floor.</summary>
    private static readonly string[] FloorTargets = { Scenarios.Walking, Scenarios.Popping, Scenarios.Shooting };

    /// <summary>Times a block of frames that <paramref name="draw"/> fills and the window presents.</summary>
    private static void Time(FrameStats stats, Action draw)
    {
        for (int i = 0; i < Block; i++)
        {
            long began = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            stats.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
        }
    }

    /// <summary>One window frame around what <paramref name="frame"/> draws.</summary>
    public static void Framed(Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
    }
}
