using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>Copies the mouse, the keys the game reads and the first gamepad from the window into the engine's input
/// state. Button and key changes are passed on as the window reports them (<see cref="GlfwEvents"/>), so none is
/// lost between frames; the pointer position and the pad (<see cref="PadMapping"/>) are read once before each frame. The pointer is in render pixels, like
/// <see cref="Screen"/>.</summary>
internal sealed class InputPump
{
    private static readonly KeyCode[] Codes = Enum.GetValues<KeyCode>();
    private readonly KeyboardKey[] keys = new KeyboardKey[Codes.Length];
    /// <summary>Engine key of each window key code, or None.</summary>
    private readonly KeyCode[] byWindowKey = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
    private readonly Log log;
    private readonly PadMapping pad;
    private InputState? target;
    private bool tapped, pointerDown;

    public InputPump(Log log)
    {
        this.log = log;
        pad = new PadMapping(log);
        for (int i = 0; i < Codes.Length; i++)
        {
            keys[i] = Map(Codes[i]);
            if (keys[i] != KeyboardKey.Null) byWindowKey[(int)keys[i]] = Codes[i];
        }
    }

    public void Pump(InputState input)
    {
        if (target != input)
        {
            target = input;
            tapped = GlfwEvents.Install(OnButton, OnKey);
            if (!tapped) log.WriteOnce("input-poll", "Window events cannot be tapped: input is read once a frame");
        }
        var position = PointerPosition();
        if (tapped)
        {
            input.SetPointer(position, pointerDown);
        }
        else
        {
            input.SetPointer(position, Raylib.IsMouseButtonDown(MouseButton.Left));
            for (int i = 0; i < Codes.Length; i++)
                if (keys[i] != KeyboardKey.Null) input.SetKey(Codes[i], Raylib.IsKeyDown(keys[i]));
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        var reading = PadMapping.Read();
        if (reading.Connected && !pad.Connected) reading = reading with { Name = PadMapping.Name() };
        pad.Apply(reading, input);
    }

    private void OnButton(bool down)
    {
        pointerDown = down;
        target?.SetPointer(PointerPosition(), down);
    }

    private void OnKey(int windowKey, bool down)
    {
        if (windowKey <= 0 || windowKey >= byWindowKey.Length) return;
        var code = byWindowKey[windowKey];
        if (code != KeyCode.None) target?.SetKey(code, down);
    }

    private static Vector2 PointerPosition()
    {
        var mouse = Raylib.GetMousePosition();
        float sx = Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight());
        return new Vector2(mouse.X * sx, mouse.Y * sy);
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
        KeyCode.RightShift => KeyboardKey.RightShift,
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (code - KeyCode.A),
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (code - KeyCode.Alpha0),
        _ => KeyboardKey.Null,
    };
}
