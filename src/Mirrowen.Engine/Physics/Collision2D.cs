namespace Mirrowen.Engine;

public sealed class Collision2D
{
    public required Collider2D collider { get; init; }
    public GameObject gameObject => collider.gameObject;
}
