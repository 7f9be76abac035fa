using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Makes its object (with the colliders on it and its children) a moving body. A dynamic body is moved by
/// gravity, forces and contacts; a kinematic one only by <see cref="velocity"/> or <see cref="MovePosition"/>,
/// and is stopped by static colliders (those without a body) but pushes dynamic bodies. Motion happens in the
/// physics step, after FixedUpdate; the transform may also be set directly, which places the body without a sweep.
/// </summary>
public sealed class Rigidbody : Component, IRegisteredComponent
{
    private World3D? world;
    internal readonly List<Collider> colliders = new(4);
    internal Vector3 pendingAcceleration;
    internal Vector3? moveTarget;
    internal Quaternion? rotationTarget;

    public bool isKinematic;
    public bool useGravity = true;
    /// <summary>World units per second.</summary>
    public Vector3 velocity;
    /// <summary>World axis times radians per second.</summary>
    public Vector3 angularVelocity;
    public float mass = 1f;
    /// <summary>Fraction of the velocity lost per second.</summary>
    public float drag;
    /// <summary>Fraction of the angular velocity lost per second.</summary>
    public float angularDrag = 0.05f;
    public RigidbodyConstraints constraints;

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Force and Acceleration act during the next physics step; Impulse and VelocityChange change
    /// <see cref="velocity"/> at once. Ignored by kinematic bodies.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (isKinematic) return;
        float m = SafeMass;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / m; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: velocity += force / m; break;
            case ForceMode.VelocityChange: velocity += force; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next physics step, sweeping the way
    /// (so triggers on the path report and static walls stop it). Replaces that step's velocity motion.</summary>
    public void MovePosition(Vector3 position) => moveTarget = position;

    /// <summary>Turns the body to <paramref name="rotation"/> at the start of the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => rotationTarget = rotation;

    public Vector3 position => transform.position;

    internal float SafeMass => mass > 1e-4f ? mass : 1e-4f;

    internal bool Simulated => !destroyed && gameObject.activeInHierarchy;

    /// <summary>Zeroes the components that the position constraints hold still.</summary>
    internal Vector3 MaskPosition(Vector3 v) => new(
        (constraints & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : v.X,
        (constraints & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : v.Y,
        (constraints & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : v.Z);

    internal Vector3 MaskRotation(Vector3 w) => new(
        (constraints & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : w.X,
        (constraints & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : w.Y,
        (constraints & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : w.Z);

    void IRegisteredComponent.OnAdded(Runtime runtime)
    {
        world = runtime.Physics.World3D;
        world.Add(this);
    }

    internal override void OnRemoving() => world?.Remove(this);
}
