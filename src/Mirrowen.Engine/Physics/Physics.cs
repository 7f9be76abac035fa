using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Settings of the 3D world and queries against it. Queries see colliders where their transforms
/// are now (not where the last physics step left them).</summary>
public static class Physics
{
    private static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    static Physics() => StaticRegistry.Register(() => gravity = DefaultGravity);

    /// <summary>Acceleration of dynamic bodies that use gravity, in units per second squared.</summary>
    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>The nearest enabled collider along the ray within <paramref name="maxDistance"/>. Colliders that
    /// the ray starts inside are not hit. Triggers are hit unless <paramref name="hitTriggers"/> is false.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, bool hitTriggers = true) =>
        Runtime.Current.Physics.World3D.Raycast(ray, maxDistance, hitTriggers, null, out hit);

    /// <summary>Adds every hit along the ray to <paramref name="results"/> (not cleared first), nearest first
    /// among those added; returns how many were added.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, bool hitTriggers = true)
    {
        int before = results.Count;
        Runtime.Current.Physics.World3D.Raycast(ray, maxDistance, hitTriggers, results, out _);
        return results.Count - before;
    }
}
