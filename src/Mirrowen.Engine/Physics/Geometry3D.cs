/*
 * Measures the separation of two placed shapes and finds where a ray first enters one. A shape is
 * either a box centred on p0, or a round one: a core segment from p0 to p1 with a radius, which is
 * a sphere when the segment has no length. Separation and Raycast only choose the test for the
 * shapes given. The round tests first reduce the core to its closest point, then treat the rest as
 * a sphere. Results depend on the arguments alone.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Narrow-phase tests between placed 3D shapes and rays. Separations are signed: negative is the
/// depth of penetration; the normal points from the second shape towards the first.</summary>
internal static class Geometry3D
{
    /// <summary>
    /// Compared with lengths and squared lengths alike; against a squared length it means about
    /// 0.0003 units.
    /// </summary>
    private const float Eps = 1e-7f;

    public static float Separation(in Shape3D a, in Shape3D b, out Vector3 normal, out Vector3 point)
    {
        if (!a.isBox && !b.isBox) return RoundRound(a, b, out normal, out point);
        if (a.isBox && b.isBox) return BoxBox(a, b, out normal, out point);
        if (!a.isBox) return RoundBox(a, b, out normal, out point);
        // RoundBox points its normal from the box to the round shape, so swapping the arguments
        // calls for the flip below.
        float s = RoundBox(b, a, out normal, out point);
        normal = -normal;
        return s;
    }

    private static float RoundRound(in Shape3D a, in Shape3D b, out Vector3 normal, out Vector3 point)
    {
        ClosestOnSegments(a.p0, a.p1, b.p0, b.p1, out var ca, out var cb);
        var d = ca - cb;
        float len = d.Length();
        // Cores that touch or cross give no direction, so the line between their midpoints is
        // used. The sums are twice the midpoints, which normalising cancels.
        normal = len > Eps ? d / len : Fallback(a.p0 + a.p1 - b.p0 - b.p1);
        point = cb + normal * b.radius;
        return len - a.radius - b.radius;
    }

    private static float RoundBox(in Shape3D round, in Shape3D box, out Vector3 normal, out Vector3 point)
    {
        var p = ClosestOnSegmentToBox(round, box);
        var q = box.ClosestOnBox(p);
        var d = p - q;
        float len = d.Length();
        if (len > 1e-5f)
        {
            normal = d / len;
            point = q;
            return len - round.radius;
        }
        // The core is inside the box: push out along the box face that needs the least travel.
        float best = float.MaxValue;
        normal = Vector3.UnitY;
        // Uses the span of the whole round shape, not just p, so that the push clears both ends of
        // a capsule. For a box from -1 to 1 and a sphere of radius 0.25 at 0.5, leaving by the
        // negative side takes 1.75 and by the positive side 0.75, so the positive side wins on
        // that axis.
        for (int k = 0; k < 3; k++)
        {
            var axis = box.Axis(k);
            float c = Vector3.Dot(box.p0, axis), h = box.Half(k);
            float s0 = Vector3.Dot(round.p0, axis), s1 = Vector3.Dot(round.p1, axis);
            float lo = MathF.Min(s0, s1) - round.radius, hi = MathF.Max(s0, s1) + round.radius;
            float towardsNeg = hi - (c - h), towardsPos = c + h - lo;
            if (towardsNeg < best) { best = towardsNeg; normal = -axis; }
            if (towardsPos < best) { best = towardsPos; normal = axis; }
        }
        point = p;
        return -best;
    }

    private static float BoxBox(in Shape3D a, in Shape3D b, out Vector3 normal, out Vector3 point)
    {
        var between = a.p0 - b.p0;
        float best = float.NegativeInfinity;
        normal = Vector3.UnitY;
        // Three face axes of each box, then the nine cross products of their edges; i = 10 pairs
        // axis 1 of a with axis 1 of b.
        for (int i = 0; i < 15; i++)
        {
            Vector3 axis;
            bool edge = i >= 6;
            if (i < 3) axis = a.Axis(i);
            else if (i < 6) axis = b.Axis(i - 3);
            else
            {
                axis = Vector3.Cross(a.Axis((i - 6) / 3), b.Axis((i - 6) % 3));
                float l = axis.Length();
                // Nearly parallel edges give a cross product too short to normalise, and the face
                // axes already cover that direction.
                if (l < 1e-4f) continue;
                axis /= l;
            }
            float dist = Vector3.Dot(between, axis);
            float gap = MathF.Abs(dist) - Reach(a, axis) - Reach(b, axis);
            // Face axes win near-ties with edge axes: a face push-out is steadier for resting boxes.
            if (edge ? gap > best + 1e-3f : gap > best)
            {
                best = gap;
                normal = dist < 0 ? -axis : axis;
            }
        }
        // An approximate contact: the point of b nearest to a's centre, not the middle of the
        // touching area.
        point = b.ClosestOnBox(a.p0);
        return best;
    }

    /// <summary>
    /// Half the box's extent along a unit axis, summed from what each of its own axes contributes.
    /// </summary>
    private static float Reach(in Shape3D box, Vector3 axis) =>
        box.half.X * MathF.Abs(Vector3.Dot(box.ax, axis)) +
        box.half.Y * MathF.Abs(Vector3.Dot(box.ay, axis)) +
        box.half.Z * MathF.Abs(Vector3.Dot(box.az, axis));

    /// <summary>The point of a round shape's core segment nearest to a box (distance to a box is convex along a segment).</summary>
    private static Vector3 ClosestOnSegmentToBox(in Shape3D round, in Shape3D box)
    {
        var a = round.p0;
        var ab = round.p1 - a;
        // A sphere has no segment to search.
        if (ab.LengthSquared() < Eps) return a;
        float lo = 0f, hi = 1f;
        // Each turn drops a third of the range, so 40 turns leave about 1e-7 of the segment. On
        // equal distances the part nearer p0 is kept, which still holds a minimum because the
        // distance is convex.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
            var p1 = a + ab * m1;
            var p2 = a + ab * m2;
            if (Vector3.DistanceSquared(p1, box.ClosestOnBox(p1)) <= Vector3.DistanceSquared(p2, box.ClosestOnBox(p2))) hi = m2;
            else lo = m1;
        }
        return a + ab * ((lo + hi) * 0.5f);
    }

    /// <summary>
    /// Finds the fractions s and t, both from 0 to 1, at which the two segments come closest.
    /// Either segment may be a single point; RayRound passes the ray's origin as one.
    /// </summary>
    public static void ClosestOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        // Segments without length are handled first, since the general case divides by a and e.
        if (a <= Eps && e <= Eps) { s = 0f; t = 0f; }
        else if (a <= Eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments make denom zero; s then starts at 0 and t is fitted to it.
                s = denom > Eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves its segment it is held at that end and s is solved again for that
                // end point, otherwise the pair would not be the closest.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static Vector3 Fallback(Vector3 d)
    {
        float l = d.Length();
        return l > Eps ? d / l : Vector3.UnitY;
    }

    /// <summary>First entry of a ray (unit direction) into a shape; a ray that starts inside misses, as queries expect.</summary>
    public static bool Raycast(in Shape3D s, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Set before the tests, which write them only on a hit, so a miss leaves both at zero.
        distance = 0f;
        normal = Vector3.Zero;
        return s.isBox ? RayBox(s, origin, dir, maxDistance, ref distance, ref normal) : RayRound(s, origin, dir, maxDistance, ref distance, ref normal);
    }

    /// <summary>
    /// Cuts the ray by the three pairs of faces; it is inside the box between the last entry and
    /// the first exit. From x = -5 along +X, a box from -1 to 1 is entered at 4 and left at 6, with
    /// normal -X.
    /// </summary>
    private static bool RayBox(in Shape3D s, Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        var o = s.ToBoxLocal(origin);
        for (int k = 0; k < 3; k++)
        {
            var ak = s.Axis(k);
            float ok = k == 0 ? o.X : k == 1 ? o.Y : o.Z;
            float dk = Vector3.Dot(dir, ak), h = s.Half(k);
            // A ray parallel to these faces lies between them for its whole length or not at all,
            // and dividing by dk would blow up.
            if (MathF.Abs(dk) < Eps)
            {
                if (ok < -h || ok > h) return false;
                continue;
            }
            float t1 = (-h - ok) / dk, t2 = (h - ok) / dk;
            float near = MathF.Min(t1, t2), far = MathF.Max(t1, t2);
            if (near > tMin) { tMin = near; axis = k; sign = dk > 0 ? -1f : 1f; }
            if (far < tMax) tMax = far;
            if (tMin > tMax) return false;
        }
        // A negative entry means the ray starts inside the box or the box lies behind it.
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        normal = s.Axis(axis) * sign;
        return true;
    }

    /// <summary>
    /// Tries the side of the capsule and the sphere at each end, and keeps the nearest entry.
    /// </summary>
    private static bool RayRound(in Shape3D s, Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        var seg = s.p1 - s.p0;
        float len = seg.Length();
        ClosestOnSegments(origin, origin, s.p0, s.p1, out _, out var nearest);
        if (Vector3.DistanceSquared(origin, nearest) < s.radius * s.radius) return false;
        float best = float.PositiveInfinity;
        var hitCentre = Vector3.Zero;
        if (len > Eps)
        {
            var w = seg / len;
            var m = origin - s.p0;
            // Removing the parts along the core turns the side test into a ray against a circle,
            // solved as a quadratic in t. A near zero means the ray runs along the core and can
            // only meet the end spheres.
            var dp = dir - w * Vector3.Dot(dir, w);
            var mp = m - w * Vector3.Dot(m, w);
            float A = Vector3.Dot(dp, dp), B = Vector3.Dot(mp, dp), C = Vector3.Dot(mp, mp) - s.radius * s.radius;
            float disc = B * B - A * C;
            if (A > Eps && disc >= 0f)
            {
                float t = (-B - MathF.Sqrt(disc)) / A;
                float h = Vector3.Dot(m + dir * t, w);
                // h is the hit's place along the core; beyond either end the side does not exist
                // and the end spheres decide.
                if (t >= 0f && h >= 0f && h <= len) { best = t; hitCentre = s.p0 + w * h; }
            }
        }
        SphereEntry(s.p0, s.radius, origin, dir, ref best, ref hitCentre);
        if (len > Eps) SphereEntry(s.p1, s.radius, origin, dir, ref best, ref hitCentre);
        if (float.IsPositiveInfinity(best) || best > maxDistance) return false;
        distance = best;
        // hitCentre is the core point the hit belongs to, so the normal is square to the side or
        // radial on an end.
        normal = Vector3.Normalize(origin + dir * best - hitCentre);
        return true;
    }

    /// <summary>
    /// Relies on dir having unit length, which makes the quadratic's leading term 1. From (-5, 0,
    /// 0) along +X, a unit sphere at the origin gives b = -5, c = 24, disc = 1 and t = 4. It
    /// replaces best only when nearer, so calls can be chained.
    /// </summary>
    private static void SphereEntry(Vector3 centre, float radius, Vector3 origin, Vector3 dir, ref float best, ref Vector3 hitCentre)
    {
        var m = origin - centre;
        float b = Vector3.Dot(m, dir), c = Vector3.Dot(m, m) - radius * radius;
        float disc = b * b - c;
        if (disc < 0f) return;
        float t = -b - MathF.Sqrt(disc);
        if (t >= 0f && t < best) { best = t; hitCentre = centre; }
    }
}
