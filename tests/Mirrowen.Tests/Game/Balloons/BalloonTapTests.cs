/*
 * Plays the balloon game with real taps and checks the pool, the score, the fill bar and the
 * birds. Most tests show a chosen balloon with ShowAt, tap it or let it rise, and compare the set
 * of shown balloons before and after. The target, the score and the pool's settings are read from
 * the running game manager, so a game must be started before anything else is read. Where a test
 * needs many spawns, it calls the manager's spawn methods directly instead of tapping.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Game.Balloons.BubbleLaunch;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Tapping balloons through the pointer: pops, replacements and points, the flight to the target and the
/// merge, the bird of every tenth tap-spawn, and a spawn that finds the pool full.</summary>
public sealed class BalloonTapTests : IDisposable
{
    private static readonly Vector3 Lane = new(2.6f, 0.5f, 0f);
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void AnOtherKindPopsAndItsReplacementRisesFasterForTenPoints(string variant)
    {
        using var g = Playing(data, variant);
        var balloon = ShowAt(g, matching: false, Lane);
        // Taken after ShowAt, so it includes the balloon about to be popped. One leaves and one
        // arrives: the counts match, and Except leaves just the replacement.
        var before = Shown(g);
        Tap(g, balloon);
        Assert.False(balloon.activeSelf);
        var after = Shown(g);
        Assert.Equal(before.Count, after.Count);
        var replacement = Assert.Single(after.Except(before));
        Assert.Equal(1.5f, Controller(replacement).speed);
        Assert.Equal(10, Gm.Score);
        Assert.Equal("10", Gm.scoreText!.text);
        var pop = Controller(balloon).particles!;
        Assert.True(pop.activeSelf);
        Assert.Equal(balloon.transform.position.Y + 1f, pop.transform.position.Y, 3);
    }

    [Theory]
    [InlineData(Free)]
    [InlineData(Shape)]
    public void AMatchingBalloonTappedTwiceFliesToTheTargetWithOneReplacementAndTenPointsThenMerges(string variant)
    {
        using var g = Playing(data, variant);
        var balloon = ShowAt(g, matching: true, Lane);
        int shown = Shown(g).Count;
        Tap(g, balloon);
        Assert.True(balloon.activeSelf);
        Assert.True(Controller(balloon).IsFlying);
        // The replacement comes at the tap, while the tapped balloon is still up and flying, hence
        // one more than before.
        Assert.Equal(shown + 1, Shown(g).Count);
        g.Frames(6);
        // A tap in mid-flight must change nothing: no further replacement and no further points.
        Tap(g, balloon);
        Assert.Equal(shown + 1, Shown(g).Count);
        Assert.Equal(10, Gm.Score);

        var target = Gm.targetedbloon!;
        float startDistance = Vector3.Distance(balloon.transform.position, target.transform.position);
        g.Until(() => Gm.FillbarCircle!.fillAmount > 0f, 5f);
        Assert.True(Vector3.Distance(balloon.transform.position, target.transform.position) < startDistance);
        Assert.Equal(Gm.fillAmount, Gm.FillbarCircle!.fillAmount);
        // The merge has two steps: the bar fills while the balloon is still shown, and the balloon
        // is put away a moment later, within 0.12 s.
        Assert.True(balloon.activeSelf);
        g.Seconds(0.12f);
        Assert.False(balloon.activeSelf);
        Assert.Equal("TargetBloon", target.GetComponent<Animator>()!.currentState);
        Assert.Equal(target.transform.position.Y + 1f, Controller(balloon).particles!.transform.position.Y, 3);
        // The merge itself spawns nothing: the tap already did.
        Assert.Equal(shown, Shown(g).Count);
        Assert.Equal(10, Gm.Score);
    }

    [Fact]
    public void AMatchingBalloonRisingIntoTheTargetUntappedMergesToo()
    {
        using var g = Playing(data, Free);
        // Starts 3.5 units straight below the target, so that its own rise carries it in without a
        // tap. Points belong to the tap, so the score stays 0 although the bar fills.
        var balloon = ShowAt(g, matching: true, Gm.targetedbloon!.transform.position + new Vector3(0f, -3.5f, 0f));
        g.Until(() => !balloon.activeSelf, 5f);
        Assert.Equal(Gm.fillAmount, Gm.FillbarCircle!.fillAmount);
        Assert.Equal(0, Gm.Score);
    }

    [Fact]
    public void AnOtherKindRisingThroughTheTargetZoneIsLeftAlone()
    {
        using var g = Playing(data, Free);
        var balloon = ShowAt(g, matching: false, Gm.targetedbloon!.transform.position + new Vector3(0f, -3.5f, 0f));
        g.Seconds(4f);
        Assert.True(balloon.activeSelf);
        Assert.Equal(0f, Gm.FillbarCircle!.fillAmount);
    }

    [Fact]
    public void NoLaneRunsIntoTheTargetSoUntappedBalloonsOfItsKindLeaveAndAreReplaced()
    {
        using var g = Playing(data, Free);
        foreach (var point in Gm.spawnPoints)
        {
            // A matching kind is used because it is the one that could merge. The empty bar below
            // then shows that this spawn point's lane passes the target by.
            var balloon = ShowAt(g, matching: true, point.position);
            Controller(balloon).speed = Gm.speed;
            int shown = Shown(g).Count;
            g.Until(() => !balloon.activeSelf, 15f);
            Assert.Equal(0f, Gm.FillbarCircle!.fillAmount);
            // The count was taken with the balloon up, so an equal count after it has left means
            // that exactly one replacement came.
            Assert.Equal(shown, Shown(g).Count);
        }
    }

    [Fact]
    public void EveryTenthTapSpawnSendsABirdTwoUnitsAboveTheTappedBalloon()
    {
        using var g = Playing(data, Free);
        var at = new GameObject("Tapped").transform;
        for (int round = 1; round <= 2; round++)
        {
            // Each round has its own place, so the bird left from round one, at (1, 1), cannot
            // pass for that of round two, at (2, 0).
            at.position = new Vector3(round, -round, 0f);
            for (int i = 0; i < 9; i++) Gm.GenerateBalloom(at);
            Assert.DoesNotContain(Gm.birds, b => b.activeSelf && b.transform.position == at.position + new Vector3(0f, 2f, 0f));
            Gm.GenerateBalloom(at);
            // No frame runs between the spawn and this check, so the bird still stands exactly
            // where it was put.
            Assert.Contains(Gm.birds, b => b.activeSelf && b.transform.position == at.position + new Vector3(0f, 2f, 0f));
        }
        // Twenty calls at 10 points each.
        Assert.Equal(200, Gm.Score);
    }

    [Fact]
    public void ATenthTapThroughThePointerBringsABirdThatFliesOffAndChirpsWhenTapped()
    {
        using var g = Playing(data, Free);
        // Nine direct calls bring the spawn count to nine, which makes the real tap below the
        // tenth.
        for (int i = 0; i < 9; i++) Gm.GenerateBalloom(Gm.transform);
        var balloon = ShowAt(g, matching: false, Lane);
        Tap(g, balloon);
        var bird = Assert.Single(Gm.birds, b => b.activeSelf);
        // The margin is 1.5 and not the exact 2, since the bird flies on as soon as frames run.
        Assert.True(bird.transform.position.Y > balloon.transform.position.Y + 1.5f);
        var start = bird.transform.position;
        g.Seconds(0.5f);
        Assert.NotEqual(start, bird.transform.position);
        var feathers = bird.GetComponent<Mirrowen.Game.Story.BirdController>()!.birdParticls!;
        Assert.False(feathers.activeSelf);
        // The screen point is worked out only now, because the bird has moved during the half
        // second.
        var p = Camera.main!.WorldToScreenPoint(bird.transform.position);
        g.ClickAt(new Vector2(p.X, p.Y));
        Assert.True(feathers.activeSelf);
    }

    [Fact]
    public void ASpawnThatFindsThePoolFullGivesUpAndTheGameGoesOn()
    {
        using var g = Playing(data, Shape);
        // With the whole pool shown, no hidden balloon is left for a spawn to take.
        foreach (var b in Pool(g))
        {
            b.transform.position = Lane;
            b.SetActive(true);
        }
        int before = Gm.Score;
        Gm.GenerateBalloom(Gm.transform);
        Gm.ReGenrateBloon(Gm.transform);
        // GenerateBalloom gives its 10 points even when no balloon can be shown, and
        // ReGenrateBloon gives none.
        Assert.Equal(before + 10, Gm.Score);
        Assert.All(Pool(g), b => Assert.True(b.activeSelf));
        g.Frames(5);
        Assert.Equal("Bubble", g.SceneName);
    }
}
