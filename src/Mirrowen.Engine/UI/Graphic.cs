namespace Mirrowen.Engine;

/// <summary>A drawn UI element. A graphic with <see cref="raycastTarget"/> set blocks the pointer from what is
/// below it (earlier in draw order), whether or not it belongs to a control.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no RectTransform");

    /// <summary>Alpha of every CanvasGroup above, multiplied.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var t = transform; t is not null; t = t.Parent)
            {
                var g = t.gameObject.GetComponent<CanvasGroup>();
                if (g is not null) a *= g.alpha;
            }
            return a;
        }
    }
}
