/*
 * Checks how pointer input reaches canvas elements, how canvases scale with the window, and how
 * tweens behave. Each test builds a small scene inside an EngineHarness through the three helpers
 * below, drives the pointer, window size or clock, and then reads back clicks, states and
 * positions. The scene delegate runs while the harness is constructed, so locals it assigns can be
 * used straight after. Positions assume a 1280 by 720 reference with y pointing up, which puts an
 * element at Vector2.Zero on screen point (640, 360).
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class UiRoutingTests
{
    /// <summary>
    /// The position is the offset of the element's centre from its parent's centre, so a 400 wide
    /// element at zero runs from 200 left of the middle to 200 right of it. Nothing visible is
    /// added; a test that needs the element to take the pointer adds an Image itself.
    /// </summary>
    private static GameObject Element(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return go;
    }

    /// <summary>
    /// A click appends the button's name to the list, so a test can check both which button fired
    /// and how often. The fixed size of 200 by 80 matters to the tests that work out what covers
    /// what.
    /// </summary>
    private static Button MakeButton(string name, Transform parent, Vector2 pos, List<string> clicks) =>
        TestButton.Make(parent, name, pos, clicks, new Vector2(200, 80));

    /// <summary>
    /// The root is stretched so that children are placed from the window's centre. A higher order
    /// lies on top and gets the pointer first, as the overlays with order 5 below rely on.
    /// </summary>
    private static Transform MakeCanvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<Canvas>().sortingOrder = order;
        return go.transform;
    }

    [Fact]
    public void ButtonFiresOnReleaseOverItself()
    {
        var clicks = new List<string>();
        using var h = new EngineHarness(("S", () => MakeButton("Play", MakeCanvas("C"), Vector2.Zero, clicks)));
        h.Click("Play");
        Assert.Equal(new[] { "Play" }, clicks);

        // Pressed on the button, released elsewhere: no click.
        h.Runtime.Input.SetPointer(new Vector2(640, 360), true);
        // The press needs a frame of its own, so that it is handled over the button before the
        // pointer is moved away and let go.
        h.Frames(1);
        h.Runtime.Input.SetPointer(new Vector2(10, 10), false);
        h.Frames(1);
        // The one entry is still the click from the first half of the test; a second would mean
        // that the release elsewhere had fired.
        Assert.Single(clicks);
    }

    [Fact]
    public void PanelAboveBlocksButtonBelowAndNonInteractableIgnoresClicks()
    {
        var clicks = new List<string>();
        Button? under = null, disabled = null;
        GameObject? panel = null;
        using var h = new EngineHarness(("S", () =>
        {
            // The panel spans x 340 to 940 and y 210 to 510, which covers all of Under (y 320 to
            // 400). Off spans y 520 to 600, just above the panel, so only its interactable flag
            // can be what stops its click.
            var c = MakeCanvas("C");
            under = MakeButton("Under", c, Vector2.Zero, clicks);
            disabled = MakeButton("Off", c, new Vector2(0, 200), clicks);
            disabled.interactable = false;
            var overlay = MakeCanvas("Overlay", 5);
            panel = Element("Panel", overlay, Vector2.Zero, new Vector2(600, 300));
            panel.AddComponent<Image>();
        }));
        h.ClickAt(new Vector2(640, 360));
        Assert.Empty(clicks);
        h.Click("Off");
        Assert.Empty(clicks);
        // With the panel hidden the same button does fire, which shows that the panel was what
        // held the first click back.
        panel!.SetActive(false);
        h.Click("Under");
        Assert.Equal(new[] { "Under" }, clicks);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 900 by 700 that is min(0.703,
    /// 0.972) = 0.703, and for 2560 by 1080 it is min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 360, 0.5f)]
    [InlineData(900, 700, 900f / 1280f)]
    [InlineData(2560, 1080, 1.5f)]
    public void CanvasScalesToTheWindowAndTapsFollow(int w, int hgt, float scale)
    {
        var clicks = new List<string>();
        using var h = new EngineHarness(("S", () => MakeButton("B", MakeCanvas("C"), new Vector2(300, 100), clicks)));
        h.Host.ScreenWidth = w;
        h.Host.ScreenHeight = hgt;
        var canvas = h.Runtime.Ui.Canvases[0];
        // No frame runs between the resize and this read, so the scale must already follow the new
        // window size.
        Assert.Equal(scale, canvas.scaleFactor, 3);
        // The button is placed from the canvas centre, which is the window centre whatever its shape.
        var expected = new Vector2(w / 2f + 300 * scale, hgt / 2f + 100 * scale);
        var rt = GameObject.Find("B")!.GetComponent<RectTransform>()!;
        Assert.Equal(expected.X, rt.ScreenCenter.X, 2);
        Assert.Equal(expected.Y, rt.ScreenCenter.Y, 2);
        // Clicking the computed point rather than the button by name ties hit testing to the same
        // scale as the layout. At 900 by 700 the point is about (660.9, 420.3).
        h.ClickAt(expected);
        Assert.Single(clicks);
    }

    /// <summary>
    /// The canvas may grow past the reference on one axis but must match it on the other. A 900 by
    /// 700 window gives about 1280 by 995.6 units, and 2560 by 1080 gives about 1706.7 by 720.
    /// </summary>
    [Theory]
    [InlineData(900, 700)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    public void TheWholeReferenceLayoutFitsAWindowOfAnyShape(int w, int hgt)
    {
        using var h = new EngineHarness(("S", () => MakeCanvas("C")));
        h.Host.ScreenWidth = w;
        h.Host.ScreenHeight = hgt;
        var r = h.Runtime.Ui.Canvases[0].CanvasRect;
        Assert.True(r.width >= 1280f - 0.01f && r.height >= 720f - 0.01f, $"canvas {r.width} x {r.height}");
        Assert.True(MathF.Abs(r.width - 1280f) < 0.01f || MathF.Abs(r.height - 720f) < 0.01f);
    }

    [Fact]
    public void SliderFollowsPointerAndReportsValue()
    {
        var values = new List<float>();
        Slider? slider = null;
        using var h = new EngineHarness(("S", () =>
        {
            var go = Element("Volume", MakeCanvas("C"), Vector2.Zero, new Vector2(400, 40));
            go.AddComponent<Image>();
            slider = go.AddComponent<Slider>();
            slider.onValueChanged.AddListener(values.Add);
        }));
        // Left edge of the slider is at 640 - 200 = 440; a quarter of the way along is 540.
        h.ClickAt(new Vector2(540, 360));
        Assert.Equal(0.25f, slider!.value, 3);
        // A press and release at one spot must report the value once, not once for each half of
        // the click.
        Assert.Equal(new[] { 0.25f }, values.Select(v => MathF.Round(v, 3)));
    }

    [Fact]
    public void TweensRunOnRealTimeWhilePaused()
    {
        GameObject? go = null;
        using var h = new EngineHarness(("S", () => go = new GameObject("Pop")));
        Time.timeScale = 0f;
        Tween.Scale(go!.transform, Vector3.Zero, Vector3.One, 0.5f, Ease.Linear);
        h.Seconds(0.25f);
        // Half of a linear 0.5 second tween should give about 0.5; the margin allows for time
        // advancing in whole frames.
        Assert.InRange(go.transform.localScale.X, 0.45f, 0.55f);
        h.Seconds(0.3f);
        Assert.Equal(1f, go.transform.localScale.X);
    }

    [Fact]
    public void APanelShownAgainPopsInFromTheStartWithoutGarbageAndAnEndedTweenLeavesNothingBehind()
    {
        GameObject? panel = null, other = null;
        using var h = new EngineHarness(("S", () =>
        {
            panel = new GameObject("Panel");
            other = new GameObject("Other");
        }));
        int done = 0;
        float last = 0f;
        // Delay and length add up to 0.15 seconds, so this tween has ended well before the 0.5
        // seconds below are over. Its counter and last value then reveal any later call.
        Tween.Value(other!, 0f, 10f, 0.1f, v => last = v, Ease.Linear, () => done++, delay: 0.05f);
        Tween.PopIn(panel!.transform, 0.25f);
        h.Seconds(0.5f);
        Assert.Equal((1, 10f), (done, last));
        Assert.Equal(Vector3.One, panel.transform.localScale);

        // Both arrays are made before the byte count is read, and the tweens above have already
        // run once, so first-use allocations stay out of the measurement.
        var early = new float[20];
        var late = new float[20];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int show = 0; show < early.Length; show++)
        {
            Tween.PopIn(panel.transform, 0.25f);
            h.Frames(1);
            early[show] = panel.transform.localScale.X;
            // One frame plus 0.3 seconds outlasts the 0.25 second pop-in, so each round starts
            // with the previous tween finished.
            h.Seconds(0.3f);
            late[show] = panel.transform.localScale.X;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Fresh each time: a frame in it has only begun to grow, and it ends at full size.
        Assert.All(early, x => Assert.InRange(x, 0.81f, 0.95f));
        Assert.All(late, x => Assert.Equal(1f, x));
        // The ended value tween's call and completion are not run again by a record used for a pop-in.
        Assert.Equal((1, 10f), (done, last));
        Assert.Equal(0, h.Runtime.Tweens.Count);
    }
    /// <summary>The pointer rests at the screen centre; each change moves what lies under it without the pointer moving.</summary>
    [Theory]
    [InlineData("tween slides the button under", false, true, true)]
    [InlineData("parent grows from nothing", false, true, true)]
    [InlineData("button moves to a parent above the middle", false, true, true)]
    [InlineData("panel shows on top", true, false, true)]
    [InlineData("group stops blocking", true, false, false)]
    [InlineData("image stops taking the pointer", true, false, false)]
    [InlineData("button is turned off", true, false, true)]
    [InlineData("button is destroyed", true, false, false)]
    public void HoverFollowsChangesUnderAStillPointer(string change, bool hoveredBefore, bool hoveredAfter, bool overUiAfter)
    {
        Button? button = null;
        GameObject? holder = null, panel = null, lifted = null;
        using var h = new EngineHarness(("S", () =>
        {
            // Holder has no Image, so only the button inside it can take the pointer. A button
            // that starts unhovered sits 250 up, spanning y 570 to 650, clear of the pointer at
            // 360.
            var c = MakeCanvas("C");
            holder = Element("Holder", c, Vector2.Zero, new Vector2(400, 400));
            holder.AddComponent<CanvasGroup>();
            button = MakeButton("Target", holder.transform, hoveredBefore ? Vector2.Zero : new Vector2(0, 250), new List<string>());
            panel = Element("Panel", MakeCanvas("Top", 5), Vector2.Zero, new Vector2(600, 300));
            panel.AddComponent<Image>();
            panel.SetActive(false);
            lifted = Element("Lifted", c, new Vector2(0, -250), new Vector2(10, 10));
        }));
        if (change == "parent grows from nothing")
        {
            // The button is centred under the pointer, but a parent scaled to zero leaves it no
            // area to hit, so it still starts out unhovered.
            button!.GetComponent<RectTransform>()!.anchoredPosition = Vector2.Zero;
            holder!.transform.localScale = Vector3.Zero;
        }
        h.Runtime.Input.SetPointer(new Vector2(640, 360), false);
        h.Frames(2);
        Assert.Equal(hoveredBefore ? SelectionState.Highlighted : SelectionState.Normal, button!.state);

        var rt = button.GetComponent<RectTransform>()!;
        switch (change)
        {
            case "tween slides the button under":
                Tween.Value(button, 250f, 0f, 0.2f, y => rt.anchoredPosition = new Vector2(0, y));
                break;
            case "parent grows from nothing": Tween.Scale(holder!.transform, Vector3.Zero, Vector3.One, 0.2f); break;
            // Passing false keeps the button's local offset instead of its place on screen: 250 up
            // from a parent 250 below the middle lands it exactly under the pointer.
            case "button moves to a parent above the middle": button.transform.SetParent(lifted!.transform, false); break;
            case "panel shows on top": panel!.SetActive(true); break;
            case "group stops blocking": holder!.GetComponent<CanvasGroup>()!.blocksRaycasts = false; break;
            case "image stops taking the pointer": button.GetComponent<Image>()!.raycastTarget = false; break;
            case "button is turned off": button.enabled = false; break;
            case "button is destroyed": EngineObject.Destroy(button.gameObject); break;
        }
        // Enough frames are run for the 0.2 second tweens to finish before the result is read.
        h.Frames(30);

        Assert.Equal(new Vector2(640, 360), h.Runtime.Input.PointerPosition);
        // A destroyed button has no state worth reading, so that case is judged by PointerOverUi
        // alone. The two results can differ: a button that is turned off loses its highlight while
        // its Image still lies under the pointer.
        if (change != "button is destroyed") Assert.Equal(hoveredAfter ? SelectionState.Highlighted : SelectionState.Normal, button.state);
        Assert.Equal(overUiAfter, h.Runtime.Ui.PointerOverUi);
    }
}
