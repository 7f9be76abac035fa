using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>
/// The first gamepad into the engine's input model: its buttons by their place on the pad (Raylib's face buttons
/// are named by position, so A is the lower one), the left stick with Y turned up. A pad plugged in or pulled out
/// mid-game is picked up on the next frame and said once in the log.
/// </summary>
internal sealed class PadMapping
{
    private const int Pad = 0;
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    private readonly Log log;
    private bool connected;

    public PadMapping(Log log) => this.log = log;

    /// <summary>The window library's button for an engine pad button.</summary>
    public static GamepadButton Map(PadButton button) => button switch
    {
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        _ => GamepadButton.Unknown,
    };

    /// <summary>Reads the first pad from the window (once a frame, on the window's thread).</summary>
    public static PadReading Read()
    {
        if (!Raylib.IsGamepadAvailable(Pad)) return default;
        uint held = 0;
        foreach (var b in Buttons)
            if (Raylib.IsGamepadButtonDown(Pad, Map(b))) held |= 1u << (int)b;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        return new PadReading(true, "", held, stick);
    }

    /// <summary>The pad's name, asked only when one is plugged in (it makes a string).</summary>
    public static string Name() => Raylib.GetGamepadName_(Pad) ?? "";

    /// <summary>Passes a reading on: buttons as changes, the stick as it stands; a pad that went away lets go of
    /// everything, so nothing stays held.</summary>
    public void Apply(in PadReading reading, InputState input)
    {
        if (reading.Connected != connected)
        {
            connected = reading.Connected;
            log.Write(connected ? $"Gamepad connected: {reading.Name}" : "Gamepad disconnected");
        }
        foreach (var b in Buttons) input.SetPadButton(b, reading.Connected && reading.Held(b));
        var stick = reading.Connected ? reading.Stick : Vector2.Zero;
        input.SetPadStick(new Vector2(stick.X, 0f - stick.Y));
    }

    /// <summary>Whether the last reading had a pad, so the caller knows when to ask for its name.</summary>
    public bool Connected => connected;
}
