namespace Mirrowen.Engine;

/// <summary>The buttons of a gamepad the game reads, by their place on a common pad: A is the lower face button,
/// B the right one.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Select, DpadUp, DpadDown, DpadLeft, DpadRight, LeftShoulder, RightShoulder,
}
