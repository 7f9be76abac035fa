namespace Mirrowen.Engine;

/// <summary>
/// Text standing in the world at its object's position (floating scores, signs). <see cref="size"/> is the
/// height of a line in world units, multiplied by the object's lossy Y scale. With <see cref="faceCamera"/>
/// the text turns to face each camera that draws it; otherwise it lies in the object's XY plane, read from -Z.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";
    public float size = 1f;
    public Color color = Color.white;
    public bool bold;
    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool faceCamera = true;
}
