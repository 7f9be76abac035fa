using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Root of a screen-space UI. Laid out at a 1280x720 reference size and scaled to the window, matching width
/// and height half each (so the layout neither crops nor stretches badly on other shapes). Canvases with a
/// higher <see cref="sortingOrder"/> draw later and receive the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
            float lw = MathF.Log2(w / ReferenceResolution.X), lh = MathF.Log2(h / ReferenceResolution.Y);
            return MathF.Pow(2f, (lw + lh) * 0.5f);
        }
    }

    /// <summary>The whole canvas in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            float s = scaleFactor;
            return new Rect(0, 0, Screen.width / s, Screen.height / s);
        }
    }

    protected override void OnEnable() => Runtime.Current.Ui.AddCanvas(this);
    protected override void OnDisable() => Runtime.Current.Ui.RemoveCanvas(this);
}
