using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// A line through <see cref="positions"/> drawn as a flat band of <see cref="width"/> world units that turns
/// to face the camera. Positions are world points, or points in the object's space when
/// <see cref="useWorldSpace"/> is false.
/// </summary>
public sealed class LineRenderer : Behaviour
{
    public readonly List<Vector3> positions = new();
    public float width = 0.05f;
    public Color color = Color.white;
    public bool useWorldSpace = true;
}
