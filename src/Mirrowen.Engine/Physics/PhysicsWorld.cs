using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The 3D and 2D physics worlds of one runtime. The engine loop calls <see cref="Step"/> after each FixedUpdate
/// and then <see cref="DispatchEvents"/>, so enter callbacks run outside the step, in the order the overlaps were
/// found. An enter is reported once, when a pair starts to overlap, for pairs with a <see cref="Rigidbody"/>
/// (or <see cref="Rigidbody2D"/>) of any kind on at least one side; two static colliders never report each other,
/// even when code moves one into the other. A trigger on either side makes it a trigger enter, otherwise a
/// collision enter. Each side's object hears it, and so does the body's object when the collider sits on a child
/// of the body. The side whose body was moving when the overlap was found hears first.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>A pair already touching stays touching up to this gap, so resting and sliding contacts do not flicker.</summary>
    internal const float Skin = 0.01f;
    /// <summary>Most sweep sub-steps one body takes in one step.</summary>
    internal const int MaxSubsteps = 64;

    private readonly Runtime runtime;
    private readonly List<ContactEvent> events = new(32);
    private readonly World3D world3D;
    private readonly World2D world2D;

    internal PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        world3D = new World3D(events);
        world2D = new World2D(events);
    }

    internal World3D World3D => world3D;
    internal World2D World2D => world2D;

    /// <summary>Advances both worlds by one fixed step and collects the enters it found.</summary>
    internal void Step(float dt)
    {
        world3D.Step(dt);
        world2D.Step(dt);
    }

    /// <summary>Sends the enters of the last step. A pair whose side was turned off by an earlier callback is skipped.</summary>
    internal void DispatchEvents()
    {
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.kind)
            {
                case Callback.TriggerEnter:
                case Callback.CollisionEnter:
                    Send3D(e, (Collider)e.a, (Collider)e.b, 1f);
                    Send3D(e, (Collider)e.b, (Collider)e.a, -1f);
                    break;
                default:
                    Send2D(e, (Collider2D)e.a, (Collider2D)e.b, 1f);
                    Send2D(e, (Collider2D)e.b, (Collider2D)e.a, -1f);
                    break;
            }
        }
        events.Clear();
    }

    // A contact record is made only when some behaviour on the receiving objects overrides the callback, and
    // then once for both of them; trigger enters pass the other collider itself.
    private void Send3D(in ContactEvent e, Collider self, Collider other, float sign)
    {
        if (!self.link.active || !other.link.active) return;
        var go = self.gameObject;
        var body = self.attachedRigidbody?.gameObject;
        if (body == go) body = null;
        if (e.kind == Callback.TriggerEnter)
        {
            runtime.Lifecycle.Broadcast(go, e.kind, other);
            if (body is not null) runtime.Lifecycle.Broadcast(body, e.kind, other);
            return;
        }
        Collision? made = null;
        if (CallbackListeners.AnyOn(go, e.kind)) runtime.Lifecycle.Broadcast(go, e.kind, made = Make3D(e, other, sign));
        if (body is not null && CallbackListeners.AnyOn(body, e.kind)) runtime.Lifecycle.Broadcast(body, e.kind, made ?? Make3D(e, other, sign));
    }

    private static Collision Make3D(in ContactEvent e, Collider other, float sign) =>
        new(other, e.point, e.normal * sign, e.relativeVelocity * sign);

    private void Send2D(in ContactEvent e, Collider2D self, Collider2D other, float sign)
    {
        if (!self.link.active || !other.link.active) return;
        var go = self.gameObject;
        var body = self.attachedRigidbody?.gameObject;
        if (body == go) body = null;
        if (e.kind == Callback.TriggerEnter2D)
        {
            runtime.Lifecycle.Broadcast(go, e.kind, other);
            if (body is not null) runtime.Lifecycle.Broadcast(body, e.kind, other);
            return;
        }
        Collision2D? made = null;
        if (CallbackListeners.AnyOn(go, e.kind)) runtime.Lifecycle.Broadcast(go, e.kind, made = Make2D(e, other, sign));
        if (body is not null && CallbackListeners.AnyOn(body, e.kind)) runtime.Lifecycle.Broadcast(body, e.kind, made ?? Make2D(e, other, sign));
    }

    private static Collision2D Make2D(in ContactEvent e, Collider2D other, float sign) =>
        new(other, World2D.Flat(e.point), World2D.Flat(e.normal) * sign, World2D.Flat(e.relativeVelocity) * sign);

    /// <summary>
    /// A press at <paramref name="screenPoint"/> (pixels, origin top left) that no blocking UI took, or a tap the
    /// keys or a pad make on the world: casts from
    /// <see cref="Camera.main"/> and sends OnMouseDown to the behaviours of the nearest collider's object, 3D or
    /// 2D (a 2D collider is met at its transform's Z). Triggers count. Nothing happens without a main camera.
    /// </summary>
    public void TapWorld(Vector2 screenPoint)
    {
        var cam = Camera.main;
        if (cam is null) return;
        var ray = cam.ScreenPointToRay(screenPoint);
        GameObject? target = null;
        float distance = float.PositiveInfinity;
        if (world3D.Raycast(ray, float.PositiveInfinity, true, null, out var hit))
        {
            target = hit.collider.gameObject;
            distance = hit.distance;
        }
        var flat = world2D.Raycast(ray, out float flatDistance);
        if (flat is not null && flatDistance < distance) target = flat.gameObject;
        if (target is not null) runtime.Lifecycle.Broadcast(target, Callback.OnMouseDown, null);
    }
}
