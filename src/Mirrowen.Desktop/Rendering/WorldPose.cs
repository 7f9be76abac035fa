using System.Numerics;
using Transform = Mirrowen.Engine.Transform;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// A transform's world position, rotation and (lossy) scale, composed in one walk up its parents. The
/// engine's getters each walk the chain again, and each step of <see cref="Transform.position"/> asks its
/// parent for all three; the renderer needs them for hundreds of objects a frame. Same composition as the
/// engine's: a child's position is its parent's <see cref="Transform.TransformPoint"/> of its local one.
/// </summary>
internal readonly struct WorldPose
{
    public readonly Vector3 Position;
    public readonly Quaternion Rotation;
    public readonly Vector3 Scale;

    private WorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public static WorldPose Of(Transform t)
    {
        if (t.Parent is not { } parent) return new WorldPose(t.localPosition, t.localRotation, t.localScale);
        var p = Of(parent);
        return new WorldPose(p.TransformPoint(t.localPosition), p.Rotation * t.localRotation, p.Scale * t.localScale);
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
}
