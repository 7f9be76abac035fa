/*
 * Checks the translation from the window library's gamepad to the engine's input. One test goes
 * through the button table; the other plays a list of pad readings, calling Apply and then Sample
 * for each as one frame, and notes the resulting state as a short text. The same mapping and input
 * state serve the whole session, because presses, releases and plug messages depend on the reading
 * before.
 */
using System.Numerics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>A recorded pad session fed through the desktop's mapping into the engine's input state.</summary>
public sealed class PadMappingTests
{
    /// <summary>
    /// Sets one bit per held button at the position of its enum value; no buttons give 0.
    /// </summary>
    private static uint Bits(params PadButton[] held) => held.Aggregate(0u, (m, b) => m | 1u << (int)b);

    [Fact]
    public void EveryPadButtonHasItsOwnWindowButtonAndAIsTheLowerFaceButton()
    {
        // Add returns false for a value already present, so two pad buttons mapped to one window
        // button fail the test.
        var used = new HashSet<GamepadButton>();
        foreach (var b in Enum.GetValues<PadButton>())
            Assert.True(used.Add(PadMapping.Map(b)) && PadMapping.Map(b) != GamepadButton.Unknown, $"{b}");
        Assert.Equal(GamepadButton.RightFaceDown, PadMapping.Map(PadButton.A));
        Assert.Equal(GamepadButton.RightFaceRight, PadMapping.Map(PadButton.B));
        Assert.Equal(GamepadButton.MiddleRight, PadMapping.Map(PadButton.Start));
    }

    [Fact]
    public void ARecordedSessionArrivesAsPressesTheStickTurnedUpAndEachPlugLoggedOnce()
    {
        var log = new Log();
        var mapping = new PadMapping(log);
        var input = new InputState();
        // A default reading stands for no pad: not connected, no name, no buttons and a centred
        // stick.
        PadReading[] recorded =
        {
            default,
            new(true, "Recorded Pad", Bits(PadButton.A), new Vector2(0.8f, -0.9f)),
            new(true, "Recorded Pad", Bits(PadButton.A, PadButton.DpadLeft), new Vector2(0.8f, -0.9f)),
            new(true, "Recorded Pad", Bits(PadButton.DpadLeft), Vector2.Zero),
            default,
            new(true, "Second Pad", Bits(PadButton.B), Vector2.Zero),
        };
        var frames = new List<string>();
        foreach (var reading in recorded)
        {
            mapping.Apply(reading, input);
            input.Sample();
            // "+" is A pressed in this frame, "=" A still held and "-" A up. The stick's -0.9 is
            // expected as 0.9, since the mapping flips the vertical axis.
            frames.Add($"{mapping.Connected} A{(input.PadPressed(PadButton.A) ? "+" : input.PadHeld(PadButton.A) ? "=" : "-")}" +
                       $" L{(input.PadHeld(PadButton.DpadLeft) ? 1 : 0)} B{(input.PadPressed(PadButton.B) ? 1 : 0)} {input.PadStick.X:0.0},{input.PadStick.Y:0.0} {input.LastDevice}");
        }
        Assert.Equal(new[]
        {
            "False A- L0 B0 0.0,0.0 Pointer",
            "True A+ L0 B0 0.8,0.9 Pad",
            "True A= L1 B0 0.8,0.9 Pad",
            "True A- L1 B0 0.0,0.0 Pad",
            // Pulled out with the D-pad held: nothing stays down.
            "False A- L0 B0 0.0,0.0 Pad",
            "True A- L0 B1 0.0,0.0 Pad",
        }, frames);
        // Three connected readings in a row give one line, so only a change of connection is
        // logged.
        Assert.Equal(new[] { "Gamepad connected: Recorded Pad", "Gamepad disconnected", "Gamepad connected: Second Pad" }, log.Lines);
    }
}
