/*
 * Signed distance to a thick segment, negative inside and zero on the edge; Bounds is the unpadded
 * box.
 */
namespace Mirrowen.Game.Art;

/// <summary>A thick line from (x0, y0) to (x1, y1) with round caps of the given radius.</summary>
public readonly struct CapsuleShape(float x0, float y0, float x1, float y1, float radius) : IShape
{
    public (float x0, float y0, float x1, float y1) Bounds =>
        (MathF.Min(x0, x1) - radius, MathF.Min(y0, y1) - radius, MathF.Max(x0, x1) + radius, MathF.Max(y0, y1) + radius);

    public float Distance(float x, float y) => SegmentDistance(x, y, x0, y0, x1, y1) - radius;

    internal static float SegmentDistance(float px, float py, float ax, float ay, float bx, float by)
    {
        float ex = bx - ax, ey = by - ay, wx = px - ax, wy = py - ay;
        float len2 = ex * ex + ey * ey;
        // Position of the nearest point along the segment. Clamping to 0..1 rounds the ends, and a
        // zero-length segment takes 0, which gives a circle.
        float t = len2 > 0f ? Math.Clamp((wx * ex + wy * ey) / len2, 0f, 1f) : 0f;
        float dx = wx - ex * t, dy = wy - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
