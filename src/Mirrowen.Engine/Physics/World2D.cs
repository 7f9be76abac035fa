/*
 * Supplies the 2D half of a physics step as overrides that the shared base calls, lifting vectors
 * to 3D with a zero Z on the way out and flattening them on the way in. Contact tests read the
 * shape stored on each collider, so Place, Integrate and Shift must keep it in line with the
 * transform. Integrate turns the body and updates its velocity but only returns the displacement;
 * Shift is what moves it. Overlap and Raycast work out fresh shapes instead, so they see
 * transforms changed since the last step.
 */
using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>The 2D simulation in the XY plane, stepped by <see cref="WorldCore{TCollider,TBody}"/>: boxes and
/// circles, bodies that turn about Z and fall with their gravity scale, and point, circle, collider and tap
/// queries.</summary>
internal sealed class World2D : WorldCore<Collider2D, Rigidbody2D>
{
    public World2D(List<ContactEvent> events) : base(events, Callback.TriggerEnter2D, Callback.CollisionEnter2D) { }

    protected override ColliderLink<Collider2D, Rigidbody2D> Link(Collider2D c) => c.link;
    protected override bool IsTrigger(Collider2D c) => c.isTrigger;
    protected override Rigidbody2D? AttachedBody(Collider2D c) => c.attachedRigidbody;
    protected override void Place(Collider2D c) => c.shape = c.ComputeShape();
    protected override float MinSize(Collider2D c) => c.shape.MinSize;
    protected override bool Near(Collider2D a, Collider2D b, float margin) => a.shape.BoundsOverlap(b.shape, margin);

    /// <summary>
    /// The two axes are X and Y, where the 3D world gives X and Z.
    /// </summary>
    protected override void Footprint(Collider2D c, out float minA, out float maxA, out float minB, out float maxB)
    {
        minA = c.shape.min.X;
        maxA = c.shape.max.X;
        minB = c.shape.min.Y;
        maxB = c.shape.max.Y;
    }

    /// <summary>
    /// Upper bound on how far the collider can travel in this step, before contacts. At speed 3
    /// with gravity 9.81 and dt 0.02 it is (3 + 0.1962) * 0.02, about 0.064.
    /// </summary>
    protected override float Reach(Rigidbody2D b, Collider2D c, float dt, out bool holds)
    {
        var at = b.position;
        float move = b.moveTarget is { } target
            ? Vector2.Distance(target, at)
            : (b.velocity.Length() + (b.isKinematic ? 0f : ((Physics2D.gravity * b.gravityScale).Length() + b.pendingAcceleration.Length()) * dt)) * dt;
        // Same threshold as in Integrate; if the two differed, a body could turn after being
        // reported here as not turning.
        bool turns = !(b.freezeRotation || MathF.Abs(b.angularVelocity) <= 1e-6f);
        holds = b.moveTarget is null && !turns;
        if (!turns) return move;
        var size = c.shape.max - c.shape.min;
        // A turning point moves at most twice its distance from the pivot. That distance is at
        // most the way to the bounds' centre plus half their diagonal, hence twice the one and the
        // whole of the other.
        return move + 2f * Vector2.Distance((c.shape.min + c.shape.max) * 0.5f, at) + size.Length();
    }

    protected override float Separation(Collider2D a, Collider2D b, out Vector3 normal, out Vector3 point)
    {
        float sep = Geometry2D.Separation(a.shape, b.shape, out var flatNormal, out var flatPoint);
        normal = new Vector3(flatNormal, 0f);
        point = new Vector3(flatPoint, 0f);
        return sep;
    }

    protected override List<Collider2D> Colliders(Rigidbody2D b) => b.colliders;
    protected override bool Simulated(Rigidbody2D b) => b.Simulated;
    protected override bool IsKinematic(Rigidbody2D b) => b.isKinematic;
    protected override Vector3 Velocity(Rigidbody2D b) => new(b.velocity, 0f);
    protected override void SetVelocity(Rigidbody2D b, Vector3 velocity) => b.velocity = Flat(velocity);
    protected override float SafeMass(Rigidbody2D b) => b.SafeMass;
    protected override Vector3 MaskPosition(Rigidbody2D b, Vector3 v) => v;

    protected override Vector3 Integrate(Rigidbody2D b, float dt)
    {
        var t = b.transform;
        if (!b.freezeRotation && MathF.Abs(b.angularVelocity) > 1e-6f)
        {
            t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.angularVelocity * Mathf.Deg2Rad * dt) * t.rotation);
            // Translate cannot turn a shape, so the stored ones are rebuilt before contacts are
            // tested.
            for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape = b.colliders[i].ComputeShape();
        }
        if (!b.isKinematic)
        {
            var acc = b.pendingAcceleration + Physics2D.gravity * b.gravityScale;
            // The clamp keeps strong drag from reversing the motion: drag 60 at dt 0.02 would give
            // a factor of -0.2.
            b.velocity = (b.velocity + acc * dt) * MathF.Max(0f, 1f - b.drag * dt);
        }
        // Cleared for kinematic bodies too, so a force queued before the switch does not act
        // later.
        b.pendingAcceleration = Vector2.Zero;
        if (b.moveTarget is not { } target) return new Vector3(b.velocity * dt, 0f);
        b.moveTarget = null;
        return new Vector3(target - b.position, 0f);
    }

    protected override void Shift(Rigidbody2D b, Vector3 d)
    {
        var flat = Flat(d);
        b.transform.position += new Vector3(flat, 0f);
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape.Translate(flat);
    }

    /// <summary>The XY part of a vector of the 2D world.</summary>
    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Every enabled collider overlapping the probe at current placements, in registration order, into
    /// <paramref name="results"/> when given; returns the first (or null). <paramref name="exclude"/> is skipped.</summary>
    public Collider2D? Overlap(in Shape2D probe, Collider2D? exclude, bool hitTriggers, List<Collider2D>? results)
    {
        Collider2D? first = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.link.active || c == exclude || (c.isTrigger && !hitTriggers)) continue;
            var s = c.ComputeShape();
            // The bounds test spares the exact one for distant shapes. A separation of exactly
            // zero counts as overlap.
            if (!probe.BoundsOverlap(s, 0f) || Geometry2D.Separation(probe, s, out _, out _) > 0f) continue;
            first ??= c;
            if (results is null) return first;
            results.Add(c);
        }
        return first;
    }

    /// <summary>The nearest collider that the ray meets at its transform's Z plane, with the distance along the ray.</summary>
    public Collider2D? Raycast(Ray ray, out float distance)
    {
        distance = float.PositiveInfinity;
        Collider2D? best = null;
        float len = ray.direction.Length();
        if (len < 1e-9f) return null;
        var dir = ray.direction / len;
        // A ray parallel to the XY plane has no single crossing, and the division below would blow
        // up.
        if (MathF.Abs(dir.Z) < 1e-6f) return null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.link.active) continue;
            float d = (c.transform.position.Z - ray.origin.Z) / dir.Z;
            // Skips planes behind the origin; on equal distances the collider earlier in the list
            // stays.
            if (d < 0f || d >= distance) continue;
            var p = ray.origin + dir * d;
            if (!Geometry2D.Contains(c.ComputeShape(), new Vector2(p.X, p.Y))) continue;
            best = c;
            distance = d;
        }
        return best;
    }
}
