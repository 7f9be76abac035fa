using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>The pointer and keyboard as sampled at the start of a frame. The host (window or test driver)
/// writes the held state; presses and releases are the differences from the previous frame.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] next = new bool[KeyCount];
    private bool pointerNext, pointerHeld, pointerWasHeld;
    private Vector2 pointerNextPos;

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

    // Host side: set what the devices report; taken at the next frame's sampling.
    public void SetPointer(Vector2 position, bool down)
    {
        pointerNextPos = position;
        pointerNext = down;
    }

    public void SetKey(KeyCode key, bool down) => next[(int)key] = down;

    public void AddScroll(float amount) => scrollNext += amount;

    /// <summary>Step 1 of a frame: the reported state becomes this frame's state.</summary>
    internal void Sample()
    {
        Array.Copy(held, wasHeld, KeyCount);
        Array.Copy(next, held, KeyCount);
        pointerWasHeld = pointerHeld;
        pointerHeld = pointerNext;
        PointerDelta = pointerNextPos - PointerPosition;
        PointerPosition = pointerNextPos;
        ScrollDelta = scrollNext;
        scrollNext = 0;
    }
}
