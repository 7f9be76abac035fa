using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The stepping shared by <see cref="World3D"/> and <see cref="World2D"/>. Each step: every enabled collider is
/// placed from its transform; kinematic bodies move, then dynamic ones, each in sub-steps no longer than its
/// thinnest collider, testing every sub-step against all other colliders (so a fast body cannot skip over a thin
/// one). Overlaps mark pairs for enter events; solid contacts push the moving body out along the least separation
/// and cancel its velocity into the surface. Only pairs with a body on at least one side are ever tested: two
/// static colliders never report each other. A subclass supplies the geometry and how a body moves on its own.
/// Vectors here are 3D; the 2D world keeps their Z at zero.
/// </summary>
internal abstract class WorldCore<TCollider, TBody> where TCollider : Component where TBody : class
{
    protected readonly List<TCollider> colliders = new();
    private readonly List<TBody> bodies = new();
    private readonly PairTracker pairs = new();
    private readonly List<ContactEvent> events;
    // Fixed colliders are filed again only when one of them moved or the set changed; moving ones every step.
    private readonly BroadPhase fixedGrid = new(), movingGrid = new();
    private readonly List<int> near = new(64);
    private bool fixedChanged = true;
    private int fixedSeen;
    private readonly Callback triggerEnter, collisionEnter;
    private int nextId;

    protected WorldCore(List<ContactEvent> events, Callback triggerEnter, Callback collisionEnter)
    {
        this.events = events;
        this.triggerEnter = triggerEnter;
        this.collisionEnter = collisionEnter;
    }

    public void Add(TCollider c)
    {
        Link(c).id = ++nextId;
        colliders.Add(c);
        fixedChanged = true;
    }

    public void Remove(TCollider c)
    {
        colliders.Remove(c);
        pairs.Forget(Link(c).id);
        fixedChanged = true;
    }

    public void Forget(TCollider c) => pairs.Forget(Link(c).id);

    public void Add(TBody b) => bodies.Add(b);

    public void Remove(TBody b) => bodies.Remove(b);

