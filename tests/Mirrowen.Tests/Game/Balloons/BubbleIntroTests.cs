/*
 * Follows a play from its first frame: the target is picked, waits two seconds, then rises with
 * the camera as its child until the camera is let go, and the first balloons appear at seven
 * seconds. Start runs just that first frame, so the tests count their own seconds from there. The
 * variant comes from the stored player data and decides which target list and balloon pool are
 * used; with neither variant stored the scene has no target and spawns nothing.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The start of a play: the target's choice and rise with the camera on it, and the first wave.</summary>
public sealed class BubbleIntroTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The seed feeds the engine's random numbers before the first frame, so each variant is tried
    /// with two repeatable draws.
    /// </summary>
    [Theory]
    [InlineData(Free, 1)]
    [InlineData(Free, 2)]
    [InlineData(Shape, 1)]
    [InlineData(Shape, 2)]
    public void TheTargetIsChosenInTheFirstFrameFromTheVariantAndCarriesItsPoolKindsName(string variant, int seed)
    {
        using var g = Start(data, variant, seed);
        var target = Gm.targetedbloon;
        Assert.NotNull(target);
        Assert.True(target!.activeSelf);
        var targets = variant == Free ? Gm.targetbloons : Gm.ShapesTargetbloons;
        var other = variant == Free ? Gm.ShapesTargetbloons : Gm.targetbloons;
        Assert.Contains(target, targets);
        Assert.DoesNotContain(other, t => t.activeSelf);
        Assert.Equal(Pool(g).Length, targets.Length);
        // Targets and pool line up by index and name. The name is what tells a balloon of the
        // target's kind from the others, so a renamed or reordered entry would break the matching.
        for (int i = 0; i < targets.Length; i++) Assert.Equal(Pool(g)[i].name, targets[i].name);
        Assert.Same(target.transform, Gm.MainCamera!.transform.Parent);
    }

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void TheTargetWaitsTwoSecondsThenRisesToItsPostWithTheCameraOnItUpToHeightTwoPointEight(string variant)
    {
        using var g = Start(data, variant);
        var target = Gm.targetedbloon!.transform;
        var start = target.position;
        var startScale = target.localScale;
        // Still inside the two-second wait, so position and scale must be exactly unchanged. The
        // next half second ends at 2.4, well into the rise.
        g.Seconds(1.9f);
        Assert.Equal(start, target.position);
        Assert.Equal(startScale, target.localScale);

        g.Seconds(0.5f);
        Assert.True(target.position.Y > start.Y);
        var cam = Gm.MainCamera!.transform;
        Assert.Same(target, cam.Parent);
        Assert.Equal(target.position.Y, cam.position.Y, 3);

        g.Until(() => cam.Parent is null, 10f);
        float parkedAt = cam.position.Y;
        // The camera is let go in the first frame that finds it at 2.8 or higher, so it may
        // overshoot by one frame's movement: at most 3/60 = 0.05, plus a little for rounding.
        Assert.InRange(parkedAt, 2.8f, 2.8f + 3f / 60f + 1e-3f);
        g.Seconds(4f);
        Assert.Equal(parkedAt, cam.position.Y);
        // The target goes on to its post after the camera has stopped, and must land on it
        // exactly.
        Assert.Equal(Gm.PostargetBaloon!.position, target.position);

        var settled = target.localScale;
        var final = variant == Free ? Gm.targetScal : Gm.ShapeBloonTargetScal;
        // The free target grows by a third of the shape target's rate, so it stops short of its final size.
        if (variant == Shape) Assert.Equal(final.X, settled.X, 2);
        else Assert.InRange(settled.X, startScale.X + 0.5f * (final.X - startScale.X), final.X - 0.05f);
        g.Seconds(2f);
        Assert.Equal(settled, target.localScale);
    }

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void TheFirstWaveComesAfterSevenSecondsInFiveSingleDrawsAtTheirOwnSpeed(string variant)
    {
        using var g = Start(data, variant);
        var anim = Gm.targetedbloon!.GetComponent<Animator>()!;
        // The wave is due at seven seconds, between this check at 6.9 and the next at 7.1. The
        // target's animator is switched on at the same moment.
        g.Seconds(6.9f);
        Assert.Empty(Shown(g));
        Assert.False(anim.enabled);
        g.Seconds(0.2f);
        var shown = Shown(g);
        Assert.InRange(shown.Count, 1, 5);
        foreach (var b in shown)
        {
            Assert.Equal(1f, Controller(b).speed);
            // An exact match works because balloons rise straight up and keep the x of their spawn
            // point.
            Assert.Contains(Gm.spawnPoints, p => p.position.X == b.transform.position.X);
        }
        Assert.True(anim.enabled);
        Assert.Equal("0", Gm.scoreText!.text);
    }

    [Fact]
    public void BalloonsRiseStraightUpOnPhysicsStepsAndPauseHoldsThemAndTheTarget()
    {
        using var g = Start(data, Free);
        // One second into the target's rise, so the pause catches it moving.
        g.Seconds(3f);
        g.Click("PauseButton");
        var target = Gm.targetedbloon!.transform.position;
        g.Seconds(5f);
        Assert.Equal(target, Gm.targetedbloon.transform.position);
        Assert.Empty(Shown(g));
        g.Click("ResumeButton");
        // Game time is now 3 + 4.5 = 7.5 seconds, just past the first wave. Had the five paused
        // seconds counted, balloons would already have been up at the check before resume.
        g.Seconds(4.5f);
        var b = Shown(g)[0];
        var before = b.transform.position;
        g.Seconds(1f);
        Assert.Equal(before.X, b.transform.position.X);
        // At speed 1 a balloon climbs about one unit per second. Movement comes in physics steps,
        // so the height is compared to one decimal only.
        Assert.Equal(before.Y + 1f, b.transform.position.Y, 1);
        g.Click("PauseButton");
        before = b.transform.position;
        g.Seconds(2f);
        Assert.Equal(before, b.transform.position);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Archery")]
    public void WithNeitherVariantStoredNothingIsChosenNothingSpawnsAndTheSceneStaysCalm(string stored)
    {
        using var g = Start(data, stored);
        g.Seconds(10f);
        Assert.Null(Gm.targetedbloon);
        Assert.DoesNotContain(Gm.bloon, b => b.activeSelf);
        Assert.DoesNotContain(Gm.BalloonShapes, b => b.activeSelf);
        // Ten calls bring out one bird, though none of them shows a balloon.
        for (int i = 0; i < 10; i++) Gm.GenerateBalloom(Gm.transform);
        Assert.Equal(0, Gm.Score);
        Assert.DoesNotContain(Gm.bloon, b => b.activeSelf);
        // Tap-spawns the variant skipped still count towards the bird.
        Assert.Single(Gm.birds, b => b.activeSelf);
        g.Click("PauseButton");
        Assert.True(g.IsActive("PausedPanel"));
    }
}
