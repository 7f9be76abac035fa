namespace Mirrowen.Engine;

/// <summary>Which device the player used last: the focus ring and the hints follow it.</summary>
public enum InputDevice { Pointer, Keyboard, Pad }
