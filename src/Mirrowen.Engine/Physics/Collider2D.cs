namespace Mirrowen.Engine;

/// <summary>2D collider base (XY plane). (Placeholder until the physics module lands.)</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger;
}
