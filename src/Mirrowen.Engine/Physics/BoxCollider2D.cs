using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A rectangle turned with its transform about Z; <see cref="size"/> is in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    internal override Shape2D ComputeShape()
    {
        var s = transform.lossyScale;
        return Shape2D.Box(WorldCentre(), WorldAxisX(), Vector2.Abs(size * new Vector2(s.X, s.Y)) * 0.5f);
    }
}
