using System.Numerics;
using System.Runtime.CompilerServices;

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
    internal readonly ColliderLink<Collider, Rigidbody> link = new();
    internal Shape3D shape;

    // The kinds are the engine's own: box, sphere and capsule.
    private protected Collider() { }

    /// <summary>Reports overlaps as triggers and never pushes or blocks anything.</summary>
    public bool isTrigger;

    public bool enabled
    {
        get => link.enabled;
        set => link.SetEnabled(this, value);
    }

    /// <summary>The nearest <see cref="Rigidbody"/> on this object or an ancestor; null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => BodyLookup.InSelfOrParents<Rigidbody>(transform);

    /// <summary>World-aligned bounds at the transform's current placement.</summary>
    public Bounds bounds
    {
        get
        {
            ComputeShape(out var s);
            return Bounds.FromMinMax(s.min, s.max);
        }
    }

    /// <summary>The collider at its transform's current placement.</summary>
    internal void ComputeShape(out Shape3D shape)
    {
        var t = transform;
        // A root object's world placement is its local one, read straight: this runs for every collider every
        // step, and the general getters (calls handing vectors back in pieces) cost more there than the placing.
        if (t.Parent is null) Place(out shape, t.localPosition, t.localRotation, t.localScale);
        else Place(out shape, t.position, t.rotation, t.lossyScale);
    }

    /// <summary>The shape for a transform at this world position, rotation and lossy scale. The kinds are told
    /// apart here rather than by a virtual call, so that each works its shape out inline and the vectors need
    /// not pass through a call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Place(out Shape3D shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        switch (this)
        {
            case BoxCollider box: box.ShapeAt(out shape, position, rotation, scale); break;
            case SphereCollider sphere: sphere.ShapeAt(out shape, position, rotation, scale); break;
            default: ((CapsuleCollider)this).ShapeAt(out shape, position, rotation, scale); break;
        }
    }

    void IRegisteredComponent.OnAdded(Runtime runtime) => link.Join(runtime.Physics.World3D, this);

    internal override void RefreshState() => link.Refresh(this);

    internal override void OnRemoving() => link.Leave(this);

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
