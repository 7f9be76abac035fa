namespace Mirrowen.Engine;

/// <summary>A drawn UI element. A graphic with <see cref="raycastTarget"/> set blocks the pointer from what is
/// below it (earlier in draw order), whether or not it belongs to a control.</summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    private bool blocks = true;

    public bool raycastTarget
    {
        get => blocks;
        set
        {
            blocks = value;
            UiChanges.Count++;
        }
    }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' has no RectTransform");
}
