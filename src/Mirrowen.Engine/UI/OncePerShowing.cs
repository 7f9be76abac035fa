namespace Mirrowen.Engine;

/// <summary>
/// Guards the controls that lead away from a screen. Placed on the screen's root: of the handlers it guards,
/// the first press in each showing of the screen acts and later presses do nothing until the screen is shown
/// again (hidden and shown, or a new scene). Handlers that act after a delay are covered from the press on.
/// </summary>
public sealed class OncePerShowing : Behaviour
{
    private bool used;

    protected override void OnEnable() => used = false;

    /// <summary>The handler behind the guard; every guarded handler of this screen shares the one press.</summary>
    public Action Guard(Action handler) => () =>
    {
        if (used) return;
        used = true;
        handler();
    };
}
