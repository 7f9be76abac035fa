namespace Mirrowen.Desktop;

/// <summary>Whether the player has the game in front of them: the window is focused and not minimised. A change is
/// what the game hears as the application gaining or losing focus.</summary>
internal sealed class WindowFocus
{
    public WindowFocus(bool focused, bool minimised) => HasFocus = focused && !minimised;

    public bool HasFocus { get; private set; }

    /// <summary>Takes the window's state of this frame; true when that changes whether the game has focus.</summary>
    public bool Observe(bool focused, bool minimised)
    {
        bool now = focused && !minimised;
        if (now == HasFocus) return false;
        HasFocus = now;
        return true;
    }
}
