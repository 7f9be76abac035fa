namespace Mirrowen.Engine;

/// <summary>
/// A control the pointer can work. Its look follows <see cref="state"/>: the renderer tints
/// <see cref="targetGraphic"/> with the colour for the state and shrinks it slightly while pressed.
/// A control that is not interactable (or sits under a non-interactable CanvasGroup) ignores the pointer
/// but still blocks what is below it.
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;
    /// <summary>False keeps the control out of the keyboard and pad focus; the pointer still works it.</summary>
    public bool navigable = true;
    public Graphic? targetGraphic;
    public Color normalColor = Color.white;
    public Color highlightedColor = new(0.93f, 0.93f, 0.93f);
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.6f);

    internal bool hovered;
    internal bool pressed;
    /// <summary>Set while this control has the focus and the focus ring shows: it then looks hovered.</summary>
    internal bool focusShown;

    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is not null && !g.interactable) return false;
        }
        return true;
    }

    public SelectionState state =>
        !IsInteractable() ? SelectionState.Disabled :
        pressed ? SelectionState.Pressed :
        hovered || focusShown ? SelectionState.Highlighted : SelectionState.Normal;

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => state switch
    {
        SelectionState.Disabled => disabledColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Highlighted => highlightedColor,
        _ => normalColor,
    };

    protected override void OnDisable()
    {
        hovered = false;
        pressed = false;
        focusShown = false;
    }

    /// <summary>The pointer went down on this control.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 screen) { }
    /// <summary>The pointer moved while held after going down on this control.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 screen) { }
    /// <summary>The pointer was released; <paramref name="over"/> tells whether it is still over this control.</summary>
    internal virtual void PointerUp(bool over) { }
}
