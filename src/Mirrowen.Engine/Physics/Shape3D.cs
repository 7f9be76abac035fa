using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirrowen.Engine;

/// <summary>A collider placed in the world: a rounded segment (sphere when both ends meet, else a capsule)
/// or an oriented box. Kept with its world-aligned bounds so that sweeps can move it without recomputing.</summary>
internal struct Shape3D
{
    public bool isBox;
    /// <summary>Round: ends of the core segment. Box: <see cref="p0"/> is the centre.</summary>
    public Vector3 p0, p1;
    public float radius;
    public Vector3 ax, ay, az;
    public Vector3 half;
    public Vector3 min, max;

    // Shapes are written in place: they are placed for every collider every step, and a whole shape copied
    // out of a return value costs more than working it out.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Round(out Shape3D s, Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        s.isBox = false;
        s.p0 = a;
        s.p1 = b;
        s.radius = radius;
        s.ax = s.ay = s.az = s.half = Vector3.Zero;
        s.min = Vector3.Min(a, b) - r;
        s.max = Vector3.Max(a, b) + r;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Box(out Shape3D s, Vector3 centre, Quaternion rotation, Vector3 half)
    {
        s.isBox = true;
        s.p0 = centre;
        s.p1 = centre;
        s.radius = 0f;
        s.half = half;
        // Most boxes stand unturned; the general case below gives the same axes and bounds for them.
        if (rotation.IsIdentity)
        {
            s.ax = Vector3.UnitX;
            s.ay = Vector3.UnitY;
            s.az = Vector3.UnitZ;
            s.min = centre - half;
            s.max = centre + half;
            return;
        }
        s.ax = Vector3.Transform(Vector3.UnitX, rotation);
        s.ay = Vector3.Transform(Vector3.UnitY, rotation);
        s.az = Vector3.Transform(Vector3.UnitZ, rotation);
        var e = Vector3.Abs(s.ax) * half.X + Vector3.Abs(s.ay) * half.Y + Vector3.Abs(s.az) * half.Z;
        s.min = centre - e;
        s.max = centre + e;
    }

    /// <summary>Thickness that a sweep step must not exceed to keep the moved shape overlapping its last place.</summary>
    public readonly float MinSize => isBox ? MathF.Min(half.X, MathF.Min(half.Y, half.Z)) : radius;

    public void Translate(Vector3 d)
    {
        p0 += d;
        p1 += d;
        min += d;
        max += d;
    }

    public readonly bool BoundsOverlap(in Shape3D o, float margin) =>
        min.X - margin <= o.max.X && max.X + margin >= o.min.X &&
        min.Y - margin <= o.max.Y && max.Y + margin >= o.min.Y &&
        min.Z - margin <= o.max.Z && max.Z + margin >= o.min.Z;

    public readonly Vector3 ToBoxLocal(Vector3 world)
    {
        var d = world - p0;
        return new Vector3(Vector3.Dot(d, ax), Vector3.Dot(d, ay), Vector3.Dot(d, az));
    }

    public readonly Vector3 ClosestOnBox(Vector3 world)
    {
        var l = ToBoxLocal(world);
        return p0 + ax * Math.Clamp(l.X, -half.X, half.X) + ay * Math.Clamp(l.Y, -half.Y, half.Y) + az * Math.Clamp(l.Z, -half.Z, half.Z);
    }

    public readonly Vector3 Axis(int k) => k == 0 ? ax : k == 1 ? ay : az;

    public readonly float Half(int k) => k == 0 ? half.X : k == 1 ? half.Y : half.Z;
}
