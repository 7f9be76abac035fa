using System.Diagnostics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;
using Mirrowen.Game;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>Whole frames in a real window, drawn by the game's renderer with no frame cap: per scene and quality
/// level, and the time from a cold boot to the first drawn menu frame.</summary>
internal static class WindowSuite
{
    private static readonly int[] Levels = { 0, 3, 5 };

    public static void Run(int frames, TextWriter output)
    {
        var launch = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "Mirrowen bench");
        Raylib.SetTargetFPS(0);
        var log = new Log();
        using var renderer = new Renderer(log);
        GameSetup.PrepareArt();
        double firstMenuFrame;
        using (var menu = new Session(Scenarios.All[0]))
        {
            menu.Draw = () => renderer.Draw(menu.Runtime);
            menu.Play(1, null, Framed);
            firstMenuFrame = launch.Elapsed.TotalMilliseconds;
        }

        var table = new Table("window frame (renderer)", "quality", "min ms", "median ms", "p99 ms");
        foreach (var scenario in Scenarios.All)
            foreach (int level in Levels)
            {
                using var session = new Session(scenario);
                session.Host.QualityChanged = _ => renderer.ApplyQuality(level); // the scene's own choice is overridden
                renderer.ApplyQuality(level);
                session.Draw = () => renderer.Draw(session.Runtime);
                session.Play(300, null, Framed);
                var stats = new FrameStats();
                session.Play(frames, stats, Framed);
                table.Row(scenario.Name, level, stats.Min, stats.Median, stats.P99);
            }
        Raylib.CloseWindow();
        table.Print(output);
        var start = new Table("start-up", "ms");
        start.Row("window open to first menu frame drawn", firstMenuFrame);
        start.Print(output);
    }

    private static void Framed(Action frame)
    {
        Raylib.BeginDrawing();
        frame();
        Raylib.EndDrawing();
    }
}
