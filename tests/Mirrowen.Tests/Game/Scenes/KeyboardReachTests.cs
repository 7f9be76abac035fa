/*
 * Checks on every catalogue screen that the keyboard reaches what a pointer could press. Shown
 * builds the expected controls by walking the hierarchy and ray-casting each one, and the tests
 * compare it with where the focus goes by arrows and by Tab. Controls are matched by object name
 * throughout, so two shown controls on one screen must not share a name. The Enter test takes its
 * press counts from TabRoute on one launch and replays each on a launch of its own.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Scenes;

/// <summary>On every screen and panel, every shown control that can be worked is reached from the screen's first
/// frame by Tab (and by the arrow keys where they do not play the game), and Enter works it, once. Ads are left to
/// the pointer.</summary>
public sealed class KeyboardReachTests
{
    public static TheoryData<string> Screens => new(ScreenCatalogue.Names);

    /// <summary>The shown, interactable controls on the top screen, found from the hierarchy.</summary>
    private static List<Selectable> Shown(GameDriver g)
    {
        var ui = g.Runtime.Ui;
        var top = ui.Screens.Top ?? throw new InvalidOperationException("no screen on top");
        // A base screen may spread over several canvases, so all active ones are searched; a panel
        // counts only its own subtree, which leaves out the controls beneath it.
        var roots = top.isBase ? ui.Canvases.Where(c => c.isActiveAndEnabled).Select(c => c.transform) : new[] { top.transform };
        var found = new List<Selectable>();
        foreach (var root in roots) Walk(root, found);
        return found.Where(s => s.navigable && s.isActiveAndEnabled && s.IsInteractable() && Pressable(g, s)).Distinct().ToList();
    }

    /// <summary>The pointer at the control's middle lands on it (or on something of its own).</summary>
    private static bool Pressable(GameDriver g, Selectable s)
    {
        // The hit is often a child such as a label, so the climb goes from the hit up to the
        // control. A control covered by something else is left out, and so is one where nothing is
        // hit.
        var hit = g.Runtime.Ui.RaycastTop(s.GetComponent<RectTransform>()!.ScreenCenter);
        for (Transform? t = hit?.transform; t is not null; t = t.Parent)
            if (t == s.transform) return true;
        return false;
    }

    private static void Walk(Transform t, List<Selectable> into)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (t.gameObject.GetComponent<Selectable>() is { } s) into.Add(s);
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), into);
    }

    /// <summary>
    /// A lost focus becomes a name of its own, so it shows up in the comparisons instead of passing
    /// unnoticed.
    /// </summary>
    private static string NameOf(Selectable? s) => s?.gameObject.name ?? "(none)";

    /// <summary>Tab presses from the first frame to each control, in the order Tab visits them.</summary>
    private static List<(string name, int presses)> TabRoute(GameDriver g)
    {
        var keys = new Keyboard(g.Runtime.Input, g.Frames);
        var focus = g.Runtime.Ui.Focus;
        var route = new List<(string, int)>();
        int presses = 0;
        if (!focus.RingShown)
        {
            // The first Tab after the mouse only shows the ring where the focus is.
            keys.Press(KeyCode.Tab);
            presses = 1;
        }
        // Ends when a name comes round again; 80 presses is the limit if none does. With the ring
        // hidden and controls A, B, C, the route is (A, 1), (B, 2), (C, 3).
        while (presses < 80)
        {
            string name = NameOf(focus.Current);
            if (route.Any(r => r.Item1 == name)) break;
            route.Add((name, presses));
            keys.Press(KeyCode.Tab);
            presses++;
        }
        return route;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryShownControlIsReachedByTabAndTheArrowKeys(string screen)
    {
        using var data = new PlayerData();
        using var g = ScreenCatalogue.Open(screen, data);
        var shown = Shown(g).Select(NameOf).OrderBy(n => n).ToList();
        Assert.NotEmpty(shown);
        var main = NameOf(g.Runtime.Ui.Focus.Current);
        Assert.Contains(main, shown);

        bool game = g.Runtime.Ui.Screens.Top!.gameKeys;
        if (!game)
        {
            // Each control's neighbours by the four arrows, starting from the main control.
            var focus = g.Runtime.Ui.Focus;
            var keys = new Keyboard(g.Runtime.Input, g.Frames);
            // Shift brings the keyboard into use without moving the focus, so the first arrow is
            // not spent on showing the ring.
            keys.Press(KeyCode.LeftShift);
            var byName = Shown(g).ToDictionary(NameOf);
            var seen = new HashSet<string> { main };
            var todo = new Queue<string>(seen);
            while (todo.Count > 0)
            {
                var from = byName[todo.Dequeue()];
                foreach (var arrow in new[] { KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow })
                {
                    // The "or" belongs to the pattern, so this skips left and right on a slider
                    // only; there they change the value.
                    if (from is Slider && arrow is KeyCode.LeftArrow or KeyCode.RightArrow) continue;
                    // The previous arrow may have moved the focus, so each direction starts again
                    // from the same control.
                    focus.Request(from);
                    g.Frames(1);
                    keys.Press(arrow);
                    var to = NameOf(focus.Current);
                    if (seen.Add(to)) todo.Enqueue(to);
                }
            }
            Assert.Equal(shown, seen.OrderBy(n => n).ToList());
        }

        // Runs on after the arrow search in the same game; only the names are compared, so the
        // starting point does not matter.
        var route = TabRoute(g);
        Assert.Equal(shown, route.Select(r => r.name).OrderBy(n => n).ToList());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EnterWorksEachControlReachedByTabOnAFreshLaunch(string screen)
    {
        List<(string name, int presses)> route;
        using (var data = new PlayerData())
        using (var g = ScreenCatalogue.Open(screen, data))
            route = TabRoute(g);

        foreach (var (name, presses) in route)
        {
            // New data for each control keeps the effect of working one from changing what the
            // next finds.
            using var data = new PlayerData();
            using var g = ScreenCatalogue.Open(screen, data);
            var keys = new Keyboard(g.Runtime.Input, g.Frames);
            keys.Press(KeyCode.Tab, presses);
            var focused = g.Runtime.Ui.Focus.Current;
            Assert.Equal(name, NameOf(focused));
            if (focused is Slider slider)
            {
                float before = slider.value;
                // A slider already at its maximum can only change to the left.
                keys.Press(before >= slider.maxValue ? KeyCode.LeftArrow : KeyCode.RightArrow);
                Assert.NotEqual(before, slider.value);
                continue;
            }
            // Listens to the buttons of all loaded scenes, so a press that lands on the wrong one
            // is named in the failure.
            var worked = new List<string>();
            foreach (var scene in g.Runtime.LoadedScenes)
                foreach (var go in scene.AllObjects)
                    if (go.GetComponent<Button>() is { } b)
                        b.onClick.AddListener(() => worked.Add(go.name));
            keys.Press(KeyCode.Return);
            // The named button must come first and fire once; another button worked after it is
            // allowed.
            Assert.True(worked.Count > 0 && worked[0] == name, $"{screen}: Enter on {name} worked [{string.Join(", ", worked)}]");
            Assert.Equal(1, worked.Count(w => w == name));
        }
    }

    [Fact]
    public void TheRingIsDrawnOnlyWhileTheKeyboardIsInUse()
    {
        using var data = new PlayerData();
        using var g = ScreenCatalogue.Open("settings", data);
        var focus = g.Runtime.Ui.Focus;
        Assert.False(focus.RingShown);
        new Keyboard(g.Runtime.Input, g.Frames).Press(KeyCode.Tab);
        Assert.True(focus.RingShown);
        // Moving the pointer is enough to hide the ring; no click is needed.
        g.PointerAt(new Vector2(3, 3), false);
        g.Frames(1);
        Assert.False(focus.RingShown);
    }
}
