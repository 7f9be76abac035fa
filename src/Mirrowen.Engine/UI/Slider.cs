using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// A horizontal slider from left (<see cref="minValue"/>) to right (<see cref="maxValue"/>). Pressing or dragging
/// on it sets the value from the pointer; the fill rect's right anchor and the handle follow the value.
/// </summary>
public sealed class Slider : Selectable
{
    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public RectTransform? fillRect;
    public RectTransform? handleRect;
    public readonly ValueEvent<float> onValueChanged = new();
    private float current;

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    /// <summary>
    /// Nearly equal ends give 0 rather than a division by zero; a range of 10 to 20 at 15 gives
    /// 0.5.
    /// </summary>
    public float normalizedValue => Math.Abs(maxValue - minValue) < 1e-9f ? 0f : (current - minValue) / (maxValue - minValue);

    internal override void PointerDown(Vector2 screen) => PointerDrag(screen);

    internal override void PointerDrag(Vector2 screen)
    {
        var rt = gameObject.GetComponent<RectTransform>();
        // A transform scaled to zero has no inverse, so the pointer is ignored.
        if (rt is null || !Matrix3x2.Invert(rt.LocalToScreen, out var inv)) return;
        var p = Vector2.Transform(screen, inv);
        var r = rt.rect;
        float t = r.width <= 0 ? 0 : Mathf.Clamp01((p.X - r.x) / r.width);
        value = minValue + t * (maxValue - minValue);
    }

    /// <summary>Moves the value by a tenth of the range per step (the arrow keys on a focused slider).</summary>
    public void Step(int steps) => value = current + steps * (wholeNumbers ? 1f : (maxValue - minValue) / 10f);

    private void Set(float v, bool notify)
    {
        // Ordering the bounds lets a reversed range, such as 10 to 0, still clamp between 0 and
        // 10.
        v = Mathf.Clamp(v, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) v = MathF.Round(v);
        bool changed = v != current;
        current = v;
        UpdateVisuals();
        // Runs last, so listeners read the new value with the anchors already moved.
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float t = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(t, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(t, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(t, handleRect.anchorMax.Y);
        }
    }
}
