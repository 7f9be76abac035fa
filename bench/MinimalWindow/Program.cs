using System.Diagnostics;
using Raylib_cs;

// A bare window the size of the game's, drawing a title on a plain background each frame at 60 FPS, as little as a
// Raylib-cs program can do. After its first frame it writes, like the game, "First frame shown N ms after launch"
// to standard error. Runs until the window closes, or for --frames N.
int frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out int n) && n > 0 ? n : 0;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(1280, 720, "Minimal window");
Raylib.SetTargetFPS(60);
for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(79, 179, 255, 255));
    Raylib.DrawText("Mirrowen", 480, 324, 72, Color.White);
    Raylib.EndDrawing();
    if (frame == 1)
        Console.Error.WriteLine($"First frame shown {(int)(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds} ms after launch");
    if (frame == frames) break;
}
Raylib.CloseWindow();
