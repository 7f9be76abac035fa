using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A 2D contact as seen from one side: <see cref="collider"/> is the other side. Made fresh for each
/// enter callback, so it may be kept.</summary>
public sealed class Collision2D
{
    internal Collision2D(Collider2D other, Vector2 point, Vector2 normal, Vector2 relativeVelocity)
    {
        collider = other;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider2D collider { get; }
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>An approximate point of contact.</summary>
    public Vector2 point { get; }
    /// <summary>Direction from the other collider towards this side.</summary>
    public Vector2 normal { get; }
    /// <summary>This side's velocity minus the other side's, at the moment of contact.</summary>
    public Vector2 relativeVelocity { get; }
}