    public void Step(float dt)
    {
        for (int i = 0; i < bodies.Count; i++) Colliders(bodies[i]).Clear();
        movingGrid.Begin(colliders.Count);
        int fixedCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var link = Link(c);
            if (!link.active) continue;
            Place(c);
            link.body = AttachedBody(c);
            if (link.body is not null) Colliders(link.body).Add(c);
            Footprint(c, out float minA, out float maxA, out float minB, out float maxB);
            if (link.body is null)
            {
                fixedCount++;
                fixedChanged |= !fixedGrid.Has(i, minA, maxA, minB, maxB);
                continue;
            }
            // A moving collider is filed over all it may sweep this step, with room to spare for pushes.
            float reach = 0f;
            link.reachHolds = false;
            if (Simulated(link.body))
            {
                link.reach = Reach(link.body, c, dt, out link.reachHolds);
                reach = 2f * link.reach + PhysicsWorld.Skin;
            }
            movingGrid.Add(i, minA - reach, maxA + reach, minB - reach, maxB + reach);
        }
        if (bodies.Count > 0)
        {
            movingGrid.Build();
            if (fixedChanged || fixedCount != fixedSeen) RefileFixed();
        }
        // Kinematic bodies first, so that dynamic ones are pushed out of where they now stand.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                var b = bodies[i];
                if (IsKinematic(b) == (pass == 0) && Simulated(b)) Advance(b, dt);
            }
        }
        pairs.EndStep();
    }

    private void Advance(TBody b, float dt)
    {
        Gather(b, dt);
        var move = Integrate(b, dt);
        int n = Substeps(b, move);
        var stepMove = n == 1 ? move : move / n;
        for (int k = 0; k < n; k++)
        {
            if (stepMove != Vector3.Zero) Shift(b, stepMove);
            Collide(b, ref stepMove);
        }
    }

    private int Substeps(TBody b, Vector3 move)
    {
        var own = Colliders(b);
        if (own.Count == 0) return 1;
        float thinnest = float.MaxValue;
        for (int i = 0; i < own.Count; i++) thinnest = MathF.Min(thinnest, MinSize(own[i]));
        float limit = MathF.Max(thinnest, 1e-3f);
        // A (finite) move under half the limit is one sub-step whatever the rounding; most moves are, so the
        // root and the division are spared.
        float squared = move.LengthSquared();
        if (squared <= limit * limit * 0.25f && squared < float.PositiveInfinity) return 1;
        float distance = MathF.Sqrt(squared);
        if (distance < 1e-6f) return 1;
        return (int)Math.Clamp(MathF.Ceiling(distance / limit), 1f, PhysicsWorld.MaxSubsteps);
    }

    private void RefileFixed()
    {
        fixedChanged = false;
        fixedSeen = 0;
        fixedGrid.Begin(colliders.Count);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var link = Link(c);
            if (!link.active || link.body is not null) continue;
            Footprint(c, out float minA, out float maxA, out float minB, out float maxB);
            fixedGrid.Add(i, minA, maxA, minB, maxB);
            fixedSeen++;
        }
        fixedGrid.Build();
    }

    /// <summary>The colliders the body's own may meet this step, in list order.</summary>
    private void Gather(TBody b, float dt)
    {
        var own = Colliders(b);
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        for (int i = 0; i < own.Count; i++)
        {
            var link = Link(own[i]);
            float reach = 2f * (link.reachHolds ? link.reach : Reach(b, own[i], dt, out _)) + 2f * PhysicsWorld.Skin;
            Footprint(own[i], out float a0, out float a1, out float b0, out float b1);
            minA = MathF.Min(minA, a0 - reach);
            maxA = MathF.Max(maxA, a1 + reach);
            minB = MathF.Min(minB, b0 - reach);
            maxB = MathF.Max(maxB, b1 + reach);
        }
        near.Clear();
        if (own.Count == 0) return;
        fixedGrid.Query(minA, maxA, minB, maxB, near);
        movingGrid.Query(minA, maxA, minB, maxB, near);
        near.Sort();
    }

    private void Collide(TBody b, ref Vector3 stepMove)
    {
        var own = Colliders(b);
        for (int i = 0; i < own.Count; i++)
        {
            var c = own[i];
            int ownId = Link(c).id;
            for (int j = 0; j < near.Count; j++)
            {
                var o = colliders[near[j]];
                var otherLink = Link(o);
                if (!otherLink.active || otherLink.body == b || !Near(c, o, PhysicsWorld.Skin)) continue;
                float sep = Separation(c, o, out var normal, out var point);
                if (sep > (pairs.WasTouching(ownId, otherLink.id) ? PhysicsWorld.Skin : 0f)) continue;
                bool trigger = IsTrigger(c) || IsTrigger(o);
                var other = otherLink.body;
                if (pairs.Mark(ownId, otherLink.id))
                {
                    var relative = Velocity(b) - (other is null ? Vector3.Zero : Velocity(other));
                    events.Add(new ContactEvent(trigger ? triggerEnter : collisionEnter, c, o, point, normal, relative));
                }
                if (trigger || sep >= 0f || (IsKinematic(b) && other is not null)) continue;
                Shift(b, MaskPosition(b, normal * -sep));
                if (!IsKinematic(b) && other is not null && !IsKinematic(other)) Share(b, other, normal);
                else SetVelocity(b, Velocity(b) - normal * MathF.Min(0f, Vector3.Dot(Velocity(b), normal)));
                stepMove -= normal * MathF.Min(0f, Vector3.Dot(stepMove, normal));
            }
        }
    }

    /// <summary>Two dynamic bodies closing along the normal leave with one shared speed along it (momentum kept).</summary>
    private void Share(TBody a, TBody b, Vector3 normal)
    {
        Vector3 velocityA = Velocity(a), velocityB = Velocity(b);
        float va = Vector3.Dot(velocityA, normal), vb = Vector3.Dot(velocityB, normal);
        if (va >= vb) return;
        float ma = SafeMass(a), mb = SafeMass(b);
        float common = (ma * va + mb * vb) / (ma + mb);
        SetVelocity(a, velocityA + normal * (common - va));
        SetVelocity(b, velocityB + normal * (common - vb));
        // Their speeds changed, so a bound found from the old ones no longer holds.
        Unsettle(a);
        Unsettle(b);
    }

    private void Unsettle(TBody b)
    {
        var own = Colliders(b);
        for (int i = 0; i < own.Count; i++) Link(own[i]).reachHolds = false;
    }

    protected abstract ColliderLink<TCollider, TBody> Link(TCollider c);
    protected abstract bool IsTrigger(TCollider c);
    protected abstract TBody? AttachedBody(TCollider c);
    /// <summary>Computes the collider's shape at its transform's current placement.</summary>
    protected abstract void Place(TCollider c);
    /// <summary>Thickness that a sweep sub-step must not exceed.</summary>
    protected abstract float MinSize(TCollider c);
    /// <summary>Whether the placed shapes' world-aligned bounds, widened by the margin, meet: the cheap test before <see cref="Separation"/>.</summary>
    protected abstract bool Near(TCollider a, TCollider b, float margin);
    /// <summary>The placed shape's extent on the two axes the broad phase files by.</summary>
    protected abstract void Footprint(TCollider c, out float minA, out float maxA, out float minB, out float maxB);
    /// <summary>How far the collider can get from where it was placed during one step of the body's own motion
    /// and turning (a generous bound, not the motion itself). <paramref name="holds"/>: the bound rests on the
    /// body's speed and forces alone (it neither targets a place nor turns), so it stays right until its
    /// speed changes.</summary>
    protected abstract float Reach(TBody b, TCollider c, float dt, out bool holds);
    /// <summary>Signed gap between the placed shapes (negative when they overlap); the normal points from b towards a.</summary>
    protected abstract float Separation(TCollider a, TCollider b, out Vector3 normal, out Vector3 point);

    protected abstract List<TCollider> Colliders(TBody b);
    protected abstract bool Simulated(TBody b);
    protected abstract bool IsKinematic(TBody b);
    protected abstract Vector3 Velocity(TBody b);
    protected abstract void SetVelocity(TBody b, Vector3 velocity);
    protected abstract float SafeMass(TBody b);
    /// <summary>Turns the body, applies gravity, forces and drag, and returns the motion it takes this step.</summary>
    protected abstract Vector3 Integrate(TBody b, float dt);
    /// <summary>Moves the body's transform and its placed shapes together.</summary>
    protected abstract void Shift(TBody b, Vector3 d);
    /// <summary>Zeroes what the body's position locks hold still.</summary>
    protected abstract Vector3 MaskPosition(TBody b, Vector3 v);
}
