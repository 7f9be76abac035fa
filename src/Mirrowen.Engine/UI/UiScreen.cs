namespace Mirrowen.Engine;

/// <summary>
/// A screen or panel on the screen stack. It joins the stack when it is shown (enabled and active) and leaves when
/// hidden; among panels of one <see cref="layer"/> the one shown last is on top. The top takes the back key (Escape,
/// the pad's B, and Start where play or a panel is in front), focus and, for a panel, every pointer press and the
/// movement keys.
/// </summary>
public sealed class UiScreen : Behaviour
{
    /// <summary>A scene's own screen: it sits under every panel, and its back action is the scene's back rule.</summary>
    public bool isBase;
    /// <summary>Panels of a higher layer sit above those of a lower one whatever the order of showing.</summary>
    public int layer;
    /// <summary>What the back key does while this screen is on top; nothing when null.</summary>
    public Action? back;
    /// <summary>The control a showing of this screen focuses first; else the first control in reading order.</summary>
    public Selectable? mainControl;
    /// <summary>While this is on top the arrow keys and the pad's stick and D-pad play the game: focus moves with Tab
    /// only, and shows once Tab has been pressed or a control asked for it.</summary>
    public bool gameKeys;
    /// <summary>While this is on top Space and the pad's A play the game too; Enter still works the focused control.</summary>
    public bool gameButtons;

    internal long shownAt;

    protected override void OnEnable() => Runtime.Current.Ui.Screens.Show(this);

    protected override void OnDisable() => Runtime.Current.Ui.Screens.Hide(this);
}
