using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Settings of the 2D world and queries against it. Queries see colliders where their transforms are
/// now; triggers count unless a query is told otherwise. Where several colliders match, the first added wins.</summary>
public static class Physics2D
{
    private static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    static Physics2D() => StaticRegistry.Register(() => gravity = DefaultGravity);

    /// <summary>Acceleration of dynamic 2D bodies before their gravity scale, in units per second squared.</summary>
    public static Vector2 gravity { get; set; } = DefaultGravity;

    /// <summary>An enabled collider containing the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, bool hitTriggers = true) =>
        Runtime.Current.Physics.World2D.Overlap(Shape2D.Circle(point, 0f), null, hitTriggers, null);

    /// <summary>An enabled collider overlapping the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 centre, float radius, bool hitTriggers = true) =>
        Runtime.Current.Physics.World2D.Overlap(Shape2D.Circle(centre, radius), null, hitTriggers, null);

    /// <summary>Adds every other enabled collider that overlaps <paramref name="collider"/> to
    /// <paramref name="results"/> (not cleared first); returns how many were added.</summary>
    public static int OverlapCollider(Collider2D collider, List<Collider2D> results, bool hitTriggers = true)
    {
        int before = results.Count;
        Runtime.Current.Physics.World2D.Overlap(collider.ComputeShape(), collider, hitTriggers, results);
        return results.Count - before;
    }
}
