namespace Mirrowen.Engine;

/// <summary>A label. Words wrap to the rect's width; the renderer shrinks the size when the text does not fit.</summary>
public class Text : Graphic
{
    public string text = "";
    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Drawn one unit below and right of the text when its alpha is above 0.</summary>
    public Color shadowColor = Color.clear;
    public Text() => raycastTarget = false;

    /// <summary>How many characters are drawn; all of them for a plain label.</summary>
    public virtual int VisibleCharacters => text.Length;
}
