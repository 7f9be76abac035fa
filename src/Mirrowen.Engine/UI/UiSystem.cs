using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The enabled canvases and the pointer's routing, run at the start of each frame: the topmost raycast
/// target under the pointer takes it (canvases by sorting order, then reverse draw order); the control on
/// that element or its nearest ancestor gets press, drag and release, and a button fires on release over
/// itself. A press that lands on no UI element becomes a tap on the world. The hit test runs again only when
/// the pointer moved, the screen was resized or <see cref="UiChanges"/> counted a change. Before the pointer, the
/// back key goes to the top of the <see cref="ScreenStack"/> and the keys to <see cref="UiFocus"/>; while a panel
/// is on top, a press outside it reaches nothing.
/// </summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private Selectable? pressedControl;
    private Selectable? hoveredControl;
    // What the last hit test saw; it stands while none of it changes.
    private bool hitKnown;
    private Vector2 hitAt;
    private int hitChanges, hitWidth, hitHeight;
    private Graphic? lastHit;

    public UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        Focus = new UiFocus(runtime);
    }

    /// <summary>The shown screens and panels; the top one takes back, focus and input.</summary>
    public ScreenStack Screens { get; } = new();

    /// <summary>The keyboard and pad focus on the top screen.</summary>
    public UiFocus Focus { get; }

    /// <summary>Enabled canvases in draw order (lowest sorting order first, then the order they were enabled).</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>True when the pointer is over a blocking UI element this frame.</summary>
    public bool PointerOverUi { get; private set; }

    internal void AddCanvas(Canvas c)
    {
        int i = canvases.Count;
        while (i > 0 && canvases[i - 1].sortingOrder > c.sortingOrder) i--;
        canvases.Insert(i, c);
        UiChanges.Count++;
    }

    internal void RemoveCanvas(Canvas c)
    {
        canvases.Remove(c);
        UiChanges.Count++;
    }

    internal void ProcessInput()
    {
        var input = runtime.Input;
        bool keysTaken = Input.keyboardTaken is { } taken && taken();
        // Start pauses play (the back of a game screen) and closes what is on top of it; on a menu it does nothing.
        bool start = input.PadPressed(PadButton.Start) && Screens.Top is { isBase: false } or { gameKeys: true };
        if (!keysTaken && (input.KeyPressed(KeyCode.Escape) || input.PadPressed(PadButton.B) || start))
            Screens.Back();
        Focus.Process(Screens.Top, keysTaken);

        var pos = input.PointerPosition;
        if (!hitKnown || pos != hitAt || hitChanges != UiChanges.Count || hitWidth != Screen.width || hitHeight != Screen.height)
        {
            lastHit = RaycastTop(pos);
            hitKnown = true;
            hitAt = pos;
            hitChanges = UiChanges.Count;
            hitWidth = Screen.width;
            hitHeight = Screen.height;
        }
        var hit = lastHit;
        // A panel in front takes every press, also those that land beside it.
        bool fenced = Screens.PanelOnTop && (hit is null || !Screens.ReachesTop(hit.transform));
        if (fenced) hit = null;
        PointerOverUi = hit is not null || fenced;
        var control = hit is null ? null : ControlOf(hit.transform);

        // While the keys or a pad are in use the hover look is the focus's; a still mouse shows none.
        bool pointing = input.LastDevice == InputDevice.Pointer;
        if (hoveredControl != control)
        {
            if (hoveredControl.IsAlive()) hoveredControl!.hovered = false;
            hoveredControl = control;
        }
        if (control is not null) control.hovered = pointing;

        if (input.PointerPressed)
        {
            if (hit is null)
            {
                if (!fenced) runtime.Physics.TapWorld(pos);
            }
            else if (control is not null && control.IsInteractable())
            {
                pressedControl = control;
                control.pressed = true;
                control.PointerDown(pos);
            }
        }
        else if (input.PointerHeld && pressedControl.IsAlive() && input.PointerDelta != Vector2.Zero)
        {
            pressedControl!.PointerDrag(pos);
        }

        if (input.PointerReleased && pressedControl is not null)
        {
            var released = pressedControl;
            pressedControl = null;
            if (released.IsAlive())
            {
                released.pressed = false;
                if (released.isActiveAndEnabled) released.PointerUp(control == released);
            }
        }
    }

    /// <summary>The topmost element under a screen point that takes the pointer, or null.</summary>
    public Graphic? RaycastTop(Vector2 screen)
    {
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var hit = HitSubtree(c.transform, screen);
            if (hit is not null) return hit;
        }
        return null;
    }

    private static Graphic? HitSubtree(Transform t, Vector2 screen)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var group = go.GetComponent<CanvasGroup>();
        if (group is not null && !group.blocksRaycasts) return null;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var hit = HitSubtree(t.GetChild(i), screen);
            if (hit is not null) return hit;
        }
        var g = go.GetComponent<Graphic>();
        if (g is not null && g.enabled && g.raycastTarget)
        {
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null && rt.ContainsScreenPoint(screen)) return g;
        }
        return null;
    }

    private static Selectable? ControlOf(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.Parent)
        {
            var s = p.gameObject.GetComponent<Selectable>();
            if (s is not null && s.isActiveAndEnabled) return s;
        }
        return null;
    }
}
