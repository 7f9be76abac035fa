using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The 3D simulation. Each step: every enabled collider is placed from its transform; kinematic bodies move,
/// then dynamic ones, each in sub-steps no longer than its thinnest collider, testing every sub-step against
/// all other colliders (so a fast body cannot skip over a thin one). Overlaps mark pairs for enter events;
/// solid contacts push the moving body out along the least separation and cancel its velocity into the surface.
/// Only pairs with a body on at least one side are ever tested: two static colliders never report each other.
/// </summary>
internal sealed class World3D
{
    private readonly List<Collider> colliders = new();
    private readonly List<Rigidbody> bodies = new();
    private readonly PairTracker pairs = new();
    private readonly List<ContactEvent> events;
    private int nextId;

    public World3D(List<ContactEvent> events) => this.events = events;

    public void Add(Collider c)
    {
        c.id = ++nextId;
        colliders.Add(c);
    }

    public void Remove(Collider c)
    {
        colliders.Remove(c);
        pairs.Forget(c.id);
    }

    public void Forget(Collider c) => pairs.Forget(c.id);

    public void Add(Rigidbody b) => bodies.Add(b);

    public void Remove(Rigidbody b) => bodies.Remove(b);

    public void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) bodies[i].colliders.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.active) continue;
            c.shape = c.ComputeShape();
            c.body = c.attachedRigidbody;
            c.body?.colliders.Add(c);
        }
        // Kinematic bodies first, so that dynamic ones are pushed out of where they now stand.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (b.Simulated && b.isKinematic == (pass == 0)) Advance(b, dt);
            }
        }
        pairs.EndStep();
    }

    private void Advance(Rigidbody b, float dt)
    {
        var t = b.transform;
        Turn(b, dt);
        if (!b.isKinematic)
        {
            var acc = b.pendingAcceleration;
            if (b.useGravity) acc += Physics.gravity;
            b.velocity = b.MaskPosition((b.velocity + acc * dt) * MathF.Max(0f, 1f - b.drag * dt));
        }
        b.pendingAcceleration = Vector3.Zero;
        Vector3 move;
        if (b.moveTarget is { } target)
        {
            move = target - t.position;
            b.moveTarget = null;
        }
        else move = b.MaskPosition(b.velocity * dt);

        int n = Substeps(b, move.Length());
        var stepMove = move / n;
        for (int k = 0; k < n; k++)
        {
            if (stepMove != Vector3.Zero) Shift(b, stepMove);
            Collide(b, ref stepMove);
        }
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
            float speed = w.Length();
            if (speed < 1e-6f) return;
            t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * t.rotation);
        }
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape = b.colliders[i].ComputeShape();
    }

    private static int Substeps(Rigidbody b, float distance)
    {
        if (distance < 1e-6f || b.colliders.Count == 0) return 1;
        float thinnest = float.MaxValue;
        for (int i = 0; i < b.colliders.Count; i++) thinnest = MathF.Min(thinnest, b.colliders[i].shape.MinSize);
        return (int)Math.Clamp(MathF.Ceiling(distance / MathF.Max(thinnest, 1e-3f)), 1f, PhysicsWorld.MaxSubsteps);
    }

    private static void Shift(Rigidbody b, Vector3 d)
    {
        b.transform.position += d;
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape.Translate(d);
    }

    private void Collide(Rigidbody b, ref Vector3 stepMove)
    {
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                var o = colliders[j];
                if (!o.active || o.body == b || !c.shape.BoundsOverlap(o.shape, PhysicsWorld.Skin)) continue;
                float sep = Geometry3D.Separation(c.shape, o.shape, out var normal, out var point);
                if (sep > (pairs.WasTouching(c.id, o.id) ? PhysicsWorld.Skin : 0f)) continue;
                bool trigger = c.isTrigger || o.isTrigger;
                var other = o.body;
                if (pairs.Mark(c.id, o.id))
                {
                    var relative = b.velocity - (other?.velocity ?? Vector3.Zero);
                    events.Add(new ContactEvent(trigger ? Callback.TriggerEnter : Callback.CollisionEnter, c, o, point, normal, relative));
                }
                if (trigger || sep >= 0f || (b.isKinematic && other is not null)) continue;
                Shift(b, b.MaskPosition(normal * -sep));
                if (!b.isKinematic && other is not null && !other.isKinematic) Share(b, other, normal);
                else b.velocity -= normal * MathF.Min(0f, Vector3.Dot(b.velocity, normal));
                stepMove -= normal * MathF.Min(0f, Vector3.Dot(stepMove, normal));
            }
        }
    }

    /// <summary>Two dynamic bodies closing along the normal leave with one shared speed along it (momentum kept).</summary>
    private static void Share(Rigidbody a, Rigidbody b, Vector3 normal)
    {
        float va = Vector3.Dot(a.velocity, normal), vb = Vector3.Dot(b.velocity, normal);
        if (va >= vb) return;
        float ma = a.SafeMass, mb = b.SafeMass;
        float common = (ma * va + mb * vb) / (ma + mb);
        a.velocity += normal * (common - va);
        b.velocity += normal * (common - vb);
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
            if (!c.active || (c.isTrigger && !hitTriggers)) continue;
            if (!Geometry3D.Raycast(c.ComputeShape(), ray.origin, dir, maxDistance, out float d, out var n)) continue;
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
