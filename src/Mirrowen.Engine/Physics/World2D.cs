using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The 2D simulation in the XY plane, stepped like <see cref="World3D"/>: colliders placed from their transforms,
/// kinematic then dynamic bodies moved in sub-steps no longer than their thinnest collider, enters marked for
/// every pair with a body on at least one side, solid contacts pushed apart along the least separation.
/// </summary>
internal sealed class World2D
{
    private readonly List<Collider2D> colliders = new();
    private readonly List<Rigidbody2D> bodies = new();
    private readonly PairTracker pairs = new();
    private readonly List<ContactEvent> events;
    private int nextId;

    public World2D(List<ContactEvent> events) => this.events = events;

    public void Add(Collider2D c)
    {
        c.id = ++nextId;
        colliders.Add(c);
    }

    public void Remove(Collider2D c)
    {
        colliders.Remove(c);
        pairs.Forget(c.id);
    }

    public void Forget(Collider2D c) => pairs.Forget(c.id);

    public void Add(Rigidbody2D b) => bodies.Add(b);

    public void Remove(Rigidbody2D b) => bodies.Remove(b);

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

    private void Advance(Rigidbody2D b, float dt)
    {
        var t = b.transform;
        if (!b.freezeRotation && MathF.Abs(b.angularVelocity) > 1e-6f)
        {
            t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, b.angularVelocity * Mathf.Deg2Rad * dt) * t.rotation);
            for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape = b.colliders[i].ComputeShape();
        }
        if (!b.isKinematic)
        {
            var acc = b.pendingAcceleration + Physics2D.gravity * b.gravityScale;
            b.velocity = (b.velocity + acc * dt) * MathF.Max(0f, 1f - b.drag * dt);
        }
        b.pendingAcceleration = Vector2.Zero;
        Vector2 move;
        if (b.moveTarget is { } target)
        {
            move = target - b.position;
            b.moveTarget = null;
        }
        else move = b.velocity * dt;

        int n = Substeps(b, move.Length());
        var stepMove = move / n;
        for (int k = 0; k < n; k++)
        {
            if (stepMove != Vector2.Zero) Shift(b, stepMove);
            Collide(b, ref stepMove);
        }
    }

    private static int Substeps(Rigidbody2D b, float distance)
    {
        if (distance < 1e-6f || b.colliders.Count == 0) return 1;
        float thinnest = float.MaxValue;
        for (int i = 0; i < b.colliders.Count; i++) thinnest = MathF.Min(thinnest, b.colliders[i].shape.MinSize);
        return (int)Math.Clamp(MathF.Ceiling(distance / MathF.Max(thinnest, 1e-3f)), 1f, PhysicsWorld.MaxSubsteps);
    }

    private static void Shift(Rigidbody2D b, Vector2 d)
    {
        b.transform.position += new Vector3(d, 0f);
        for (int i = 0; i < b.colliders.Count; i++) b.colliders[i].shape.Translate(d);
    }

    private void Collide(Rigidbody2D b, ref Vector2 stepMove)
    {
        for (int i = 0; i < b.colliders.Count; i++)
        {
            var c = b.colliders[i];
            for (int j = 0; j < colliders.Count; j++)
            {
                var o = colliders[j];
                if (!o.active || o.body == b || !c.shape.BoundsOverlap(o.shape, PhysicsWorld.Skin)) continue;
                float sep = Geometry2D.Separation(c.shape, o.shape, out var normal, out var point);
                if (sep > (pairs.WasTouching(c.id, o.id) ? PhysicsWorld.Skin : 0f)) continue;
                bool trigger = c.isTrigger || o.isTrigger;
                var other = o.body;
                if (pairs.Mark(c.id, o.id))
                {
                    var relative = b.velocity - (other?.velocity ?? Vector2.Zero);
                    events.Add(new ContactEvent(trigger ? Callback.TriggerEnter2D : Callback.CollisionEnter2D, c, o,
                        new Vector3(point, 0f), new Vector3(normal, 0f), new Vector3(relative, 0f)));
                }
                if (trigger || sep >= 0f || (b.isKinematic && other is not null)) continue;
                Shift(b, normal * -sep);
                if (!b.isKinematic && other is not null && !other.isKinematic) Share(b, other, normal);
                else b.velocity -= normal * MathF.Min(0f, Vector2.Dot(b.velocity, normal));
                stepMove -= normal * MathF.Min(0f, Vector2.Dot(stepMove, normal));
            }
        }
    }

    private static void Share(Rigidbody2D a, Rigidbody2D b, Vector2 normal)
    {
        float va = Vector2.Dot(a.velocity, normal), vb = Vector2.Dot(b.velocity, normal);
        if (va >= vb) return;
        float ma = a.SafeMass, mb = b.SafeMass;
        float common = (ma * va + mb * vb) / (ma + mb);
        a.velocity += normal * (common - va);
        b.velocity += normal * (common - vb);
    }

    /// <summary>Every enabled collider overlapping the probe at current placements, in registration order, into
    /// <paramref name="results"/> when given; returns the first (or null). <paramref name="exclude"/> is skipped.</summary>
    public Collider2D? Overlap(in Shape2D probe, Collider2D? exclude, bool hitTriggers, List<Collider2D>? results)
    {
        Collider2D? first = null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.active || c == exclude || (c.isTrigger && !hitTriggers)) continue;
            var s = c.ComputeShape();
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
        if (MathF.Abs(dir.Z) < 1e-6f) return null;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.active) continue;
            float d = (c.transform.position.Z - ray.origin.Z) / dir.Z;
            if (d < 0f || d >= distance) continue;
            var p = ray.origin + dir * d;
            if (!Geometry2D.Contains(c.ComputeShape(), new Vector2(p.X, p.Y))) continue;
            best = c;
            distance = d;
        }
        return best;
    }
}
