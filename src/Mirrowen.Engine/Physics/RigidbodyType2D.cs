namespace Mirrowen.Engine;

public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or MovePosition; stopped by static colliders, pushes dynamic bodies.</summary>
    Kinematic,
}
