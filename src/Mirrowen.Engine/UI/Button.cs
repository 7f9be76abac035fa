namespace Mirrowen.Engine;

/// <summary>Fires <see cref="onClick"/> when the pointer is pressed and released over it while it is interactable.</summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    internal override void PointerUp(bool over)
    {
        if (over && IsInteractable()) onClick.Invoke();
    }

    /// <summary>Works the button as a click would, if it is shown and interactable (keys and the pad use this).</summary>
    public void Press()
    {
        if (isActiveAndEnabled && IsInteractable()) onClick.Invoke();
    }
}
