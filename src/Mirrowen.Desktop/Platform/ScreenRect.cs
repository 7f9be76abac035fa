namespace Mirrowen.Desktop;

/// <summary>A rectangle on the desktop in screen coordinates: a monitor's area or a window's client area.</summary>
internal readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    /// <summary>The part of this rectangle that lies on <paramref name="other"/> (empty sizes when none).</summary>
    public ScreenRect Overlap(ScreenRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ScreenRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
