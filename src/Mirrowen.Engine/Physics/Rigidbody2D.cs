using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Makes its object (with the 2D colliders on it and its children) a moving body in the XY plane. Dynamic bodies
/// fall with <see cref="Physics2D.gravity"/> times <see cref="gravityScale"/> and are pushed by contacts; kinematic
/// ones move only by <see cref="velocity"/> or <see cref="MovePosition"/> and are stopped only by static colliders.
/// Motion happens in the physics step, after FixedUpdate.
/// </summary>
public sealed class Rigidbody2D : Component, IRegisteredComponent
{
    private World2D? world;
    internal readonly List<Collider2D> colliders = new(4);
    internal Vector2 pendingAcceleration;
    internal Vector2? moveTarget;

    public RigidbodyType2D bodyType;
    public float gravityScale = 1f;
    /// <summary>World units per second.</summary>
    public Vector2 velocity;
    /// <summary>Degrees per second about Z (counter-clockwise seen from the camera at -Z).</summary>
    public float angularVelocity;
    public float mass = 1f;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;
    public bool freezeRotation;

    public bool isKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Force acts during the next physics step; Impulse changes <see cref="velocity"/> at once.
    /// Ignored by kinematic bodies.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (isKinematic) return;
        if (mode == ForceMode2D.Force) pendingAcceleration += force / SafeMass;
        else velocity += force / SafeMass;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, sweeping the way.
    /// Replaces that step's velocity motion.</summary>
    public void MovePosition(Vector2 position) => moveTarget = position;

    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    internal float SafeMass => mass > 1e-4f ? mass : 1e-4f;

    internal bool Simulated => !destroyed && gameObject.activeInHierarchy;

    void IRegisteredComponent.OnAdded(Runtime runtime)
    {
        world = runtime.Physics.World2D;
        world.Add(this);
    }

    internal override void OnRemoving() => world?.Remove(this);
}
