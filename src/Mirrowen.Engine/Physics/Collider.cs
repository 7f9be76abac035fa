using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Base of the 3D colliders. Placement comes from the transform (position, rotation, lossy scale) and is read
/// at the start of every physics step, so moving the transform between steps moves the collider.
/// A collider takes part while it is enabled and its object is active in the hierarchy; turning it off
/// (disable, deactivate, destroy) forgets every pair it was in, so turning it back on while still overlapping
/// reports enter again.
/// </summary>
public abstract class Collider : Component, IRegisteredComponent
{
    private bool isEnabled = true;
    private PhysicsWorld? world;
    internal int id;
    internal bool active;
    internal Shape3D shape;
    internal Rigidbody? body;

    /// <summary>Reports overlaps as triggers and never pushes or blocks anything.</summary>
    public bool isTrigger;

    public bool enabled
    {
        get => isEnabled;
        set
        {
            if (isEnabled == value) return;
            isEnabled = value;
            RefreshState();
        }
    }

    /// <summary>The nearest <see cref="Rigidbody"/> on this object or an ancestor; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => BodyLookup.InSelfOrParents<Rigidbody>(transform);

    /// <summary>World-aligned bounds at the transform's current placement.</summary>
    public Bounds bounds
    {
        get
        {
            var s = ComputeShape();
            return Bounds.FromMinMax(s.min, s.max);
        }
    }

    /// <summary>The collider at its transform's current placement.</summary>
    internal abstract Shape3D ComputeShape();

    void IRegisteredComponent.OnAdded(Runtime runtime)
    {
        world = runtime.Physics;
        world.Add(this);
    }

    internal override void RefreshState()
    {
        bool now = isEnabled && !destroyed && gameObject.activeInHierarchy;
        if (now == active) return;
        active = now;
        if (!now) world?.Forget(this);
    }

    internal override void OnRemoving()
    {
        active = false;
        world?.Remove(this);
    }

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
