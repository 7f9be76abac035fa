/*
 * Checks the balloon pool and its keeper by running the archery scene through an ArcheryRig. Most
 * tests start play with a settled field, put named balloons at chosen points, advance the game,
 * and then look at which pool objects are active and what the bow's score is. A balloon counts as
 * shown while its object is active, so leaving, popping and replacing are all read from activeSelf
 * and the rig's helpers.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Scenes.Archery;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The balloon pool: the opening wave, replacements, leaving through the top, and weapons popping balloons.</summary>
public sealed class ArcheryBalloonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no test sees another's saved
    /// data. The rig is a using local and is therefore disposed before this is.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void TheOpeningWaveShowsUpToFiveBalloonsAtSpawnPointsOverTenSeconds()
    {
        using var rig = new ArcheryRig(data);
        // Play has not been pressed yet, so nothing may be up; the first balloon must then appear
        // with the click itself, before any further time passes.
        Assert.Equal(0, rig.Shown());
        rig.Game.Click("PlayButton");
        Assert.Equal(1, rig.Shown());
        var spawnX = rig.Keeper.spawnPoints.Select(p => p.position.X).ToArray();
        int most = 0;
        for (int second = 0; second < 11; second++)
        {
            // Only x is compared, because balloons keep the lane they spawned in while their
            // height changes.
            foreach (var b in rig.Keeper.bloon.Where(b => b.activeSelf))
                Assert.Contains(spawnX, x => MathF.Abs(x - b.transform.position.X) < 1e-4f);
            // The peak is sampled before each one second step, and the count after the last step
            // is checked separately below.
            most = Math.Max(most, rig.Shown());
            rig.Game.Seconds(1f);
        }
        Assert.InRange(most, 2, 5);
        Assert.InRange(rig.Shown(), 2, 5);
    }

    [Fact]
    public void ABalloonLeavingThroughTheTopIsReplacedAtOnceRisingAtOneAndAHalf()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        // One unit below the exit at speed 2 takes about half a second, well inside the 2 second
        // limit.
        var leaving = rig.Put("target", new Vector3(4f, ArcheryField.ExitHeight - 1f, 0f));
        leaving.GetComponent<ArcheryBloomController>()!.speed = 2f;
        rig.Game.Until(() => !leaving.activeSelf, 2f);
        // Finding exactly one active balloon shows both that the replacement came at once and that
        // only one came.
        var replacement = Assert.Single(rig.Keeper.bloon, b => b.activeSelf);
        Assert.Equal(1.5f, replacement.GetComponent<ArcheryBloomController>()!.speed);
        Assert.Contains(rig.Keeper.spawnPoints, p => MathF.Abs(p.position.X - replacement.transform.position.X) < 1e-4f);
        // A balloon that escapes earns nothing.
        Assert.Equal(0, rig.Bow.score);
        float y = replacement.transform.position.Y;
        rig.Game.Seconds(1f);
        Assert.Equal(y + 1.5f, replacement.transform.position.Y, 1);
    }

    [Fact]
    public void TheSwingingWeaponThroughThreeBalloonsPopsEachForThirty()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        var bow = rig.Bow;
        var swing = bow.HangingWeapon!.GetComponent<WeaponSwing>()!;
        var popped = new List<GameObject>();
        foreach (float degrees in new[] { 0f, 14f, 28f })
        {
            // Zero degrees hangs straight down from the pivot and larger angles move right and up
            // along the arc. At 28 degrees the offset is about (0.47, -0.88) times the chain
            // length, so all three balloons lie on the path of the weapon's end.
            float a = degrees * Mathf.Deg2Rad;
            popped.Add(rig.Put("target", swing.pivot + new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f) * swing.chainLength));
        }
        bow.HangingWeapon.SetActive(true);
        rig.Game.Seconds(1f);
        Assert.All(popped, b => Assert.True(ArcheryRig.Popped(b)));
        // Three pops at 30 points each.
        Assert.Equal(90, bow.score);
        var texts = rig.Game.Runtime.ActiveScene.AllObjects.Where(o => o.name == "rt" && o.activeInHierarchy).ToList();
        Assert.Equal(3, texts.Count);
        Assert.All(texts, t => Assert.Equal("+30", t.GetComponent<TextMesh>()!.text));
        // Each pop called for a replacement.
        Assert.Equal(3, rig.Shown("target"));
        Assert.All(bow.particles, p => Assert.False(p.activeSelf));
    }

    [Fact]
    public void OnlyTheBowsOwnWeaponPopsABalloonNotABonusBalloonCarryingAWeaponsName()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        var balloon = rig.Put("target", new Vector3(4f, 2f, 0f));
        // The bonus balloon bears a weapon's name and sits only 0.4 above the other, so a check by
        // name alone would pop its neighbour.
        var bonus = rig.Put("AxeWeapon", new Vector3(4f, 2.4f, 0f));
        rig.Game.Frames(3);
        Assert.True(balloon.activeSelf);
        Assert.True(bonus.activeSelf);
        Assert.Equal(0, rig.Bow.score);

        // The bow's axe, out on the field, does pop what it touches.
        rig.Bow.AxeWeapon!.SetActive(true);
        // The orbit is switched off so that it cannot carry the axe away from the spot set on the
        // next line.
        rig.Bow.AxeWeapon.GetComponent<WeaponOrbit>()!.enabled = false;
        rig.Bow.AxeWeapon.transform.position = new Vector3(4f, 2f, 0f);
        rig.Game.Frames(3);
        Assert.True(ArcheryRig.Popped(balloon));
        Assert.True(ArcheryRig.Popped(bonus));
        // The axe reaches both balloons, and each scores 30, the bonus one included.
        Assert.Equal(60, rig.Bow.score);
    }

    /// <summary>A replacement never comes up in a lane where a balloon still stands over the spawn point, so a bonus
    /// balloon rising from its lane is never met by the next balloon of that lane.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AReplacementIsNotPlacedWhereABalloonStillStands(int seed)
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        // The keeper's array is joined with the rig's pool, without duplicates, so that the loop
        // below looks at balloons from both.
        rig.Keeper.bloon = rig.Keeper.bloon.Concat(rig.Pool).Distinct().ToArray();
        var lane = rig.Keeper.spawnPoints[3].position;
        var carrier = rig.Put("HangingWeapon", lane);
        // The seed makes each run's random choices repeatable, and three seeds try different ones.
        Mirrowen.Engine.Random.InitState(seed);
        // No frame runs between the twelve requests, so the carrier stays on its spawn point
        // throughout.
        for (int i = 0; i < 12; i++) rig.Keeper.GenerateBalloomDestroy(null);
        foreach (var b in rig.Keeper.bloon)
        {
            if (!b.activeSelf || b == carrier) continue;
            var at = b.transform.position;
            // A balloon counts as in the carrier's way when it is within 1 unit sideways and 4
            // units up or down.
            Assert.False(MathF.Abs(at.X - lane.X) < 1f && MathF.Abs(at.Y - lane.Y) < 4f, $"{b.name} placed on the carrier's lane");
        }
        int shown = rig.Shown();
        rig.Game.Frames(30);
        // An unchanged count after 30 frames, with no score, means the carrier popped none of the
        // new balloons.
        Assert.Equal(shown, rig.Shown());
        Assert.Equal(0, rig.Bow.score);
    }

    [Fact]
    public void AReplacementWithEveryBalloonShownShowsNothingAndGoesOn()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        foreach (var b in rig.Keeper.bloon)
        {
            // All balloons are parked at one point away from the field, so any that the keeper
            // reused would show up as a changed position.
            b.transform.position = new Vector3(0f, -30f, 40f);
            b.SetActive(true);
        }
        var before = rig.Keeper.bloon.Select(b => b.transform.position).ToArray();
        rig.Keeper.GenerateBalloomDestroy(null);
        Assert.Equal(before, rig.Keeper.bloon.Select(b => b.transform.position).ToArray());
        Assert.Equal(rig.Keeper.bloon.Length, rig.Shown());
    }

    [Fact]
    public void EveryHitTableNameIsInThePool()
    {
        using var rig = new ArcheryRig(data);
        // Several balloons share a name, so duplicates are dropped, and sorting makes the
        // comparison independent of pool order.
        var names = rig.Keeper.bloon.Select(b => b.name).Distinct().OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "Arrows", "AxeWeapon", "BigTarget", "DoubleBalloon", "HangingWeapon", "SmallTarget", "StarWeapon", "target" }, names);
        Assert.True(rig.Bow.particles.Length >= 15);
        // Play has not started in this test, so the whole pool must still be hidden.
        Assert.All(rig.Keeper.bloon, b => Assert.False(b.activeSelf));
    }
}
