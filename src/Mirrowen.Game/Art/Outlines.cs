using System.Numerics;

namespace Mirrowen.Game.Art;

/// <summary>Point lists for the outlines the icons and pictures share.</summary>
internal static class Outlines
{
    /// <summary>A five-pointed star with its top point up.</summary>
    public static Vector2[] Star(float cx, float cy, float outer, float inner)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2f + i * MathF.PI / 5f;
            float r = (i & 1) == 0 ? outer : inner;
            p[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return p;
    }

    /// <summary>The classic heart curve, fitted to a box of the given width centred at (cx, cy).</summary>
    public static Vector2[] Heart(float cx, float cy, float width)
    {
        const int n = 72;
        var p = new Vector2[n];
        float k = width / 34f;
        for (int i = 0; i < n; i++)
        {
            float t = i * MathF.Tau / n;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            p[i] = new Vector2(cx + x * k, cy - (y + 2.5f) * k);
        }
        return p;
    }

    /// <summary>A smooth curve through the control points (Catmull-Rom), <paramref name="steps"/> points per span.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> controls, int steps)
    {
        int spans = controls.Length - 1;
        var p = new Vector2[spans * steps + 1];
        for (int s = 0; s < spans; s++)
        {
            var p0 = controls[Math.Max(s - 1, 0)];
            var p1 = controls[s];
            var p2 = controls[s + 1];
            var p3 = controls[Math.Min(s + 2, spans)];
            for (int i = 0; i < steps; i++)
                p[s * steps + i] = CatmullRom(p0, p1, p2, p3, i / (float)steps);
        }
        p[^1] = controls[^1];
        return p;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
