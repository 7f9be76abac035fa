namespace Mirrowen.Engine;

/// <summary>A picture for images and sprite renderers: a texture with an optional nine-slice border
/// (pixels on each side that keep their size when the image is stretched).</summary>
public sealed class Sprite
{
    public readonly Texture2D texture;
    public readonly string name;
    /// <summary>Left, top, right, bottom border in texture pixels; all zero for a plain stretch.</summary>
    public readonly (int left, int top, int right, int bottom) border;
    /// <summary>World units per texture pixel when drawn by a sprite renderer.</summary>
    public float pixelsPerUnit = 100f;

    public Sprite(string name, Texture2D texture, (int left, int top, int right, int bottom) border = default)
    {
        this.name = name;
        this.texture = texture;
        this.border = border;
    }

    public bool isSliced => border.left + border.top + border.right + border.bottom > 0;
}
