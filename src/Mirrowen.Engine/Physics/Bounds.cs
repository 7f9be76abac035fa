/*
 * Keeps a box as centre and full size, and works out the half size and corners from them on each
 * read.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A world-aligned box.</summary>
public readonly record struct Bounds(Vector3 center, Vector3 size)
{
    public Vector3 extents => size * 0.5f;
    public Vector3 min => center - extents;
    public Vector3 max => center + extents;

    /// <summary>
    /// Points on a face count as inside.
    /// </summary>
    public bool Contains(Vector3 point)
    {
        Vector3 lo = min, hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    /// <summary>
    /// On one axis, lo 1 and hi 5 give centre 3 and size 4.
    /// </summary>
    internal static Bounds FromMinMax(Vector3 lo, Vector3 hi) => new((lo + hi) * 0.5f, hi - lo);
}
