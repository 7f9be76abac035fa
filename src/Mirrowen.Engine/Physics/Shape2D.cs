/*
 * Holds the geometry that the 2D overlap tests work on. The factories set the bounds together with
 * the shape and Translate moves both, so a shape can be shifted without recomputing, while a turn
 * needs a new one. A circle leaves its axes and half extents zero.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A 2D collider placed in the XY plane: a circle or an oriented box, with its world-aligned bounds.</summary>
internal struct Shape2D
{
    public bool isBox;
    public Vector2 centre;
    public float radius;
    public Vector2 ax, ay;
    public Vector2 half;
    public Vector2 min, max;

    public static Shape2D Circle(Vector2 centre, float radius) =>
        new() { centre = centre, radius = radius, min = centre - new Vector2(radius), max = centre + new Vector2(radius) };

    public static Shape2D Box(Vector2 centre, Vector2 axisX, Vector2 half)
    {
        var ay = new Vector2(-axisX.Y, axisX.X);
        // Half size of the bounds: axisX (0.6, 0.8) with half (2, 1) gives (2, 2.2). ToBoxLocal
        // needs axisX at unit length too.
        var e = Vector2.Abs(axisX) * half.X + Vector2.Abs(ay) * half.Y;
        return new Shape2D { isBox = true, centre = centre, ax = axisX, ay = ay, half = half, min = centre - e, max = centre + e };
    }

    public readonly float MinSize => isBox ? MathF.Min(half.X, half.Y) : radius;

    public void Translate(Vector2 d)
    {
        centre += d;
        min += d;
        max += d;
    }

    public readonly bool BoundsOverlap(in Shape2D o, float margin) =>
        min.X - margin <= o.max.X && max.X + margin >= o.min.X &&
        min.Y - margin <= o.max.Y && max.Y + margin >= o.min.Y;

    public readonly Vector2 ToBoxLocal(Vector2 world)
    {
        var d = world - centre;
        return new Vector2(Vector2.Dot(d, ax), Vector2.Dot(d, ay));
    }
}
