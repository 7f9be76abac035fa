using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A box turned with its transform; <see cref="size"/> is in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    internal override Shape3D ComputeShape() =>
        Shape3D.Box(transform.TransformPoint(center), transform.rotation, Vector3.Abs(size * transform.lossyScale) * 0.5f);
}
