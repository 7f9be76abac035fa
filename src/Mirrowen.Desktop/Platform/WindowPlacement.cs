namespace Mirrowen.Desktop;

/// <summary>Where the window was when the game last ended: the size and position of the ordinary window (kept
/// while it was maximised or full screen, so that leaving those states finds it again), and those two states.
/// A position is null where the desktop did not tell it.</summary>
internal readonly record struct WindowPlacement(int? X, int? Y, int Width, int Height, bool Maximized, bool FullScreen)
{
    public const int DefaultWidth = 1280, DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 180;
    // Past any screen made; a larger size in the file is not a window the game drew.
    private const int MaxSide = 16384;
    // How much of the window must lie on one screen for the player to reach its title bar and drag it.
    private const int GraspWidth = 64, GraspHeight = 32;

    /// <summary>The first start's window: the default size, placed by the desktop.</summary>
    public static WindowPlacement Default => new(null, null, DefaultWidth, DefaultHeight, false, false);

    /// <summary>Sizes a window of the game can have.</summary>
    public bool IsPlausible() => Width is >= MinWidth and <= MaxSide && Height is >= MinHeight and <= MaxSide;

    /// <summary>This placement made to suit the screens there are now: a window bigger than every screen becomes
    /// the default window; one that lies off every screen is brought, whole where it fits, onto the screen nearest
    /// to it. With no screens known, it is kept as it is.</summary>
    public WindowPlacement Fit(IReadOnlyList<ScreenRect> screens)
    {
        if (screens.Count == 0) return this;
        bool fitsOne = false;
        foreach (var s in screens) fitsOne |= Width <= s.Width && Height <= s.Height;
        if (!fitsOne) return Default with { Maximized = Maximized, FullScreen = FullScreen };
        if (X is not int x || Y is not int y) return this;
        var window = new ScreenRect(x, y, Width, Height);
        ScreenRect nearest = screens[0];
        long nearestDistance = long.MaxValue;
        foreach (var s in screens)
        {
            var on = window.Overlap(s);
            if (on.Width >= Math.Min(GraspWidth, Width) && on.Height >= Math.Min(GraspHeight, Height)) return this;
            long d = Distance(window, s);
            if (d < nearestDistance) (nearest, nearestDistance) = (s, d);
        }
        int nx = Math.Clamp(x, nearest.X, Math.Max(nearest.X, nearest.X + nearest.Width - Width));
        int ny = Math.Clamp(y, nearest.Y, Math.Max(nearest.Y, nearest.Y + nearest.Height - Height));
        return this with { X = nx, Y = ny };
    }

    // Squared distance between the centres, in pixels.
    private static long Distance(ScreenRect a, ScreenRect b)
    {
        long dx = (2L * a.X + a.Width) - (2L * b.X + b.Width), dy = (2L * a.Y + a.Height) - (2L * b.Y + b.Height);
        return dx * dx + dy * dy;
    }
}
