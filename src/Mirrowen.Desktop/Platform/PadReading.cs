using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>One look at the first gamepad as the window library reports it: whether one is plugged in, its name,
/// the buttons held (one bit per <see cref="PadButton"/>) and the left stick in the library's axes (Y down).</summary>
internal readonly record struct PadReading(bool Connected, string Name, uint Buttons, Vector2 Stick)
{
    public bool Held(PadButton button) => (Buttons & (1u << (int)button)) != 0;
}
