/*
 * Plays every scenario at each requested quality level, a fresh session per pair in one shared
 * window and renderer, and saves the last frame as a PNG.
 */
using Mirrowen.Desktop.Rendering;
using Mirrowen.Game;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>Pictures of each scene in play at given quality levels, after the same scripted frames every run, so
/// that two builds of the renderer can be compared picture by picture.</summary>
internal static class ShotSuite
{
    public static void Run(string folder, int frames, IReadOnlyList<int> levels, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 720, "Mirrowen bench");
        Raylib.SetTargetFPS(0);
        var renderer = new Renderer(new Mirrowen.Engine.Log());
        GameSetup.PrepareArt();
        GameSetup.PrepareLaterArt().Wait();
        foreach (var scenario in Scenarios.All)
            foreach (int level in levels)
            {
                using var session = new Session(scenario);
                // The scene may choose its own quality while it plays; this handler puts the
                // requested level back each time.
                session.Host.QualityChanged = _ => renderer.ApplyQuality(level);
                renderer.ApplyQuality(level);
                session.Draw = () => renderer.Draw(session.Runtime);
                // The session keeps counting frames between calls, so with 600 frames this plays
                // script frames 0 to 598 and the capturing call plays 599.
                session.Play(frames - 1, null, WindowSuite.Framed);
                string path = Path.Combine(Path.GetFullPath(folder), $"{Slug(scenario.Name)}-q{level}.png");
                session.Play(1, null, frame =>
                {
                    Raylib.BeginDrawing();
                    frame();
                    // Raylib batches its drawing, so the batch must be flushed before the screen
                    // is read or the picture could lack the latest shapes.
                    Rlgl.DrawRenderBatchActive();
                    var image = Raylib.LoadImageFromScreen();
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                    Raylib.ExportImage(image, path);
                    Raylib.UnloadImage(image);
                    Raylib.EndDrawing();
                });
                output.WriteLine(path);
            }
        // The renderer's GPU resources need the GL context, which closing the window destroys.
        renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>
    /// "archery, arrows flying" first becomes "archery--arrows-flying", then
    /// "archery-arrows-flying".
    /// </summary>
    private static string Slug(string name) =>
        string.Concat(name.Select(c => char.IsLetterOrDigit(c) ? c : '-')).Replace("--", "-").Trim('-');
}
