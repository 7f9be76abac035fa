namespace Mirrowen.Engine;

/// <summary>A sprite (or a plain colour when it has none), tinted by <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    private float fill = 1f;
    /// <summary>Keeps the sprite's shape inside the rect instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>0..1, the visible part of a filled image.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Mathf.Clamp01(value);
    }
}
