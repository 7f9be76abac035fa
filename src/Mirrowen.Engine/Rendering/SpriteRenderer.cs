namespace Mirrowen.Engine;

/// <summary>
/// A sprite as a flat picture in the world: in the object's XY plane, centred on it, facing -Z, sized
/// texture pixels / <see cref="Sprite.pixelsPerUnit"/>. Sprites draw after opaque meshes, lower
/// <see cref="sortingOrder"/> first, then farthest first; they do not hide what is behind them.
/// </summary>
public sealed class SpriteRenderer : Behaviour
{
    public Sprite? sprite;
    public Color color = Color.white;
    /// <summary>Mirrors the picture left to right.</summary>
    public bool flipX;
    public int sortingOrder;
}
