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

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int positionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count) positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value) positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    public Vector3 GetPosition(int index) => positions[index];
}
