namespace Mirrowen.Engine;

/// <summary>
/// Text standing in the world at its object's position (floating scores, signs). <see cref="size"/> is the
/// height of a line in world units, multiplied by the object's lossy Y scale. With <see cref="faceCamera"/>
/// the text turns to face each camera that draws it; otherwise it lies in the object's XY plane, read from -Z.
/// </summary>
public sealed class TextMesh : Behaviour
{
    private LabelText label = new();

    public string text
    {
        get => label.Value;
        set => label.Value = value;
    }

    /// <summary>The characters drawn, read without making a string.</summary>
    public ReadOnlySpan<char> chars => label.Chars;

    /// <summary>Shows a number (with an optional fixed prefix and suffix, as in "+50") without making a string.</summary>
    public void SetNumber(long number, string prefix = "", string suffix = "") => label.SetNumber(number, prefix, suffix);
    public float size = 1f;
    public Color color = Color.white;
    public bool bold;
    /// <summary>Which point of the text block sits on the object's position.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool faceCamera = true;
}
