using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>The 3D simulation, stepped by <see cref="WorldCore{TCollider,TBody}"/>: boxes, spheres and capsules,
/// bodies that turn by angular velocity or <see cref="Rigidbody.MoveRotation"/> and hold axes still by their
/// constraints, and ray casts against every enabled collider.</summary>
internal sealed class World3D : WorldCore<Collider, Rigidbody>
{
    public World3D(List<ContactEvent> events) : base(events, Callback.TriggerEnter, Callback.CollisionEnter) { }

    protected override ColliderLink<Collider, Rigidbody> Link(Collider c) => c.link;
    protected override bool IsTrigger(Collider c) => c.isTrigger;
    protected override Rigidbody? AttachedBody(Collider c) => c.attachedRigidbody;
    protected override void Place(Collider c) => c.ComputeShape(out c.shape);
    protected override float MinSize(Collider c) => c.shape.MinSize;
    protected override bool Near(Collider a, Collider b, float margin) => a.shape.BoundsOverlap(b.shape, margin);

    protected override void Footprint(Collider c, out float minA, out float maxA, out float minB, out float maxB)
    {
        // The grid files by X and Z only; height is left to the full bounds test in Near.
        minA = c.shape.min.X;
        maxA = c.shape.max.X;
        minB = c.shape.min.Z;
        maxB = c.shape.max.Z;
    }

    protected override float Reach(Rigidbody b, Collider c, float dt, out bool holds)
    {
        // Where the body stands is read only when the bound needs it: most bodies neither target nor turn.
        float move = b.moveTarget is { } target
            ? Vector3.Distance(target, b.transform.position)
            : (b.velocity.Length() + (b.isKinematic ? 0f : (Physics.gravity.Length() + b.pendingAcceleration.Length()) * dt)) * dt;
        bool turns = b.rotationTarget is not null || b.MaskRotation(b.angularVelocity).LengthSquared() > 1e-12f;
        holds = b.moveTarget is null && !turns;
        if (!turns) return move;
        var size = c.shape.max - c.shape.min;
        return move + 2f * Vector3.Distance((c.shape.min + c.shape.max) * 0.5f, b.transform.position) + size.Length();
    }

    protected override float Separation(Collider a, Collider b, out Vector3 normal, out Vector3 point) =>
        Geometry3D.Separation(a.shape, b.shape, out normal, out point);

    protected override List<Collider> Colliders(Rigidbody b) => b.colliders;
    protected override bool Simulated(Rigidbody b) => b.Simulated;
    protected override bool IsKinematic(Rigidbody b) => b.isKinematic;
    protected override Vector3 Velocity(Rigidbody b) => b.velocity;
    protected override void SetVelocity(Rigidbody b, Vector3 velocity) => b.velocity = velocity;
    protected override float SafeMass(Rigidbody b) => b.SafeMass;
    protected override Vector3 MaskPosition(Rigidbody b, Vector3 v) => b.MaskPosition(v);

    protected override Vector3 Integrate(Rigidbody b, float dt)
    {
        // A kinematic body with no spin and no target turn keeps its rotation: nothing to do.
        if (b.rotationTarget is not null || !b.isKinematic || b.angularVelocity != Vector3.Zero) Turn(b, dt);
        if (!b.isKinematic)
        {
            var acc = b.pendingAcceleration;
            if (b.useGravity) acc += Physics.gravity;
            b.velocity = b.MaskPosition((b.velocity + acc * dt) * MathF.Max(0f, 1f - b.drag * dt));
        }
        b.pendingAcceleration = Vector3.Zero;
        if (b.moveTarget is not { } target) return b.MaskPosition(b.velocity * dt);
        b.moveTarget = null;
        return target - b.transform.position;
    }

    private static void Turn(Rigidbody b, float dt)
    {
        var t = b.transform;
        if (b.rotationTarget is { } rot)
        {
            t.rotation = rot;
            b.rotationTarget = null;
        }
        else
        {
            if (!b.isKinematic) b.angularVelocity *= MathF.Max(0f, 1f - b.angularDrag * dt);
            var w = b.MaskRotation(b.angularVelocity);
            if (w == Vector3.Zero) return;
            float speed = w.Length();
            if (speed < 1e-6f) return;
            t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
        }
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].ComputeShape(out b.colliders[i].shape);
    }

    protected override void Shift(Rigidbody b, Vector3 d)
    {
        // A root object's world position is its local one; moving that spares two calls per body per sub-step.
        var t = b.transform;
        if (t.Parent is null) t.localPosition += d;
        else t.position += d;
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape.Translate(d);
    }

    /// <summary>Ray against every enabled collider at its current placement. Hits go into <paramref name="all"/>
    /// (nearest first) when given; returns whether anything was hit, with the nearest hit.</summary>
    public bool Raycast(Ray ray, float maxDistance, bool hitTriggers, List<RaycastHit>? all, out RaycastHit nearest)
    {
        nearest = default;
        float len = ray.direction.Length();
        if (len < 1e-9f) return false;
        var dir = ray.direction / len;
        bool any = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.link.active || (c.isTrigger && !hitTriggers)) continue;
            c.ComputeShape(out var shape);
            if (!Geometry3D.Raycast(shape, ray.origin, dir, maxDistance, out float d, out var n)) continue;
            var hit = new RaycastHit(ray.origin + dir * d, n, d, c);
            if (all is not null)
            {
                int at = all.Count;
                while (at > 0 && all[at - 1].distance > d) at--;
                all.Insert(at, hit);
            }
            if (!any || d < nearest.distance) nearest = hit;
            any = true;
        }
        return any;
    }
}
