namespace Mirrowen.Engine;

/// <summary>A label. Words wrap to the rect's width; the renderer shrinks the size when the text does not fit.</summary>
public class Text : Graphic
{
    private LabelText label = new();

    public string text
    {
        get => label.Value;
        set => label.Value = value;
    }

    /// <summary>The characters drawn, read without making a string.</summary>
    public ReadOnlySpan<char> chars => label.Chars;

    /// <summary>Shows a number (with an optional fixed prefix and suffix) without making a string each time it
    /// changes: for scores and coin counts.</summary>
    public void SetNumber(long number, string prefix = "", string suffix = "") => label.SetNumber(number, prefix, suffix);

    /// <summary>Moves each time the text is written (a number that leaves the text as it was does not count), so
    /// code that follows a label can tell a new text from the one it saw without making a string.</summary>
    public int version => label.Version;

    /// <summary>The text shown was written with <see cref="SetNumber"/>.</summary>
    public bool showsNumber => label.IsNumber;
    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize = 32f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool bold;
    /// <summary>Drawn one unit below and right of the text when its alpha is above 0.</summary>
    public Color shadowColor = Color.clear;
    public Text() => raycastTarget = false;

    /// <summary>How many characters are drawn; all of them for a plain label.</summary>
    public virtual int VisibleCharacters => chars.Length;
}
