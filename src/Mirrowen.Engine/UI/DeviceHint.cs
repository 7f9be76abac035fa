namespace Mirrowen.Engine;

/// <summary>A label that names the controls of the device in use: its text is <see cref="pointer"/>,
/// <see cref="keyboard"/> or <see cref="pad"/> as the player last used the pointer, the keyboard or a gamepad.
/// The text is written only when the device changes.</summary>
public sealed class DeviceHint : Behaviour
{
    public Text? label;
    public string pointer = "", keyboard = "", pad = "";
    private InputDevice? shown;

    protected override void OnEnable() => shown = null;

    protected override void Update()
    {
        var device = Input.lastDevice;
        if (label is null || device == shown) return;
        shown = device;
        label.text = device switch
        {
            InputDevice.Keyboard => keyboard,
            InputDevice.Pad => pad,
            _ => pointer,
        };
    }
}
