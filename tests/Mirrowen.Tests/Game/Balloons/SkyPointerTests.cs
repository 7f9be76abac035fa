/*
 * Plays the balloon scene by keyboard and gamepad through `SkyPointer`, whose `Over` is the
 * balloon the ring sits on. `Sky` first clears the pool and shows a known layout, so the expected
 * hop follows from the positions alone. Key and pad presses then go through the runtime's input
 * and advance frames, and the tests read the outcome from the balloons and the ring.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Balloon pop without a mouse: the ring sits on a balloon, the arrow keys or the D-pad hop it, and Space or
/// A taps the balloon under it as the pointer would.</summary>
public sealed class SkyPointerTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>Only the given balloons up, at these places in the sky.</summary>
    private static List<GameObject> Sky(GameDriver g, params (bool matching, Vector3 at)[] balloons)
    {
        // Hiding the pool first leaves no stray balloon for the ring to pick, and gives `ShowAt`
        // hidden ones to choose from.
        foreach (var b in BubbleLaunch.Pool(g)) b.SetActive(false);
        return balloons.Select(b => BubbleLaunch.ShowAt(g, b.matching, b.at)).ToList();
    }

    [Fact]
    public void TheRingHopsToTheNearestBalloonThatWayAndSpaceTapsIt()
    {
        using var g = BubbleLaunch.Playing(data, BubbleLaunch.Free);
        var keys = new Keyboard(g.Runtime.Input, g.Frames);
        var up = Sky(g, (false, new Vector3(-4f, -1f, 0f)), (true, new Vector3(0f, -1f, 0f)), (false, new Vector3(4f, -1f, 0f)));
        var pointer = g.Behaviour<SkyPointer>();
        // This press brings the ring up without tapping anything; it lands on the middle balloon
        // of the three.
        keys.Press(KeyCode.LeftShift);
        Assert.True(g.IsActive("SkyPointerRing"));
        Assert.Same(up[1], pointer.Over);

        keys.Press(KeyCode.RightArrow);
        Assert.Same(up[2], pointer.Over);
        keys.Press(KeyCode.Space);
        Assert.False(up[2].activeSelf);

        // Its balloon gone, the ring goes to the nearest one left.
        Assert.Same(up[1], pointer.Over);
        keys.Press(KeyCode.Space);
        // The middle balloon is of the target's kind, so a tap sends it flying where the other
        // kind was popped and hidden.
        Assert.True(BubbleLaunch.Controller(up[1]).IsFlying);
    }

    [Fact]
    public void ThePadHopsAndTapsAndTheMouseHidesTheRing()
    {
        using var g = BubbleLaunch.Playing(data, BubbleLaunch.Free);
        var pad = new VirtualPad(g.Runtime.Input, g.Frames);
        var up = Sky(g, (false, new Vector3(0f, -2f, 0f)), (false, new Vector3(0f, 1f, 0f)));
        var pointer = g.Behaviour<SkyPointer>();
        pad.Press(PadButton.Select);
        var first = pointer.Over!;
        // Either balloon may get the ring first, so the direction is chosen from where it stands.
        pad.Press(first == up[0] ? PadButton.DpadUp : PadButton.DpadDown);
        var other = first == up[0] ? up[1] : up[0];
        Assert.Same(other, pointer.Over);
        pad.Press(PadButton.A);
        Assert.False(other.activeSelf);

        // Moves the mouse without pressing it; that alone hides the ring.
        g.PointerAt(new Vector2(10, 10), false);
        g.Frames(1);
        Assert.False(g.IsActive("SkyPointerRing"));
    }

    [Fact]
    public void TheSpaceThatResumesFromThePausePanelPopsNothing()
    {
        using var g = BubbleLaunch.Playing(data, BubbleLaunch.Free);
        var keys = new Keyboard(g.Runtime.Input, g.Frames);
        var up = Sky(g, (false, new Vector3(0f, -1f, 0f)));
        keys.Press(KeyCode.Escape);
        Assert.True(g.IsActive("PausedPanel"));
        // Space works the panel's resume here, and the same press must not reach the balloon under
        // the ring.
        keys.Press(KeyCode.Space);
        Assert.False(g.IsActive("PausedPanel"));
        Assert.True(up[0].activeSelf);
        // A fresh press after the resume pops the balloon, which shows that the first one was held
        // back and not merely out of reach.
        keys.Press(KeyCode.Space);
        Assert.False(up[0].activeSelf);
    }
}
