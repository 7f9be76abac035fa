using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirrowen.Engine;

/// <summary>A sphere; the radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ShapeAt(out Shape3D shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var c = position + Vector3.Transform(center * scale, rotation);
        Shape3D.Round(out shape, c, c, radius * MaxAbs(scale));
    }
}
