namespace Mirrowen.Engine;

/// <summary>Takes the focus for the control beside it each time it is shown, if it is on the top screen: for a
/// control that appears on a screen already in front (the next line of a conversation, a task's Done).</summary>
public sealed class FocusOnShow : Behaviour
{
    protected override void OnEnable()
    {
        if (GetComponent<Selectable>() is { } control) Runtime.Current.Ui.Focus.Request(control);
    }
}
