using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirrowen.Engine;

/// <summary>A box turned with its transform; <see cref="size"/> is in local units.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ShapeAt(out Shape3D shape, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape3D.Box(out shape, position + Vector3.Transform(center * scale, rotation), rotation, Vector3.Abs(size * scale) * 0.5f);
}
