/*
 * Shoots arrows at objects placed before the bow and checks the effect on score, spares, weapons,
 * texts and camera. A typical test starts play with an arrow nocked, places a pool object at a
 * distance ahead, shoots, and steps frames until the arrow resolves. The arrow is taken from
 * CurrentArrow before the shot, because that property moves on to the next one. Play starts with
 * 20 spares: a miss costs one, while an arrow that hit something is replaced for free, so the
 * spare count tells the two apart.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>What an arrow does when it meets things: scoring, the fade, the "Cube" backstop, bonus arrows,
/// the weapons, the hit effects, and no passing through a balloon at full speed.</summary>
public sealed class ArcheryHitTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void AnArrowThroughTwoTargetsScoresBothThenNocksOneArrowAtTheCubeWithoutASpare()
    {
        using var rig = new ArcheryRig(data).Playing(settle: true);
        // Both targets lie on one straight line of flight, so a single arrow has to go on after
        // its first hit.
        var first = rig.Put("target", rig.Ahead(4f));
        var second = rig.Put("SmallTarget", rig.Ahead(8f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        Assert.True(ArcheryRig.Popped(first));
        Assert.False(second.activeSelf);
        // A "target" gives 20 to 29 points and a "SmallTarget" 35 to 44, so the sum lies between
        // 55 and 73.
        Assert.InRange(rig.Bow.score, 20 + 35, 29 + 44);
        Assert.Equal(20, rig.Bow.arrows);
        // Through the fade's end and well past it: still the one arrow, and no spare used.
        rig.Game.Seconds(3f);
        // Both the cube and the end of the fade can bring the next arrow. If both did so for one
        // shot, there would be a second arrow here or a spare missing.
        Assert.Equal(1, rig.ArrowCount());
        Assert.Equal(20, rig.Bow.arrows);
        Assert.Equal(2, rig.Game.Log.Count(l => l == "Points addedd"));
    }

    [Fact]
    public void AnArrowThatTouchesTheCubeFirstUsesASpare()
    {
        using var rig = new ArcheryRig(data).Playing();
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        Assert.Equal(19, rig.Bow.arrows);
        Assert.Equal(0, rig.Bow.score);
        Assert.Equal(1, rig.ArrowCount());
    }

    [Fact]
    public void AHitThatFadesOutInTheAirNocksTheNextArrowForFreeAboutTwoSecondsLater()
    {
        using var rig = new ArcheryRig(data).Playing();
        // A unit vector 60 degrees above level, (0.5, 0.87), so the target sits about 1.1 right of
        // the bow and 1.9 above it. Aiming up keeps the arrow away from the cube until the fade
        // ends.
        var up = new Vector2(MathF.Cos(60f * Mathf.Deg2Rad), MathF.Sin(60f * Mathf.Deg2Rad));
        var target = rig.Put("SmallTarget", rig.BowPosition + new Vector3(up * 2.2f, 0f));
        var arrow = rig.Bow.CurrentArrow!;
        // A light shot: it hits at once and is still in the air when its fade ends.
        rig.Shoot(up, 0.45f);
        rig.Game.Until(() => !target.activeSelf, 1f);
        var flight = arrow.GetComponent<rotateArrow>()!;
        Assert.True(flight.IsFading);
        int frames = 0;
        // The limit of 200 frames ends the loop if the arrow is never put away; the range check
        // below then fails.
        while (arrow.activeSelf && frames < 200)
        {
            rig.Game.Frames(1);
            frames++;
        }
        // Two seconds at 60 frames a second is 120 frames, with five either way.
        Assert.InRange(frames, 115, 125);
        Assert.Equal(20, rig.Bow.arrows);
        Assert.Equal(1, rig.ArrowCount());
    }

    [Fact]
    public void TheFadeLowersTheArrowsOpacity()
    {
        using var rig = new ArcheryRig(data).Playing();
        var up = new Vector2(MathF.Cos(60f * Mathf.Deg2Rad), MathF.Sin(60f * Mathf.Deg2Rad));
        rig.Put("target", rig.BowPosition + new Vector3(up * 2.4f, 0f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.Shoot(up, 0.45f);
        rig.Game.Seconds(1f);
        var renderers = new List<MeshRenderer>();
        arrow.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        // One second after the shot is about halfway through the two-second fade, so opacity is
        // near 0.5. The band allows for the short flight before the hit.
        Assert.All(renderers, r => Assert.InRange(r.color.a, 0.35f, 0.65f));
    }

    [Fact]
    public void AHitWithNoSpareLeftEndsTheGameWhenTheArrowResolves()
    {
        using var rig = new ArcheryRig(data).Playing();
        // The nocked arrow is not counted among the spares, so one shot is still left.
        rig.Bow.arrows = 0;
        var target = rig.Put("target", rig.Ahead(4f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.Game.Until(() => !target.activeSelf, 1f);
        // The hit alone does not end the game, as the arrow could still strike a bonus; the end is
        // decided when it resolves.
        Assert.Equal(bowAndArrow.GameStates.game, rig.Bow.gameState);
        rig.UntilNocked(arrow);
        Assert.Equal(bowAndArrow.GameStates.over, rig.Bow.gameState);
        Assert.True(rig.Game.IsActive("GameOverCanvas"));
        Assert.Equal(0, rig.ArrowCount());
    }

    [Fact]
    public void BonusArrowsAtNoSpareKeepTheGameGoing()
    {
        using var rig = new ArcheryRig(data).Playing();
        rig.Bow.arrows = 0;
        rig.Put("Arrows", rig.Ahead(4f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        // The full five remain because the arrow had hit something, so nocking the next one took
        // no spare.
        Assert.Equal(5, rig.Bow.arrows);
        Assert.Equal(bowAndArrow.GameStates.game, rig.Bow.gameState);
        // Inactive objects are searched too, since the label may have finished its rise by the
        // time the next arrow is nocked.
        Assert.Contains(rig.Game.Runtime.ActiveScene.AllObjects, o => o.name == "rt" && o.GetComponent<TextMesh>()!.text == "Bonus arrow");
    }

    [Theory]
    [InlineData("StarWeapon")]
    [InlineData("AxeWeapon")]
    [InlineData("DoubleBalloon")]
    public void SomeBonusObjectsNeverUseTheFirstFiveEffects(string name)
    {
        using var rig = new ArcheryRig(data).Playing();
        // Twelve shots give a choice that varies from hit to hit many chances to land on a
        // forbidden effect.
        for (int shot = 0; shot < 12; shot++)
        {
            rig.ClearField();
            rig.Put(name, rig.Ahead(4f));
            var arrow = rig.Bow.CurrentArrow!;
            rig.ShootRight();
            rig.UntilNocked(arrow);
            // Let any weapon run out through its bar, so the next shot can be drawn.
            rig.Bow.WeaponFillBar!.fillAmount = 0f;
            rig.Game.Frames(2);
        }
        var used = rig.Bow.particles.Select((p, i) => (p, i)).Where(e => e.p.activeSelf).Select(e => e.i).ToList();
        Assert.NotEmpty(used);
        Assert.All(used, i => Assert.InRange(i, 5, 14));
    }

    [Fact]
    public void ATargetShowsItsPointsAsAFloatingTextThatRisesAndIsGoneAfterTwoSeconds()
    {
        using var rig = new ArcheryRig(data).Playing();
        var target = rig.Put("BigTarget", rig.Ahead(4f));
        var at = target.transform.position;
        rig.ShootRight();
        rig.Game.Until(() => !target.activeSelf, 1f);
        var text = rig.Game.Get("rt");
        var label = text.GetComponent<TextMesh>()!.text;
        // The score started at zero, so after one hit the total equals the points on the label.
        Assert.Equal("+" + rig.Bow.score, label);
        Assert.InRange(rig.Bow.score, 5, 14);
        Assert.Equal(at.X - 1f, text.transform.position.X, 2);
        int frames = 0;
        float highest = 0f;
        while (text.activeSelf && frames < 200)
        {
            // Read before stepping, so the value kept is from the last frame in which the text was
            // still shown.
            highest = text.transform.position.Y;
            rig.Game.Frames(1);
            frames++;
        }
        Assert.InRange(frames, 118, 122);
        // The text starts one unit above the target and rises two more in its two seconds;
        // precision 0 compares whole units.
        Assert.Equal(at.Y + 1f + 2f, highest, 0);
    }

    /// <summary>
    /// At full speed, 70 units a second, the arrow covers about 1.17 units per frame. The uneven
    /// distances put the balloon at different points within that step, where checking only end
    /// positions could miss it.
    /// </summary>
    [Theory]
    [InlineData(2.6f)]
    [InlineData(3.1f)]
    [InlineData(3.9f)]
    [InlineData(5.3f)]
    [InlineData(9.7f)]
    public void AFullSpeedArrowNeverPassesThroughABalloon(float distance)
    {
        using var rig = new ArcheryRig(data).Playing();
        var balloon = rig.Put("SmallTarget", rig.Ahead(distance));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        Assert.False(balloon.activeSelf);
        Assert.InRange(rig.Bow.score, 35, 44);
        // Still 20 spares, which confirms that the arrow counted as a hit and not as a miss.
        Assert.Equal(20, rig.Bow.arrows);
    }

    [Fact]
    public void AWeaponHitShowsTheWeaponAndItsPictureAndASecondWeaponSharesTheRunningBar()
    {
        using var rig = new ArcheryRig(data).Playing();
        var bow = rig.Bow;
        var first = rig.Put("HangingWeapon", rig.Ahead(4f));
        // Eight units behind the first, about seven frames of flight at full speed, so the first
        // weapon's bar is already running when this one is struck.
        var second = rig.Put("StarWeapon", rig.Ahead(12f));
        rig.ShootRight();
        rig.Game.Until(() => !first.activeSelf, 1f);
        Assert.True(bow.IsWeapon && bow.IsHangingWeapon);
        Assert.True(bow.HangingWeapon!.activeSelf);
        Assert.True(rig.Game.IsActive("WeaponFillBarImage"));
        Assert.Same(bow.WeaponSprites[0], bow.TargetWeapon!.sprite);

        // The same arrow flies on into the second weapon a few frames later.
        int framesBetween = 0;
        while (second.activeSelf && framesBetween < 30)
        {
            rig.Game.Frames(1);
            framesBetween++;
        }
        Assert.False(second.activeSelf);
        Assert.True(bow.StarWeapon!.activeSelf && bow.IsStartWeapon);
        Assert.Same(bow.WeaponSprites[2], bow.TargetWeapon.sprite);
        // Seven frames of an 11.1-second bar use about 1 percent, leaving near 0.99. The upper
        // limit of 0.999 catches a bar that was refilled by the second weapon.
        float fill = bow.WeaponFillBar!.fillAmount;
        Assert.InRange(fill, 0.97f, 0.999f);

        // Counting carries on from the first weapon's hit, since the shared bar started there.
        int frames = framesBetween;
        while (bow.IsWeapon && frames < 1000)
        {
            rig.Game.Frames(1);
            frames++;
        }
        // Both go when the one bar runs out, about 11.1 s after the first weapon started.
        Assert.InRange(frames / 60f, 10.9f, 11.4f);
        Assert.False(bow.HangingWeapon.activeSelf);
        Assert.False(bow.StarWeapon.activeSelf);
        Assert.False(rig.Game.IsActive("WeaponFillBarImage"));
        // The bar is full again once it is hidden, ready for the next weapon.
        Assert.Equal(1f, bow.WeaponFillBar.fillAmount);
    }

    [Fact]
    public void TheBonusScoreBalloonRunsItsBarForTwentySeconds()
    {
        using var rig = new ArcheryRig(data).Playing();
        rig.Put("DoubleBalloon", rig.Ahead(4f));
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        Assert.True(rig.Bow.IsDoubleBalloon);
        Assert.True(rig.Game.IsActive("FillBarImage"));
        rig.Game.Seconds(19f);
        Assert.True(rig.Game.IsActive("FillBarImage"));
        // The two waits add up to 20.5 seconds, so the checks at 19 and 20.5 bracket the end of
        // the bar.
        rig.Game.Seconds(1.5f);
        Assert.False(rig.Bow.IsDoubleBalloon);
        Assert.False(rig.Game.IsActive("FillBarImage"));
        Assert.Equal(1f, rig.Bow.FillBar!.fillAmount);
    }

    [Fact]
    public void TheCameraFollowsTheFlyingArrowAndGoesBackForTheNextOne()
    {
        using var rig = new ArcheryRig(data).Playing();
        var cam = Camera.main!.transform;
        // Vector3 is a struct, so this keeps the starting position while the camera moves.
        var rest = cam.position;
        Assert.Equal(new Vector3(3.0f, 1.12f, -9.32f), rest);
        // A steep shot, 70 degrees up, makes the camera's rise easy to see within eight frames.
        var up = new Vector2(MathF.Cos(70f * Mathf.Deg2Rad), MathF.Sin(70f * Mathf.Deg2Rad));
        var arrow = rig.Bow.CurrentArrow!;
        rig.Shoot(up, 3.5f);
        rig.Game.Frames(8);
        Assert.True(cam.position.Y > rest.Y + 0.2f);
        Assert.Equal(rest.Z, cam.position.Z);
        rig.UntilNocked(arrow);
        // Exact equality: the camera returns to its resting place with no drift to build up over
        // many shots.
        Assert.Equal(rest, cam.position);
    }

    [Fact]
    public void AnArrowPassesThroughTheBowsOwnWeaponWithoutScoringIt()
    {
        using var rig = new ArcheryRig(data).Playing();
        var axe = rig.Bow.AxeWeapon!;
        axe.SetActive(true);
        // The orbit would carry the axe off its spot, so it is switched off to hold the axe in the
        // line of fire.
        axe.GetComponent<WeaponOrbit>()!.enabled = false;
        axe.transform.position = rig.Ahead(4f);
        var arrow = rig.Bow.CurrentArrow!;
        rig.ShootRight();
        rig.UntilNocked(arrow);
        Assert.True(axe.activeSelf);
        // The spare is spent as for any miss, so touching the bow's own weapon did not count as a
        // hit.
        Assert.Equal(19, rig.Bow.arrows);
        Assert.DoesNotContain(rig.Game.Runtime.ActiveScene.AllObjects, o => o.name == "rt" && o.activeInHierarchy);
    }
}
