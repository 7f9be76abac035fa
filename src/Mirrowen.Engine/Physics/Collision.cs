using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A contact as seen from one side: <see cref="collider"/> is the other side. Made fresh for each
/// enter callback, so it may be kept.</summary>
public sealed class Collision
{
    internal Collision(Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>An approximate point of contact, in world space.</summary>
    public Vector3 point { get; }
    /// <summary>Direction from the other collider towards this side.</summary>
    public Vector3 normal { get; }
    /// <summary>This side's velocity minus the other side's, at the moment of contact.</summary>
    public Vector3 relativeVelocity { get; }
}
