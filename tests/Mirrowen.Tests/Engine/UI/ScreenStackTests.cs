/*
 * Shows and hides panels over a base screen and checks which of them answers the back key, the
 * pointer, the movement keys and the stick. Build makes the base screen and three hidden panels,
 * and a test brings panels to the front by activating them. Back actions and button clicks write
 * into the same list, so one comparison covers what ran and in which order. After a change to the
 * panels, tests that read the pointer, the axes or the stick run a frame first where the result
 * depends on it.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.UI;

/// <summary>The screen in front answers the back key and takes the pointer, the movement keys and focus; what is
/// behind it gets none of them.</summary>
public sealed class ScreenStackTests : IDisposable
{
    private readonly List<string> log = new();
    private readonly EngineHarness h;
    private readonly Keyboard keys;
    private GameObject first = null!, second = null!, service = null!;

    public ScreenStackTests()
    {
        h = new EngineHarness(("S", Build));
        keys = new Keyboard(h.Runtime.Input, h.Frames);
        h.Frames(1);
    }

    public void Dispose() => h.Dispose();

    private void Build()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var baseScreen = canvas.AddComponent<UiScreen>();
        baseScreen.isBase = true;
        // The base action only adds a line and hides nothing, so it can be run again and again.
        baseScreen.back = () => log.Add("base back");
        Button(canvas.transform, "Behind", new Vector2(-400, 250));
        first = Panel(canvas.transform, "First");
        second = Panel(canvas.transform, "Second");
        service = Panel(canvas.transform, "Service");
        // The other panels keep the default layer, so this one stays in front of them however late
        // they are shown.
        service.GetComponent<UiScreen>()!.layer = 10;
    }

    /// <summary>A hidden panel: a card in the middle (not covering the corner button) whose back hides it.</summary>
    private GameObject Panel(Transform parent, string name)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        // The card reaches 200 units to each side of its middle, which leaves the Behind button at
        // -400 uncovered.
        rt.sizeDelta = new Vector2(400, 300);
        go.AddComponent<Image>();
        var screen = go.AddComponent<UiScreen>();
        screen.back = () =>
        {
            log.Add(name + " back");
            go.SetActive(false);
        };
        Button(go.transform, name + "Ok", Vector2.Zero);
        go.SetActive(false);
        return go;
    }

    private Button Button(Transform parent, string name, Vector2 at) => TestButton.Make(parent, name, at, log);

    [Fact]
    public void EscapeOnNestedPanelsClosesOnlyTheTopOneEachTime()
    {
        first.SetActive(true);
        second.SetActive(true);
        keys.Press(KeyCode.Escape);
        Assert.Equal(new[] { "Second back" }, log);
        Assert.True(first.activeSelf);
        keys.Press(KeyCode.Escape);
        // Both panels are closed by now, so the third press reaches the base screen.
        keys.Press(KeyCode.Escape);
        Assert.Equal(new[] { "Second back", "First back", "base back" }, log);
    }

    [Fact]
    public void APanelShownAgainComesToTheFrontAndAHigherLayerStaysAboveIt()
    {
        service.SetActive(true);
        first.SetActive(true);
        second.SetActive(true);
        // Hiding First and showing it again puts it above Second, which was shown after it the
        // first time. Service was shown before both and still leads because of its layer.
        first.SetActive(false);
        first.SetActive(true);
        Assert.Same(service.GetComponent<UiScreen>(), h.Runtime.Ui.Screens.Top);
        keys.Press(KeyCode.Escape, 3);
        Assert.Equal(new[] { "Service back", "First back", "Second back" }, log);
    }

    [Fact]
    public void ThePadsBIsBackAndStartPausesPlayButLeavesAMenuAlone()
    {
        var pad = new VirtualPad(h.Runtime.Input, h.Frames);
        first.SetActive(true);
        pad.Press(PadButton.Start);
        pad.Press(PadButton.B);
        pad.Press(PadButton.Start);
        Assert.Equal(new[] { "First back", "base back" }, log);
        // First is closed, so the base screen is the only one left in the list. With its keys
        // given to the game, Start runs its back action.
        h.Runtime.Ui.Screens.Shown[0].gameKeys = true;
        pad.Press(PadButton.Start);
        Assert.Equal(new[] { "First back", "base back", "base back" }, log);
    }

    [Fact]
    public void ThePointerCannotPressThroughAPanelEvenBesideItsCard()
    {
        first.SetActive(true);
        // The button is in plain view beside the card, but the panel in front must still take the
        // click.
        h.Click("Behind");
        Assert.Empty(log);
        Assert.True(h.Runtime.Ui.PointerOverUi);
        h.Click("FirstOk");
        Assert.Equal(new[] { "FirstOk" }, log);
        first.SetActive(false);
        h.Frames(1);
        h.Click("Behind");
        Assert.Equal(new[] { "FirstOk", "Behind" }, log);
    }

    [Fact]
    public void MovementKeysDoNothingWhileAnyPanelIsOnTop()
    {
        keys.Hold(KeyCode.W, true);
        keys.Hold(KeyCode.RightArrow, true);
        h.Frames(1);
        Assert.Equal((1f, 1f), (Mirrowen.Engine.Input.GetAxisRaw("Horizontal"), Mirrowen.Engine.Input.GetAxisRaw("Vertical")));
        // Tries a panel on the default layer and one on the higher layer, since either must cut
        // off movement.
        foreach (var panel in new[] { first, service })
        {
            panel.SetActive(true);
            h.Frames(1);
            Assert.Equal((0f, 0f), (Mirrowen.Engine.Input.GetAxisRaw("Horizontal"), Mirrowen.Engine.Input.GetAxisRaw("Vertical")));
            panel.SetActive(false);
            h.Frames(1);
        }
        // W was held down throughout, so movement comes back without a new press once the panel is
        // gone.
        Assert.Equal(1f, Mirrowen.Engine.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void TheStickReadsCentredWhileAPanelIsOnTop()
    {
        var pad = new VirtualPad(h.Runtime.Input, h.Frames);
        pad.Stick(new Vector2(1f, 0f));
        h.Frames(1);
        Assert.Equal(1f, Mirrowen.Engine.Input.padStick.X);
        first.SetActive(true);
        h.Frames(1);
        Assert.Equal(Vector2.Zero, Mirrowen.Engine.Input.padStick);
        first.SetActive(false);
        h.Frames(1);
        // The stick was not moved again: its position is only masked while the panel is up, not
        // lost.
        Assert.Equal(1f, Mirrowen.Engine.Input.padStick.X);
    }

    [Fact]
    public void APanelThatIsDestroyedLeavesTheStack()
    {
        first.SetActive(true);
        // Destroyed while still shown, without being hidden first. The frame that follows lets the
        // removal take effect before Escape is pressed.
        EngineObject.Destroy(first);
        h.Frames(1);
        keys.Press(KeyCode.Escape);
        Assert.Equal(new[] { "base back" }, log);
    }

    [Fact]
    public void ABackActionThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        // Replaces the action that hides the panel, so First stays open after the error and its
        // button can show that input still works.
        first.GetComponent<UiScreen>()!.back = () => throw new InvalidOperationException("back broke");
        first.SetActive(true);
        keys.Press(KeyCode.Escape);
        Assert.Contains(h.LogLines, l => l.Contains("back broke"));
        h.Click("FirstOk");
        Assert.Equal(new[] { "FirstOk" }, log);
    }
}
