namespace Mirrowen.Engine;

/// <summary>
/// How a collider belongs to its world, the same for 3D and 2D colliders. It takes part while it is enabled, alive
/// and active in the hierarchy; turning it off forgets every pair it was in, so turning it back on while still
/// overlapping reports enter again. Removing it takes it out of the world.
/// </summary>
internal sealed class ColliderLink<TCollider, TBody> where TCollider : Component where TBody : class
{
    private WorldCore<TCollider, TBody>? world;
    public bool enabled = true;
    public bool active;
    /// <summary>Given by the world; names the collider in pair tracking.</summary>
    public int id;
    /// <summary>The body the collider was found on when the last step placed it.</summary>
    public TBody? body;
    /// <summary>How far the collider may move this step, worked out when it was filed, and whether that still
    /// holds when its body comes to move, so that it need not be worked out twice.</summary>
    public float reach;
    public bool reachHolds;

    public void Join(WorldCore<TCollider, TBody> world, TCollider owner)
    {
        this.world = world;
        world.Add(owner);
    }

    public void SetEnabled(TCollider owner, bool value)
    {
        if (enabled == value) return;
        enabled = value;
        Refresh(owner);
    }

    public void Refresh(TCollider owner)
    {
        bool now = enabled && !owner.destroyed && owner.gameObject.activeInHierarchy;
        if (now == active) return;
        active = now;
        if (!now) world?.Forget(owner);
    }

    public void Leave(TCollider owner)
    {
        active = false;
        world?.Remove(owner);
    }
}
