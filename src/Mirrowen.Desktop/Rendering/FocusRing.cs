using Mirrowen.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rect = Mirrowen.Engine.Rect;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The ring round the control that has the keyboard or pad focus: a soft dark halo, a white band and a
/// gold edge that breathes gently, drawn just after the control so that panels above it still cover it.</summary>
internal static class FocusRing
{
    private const float Gap = 6f;
    private const int Segments = 8;

    public static void Draw(Rect control, float scale)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(Time.realtimeSinceStartup * 5f);
        float gap = Gap * scale;
        var inner = Grow(control, gap);
        float round = Roundness(inner);
        Raylib.DrawRectangleRoundedLinesEx(Grow(control, gap + 3f * scale), round, Segments, 7f * scale, new Color(20, 34, 60, 90));
        Raylib.DrawRectangleRoundedLinesEx(inner, round, Segments, 5f * scale, new Color(255, 255, 255, 255));
        Raylib.DrawRectangleRoundedLinesEx(Grow(control, gap - 2f * scale), round, Segments, (2.5f + 1.5f * pulse) * scale,
            new Color((byte)255, (byte)(178 + 30 * pulse), (byte)40, (byte)255));
    }

    private static Rectangle Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2f * by, r.height + 2f * by);

    /// <summary>About the corner of the game's rounded buttons, whatever the control's size.</summary>
    private static float Roundness(Rectangle r) => Math.Clamp(36f / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0.15f, 1f);
}
