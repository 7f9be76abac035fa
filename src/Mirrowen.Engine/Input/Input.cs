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

    /// <summary>-1, 0 or 1 from WASD and the arrow keys: "Horizontal" or "Vertical".</summary>
    public static float GetAxisRaw(string axis)
    {
        var s = State;
        if (Taken) return 0f;
        if (axis == "Horizontal")
            return (s.KeyHeld(KeyCode.D) || s.KeyHeld(KeyCode.RightArrow) ? 1f : 0f) - (s.KeyHeld(KeyCode.A) || s.KeyHeld(KeyCode.LeftArrow) ? 1f : 0f);
        if (axis == "Vertical")
            return (s.KeyHeld(KeyCode.W) || s.KeyHeld(KeyCode.UpArrow) ? 1f : 0f) - (s.KeyHeld(KeyCode.S) || s.KeyHeld(KeyCode.DownArrow) ? 1f : 0f);
        return 0f;
    }
}
