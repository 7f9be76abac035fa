using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>The pointer and keyboard as sampled at the start of a frame. The host (window or test driver)
/// reports each change as it happens; presses and releases are the differences from the previous frame.
/// Changes reported between two frames are kept in order and taken one per frame and device, so a press and
/// release that both land between two frames still show as a press, then a release one frame later.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    /// <summary>Pointer changes waiting for a frame; beyond this a tap is dropped whole, never half.</summary>
    private const int MaxPendingPointer = 32;
    private const int MaxPendingKey = 8;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] keyReported = new bool[KeyCount];
    private readonly byte[] keyPending = new byte[KeyCount];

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
    public void SetKey(KeyCode key, bool down)
    {
        int k = (int)key;
        if (keyReported[k] == down) return;
        keyReported[k] = down;
        // Changes alternate, so counting them keeps their order; a full count drops a press and release pair.
        keyPending[k] = (byte)(keyPending[k] == MaxPendingKey ? keyPending[k] - 1 : keyPending[k] + 1);
    }

    public void AddScroll(float amount) => scrollNext += amount;

    /// <summary>Step 1 of a frame: the oldest change of each device that is still waiting becomes this frame's
    /// state; with none waiting, the reported state holds.</summary>
    internal void Sample()
    {
        Array.Copy(held, wasHeld, KeyCount);
        for (int k = 0; k < KeyCount; k++)
        {
            if (keyPending[k] == 0) continue;
            held[k] = !held[k];
            keyPending[k]--;
        }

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
    }
}
