using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Base of the 2D colliders, which live in the XY plane (Z is ignored except by taps, which meet a 2D collider
/// at its transform's Z). Placement, turning on and off and pair forgetting work as for <see cref="Collider"/>.
/// </summary>
public abstract class Collider2D : Component, IRegisteredComponent
{
    internal readonly ColliderLink<Collider2D, Rigidbody2D> link = new();
    internal Shape2D shape;

    /// <summary>Reports overlaps as triggers and never pushes or blocks anything.</summary>
    public bool isTrigger;
    /// <summary>Local offset of the shape's centre.</summary>
    public Vector2 offset;

    public bool enabled
    {
        get => link.enabled;
        set => link.SetEnabled(this, value);
    }

    /// <summary>The nearest <see cref="Rigidbody2D"/> on this object or an ancestor; null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => BodyLookup.InSelfOrParents<Rigidbody2D>(transform);

    /// <summary>World-aligned bounds at the transform's current placement (Z is the transform's).</summary>
    public Bounds bounds
    {
        get
        {
            var s = ComputeShape();
            float z = transform.position.Z;
            return Bounds.FromMinMax(new Vector3(s.min, z), new Vector3(s.max, z));
        }
    }

    /// <summary>True when the point lies inside the collider at its current placement.</summary>
    public bool OverlapPoint(Vector2 point) => Geometry2D.Contains(ComputeShape(), point);

    internal abstract Shape2D ComputeShape();

    void IRegisteredComponent.OnAdded(Runtime runtime) => link.Join(runtime.Physics.World2D, this);

    internal override void RefreshState() => link.Refresh(this);

    internal override void OnRemoving() => link.Leave(this);

    private protected Vector2 WorldCentre()
    {
        var p = transform.TransformPoint(new Vector3(offset, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The transform's X axis as seen in the XY plane.</summary>
    private protected Vector2 WorldAxisX()
    {
        var r = transform.right;
        var v = new Vector2(r.X, r.Y);
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector2.UnitX;
    }
}
