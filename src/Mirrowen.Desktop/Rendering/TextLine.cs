namespace Mirrowen.Desktop.Rendering;

/// <summary>One laid-out line: a range of the text (trailing spaces not counted) and its width.</summary>
internal struct TextLine
{
    public int Start;
    public int Length;
    public float Width;
}
