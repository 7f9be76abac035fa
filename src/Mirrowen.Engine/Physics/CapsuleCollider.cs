using System.Numerics;
using System.Runtime.CompilerServices;

namespace Mirrowen.Engine;

/// <summary>A capsule along a local axis (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z); <see cref="height"/>
/// includes both caps and is never less than the diameter.</summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void ShapeAt(out Shape3D shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 2 ? Vector3.UnitZ : Vector3.UnitY;
        float along = direction == 0 ? s.X : direction == 2 ? s.Z : s.Y;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 2 ? MathF.Max(s.X, s.Y) : MathF.Max(s.X, s.Z);
        float r = radius * across;
        float core = MathF.Max(0f, height * along * 0.5f - r);
        var c = position + Vector3.Transform(center * scale, rotation);
        var w = Vector3.Transform(axis, rotation) * core;
        Shape3D.Round(out shape, c - w, c + w, r);
    }
}
