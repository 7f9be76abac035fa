using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Game-facing input queries for the current frame. Mouse button 0 is the pointer (mouse or touch).</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector2 mousePosition => State.PointerPosition;
    public static bool GetMouseButton(int button) => button == 0 && State.PointerHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && State.PointerPressed;
    public static bool GetMouseButtonUp(int button) => button == 0 && State.PointerReleased;
    public static bool GetKey(KeyCode key) => State.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyPressed(key);
    public static bool GetKeyUp(KeyCode key) => State.KeyReleased(key);

    /// <summary>-1, 0 or 1 from WASD and the arrow keys: "Horizontal" or "Vertical".</summary>
    public static float GetAxisRaw(string axis)
    {
        var s = State;
        if (axis == "Horizontal")
            return (s.KeyHeld(KeyCode.D) || s.KeyHeld(KeyCode.RightArrow) ? 1f : 0f) - (s.KeyHeld(KeyCode.A) || s.KeyHeld(KeyCode.LeftArrow) ? 1f : 0f);
        if (axis == "Vertical")
            return (s.KeyHeld(KeyCode.W) || s.KeyHeld(KeyCode.UpArrow) ? 1f : 0f) - (s.KeyHeld(KeyCode.S) || s.KeyHeld(KeyCode.DownArrow) ? 1f : 0f);
        return 0f;
    }
}
