using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A circle; the radius grows with the larger of the lossy scale's X and Y.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    internal override Shape2D ComputeShape()
    {
        var s = transform.lossyScale;
        return Shape2D.Circle(WorldCentre(), radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
