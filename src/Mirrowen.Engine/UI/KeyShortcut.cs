namespace Mirrowen.Engine;

/// <summary>A key that works a button: when the key goes down while the button is shown and interactable, the
/// button's calls run as for a click. Put it next to the button it works.</summary>
public sealed class KeyShortcut : Behaviour
{
    public KeyCode key = KeyCode.Escape;
    public Button? button;

    protected override void Update()
    {
        if (!Input.GetKeyDown(key) || button is null || !button.isActiveAndEnabled || !button.IsInteractable()) return;
        button.onClick.Invoke();
    }
}
