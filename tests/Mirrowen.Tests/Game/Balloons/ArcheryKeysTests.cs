/*
 * Drives the bow by keyboard and gamepad through the game's own input and frame loop, then checks
 * aim, draw length and arrow flight. Each test starts a round through ArcheryRig, holds keys or a
 * button for some frames, and reads the result from the bow. The arrow is taken while still
 * nocked, so the launch check after the release follows that same arrow.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The bow without a mouse: the keys or the stick aim and set the pull, holding Space or A draws and letting
/// go shoots.</summary>
public sealed class ArcheryKeysTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test, so stored data starts afresh; each rig is
    /// disposed at its method's end, before this is.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static float Aim(ArcheryRig rig)
    {
        // Euler angles may come back as 0 to 360, so a downward aim of 350 becomes -10, while 180
        // stays 180.
        float z = rig.Bow.transform.eulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void UpTurnsTheAimLeftDrawsFurtherAndLettingGoOfSpaceShoots()
    {
        using var rig = new ArcheryRig(data).Playing();
        var keys = new Keyboard(rig.Game.Runtime.Input, rig.Game.Frames);
        keys.Hold(KeyCode.UpArrow, true);
        rig.Game.Seconds(0.5f);
        keys.Hold(KeyCode.UpArrow, false);
        keys.Hold(KeyCode.LeftArrow, true);
        rig.Game.Seconds(0.2f);
        keys.Hold(KeyCode.LeftArrow, false);
        keys.Hold(KeyCode.Space, true);
        rig.Game.Frames(5);
        Assert.InRange(Aim(rig), 45f, 55f);
        Assert.InRange(rig.Bow.DrawLength, 0.85f, 0.9f);
        var arrow = rig.Bow.CurrentArrow!;
        Assert.False(ArcheryRig.Launched(arrow));
        keys.Hold(KeyCode.Space, false);
        rig.Game.Frames(2);
        Assert.True(ArcheryRig.Launched(arrow));
    }

    [Fact]
    public void TheStickAimsAndPullsTheWayItLeansAndAShoots()
    {
        using var rig = new ArcheryRig(data).Playing();
        var pad = new VirtualPad(rig.Game.Runtime.Input, rig.Game.Frames);
        // Each axis past the dead zone is stretched back to the full range: 0.7 reads as 0.6.
        pad.Stick(new Vector2(0.7f, 0.7f));
        pad.Hold(PadButton.A, true);
        rig.Game.Frames(3);
        // Equal axes give 45 degrees, and a lean of (0.6, 0.6) has length 0.85, hence the draw
        // range below.
        Assert.InRange(Aim(rig), 44f, 46f);
        Assert.InRange(rig.Bow.DrawLength, 0.8f, 0.9f);
        var arrow = rig.Bow.CurrentArrow!;
        pad.Hold(PadButton.A, false);
        rig.Game.Frames(2);
        Assert.True(ArcheryRig.Launched(arrow));
    }

    [Fact]
    public void TheSpaceThatResumesFromThePausePanelDoesNotAlsoShoot()
    {
        using var rig = new ArcheryRig(data).Playing();
        var keys = new Keyboard(rig.Game.Runtime.Input, rig.Game.Frames);
        keys.Press(KeyCode.Escape);
        Assert.True(rig.Game.IsActive("PausedPanel"));
        var arrow = rig.Bow.CurrentArrow!;
        keys.Hold(KeyCode.Space, true);
        rig.Game.Frames(10);
        keys.Hold(KeyCode.Space, false);
        rig.Game.Frames(2);
        Assert.False(rig.Game.IsActive("PausedPanel"));
        Assert.False(ArcheryRig.Launched(arrow));
        // No pull may be left over from the held Space either.
        Assert.Equal(0f, rig.Bow.DrawLength);
    }
}
