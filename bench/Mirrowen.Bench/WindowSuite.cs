using System.Diagnostics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>Whole frames in a real window, drawn by the game's renderer with no frame cap: per scene and quality
/// level, each against a plain Raylib program drawing the same frame (recorded from the game before each block),
/// the two run in alternate blocks so that a busy machine weighs on both alike; the time from a cold boot to the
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

        var table = new Table("window frame (renderer)", "quality", "min ms", "median ms", "p99 ms", "plain median", "game/plain", "meshes", "vertices");
        var recording = new FrameRecording();
        using (var plain = new PlainFrame())
        {
            foreach (var scenario in Scenarios.All)
                foreach (int level in Levels)
                {
                    using var session = new Session(scenario);
                    session.Host.QualityChanged = _ => renderer.ApplyQuality(level); // the scene's own choice is overridden
                    renderer.ApplyQuality(level);
                    session.Draw = () => renderer.Draw(session.Runtime);
                    session.Play(300, null, Framed);
                    var game = new FrameStats();
                    var reference = new FrameStats();
                    for (int done = 0; done < frames; done += Block)
                    {
                        session.Play(Block, game, Framed);
                        // The scene moves on, so each block of the plain program draws the game's latest frame,
                        // recorded in a frame that is not timed.
                        renderer.RecordNextFrame(recording);
                        session.Play(1, null, Framed);
                        for (int i = 0; i < Block; i++)
                        {
                            long began = Stopwatch.GetTimestamp();
                            Raylib.BeginDrawing();
                            plain.Draw(recording);
                            Raylib.EndDrawing();
                            reference.Add(Stopwatch.GetElapsedTime(began).TotalMilliseconds);
                        }
                    }
                    table.Row(scenario.Name, level, game.Min, game.Median, game.P99, reference.Median, game.Median / reference.Median,
                        recording.MeshCount, recording.Vertices.Count);
                }
        }
        renderer.Dispose(); // while the window's GL context still exists
        Raylib.CloseWindow();
        table.Print(output);
        var start = new Table("start-up", "ms");
        start.Row("window open to first menu frame drawn (in the bench)", firstMenuFrame);
        LaunchProbe.Run(start);
        start.Print(output);
    }

    private static void Framed(Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
    }
}
