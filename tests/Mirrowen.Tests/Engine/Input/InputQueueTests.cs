/*
 * Reports pointer and key changes to an engine harness between frames, then runs frames by hand
 * and reads what the engine made of them. The tap count test uses a scene with one button and
 * counts its clicks, while the tests of raw state use a harness without scenes. The scene change
 * test builds two scenes whose buttons share one place, so a press left over from the first could
 * land in the second. In each test the reports come first, then Frames, then the checks.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Input;

/// <summary>Presses and releases reported between two frames are all delivered, in order, one change a frame.</summary>
public sealed class InputQueueTests
{
    private static readonly Vector2 Middle = new(640, 360);

    private static (EngineHarness h, List<string> clicks) OneButton()
    {
        // The button's listener captures this list, so the caller sees it fill as frames run. The
        // caller must also dispose the harness.
        var clicks = new List<string>();
        var h = new EngineHarness(("S", () =>
        {
            var canvas = new GameObject("C");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var go = new GameObject("Play", canvas.transform);
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 80);
            go.AddComponent<Image>();
            go.AddComponent<Button>().onClick.AddListener(() => clicks.Add("Play"));
        }));
        // Runs the scene for one frame before a test reports any input.
        h.Frames(1);
        return (h, clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ClicksShorterThanAFrameAllCount(int taps)
    {
        var (h, clicks) = OneButton();
        using (h)
        {
            for (int i = 0; i < taps; i++)
            {
                h.Runtime.Input.SetPointer(Middle, true);
                h.Runtime.Input.SetPointer(Middle, false);
            }
            // Each tap is two changes and a frame takes one, so 3 taps need 6 frames; with fewer,
            // some would still be waiting when the clicks are counted.
            h.Frames(2 * taps);
            Assert.Equal(taps, clicks.Count);
        }
    }

    [Fact]
    public void AQuickTapIsPressedOneFrameAndReleasedTheNextAtItsOwnPlace()
    {
        using var h = new EngineHarness();
        var input = h.Runtime.Input;
        input.SetPointer(new Vector2(100, 100), true);
        input.SetPointer(new Vector2(120, 100), false);
        input.SetPointer(new Vector2(500, 500), false); // moved away after the tap
        // Three reports take three frames: down at (100, 100), up at (120, 100), then the plain
        // move to (500, 500). Each frame shows the position of its own report, not the latest one.
        h.Frames(1);
        Assert.True(input.PointerPressed);
        Assert.Equal(new Vector2(100, 100), input.PointerPosition);
        h.Frames(1);
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(120, 100), input.PointerPosition);
        h.Frames(1);
        Assert.False(input.PointerHeld || input.PointerPressed || input.PointerReleased);
        Assert.Equal(new Vector2(500, 500), input.PointerPosition);
    }

    [Fact]
    public void AKeyTapBetweenFramesIsPressedThenReleased()
    {
        using var h = new EngineHarness();
        var input = h.Runtime.Input;
        input.SetKey(KeyCode.Escape, true);
        input.SetKey(KeyCode.Escape, false);
        input.SetKey(KeyCode.W, true);
        // Waiting changes hold back only their own key: W goes down in this first frame although
        // Escape's release was reported before it.
        h.Frames(1);
        Assert.True(input.KeyPressed(KeyCode.Escape));
        Assert.True(input.KeyPressed(KeyCode.W));
        h.Frames(1);
        Assert.True(input.KeyReleased(KeyCode.Escape));
        Assert.True(input.KeyHeld(KeyCode.W));
        Assert.False(input.KeyPressed(KeyCode.W));
    }

    [Fact]
    public void AFloodOfTapsStaysBoundedAndEndsInTheReportedState()
    {
        using var h = new EngineHarness();
        var input = h.Runtime.Input;
        for (int i = 0; i < 1000; i++)
        {
            input.SetPointer(Middle, true);
            input.SetPointer(Middle, false);
            input.SetKey(KeyCode.E, true);
            input.SetKey(KeyCode.E, false);
        }
        input.SetPointer(Middle, true);
        input.SetKey(KeyCode.E, true);
        // The loop reports 2000 changes each for pointer and key, which would take 2000 frames one
        // by one. Forty frames are enough only if the backlog is limited.
        h.Frames(40);
        Assert.True(input.PointerHeld);
        Assert.True(input.KeyHeld(KeyCode.E));
        // A backlog still playing out would show a press or a release in each frame, so held with
        // neither means it has settled.
        Assert.False(input.PointerPressed || input.PointerReleased);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PressesWaitingWhenTheSceneChangesDoNotReachTheNextScene(bool pointer)
    {
        // "Home" leads to the next scene; a second quick press must not press the "Play" button standing there.
        var clicks = new List<string>();
        void Button(string name, Action click)
        {
            var canvas = new GameObject("C");
            canvas.AddComponent<RectTransform>().Stretch();
            canvas.AddComponent<Canvas>();
            var go = new GameObject(name, canvas.transform);
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(200, 80);
            go.AddComponent<Image>();
            var b = go.AddComponent<Button>();
            // The name is recorded before the click runs, because that click may load the next
            // scene at once.
            b.onClick.AddListener(() => { clicks.Add(name); click(); });
            var screen = canvas.AddComponent<UiScreen>();
            screen.isBase = true;
            screen.mainControl = b;
        }
        // Declared apart from h because the "Home" click needs the harness while the harness is
        // still being constructed. The click runs only in later frames, when the variable is set.
        EngineHarness? harness = null;
        using var h = harness = new EngineHarness(
            ("Level", () => Button("Home", () => harness!.Runtime.LoadSceneNow("Menu"))),
            ("Menu", () => Button("Play", () => { })));
        void Press()
        {
            if (pointer)
            {
                h.Runtime.Input.SetPointer(Middle, true);
                h.Runtime.Input.SetPointer(Middle, false);
            }
            else
            {
                h.Runtime.Input.SetKey(KeyCode.Return, true);
                h.Runtime.Input.SetKey(KeyCode.Return, false);
            }
        }
        h.Frames(1);
        Press();
        Press();
        // Two presses make four changes, so eight frames leave time for the second to show up as
        // "Play" if it outlived the scene change.
        h.Frames(8);
        Assert.Equal(new[] { "Home" }, clicks);
        // The next scene answers a press made on it.
        Press();
        h.Frames(4);
        Assert.Equal(new[] { "Home", "Play" }, clicks);
    }
}
