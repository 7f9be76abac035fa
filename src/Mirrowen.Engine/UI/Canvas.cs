using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Root of a screen-space UI. Laid out at a 1280x720 reference size and scaled to fit the window. Canvases with a
/// higher <see cref="sortingOrder"/> draw later and receive the pointer first.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);
    public int sortingOrder;

    /// <summary>Screen pixels per canvas unit: the largest scale at which the whole reference size fits, so a
    /// window of another shape gains room at its sides or top and bottom but never cuts the layout off.</summary>
    public float scaleFactor
    {
        get
        {
            float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
            return MathF.Min(w / ReferenceResolution.X, h / ReferenceResolution.Y);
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
