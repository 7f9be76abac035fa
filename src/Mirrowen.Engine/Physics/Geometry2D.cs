/*
 * Measures how far apart two placed circles or boxes are and which way parts them. Separation
 * picks the test by shape: centre distance for two circles, the closest point for a circle and a
 * box, separating axes for two boxes. Contains serves point queries such as
 * Collider2D.OverlapPoint. No state is kept between calls.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Narrow-phase tests between placed 2D shapes. Separations are signed: negative is the depth of
/// penetration; the normal points from the second shape towards the first.</summary>
internal static class Geometry2D
{
    public static float Separation(in Shape2D a, in Shape2D b, out Vector2 normal, out Vector2 point)
    {
        if (!a.isBox && !b.isBox)
        {
            var d = a.centre - b.centre;
            float len = d.Length();
            // Coinciding centres give no direction, and dividing by zero would spread NaN, so up
            // is used.
            normal = len > 1e-7f ? d / len : Vector2.UnitY;
            point = b.centre + normal * b.radius;
            return len - a.radius - b.radius;
        }
        if (a.isBox && b.isBox) return BoxBox(a, b, out normal, out point);
        if (!a.isBox) return CircleBox(a, b, out normal, out point);
        // CircleBox takes the circle first and points its normal from box to circle; with the
        // arguments swapped, the normal must be flipped to point from b towards a.
        float s = CircleBox(b, a, out normal, out point);
        normal = -normal;
        return s;
    }

    private static float CircleBox(in Shape2D circle, in Shape2D box, out Vector2 normal, out Vector2 point)
    {
        var l = box.ToBoxLocal(circle.centre);
        var clamped = new Vector2(Math.Clamp(l.X, -box.half.X, box.half.X), Math.Clamp(l.Y, -box.half.Y, box.half.Y));
        point = box.centre + box.ax * clamped.X + box.ay * clamped.Y;
        var d = circle.centre - point;
        float len = d.Length();
        if (len > 1e-6f)
        {
            normal = d / len;
            return len - circle.radius;
        }
        // The centre is inside the box: leave through the nearest side.
        float toX = box.half.X - MathF.Abs(l.X), toY = box.half.Y - MathF.Abs(l.Y);
        // With half sizes (2, 1), a circle of radius 0.5 at local (1.5, 0) has 0.5 to go in X and
        // 1 in Y, so it leaves along +X with separation -1.
        if (toX < toY)
        {
            normal = box.ax * (l.X < 0 ? -1f : 1f);
            return -(toX + circle.radius);
        }
        normal = box.ay * (l.Y < 0 ? -1f : 1f);
        return -(toY + circle.radius);
    }

    private static float BoxBox(in Shape2D a, in Shape2D b, out Vector2 normal, out Vector2 point)
    {
        var between = a.centre - b.centre;
        float best = float.NegativeInfinity;
        normal = Vector2.UnitY;
        for (int i = 0; i < 4; i++)
        {
            var axis = i == 0 ? a.ax : i == 1 ? a.ay : i == 2 ? b.ax : b.ay;
            float dist = Vector2.Dot(between, axis);
            float gap = MathF.Abs(dist) - Reach(a, axis) - Reach(b, axis);
            // The largest gap wins: a positive one proves the boxes apart, and if all are negative
            // it is the shallowest overlap. A tie keeps the earlier axis.
            if (gap > best)
            {
                best = gap;
                normal = dist < 0 ? -axis : axis;
            }
        }
        var l = b.ToBoxLocal(a.centre);
        point = b.centre + b.ax * Math.Clamp(l.X, -b.half.X, b.half.X) + b.ay * Math.Clamp(l.Y, -b.half.Y, b.half.Y);
        return best;
    }

    /// <summary>
    /// Half the length of the box's shadow on a unit axis: half sizes (1, 1) seen at 45 degrees
    /// give about 1.414.
    /// </summary>
    private static float Reach(in Shape2D box, Vector2 axis) =>
        box.half.X * MathF.Abs(Vector2.Dot(box.ax, axis)) + box.half.Y * MathF.Abs(Vector2.Dot(box.ay, axis));

    public static bool Contains(in Shape2D s, Vector2 p)
    {
        if (!s.isBox) return Vector2.DistanceSquared(p, s.centre) <= s.radius * s.radius;
        var l = s.ToBoxLocal(p);
        return MathF.Abs(l.X) <= s.half.X && MathF.Abs(l.Y) <= s.half.Y;
    }
}
