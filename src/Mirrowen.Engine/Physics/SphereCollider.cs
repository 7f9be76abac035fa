using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>A sphere; the radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    internal override Shape3D ComputeShape()
    {
        var c = transform.TransformPoint(center);
        return Shape3D.Round(c, c, radius * MaxAbs(transform.lossyScale));
    }
}
