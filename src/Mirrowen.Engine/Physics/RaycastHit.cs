using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    public Vector3 point { get; }
    /// <summary>Surface normal at the hit point, facing the ray's origin side.</summary>
    public Vector3 normal { get; }
    /// <summary>Distance from the ray's origin along its (normalised) direction.</summary>
    public float distance { get; }
    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    /// <summary>The body's transform when the collider belongs to a <see cref="Rigidbody"/>, else the collider's.</summary>
    public Transform transform => collider.attachedRigidbody?.transform ?? collider.transform;
}
