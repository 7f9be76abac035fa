namespace Mirrowen.Engine;

/// <summary>3D collider base. (Placeholder until the physics module lands.)</summary>
public abstract class Collider : Component
{
    public bool isTrigger;
}
