using Mirrowen.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Mirrowen.Engine.Rect;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The ring round the control that has the keyboard or pad focus: a soft navy halo, a white band and a
/// gold edge that breathes gently, drawn just after the control so that panels above it still cover it.</summary>
internal static class FocusRing
{
    private const float Gap = 7f;
    private const int Segments = 10;
    private static readonly Color Halo = new(24, 40, 72, 150);
    private static readonly Color Band = new(255, 255, 255, 255);

    public static void Draw(Rect control, float scale)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.realtimeSinceStartup * 5f);
        var gold = new Color((byte)255, (byte)(170 + 40 * pulse), (byte)30, (byte)255);
        var band = Grow(control, Gap * scale);
        float round = Roundness(band);
        Raylib.DrawRectangleRoundedLinesEx(Grow(control, (Gap + 5f) * scale), round, Segments, 5f * scale, Halo);
        Raylib.DrawRectangleRoundedLinesEx(band, round, Segments, 6f * scale, Band);
        Raylib.DrawRectangleRoundedLinesEx(Grow(control, (Gap - 1f) * scale), round, Segments, (4f + 1.5f * pulse) * scale, gold);
    }

    private static Rectangle Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    /// <summary>About the corner of the game's rounded buttons, whatever the control's size.</summary>
    private static float Roundness(Rectangle r) => Math.Clamp(40f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0.15f, 1f);
}
