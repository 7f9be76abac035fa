using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// Layout of a UI element inside its parent element (or its canvas), in canvas units with the origin at the
/// top left and Y growing downward. The anchors are fractions of the parent rect; the pivot is a fraction of
/// this rect. The object's transform localScale (X, Y) and Z rotation apply about the pivot and carry down
/// to children; they change how the element is drawn and hit, not the layout of its children.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 min = new(0.5f, 0.5f), max = new(0.5f, 0.5f), pivotAt = new(0.5f, 0.5f), position, sizeBy = new(100f, 100f);

    public Vector2 anchorMin { get => min; set => Changed(ref min, value); }
    public Vector2 anchorMax { get => max; set => Changed(ref max, value); }
    public Vector2 pivot { get => pivotAt; set => Changed(ref pivotAt, value); }
    public Vector2 anchoredPosition { get => position; set => Changed(ref position, value); }
    public Vector2 sizeDelta { get => sizeBy; set => Changed(ref sizeBy, value); }

    private static void Changed(ref Vector2 field, Vector2 value)
    {
        field = value;
        UiChanges.Count++;
    }

    /// <summary>Fills the parent rect exactly.</summary>
    public void Stretch(float inset = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>The rect of the parent element, or of the canvas for a top-level element.</summary>
    public Rect ParentRect
    {
        get
        {
            var p = transform.Parent;
            if (p is null) return CanvasRect;
            var prt = p.gameObject.GetComponent<RectTransform>();
            return prt is null ? CanvasRect : prt.rect;
        }
    }

    /// <summary>The layout rect in canvas units, before scale and rotation.</summary>
    public Rect rect
    {
        get
        {
            var p = ParentRect;
            float x0 = p.x + anchorMin.X * p.width, x1 = p.x + anchorMax.X * p.width;
            float y0 = p.y + anchorMin.Y * p.height, y1 = p.y + anchorMax.Y * p.height;
            float w = x1 - x0 + sizeDelta.X, h = y1 - y0 + sizeDelta.Y;
            float px = x0 + pivot.X * (x1 - x0) + anchoredPosition.X;
            float py = y0 + pivot.Y * (y1 - y0) + anchoredPosition.Y;
            return new Rect(px - pivot.X * w, py - pivot.Y * h, w, h);
        }
    }

    public Vector2 size => rect.size;

    /// <summary>Maps this element's layout space (canvas units) to canvas space, with every scale and rotation
    /// of this element and its ancestors applied.</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var r = rect;
            var pv = new Vector2(r.x + pivot.X * r.width, r.y + pivot.Y * r.height);
            var s = transform.localScale;
            float angle = transform.localEulerAngles.Z;
            // Screen Y grows downward, so a positive Z angle (counter-clockwise) is a negative screen angle.
            var local = Matrix3x2.CreateTranslation(-pv) * Matrix3x2.CreateScale(s.X, s.Y) *
                        Matrix3x2.CreateRotation(-angle * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(pv);
            var p = transform.Parent;
            var prt = p?.gameObject.GetComponent<RectTransform>();
            return prt is null ? local : local * prt.LocalToCanvas;
        }
    }

    /// <summary>Layout space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen => LocalToCanvas * Matrix3x2.CreateScale(Canvas?.scaleFactor ?? 1f);

    /// <summary>Centre of the element on screen in pixels (where a tap on it lands).</summary>
    public Vector2 ScreenCenter => Vector2.Transform(rect.center, LocalToScreen);

    /// <summary>The screen box the element covers as drawn (rotation included), in pixels.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var m = LocalToScreen;
            var r = rect;
            var a = Vector2.Transform(new Vector2(r.x, r.y), m);
            var b = Vector2.Transform(new Vector2(r.xMax, r.y), m);
            var c = Vector2.Transform(new Vector2(r.x, r.yMax), m);
            var d = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>Whether a screen point lies on the element as drawn (scale and rotation included).</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        return rect.Contains(Vector2.Transform(screen, inv));
    }

    /// <summary>The canvas this element belongs to (the nearest one up the hierarchy).</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = transform; t is not null; t = t.Parent)
            {
                var c = t.gameObject.GetComponent<Canvas>();
                if (c is not null) return c;
            }
            return null;
        }
    }

    private Rect CanvasRect
    {
        get
        {
            var c = Canvas;
            return c is null ? new Rect(0, 0, Screen.width, Screen.height) : c.CanvasRect;
        }
    }
}
