using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Game-facing input queries for the current frame. Mouse button 0 is the pointer (mouse or touch).</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    /// <summary>While this answers true the game's key queries read every key as up: something drawn above every
    /// screen (a full-screen ad) has the keyboard, and reads <see cref="InputState"/> itself.</summary>
    public static Func<bool>? keyboardTaken;

    static Input() => StaticRegistry.Register(() => keyboardTaken = null);

    private static bool Taken => keyboardTaken is not null && keyboardTaken();

    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static bool GetKey(KeyCode key) => !Taken && State.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => !Taken && State.KeyPressed(key);
    public static bool GetKeyUp(KeyCode key) => !Taken && State.KeyReleased(key);
    public static bool GetPadButton(PadButton button) => !Taken && State.PadHeld(button);
    public static bool GetPadButtonDown(PadButton button) => !Taken && State.PadPressed(button);
    public static bool GetPadButtonUp(PadButton button) => !Taken && State.PadReleased(button);

    /// <summary>The stick's share of its travel below which it reads as centred.</summary>
    public const float StickDeadZone = 0.25f;

    /// <summary>The left stick with the dead zone taken out (Y up); zero while the keyboard is taken or a panel is
    /// on top, like the axes.</summary>
    public static Vector2 padStick => NoMovement ? Vector2.Zero : new Vector2(Dead(State.PadStick.X), Dead(State.PadStick.Y));

    /// <summary>The device the player used last.</summary>
    public static InputDevice lastDevice => State.LastDevice;

    /// <summary>"Horizontal" or "Vertical", from -1 to 1: WASD, the arrow keys, the D-pad and the stick. Zero while a
    /// panel is on top of the screen stack: movement belongs to the screen in front.</summary>
    public static float GetAxisRaw(string axis)
    {
        var s = State;
        if (NoMovement) return 0f;
        float v;
        if (axis == "Horizontal")
            v = Side(s, KeyCode.D, KeyCode.RightArrow, PadButton.DpadRight) - Side(s, KeyCode.A, KeyCode.LeftArrow, PadButton.DpadLeft) + Dead(s.PadStick.X);
        else if (axis == "Vertical")
            v = Side(s, KeyCode.W, KeyCode.UpArrow, PadButton.DpadUp) - Side(s, KeyCode.S, KeyCode.DownArrow, PadButton.DpadDown) + Dead(s.PadStick.Y);
        else
            return 0f;
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Movement belongs to the screen in front: none while the keyboard is taken or a panel is on top.</summary>
    private static bool NoMovement => Taken || Runtime.Current.Ui.Screens.PanelOnTop;

    private static float Side(InputState s, KeyCode key, KeyCode arrow, PadButton pad) =>
        s.KeyHeld(key) || s.KeyHeld(arrow) || s.PadHeld(pad) ? 1f : 0f;

    /// <summary>An axis with the dead zone cut out and the rest stretched back to the full range.</summary>
    private static float Dead(float v)
    {
        float a = MathF.Abs(v);
        return a <= StickDeadZone ? 0f : MathF.Sign(v) * MathF.Min(1f, (a - StickDeadZone) / (1f - StickDeadZone));
    }
}
