using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>Copies the mouse and the keys the game reads from the window into the engine's input state,
/// once before each frame. The pointer is in render pixels, like <see cref="Screen"/>.</summary>
internal sealed class InputPump
{
    private static readonly KeyCode[] Codes = Enum.GetValues<KeyCode>();
    private readonly KeyboardKey[] keys = new KeyboardKey[Codes.Length];

    public InputPump()
    {
        for (int i = 0; i < Codes.Length; i++) keys[i] = Map(Codes[i]);
    }

    public void Pump(InputState input)
    {
        var mouse = Raylib.GetMousePosition();
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        input.SetPointer(new Vector2(mouse.X * sx, mouse.Y * sy), Raylib.IsMouseButtonDown(MouseButton.Left));
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        for (int i = 0; i < Codes.Length; i++)
            if (keys[i] != KeyboardKey.Null) input.SetKey(Codes[i], Raylib.IsKeyDown(keys[i]));
    }

    /// <summary>The window key for an engine key; F11 stays with the window (full screen) and is not passed on.</summary>
    public static KeyboardKey Map(KeyCode code) => code switch
    {
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (code - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (code - KeyCode.Alpha0),
        _ => KeyboardKey.Null,
    };
}
