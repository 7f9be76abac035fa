using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>The pointer, keyboard and gamepad as sampled at the start of a frame. The host (window or test driver)
/// reports each change as it happens; presses and releases are the differences from the previous frame.
/// Changes reported between two frames are kept in order and taken one per frame and device, so a press and
/// release that both land between two frames still show as a press, then a release one frame later. Pad buttons are
/// queued like keys; the stick is read as it stands at each frame.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    /// <summary>Keys, then pad buttons: both are switches queued the same way.</summary>
    private static readonly int SwitchCount = KeyCount + Enum.GetValues<PadButton>().Length;
    /// <summary>How far the stick must lean for the pad to count as the device in use.</summary>
    private const float StickInUse = 0.5f;
    /// <summary>Pointer changes waiting for a frame; beyond this a tap is dropped whole, never half.</summary>
    private const int MaxPendingPointer = 32;
    private const int MaxPendingKey = 8;

    private readonly bool[] held = new bool[SwitchCount];
    private readonly bool[] wasHeld = new bool[SwitchCount];
    private readonly bool[] keyReported = new bool[SwitchCount];
    private readonly byte[] keyPending = new byte[SwitchCount];
    private Vector2 stickReported;

    private readonly Vector2[] pointerQueue = new Vector2[MaxPendingPointer];
    private int pointerQueueStart, pointerQueueCount;
    private bool pointerReported, pointerHeld, pointerWasHeld;
    private Vector2 pointerReportedPos;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool PointerHeld => pointerHeld;
    public bool PointerPressed => pointerHeld && !pointerWasHeld;
    public bool PointerReleased => !pointerHeld && pointerWasHeld;
    public float ScrollDelta { get; private set; }
    private float scrollNext;

    public bool KeyHeld(KeyCode k) => held[(int)k];
    public bool KeyPressed(KeyCode k) => held[(int)k] && !wasHeld[(int)k];
    public bool KeyReleased(KeyCode k) => !held[(int)k] && wasHeld[(int)k];

    public bool PadHeld(PadButton b) => held[KeyCount + (int)b];
    public bool PadPressed(PadButton b) => held[KeyCount + (int)b] && !wasHeld[KeyCount + (int)b];
    public bool PadReleased(PadButton b) => !held[KeyCount + (int)b] && wasHeld[KeyCount + (int)b];

    /// <summary>The left stick, each axis from -1 to 1, X to the right and Y up; no dead zone applied.</summary>
    public Vector2 PadStick { get; private set; }
    /// <summary>The stick as it stood the frame before, so a lean can be told from a hold.</summary>
    public Vector2 PadStickBefore { get; private set; }

    /// <summary>The stick crossed half its travel towards <paramref name="way"/> (a unit axis, Y up) this frame:
    /// one step, as a D-pad press is.</summary>
    public bool StickFlicked(Vector2 way) => Vector2.Dot(PadStickBefore, way) < StickInUse && Vector2.Dot(PadStick, way) >= StickInUse;

    /// <summary>The device of the last press or pointer move; the pointer until a key or pad is used.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Host side: the pointer is at <paramref name="position"/> and is (or is not) down. A change of the
    /// button is queued with the position it happened at; the position alone just moves the pointer.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        pointerReportedPos = position;
        if (down == pointerReported) return;
        pointerReported = down;
        if (pointerQueueCount == MaxPendingPointer)
        {
            // A flood of taps between two frames: forget the oldest press and release together, so the
            // queue still alternates from the held state.
            pointerQueueStart = (pointerQueueStart + 2) % MaxPendingPointer;
            pointerQueueCount -= 2;
        }
        pointerQueue[(pointerQueueStart + pointerQueueCount) % MaxPendingPointer] = position;
        pointerQueueCount++;
    }

    /// <summary>Host side: the key is (or is not) down; a change is queued for the coming frames.</summary>
    public void SetKey(KeyCode key, bool down) => SetSwitch((int)key, down);

    /// <summary>Host side: the pad button is (or is not) down; queued like a key.</summary>
    public void SetPadButton(PadButton button, bool down) => SetSwitch(KeyCount + (int)button, down);

    /// <summary>Host side: where the left stick stands (Y up); read at the start of the next frame.</summary>
    public void SetPadStick(Vector2 stick) => stickReported = stick;

    private void SetSwitch(int k, bool down)
    {
        if (keyReported[k] == down) return;
        keyReported[k] = down;
        // Changes alternate, so counting them keeps their order; a full count drops a press and release pair.
        keyPending[k] = (byte)(keyPending[k] == MaxPendingKey ? keyPending[k] - 1 : keyPending[k] + 1);
    }

    public void AddScroll(float amount) => scrollNext += amount;

    /// <summary>Forgets the changes still waiting, when the scene changes: a press made on a screen that has gone
    /// must not act on the next one (a quick double press of Home would choose on the menu). Keys, buttons and the
    /// pointer take the state last reported at once, with no press or release.</summary>
    internal void DropPending()
    {
        for (int k = 0; k < SwitchCount; k++)
        {
            keyPending[k] = 0;
            held[k] = wasHeld[k] = keyReported[k];
        }
        pointerQueueStart = pointerQueueCount = 0;
        pointerHeld = pointerWasHeld = pointerReported;
    }

    /// <summary>Step 1 of a frame: the oldest change of each device that is still waiting becomes this frame's
    /// state; with none waiting, the reported state holds.</summary>
    internal void Sample()
    {
        Array.Copy(held, wasHeld, SwitchCount);
        bool keyUsed = false, padUsed = false;
        for (int k = 0; k < SwitchCount; k++)
        {
            if (keyPending[k] == 0) continue;
            held[k] = !held[k];
            keyPending[k]--;
            if (!held[k]) continue;
            if (k < KeyCount) keyUsed = true;
            else padUsed = true;
        }
        PadStickBefore = PadStick;
        PadStick = stickReported;
        if (PadStick.Length() >= StickInUse && PadStickBefore.Length() < StickInUse) padUsed = true;

        pointerWasHeld = pointerHeld;
        var position = pointerReportedPos;
        if (pointerQueueCount > 0)
        {
            position = pointerQueue[pointerQueueStart];
            pointerQueueStart = (pointerQueueStart + 1) % MaxPendingPointer;
            pointerQueueCount--;
            pointerHeld = !pointerHeld;
        }
        PointerDelta = position - PointerPosition;
        PointerPosition = position;
        ScrollDelta = scrollNext;
        scrollNext = 0;
        if (keyUsed) LastDevice = InputDevice.Keyboard;
        if (padUsed) LastDevice = InputDevice.Pad;
        if (PointerPressed || PointerDelta != Vector2.Zero || ScrollDelta != 0f) LastDevice = InputDevice.Pointer;
    }
}
