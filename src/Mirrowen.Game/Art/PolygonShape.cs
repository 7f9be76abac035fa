using System.Numerics;

namespace Mirrowen.Game.Art;

/// <summary>A closed polygon (any winding, even-odd inside) as an exact distance field, for icons that
/// need rounded corners, outlines or soft shadows. Costs one pass over the edges per pixel, so large
/// flat areas are better filled with <see cref="Canvas2D.FillPolygon"/>. <c>rounding</c> grows the
/// outline outward with round corners.</summary>
public readonly struct PolygonShape(Vector2[] points, float rounding = 0f) : IShape
{
    public (float x0, float y0, float x1, float y1) Bounds
    {
        get
        {
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var p in points)
            {
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
                x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            return (x0 - rounding, y0 - rounding, x1 + rounding, y1 + rounding);
        }
    }

    public float Distance(float x, float y)
    {
        var p = new Vector2(x, y);
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            var e = b - a;
            var w = p - a;
            float t = Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            best = MathF.Min(best, (w - e * t).LengthSquared());
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * e.X / e.Y) inside = !inside;
        }
        float d = MathF.Sqrt(best);
        return (inside ? -d : d) - rounding;
    }
}
