using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>Opens the window as it was at the end of the last game and remembers it at the end of this one:
/// size, position where the desktop tells it, maximised and full screen.</summary>
internal sealed class RememberedWindow
{
    // Asking for the position is a round trip to the display server; once a second is enough to follow a drag.
    private const int PositionEvery = 60;
    private readonly WindowPlacementFile file;
    private readonly Log log;
    private WindowPlacement ordinary;
    private int frames;

    public RememberedWindow(WindowPlacementFile file, Log log)
    {
        this.file = file;
        this.log = log;
        Start = file.Load() ?? WindowPlacement.Default;
        ordinary = Start;
    }

    /// <summary>The placement read at launch, before the screens are known: the size to open the window with.</summary>
    public WindowPlacement Start { get; }

    /// <summary>Once the window is open: fits the remembered placement to the screens there are and takes it up.</summary>
    public void Apply()
    {
        var fitted = Start.Fit(Screens());
        if (fitted.Width != Start.Width || fitted.Height != Start.Height)
            log.Write($"The remembered window ({Start.Width}x{Start.Height}) is bigger than every screen; the default window opens");
        else if (fitted != Start)
            log.Write($"The remembered window lay off every screen; it was brought back onto one at {fitted.X},{fitted.Y}");
        if (fitted.Width != Raylib.GetScreenWidth() || fitted.Height != Raylib.GetScreenHeight())
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        if (fitted.X is int x && fitted.Y is int y) Raylib.SetWindowPosition(x, y);
        ordinary = fitted with { Maximized = false, FullScreen = false };
        if (fitted.FullScreen) Raylib.ToggleBorderlessWindowed();
        else if (fitted.Maximized) Raylib.MaximizeWindow();
    }

    /// <summary>Follows the ordinary window each frame; <paramref name="positionNow"/> asks for the position at
    /// once (before the window changes state).</summary>
    public void Observe(bool positionNow = false)
    {
        frames++;
        if (!Ordinary()) return;
        ordinary = ordinary with { Width = Raylib.GetScreenWidth(), Height = Raylib.GetScreenHeight() };
        if (!positionNow && frames % PositionEvery != 0) return;
        var at = Raylib.GetWindowPosition();
        ordinary = ordinary with { X = (int)at.X, Y = (int)at.Y };
    }

    /// <summary>Writes the window as it is now, before it closes.</summary>
    public void Save()
    {
        Observe(positionNow: true);
        file.Save(ordinary with
        {
            Maximized = Raylib.IsWindowMaximized(),
            FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen(),
        });
    }

    private static bool Ordinary() =>
        !Raylib.IsWindowMaximized() && !Raylib.IsWindowMinimized() && !Raylib.IsWindowFullscreen() &&
        !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private static ScreenRect[] Screens()
    {
        var screens = new ScreenRect[Raylib.GetMonitorCount()];
        for (int i = 0; i < screens.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            screens[i] = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        return screens;
    }
}
