using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>A gamepad for tests: it reports to the engine's input state as the desktop's pad mapping does, and
/// steps the game a frame for each change, so presses go through the real input path.</summary>
public sealed class VirtualPad
{
    private readonly InputState input;
    private readonly Action<int> frames;

    public VirtualPad(InputState input, Action<int> frames)
    {
        this.input = input;
        this.frames = frames;
    }

    public void Press(PadButton button)
    {
        input.SetPadButton(button, true);
        frames(1);
        input.SetPadButton(button, false);
        frames(1);
    }

    public void Hold(PadButton button, bool down) => input.SetPadButton(button, down);

    /// <summary>Leans the stick (Y up) and leaves it there.</summary>
    public void Stick(Vector2 at) => input.SetPadStick(at);

    /// <summary>Leans the stick fully one way for a frame and lets it spring back.</summary>
    public void Flick(Vector2 way)
    {
        input.SetPadStick(way);
        frames(1);
        input.SetPadStick(Vector2.Zero);
        frames(1);
    }
}
