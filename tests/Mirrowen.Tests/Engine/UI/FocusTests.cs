/*
 * Drives one small screen with simulated keys, pad and pointer, and checks which control has the
 * focus, whether the ring is shown and which buttons were clicked. The constructor hands Build to
 * the harness and runs a frame, after which the focus rests on B, the main control, with the ring
 * hidden. While the ring is hidden, the first key or pad move only shows it, so tests call
 * KeysInUse or spend one press before they expect movement. After showing or hiding an object, a
 * test lets a frame run before it reads the focus.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.UI;

/// <summary>Tab, the arrow keys, Enter and the pad move and work the focus on the screen in front, in reading order.</summary>
public sealed class FocusTests : IDisposable
{
    /// <summary>
    /// Button passes this list to each button it makes, and a clicked button adds its name, so the
    /// tests can check both the order and the number of clicks.
    /// </summary>
    private readonly List<string> clicks = new();
    private readonly EngineHarness h;
    private readonly Keyboard keys;
    /// <summary>
    /// Build fills this field and the ones below when the harness builds the scene, so they are set
    /// before a test body runs.
    /// </summary>
    private UiScreen menu = null!;
    private GameObject dialog = null!, hidden = null!, locked = null!;
    private Slider volume = null!;

    public FocusTests()
    {
        h = new EngineHarness(("S", Build));
        keys = new Keyboard(h.Runtime.Input, h.Frames);
        // The focus reaches the main control during this frame; tests read it straight away
        // without running another.
        h.Frames(1);
    }

    /// <summary>Any key shows the ring where the focus is, so the next move moves it.</summary>
    private void KeysInUse() => keys.Press(KeyCode.LeftShift);

    public void Dispose() => h.Dispose();

    private UiFocus Focus => h.Runtime.Ui.Focus;
    private string? Focused => Focus.Current?.gameObject.name;

    //   A  B  C      (top row; C is built first, so reading order is not build order)
    //   D     E      (E is off; F hidden)
    //      V         (a slider)
    private void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        menu = canvas.AddComponent<UiScreen>();
        menu.isBase = true;
        // The three heights differ slightly on purpose. Sorting by height alone would give B
        // (-205), C (-200), A (-195), so reading order must take them as one row and then go from
        // left to right.
        Button(canvas.transform, "C", new Vector2(300, -200));
        Button(canvas.transform, "A", new Vector2(-300, -195));
        var b = Button(canvas.transform, "B", new Vector2(0, -205));
        Button(canvas.transform, "D", new Vector2(-300, 0));
        locked = Button(canvas.transform, "E", new Vector2(300, 0)).gameObject;
        // E stays visible but cannot be worked, unlike F below, which is switched off altogether.
        locked.GetComponent<Button>()!.interactable = false;
        hidden = Button(canvas.transform, "F", new Vector2(0, 0)).gameObject;
        hidden.SetActive(false);
        var v = new GameObject("V", canvas.transform);
        var vrt = v.AddComponent<RectTransform>();
        vrt.anchoredPosition = new Vector2(0, 200);
        vrt.sizeDelta = new Vector2(300, 30);
        v.AddComponent<Image>();
        volume = v.AddComponent<Slider>();
        volume.value = 0.5f;
        // The focus starts on B and falls back to it when the focused control goes away.
        menu.mainControl = b;

        // The dialog is stretched over the whole canvas and stays hidden until a test shows it.
        // Its main control is Confirm, the one on the right, so the first in reading order is not
        // the one focused.
        dialog = new GameObject("Dialog", canvas.transform);
        dialog.AddComponent<RectTransform>().Stretch();
        dialog.AddComponent<Image>();
        var screen = dialog.AddComponent<UiScreen>();
        Button(dialog.transform, "Cancel", new Vector2(-120, 0));
        screen.mainControl = Button(dialog.transform, "Confirm", new Vector2(120, 0));
        dialog.SetActive(false);
    }

    private Button Button(Transform parent, string name, Vector2 at) => TestButton.Make(parent, name, at, clicks);

    [Fact]
    public void TabVisitsTheShownInteractableControlsInReadingOrderAndShiftTabGoesBack()
    {
        Assert.Equal("B", Focused);
        KeysInUse();
        var seen = new List<string?>();
        // Starting from B, five steps pass the end of the order at V, wrap round to A and come
        // back to B.
        for (int i = 0; i < 5; i++)
        {
            keys.Press(KeyCode.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(new[] { "C", "D", "V", "A", "B" }, seen);
        keys.Chord(KeyCode.LeftShift, KeyCode.Tab);
        Assert.Equal("A", Focused);
        // The order is the same wherever the focus is: it begins at A, although the focus moved
        // about before.
        Assert.Equal(new[] { "A", "B", "C", "D", "V" }, Focus.Order(menu).Select(s => s.gameObject.name));
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, "C")]
    [InlineData(KeyCode.LeftArrow, "A")]
    [InlineData(KeyCode.DownArrow, "V")]
    [InlineData(KeyCode.UpArrow, "B")]
    public void TheArrowKeysMoveToTheNearestControlThatWay(KeyCode arrow, string to)
    {
        // The moves start at B. Down goes to V, 405 units straight below, although D is only about
        // 363 away at a slant, so distance alone does not decide. Up finds nothing and leaves the
        // focus on B.
        KeysInUse();
        keys.Press(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void EnterAndSpaceWorkTheFocusedControlOncePerPress()
    {
        // Enter works B at once, even though the ring was not shown before, and shows the ring
        // too. The Tab that follows therefore moves on to C.
        keys.Press(KeyCode.Return);
        Assert.True(Focus.RingShown);
        keys.Press(KeyCode.Tab);
        keys.Press(KeyCode.Space);
        Assert.Equal(new[] { "B", "C" }, clicks);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderByATenth()
    {
        KeysInUse();
        keys.Press(KeyCode.DownArrow);
        Assert.Equal("V", Focused);
        // Two presses take the slider from 0.5 to 0.7 and the next one back takes it to 0.6. The
        // values are compared to three decimals because floats do not hold tenths exactly.
        keys.Press(KeyCode.RightArrow, 2);
        Assert.Equal(0.7f, volume.value, 3);
        keys.Press(KeyCode.LeftArrow);
        Assert.Equal(0.6f, volume.value, 3);
        Assert.Equal("V", Focused);
    }

    [Fact]
    public void APanelOnTopFocusesItsMainControlAndKeepsTheFocusInside()
    {
        KeysInUse();
        dialog.SetActive(true);
        h.Frames(1);
        Assert.Equal("Confirm", Focused);
        // The dialog has two controls, so Tab wraps from Confirm to Cancel and never reaches the
        // screen behind.
        keys.Press(KeyCode.Tab);
        Assert.Equal("Cancel", Focused);
        keys.Press(KeyCode.Tab);
        Assert.Equal("Confirm", Focused);
        // Nothing in the dialog lies above Confirm. The focus must stay there and not jump to the
        // top row of the menu.
        keys.Press(KeyCode.UpArrow);
        Assert.Equal("Confirm", Focused);
        dialog.SetActive(false);
        h.Frames(1);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void ClosingAPanelBringsTheFocusBackToWhereItWas()
    {
        KeysInUse();
        // Two steps go from B over C to D, so that the place to return to differs from the main
        // control.
        keys.Press(KeyCode.Tab, 2);
        Assert.Equal("D", Focused);
        dialog.SetActive(true);
        h.Frames(1);
        Assert.Equal("Confirm", Focused);
        dialog.SetActive(false);
        h.Frames(1);
        Assert.Equal("D", Focused);
        // Shown again later, the panel starts from its main control.
        keys.Press(KeyCode.Tab);
        dialog.SetActive(true);
        h.Frames(1);
        Assert.Equal("Confirm", Focused);
    }

    [Fact]
    public void AControlThatGoesAwayHandsTheFocusBackToTheMainControl()
    {
        KeysInUse();
        hidden.SetActive(true);
        // Once shown, F comes after D in reading order, so three steps from B pass C and D and
        // reach it.
        keys.Press(KeyCode.Tab, 3);
        Assert.Equal("F", Focused);
        hidden.SetActive(false);
        h.Frames(1);
        Assert.Equal("B", Focused);
    }

    [Fact]
    public void TheRingShowsWhereTheFocusIsAtTheFirstKeyAndHidesWhenTheMouseMoves()
    {
        // The mouse rests on A: A looks hovered until a key is used, then only the focused B does.
        var a = h.Runtime.ActiveScene.Find("A")!.GetComponent<Button>()!;
        h.Runtime.Input.SetPointer(a.GetComponent<RectTransform>()!.ScreenCenter, false);
        h.Frames(1);
        Assert.False(Focus.RingShown);
        Assert.Equal(SelectionState.Highlighted, a.state);
        // This first Tab only shows the ring, so the focus stays on B. The pointer has not moved
        // off A, yet A must lose its hovered look.
        keys.Press(KeyCode.Tab);
        Assert.Equal("B", Focused);
        Assert.True(Focus.RingShown);
        Assert.Equal(SelectionState.Highlighted, Focus.Current!.state);
        Assert.Equal(SelectionState.Normal, a.state);
        // Moving the pointer hides the ring but keeps the focus, so B goes back to its normal
        // look.
        h.Runtime.Input.SetPointer(new Vector2(5, 5), false);
        h.Frames(1);
        Assert.False(Focus.RingShown);
        Assert.Equal(SelectionState.Normal, Focus.Current!.state);
    }

    [Fact]
    public void OnAScreenWhoseKeysPlayTheGameOnlyTabAndEnterWorkTheFocus()
    {
        // With the keys given to the game, the arrows, Space and Enter must leave the focus alone
        // as long as the ring is hidden.
        menu.gameKeys = true;
        menu.gameButtons = true;
        keys.Press(KeyCode.RightArrow);
        keys.Press(KeyCode.Space);
        keys.Press(KeyCode.Return);
        Assert.Equal("B", Focused);
        Assert.False(Focus.RingShown);
        Assert.Empty(clicks);
        keys.Press(KeyCode.Tab);
        Assert.True(Focus.RingShown);
        Assert.Equal("B", Focused);
        keys.Press(KeyCode.Tab);
        // Enter does work now, because the two Tabs before it showed the ring and moved the focus
        // to C.
        keys.Press(KeyCode.Return);
        Assert.Equal(new[] { "C" }, clicks);
    }

    [Fact]
    public void AControlThatComesUpInPlayTakesTheFocusAndTheRingGoesWithIt()
    {
        menu.gameKeys = true;
        hidden.AddComponent<FocusOnShow>();
        var pad = new VirtualPad(h.Runtime.Input, h.Frames);
        // The ring is hidden, so this press belongs to the game and must not click B, which has
        // the focus.
        pad.Press(PadButton.A);
        Assert.Empty(clicks);
        hidden.SetActive(true);
        h.Frames(1);
        Assert.Equal("F", Focused);
        pad.Press(PadButton.A);
        Assert.Equal(new[] { "F" }, clicks);
        Assert.True(Focus.RingShown);
        hidden.SetActive(false);
        h.Frames(1);
        Assert.False(Focus.RingShown);
        // With F gone the ring is hidden again, so the button goes back to the game and the list
        // still holds the one click.
        pad.Press(PadButton.A);
        Assert.Equal(new[] { "F" }, clicks);
    }

    [Fact]
    public void ThePadsDpadStickAndAMoveAndWorkTheFocus()
    {
        var pad = new VirtualPad(h.Runtime.Input, h.Frames);
        // The first press only shows the ring on B; the second one moves to C.
        pad.Press(PadButton.DpadRight);
        Assert.Equal("B", Focused);
        pad.Press(PadButton.DpadRight);
        Assert.Equal("C", Focused);
        pad.Flick(new Vector2(-1f, 0f));
        Assert.Equal("B", Focused);
        // A negative y on the stick means down, while in the layout y grows downwards.
        pad.Flick(new Vector2(0f, -1f));
        Assert.Equal("V", Focused);
        Assert.True(Focus.RingShown);
        pad.Flick(new Vector2(0f, 1f));
        pad.Press(PadButton.A);
        Assert.Equal(new[] { "B" }, clicks);
    }

    [Fact]
    public void LockedControlsAndThoseLeftToThePointerAreSkipped()
    {
        Assert.DoesNotContain(Focus.Order(menu), s => s.gameObject == locked);
        var e = locked.GetComponent<Button>()!;
        e.interactable = true;
        Assert.Contains(Focus.Order(menu), s => s.gameObject == locked);
        // Keeps E out of the order although it is interactable again. The click at the end shows
        // that the pointer can still work it.
        e.navigable = false;
        Assert.DoesNotContain(Focus.Order(menu), s => s.gameObject == locked);
        // Down from C passes over E, right below it, to the slider.
        KeysInUse();
        keys.Press(KeyCode.Tab);
        keys.Press(KeyCode.DownArrow);
        Assert.Equal("V", Focused);
        h.Click("E");
        Assert.Equal(new[] { "E" }, clicks);
    }
}
