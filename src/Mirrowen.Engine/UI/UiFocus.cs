using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// The keyboard and pad focus, run at the start of each frame on the top screen of the <see cref="ScreenStack"/>:
/// Tab and Shift+Tab step through its shown, interactable controls in reading order, the arrow keys, D-pad and
/// stick move to the nearest control that way, Enter, Space and the pad's A work the focused control, and Left and
/// Right move a focused slider. Only what the pointer could press takes the focus. A screen coming on top focuses
/// its main control, or where the focus was when a panel covered it. The ring shows while the keyboard or pad is
/// the device in use; on a screen whose keys play the game, only once Tab has been pressed. A move while the ring is
/// hidden (the mouse was in use) only shows it where the focus already is.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Controls whose centres lie within this share of the lower one's height count as one row.</summary>
    private const float RowShare = 0.5f;
    private readonly Runtime runtime;
    // Sized up front, so that the first panels shown over a screen make no garbage.
    private const int Room = 16;
    private readonly List<Selectable> order = new(Room * 4);
    private readonly List<Selectable> found = new(Room * 4);
    private readonly Dictionary<UiScreen, Selectable> covered = new(Room);
    private readonly List<UiScreen> gone = new(Room);
    private UiScreen? lastTop;
    private Selectable? requested;
    /// <summary>The control that last asked for the focus itself, while it has it.</summary>
    private Selectable? asked;
    private bool navigated;

    public UiFocus(Runtime runtime) => this.runtime = runtime;

    /// <summary>The focused control, or null.</summary>
    public Selectable? Current { get; private set; }

    /// <summary>True while the focus ring is drawn around <see cref="Current"/>.</summary>
    public bool RingShown { get; private set; }

    /// <summary>Focuses <paramref name="control"/> at the start of the next frame if it is on the top screen then,
    /// as if the player had moved there.</summary>
    public void Request(Selectable control) => requested = control;

    /// <summary>The top screen's focusable controls in reading order, as Tab visits them.</summary>
    public IReadOnlyList<Selectable> Order(UiScreen? top)
    {
        Collect(top);
        return order;
    }

    internal void Process(UiScreen? top, bool keysTaken)
    {
        var input = runtime.Input;
        if (top != lastTop)
        {
            // A screen a panel now covers keeps its place, to come back to when the panel closes.
            if (lastTop.IsAlive() && lastTop!.isActiveAndEnabled && Current is not null) covered[lastTop] = Current;
            lastTop = top;
            navigated = false;
            SetCurrent(null);
            if (top is not null && covered.Remove(top, out var before) && Focusable(before)) SetCurrent(before);
            Forget();
        }
        if (requested is not null)
        {
            if (Focusable(requested))
            {
                SetCurrent(requested);
                navigated = true;
                asked = requested;
            }
            requested = null;
        }
        if (Current is not null && !Focusable(Current))
        {
            // A control that came up and took the focus has gone: where the keys play the game, so does the ring.
            if (Current == asked) navigated = false;
            SetCurrent(null);
        }
        if (Current is null && top is not null) SetCurrent(Main(top));

        if (!keysTaken && top is not null)
        {
            bool game = top.gameKeys;
            // The first move after the mouse only shows where the focus is.
            bool hidden = !RingShown;
            if (input.KeyPressed(KeyCode.Tab))
            {
                bool back = input.KeyHeld(KeyCode.LeftShift) || input.KeyHeld(KeyCode.RightShift);
                if (!hidden) Step(top, back ? -1 : 1);
                navigated = true;
            }
            if (!game) Arrows(top, input, hidden);
            if (Current is not null && (navigated || !game) &&
                (input.KeyPressed(KeyCode.Return) || !top.gameButtons && (input.KeyPressed(KeyCode.Space) || input.PadPressed(PadButton.A))))
                Submit(Current);
        }

        bool ring = Current is not null && !keysTaken && input.LastDevice != InputDevice.Pointer && (navigated || top is { gameKeys: false });
        RingShown = ring;
        if (Current is not null) Current.focusShown = ring;
    }

    /// <summary>Drops the places of screens no longer shown, so nothing of a left scene is held.</summary>
    private void Forget()
    {
        foreach (var screen in covered.Keys)
            if (!screen.IsAlive() || !screen.isActiveAndEnabled) gone.Add(screen);
        foreach (var screen in gone) covered.Remove(screen);
        gone.Clear();
    }

    private void Arrows(UiScreen top, InputState input, bool hidden)
    {
        var dir = Vector2.Zero;
        if (input.KeyPressed(KeyCode.UpArrow) || input.PadPressed(PadButton.DpadUp) || input.StickFlicked(Vector2.UnitY)) dir = new Vector2(0, -1);
        else if (input.KeyPressed(KeyCode.DownArrow) || input.PadPressed(PadButton.DpadDown) || input.StickFlicked(-Vector2.UnitY)) dir = new Vector2(0, 1);
        else if (input.KeyPressed(KeyCode.LeftArrow) || input.PadPressed(PadButton.DpadLeft) || input.StickFlicked(-Vector2.UnitX)) dir = new Vector2(-1, 0);
        else if (input.KeyPressed(KeyCode.RightArrow) || input.PadPressed(PadButton.DpadRight) || input.StickFlicked(Vector2.UnitX)) dir = new Vector2(1, 0);
        if (dir == Vector2.Zero) return;
        navigated = true;
        if (hidden) return;
        if (Current is Slider slider && dir.Y == 0f)
        {
            slider.Step((int)dir.X);
            return;
        }
        Move(top, dir);
    }

    private static void Submit(Selectable control)
    {
        if (control is Button button) button.Press();
    }

    private void Step(UiScreen top, int by)
    {
        Collect(top);
        if (order.Count == 0) return;
        int at = Current is null ? -1 : order.IndexOf(Current);
        int next = at < 0 ? (by > 0 ? 0 : order.Count - 1) : ((at + by) % order.Count + order.Count) % order.Count;
        SetCurrent(order[next]);
    }

    /// <summary>To the nearest control whose middle lies past this one's edge that way: the gap between the facing
    /// edges, plus four times how far it stands out of line (nothing when the two overlap across the way).</summary>
    private void Move(UiScreen top, Vector2 dir)
    {
        if (Current is null) return;
        Collect(top);
        var from = Bounds(Current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in order)
        {
            if (s == Current) continue;
            var to = Bounds(s);
            var d = to.center - from.center;
            float along, across, beyond;
            if (dir.X != 0f)
            {
                along = dir.X > 0f ? to.x - from.xMax : from.x - to.xMax;
                beyond = dir.X > 0f ? to.center.X - from.xMax : from.x - to.center.X;
                across = Gap(from.y, from.yMax, to.y, to.yMax);
            }
            else
            {
                along = dir.Y > 0f ? to.y - from.yMax : from.y - to.yMax;
                beyond = dir.Y > 0f ? to.center.Y - from.yMax : from.y - to.center.Y;
                across = Gap(from.x, from.xMax, to.x, to.xMax);
            }
            // Only what stands past this control's edge that way; a neighbour in the same row is not "below".
            if (beyond <= 0f) continue;
            float score = MathF.Max(0f, along) + 4f * across + 0.01f * d.Length();
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best is not null) SetCurrent(best);
    }

    private static float Gap(float a0, float a1, float b0, float b1) => MathF.Max(0f, MathF.Max(a0, b0) - MathF.Min(a1, b1));

    private Selectable? Main(UiScreen top)
    {
        if (top.mainControl is { } main && Focusable(main)) return main;
        Collect(top);
        return order.Count > 0 ? order[0] : null;
    }

    private void SetCurrent(Selectable? control)
    {
        if (Current == control) return;
        if (control != asked) asked = null;
        if (Current.IsAlive()) Current!.focusShown = false;
        Current = control;
    }

    /// <summary>A control the pointer could press now: shown, interactable, taking the pointer, on the top screen.</summary>
    private bool Focusable(Selectable s) =>
        s.IsAlive() && s.navigable && s.isActiveAndEnabled && s.IsInteractable() && TakesPointer(s) && InCanvas(s) && runtime.Ui.Screens.ReachesTop(s.transform);

    /// <summary>A control whose picture takes no pointer (a banner waiting for its image) is not there to be pressed.</summary>
    private static bool TakesPointer(Selectable s) => (s.targetGraphic ?? s.GetComponent<Graphic>()) is { enabled: true, raycastTarget: true };

    private bool InCanvas(Selectable s)
    {
        var canvas = s.GetComponent<RectTransform>()?.Canvas;
        return canvas is not null && canvas.isActiveAndEnabled && runtime.Ui.Canvases.Contains(canvas);
    }

    /// <summary>Fills <see cref="order"/> with the top screen's focusable controls, top row first, left to right.</summary>
    private void Collect(UiScreen? top)
    {
        order.Clear();
        if (top is null) return;
        found.Clear();
        if (top.isBase)
        {
            var canvases = runtime.Ui.Canvases;
            for (int i = 0; i < canvases.Count; i++) Gather(canvases[i].transform);
        }
        else
        {
            Gather(top.transform);
        }
        foreach (var s in found)
            if (Focusable(s)) order.Add(s);
        // Insertion sort: the row test is not transitive, and the lists are short.
        for (int i = 1; i < order.Count; i++)
        {
            var item = order[i];
            int j = i - 1;
            while (j >= 0 && Before(item, order[j]))
            {
                order[j + 1] = order[j];
                j--;
            }
            order[j + 1] = item;
        }
    }

    private void Gather(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var s = t.gameObject.GetComponent<Selectable>();
        if (s is not null) found.Add(s);
        for (int i = 0; i < t.childCount; i++) Gather(t.GetChild(i));
    }

    private static bool Before(Selectable a, Selectable b)
    {
        var ra = Bounds(a);
        var rb = Bounds(b);
        float dy = ra.center.Y - rb.center.Y;
        if (MathF.Abs(dy) > RowShare * MathF.Min(ra.height, rb.height)) return dy < 0f;
        return ra.center.X < rb.center.X;
    }

    private static Rect Bounds(Selectable s) => s.GetComponent<RectTransform>()?.ScreenBounds ?? default;

}
