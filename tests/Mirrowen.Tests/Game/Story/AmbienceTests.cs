/*
 * Runs the scenery behaviours in an EngineHarness and checks their state after an exact number of
 * frames or physics steps. Tests place targets with Point, wire the component's public fields,
 * advance the harness and then read transforms, animator values or the component itself. The
 * expected numbers depend on the unit of advance: walkers, bird and sun move per frame with no
 * scaling by elapsed time, while the cloud strip changes per fixed physics step.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Spectators, birds, the sun, the cloud strip and the IK hands.</summary>
public sealed class AmbienceTests
{
    /// <summary>
    /// Targets are passed as transforms, so each point needs a game object of its own to carry the
    /// position.
    /// </summary>
    private static Transform Point(string name, Vector3 at)
    {
        var t = new GameObject(name).transform;
        t.position = at;
        return t;
    }

    [Fact]
    public void SpectatorWalksAFixedStepPerFrameAndTurnsOneFrameAfterArriving()
    {
        using var h = new EngineHarness();
        var fan = new GameObject("Fan");
        // Inactive while its fields are set, so the walk starts only once both points and the
        // speed are in place.
        fan.SetActive(false);
        var walk = fan.AddComponent<AudienceMove>();
        walk.pointA = Point("A", new Vector3(0, 0, 0));
        walk.pointB = Point("B", new Vector3(0, 0, 1f));
        walk.speed = 0.3f;
        fan.SetActive(true);
        h.Frames(1);
        Assert.Equal(0.3f, fan.transform.position.Z, 4);
        // Four frames at 0.3 would reach 1.2, but the last step is cut short at the target: 0.3,
        // 0.6, 0.9, 1.0.
        h.Frames(3);
        Assert.Equal(1f, fan.transform.position.Z, 4);
        Assert.True(walk.isRight);
        // The turn costs a whole frame: the direction flips while the position stays at 1, and
        // only the following frame steps back to 0.7.
        h.Frames(1);
        Assert.False(walk.isRight);
        Assert.Equal(1f, fan.transform.position.Z, 4);
        h.Frames(1);
        Assert.Equal(0.7f, fan.transform.position.Z, 4);
    }

    [Fact]
    public void SpectatorWithBothPointsOnItsZFlipsEveryFrame()
    {
        using var h = new EngineHarness();
        var fan = new GameObject("Fan");
        fan.SetActive(false);
        var walk = fan.AddComponent<AudienceMove>();
        // The points differ in X only, and the walk judges arrival by Z. The fan already stands at
        // Z 0, so each frame counts as an arrival and flips the direction, beginning from true.
        walk.pointA = Point("A", new Vector3(-5, 0, 0));
        walk.pointB = Point("B", new Vector3(5, 0, 0));
        fan.SetActive(true);
        var seen = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            h.Frames(1);
            seen.Add(walk.isRight);
        }
        Assert.Equal(new[] { false, true, false, true }, seen);
    }

    /// <summary>
    /// Speed is the fraction of the remaining way covered in one frame, limited to 1: 0.5 goes from
    /// 0 to 5, and 3 stops at 10 instead of overshooting to 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    public void BirdAndSunCoverAFractionOfTheWayEachFrame(float speed, float expectedX)
    {
        using var h = new EngineHarness();
        var target = Point("Target", new Vector3(10, 0, 0));
        var bird = new GameObject("Bird").AddComponent<BirdController>();
        bird.targetPosition = target;
        bird.speed = speed;
        var sun = new GameObject("Sun").AddComponent<SkyController>();
        sun.targetPosition = target;
        sun.speed = speed;
        h.Frames(1);
        Assert.Equal(expectedX, bird.transform.position.X, 4);
        Assert.Equal(expectedX, sun.transform.position.X, 4);
    }

    [Fact]
    public void TappingTheBirdRestartsItsFeathersAtTheBirdAndTappingTheSunFiresItsTrigger()
    {
        using var h = new EngineHarness();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var bird = new GameObject("Bird");
        bird.transform.position = new Vector3(0, 0, 0);
        bird.AddComponent<SphereCollider>().isTrigger = true;
        bird.AddComponent<AudioSource>().playOnAwake = false;
        var feathers = new GameObject("Feathers");
        var burst = feathers.AddComponent<ParticleBurst>();
        var control = bird.AddComponent<BirdController>();
        control.birdParticls = feathers;
        var sun = new GameObject("Sun");
        // Set apart from the bird so that each tap can hit only the collider it is aimed at.
        sun.transform.position = new Vector3(3, 0, 0);
        sun.AddComponent<SphereCollider>().isTrigger = true;
        var anim = sun.AddComponent<Animator>();
        sun.AddComponent<SkyController>();
        // Lets the burst age first, so that an elapsed time below 0.1 s after the tap can only
        // come from a restart.
        h.Frames(30);

        h.ClickAt(Screen(cam, bird));
        Assert.Equal(Vector3.Zero, feathers.transform.position);
        Assert.True(burst.elapsedTime < 0.1f);
        h.ClickAt(Screen(cam, sun));
        Assert.True(anim.IsTriggerSet("Sun"));
    }

    /// <summary>
    /// Turns an object's world position into the point to tap; the depth in Z is dropped because a
    /// click has only two coordinates.
    /// </summary>
    private static Vector2 Screen(Camera cam, GameObject go)
    {
        var p = cam.WorldToScreenPoint(go.transform.position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// One second holds 50 physics steps, so a change of 0.5 widens 9 to 34 and a change of -0.1
    /// narrows it to 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f)]
    [InlineData(0.5f, 9f + 0.5f * 50)]
    [InlineData(-0.1f, 9f - 0.1f * 50)]
    public void CloudStripChangesWidthEveryPhysicsStep(float change, float widthAfterOneSecond)
    {
        using var h = new EngineHarness();
        var cloud = new GameObject("Cloud");
        var r = cloud.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite("c", new Texture2D(200, 100));
        var move = cloud.AddComponent<CloudMove>();
        move.stilValue = 9f;
        move.changeValue = change;
        h.Seconds(1f);
        Assert.Equal(widthAfterOneSecond, move.stilValue, 3);
        // The 200-pixel sprite is 2 units wide at 100 pixels to a unit, so the scale is the wanted
        // width divided by 2; a width of 34 gives 17. The height does not follow the width.
        Assert.Equal(move.stilValue / 2f, cloud.transform.localScale.X, 3);
        Assert.Equal(CloudMove.Height, cloud.transform.localScale.Y, 3);
    }

    [Fact]
    public void LimbIKSetsHintAndGoalEachPassAndLeavesAnUnsetGoalAlone()
    {
        using var h = new EngineHarness();
        var who = new GameObject("Keeper");
        var anim = who.AddComponent<Animator>();
        var left = who.AddComponent<SetIKLeft>();
        left.goal = AvatarIKGoal.LeftHand;
        left.hint = AvatarIKHint.LeftElbow;
        left.goalTarget = Point("Grip", new Vector3(1, 2, 3));
        left.goalTarget.rotation = Mathf.Euler(0, 90, 0);
        left.hintTarget = Point("Elbow", new Vector3(4, 5, 6));
        left.posWeight = 0.75f;
        left.rotWeight = 0.5f;
        var right = who.AddComponent<SetIKRight>();
        right.goal = AvatarIKGoal.RightHand;
        // The weight is set to 1 but no target is assigned, so the 0 read at the end shows that
        // the goal was skipped, not that it was given a zero weight.
        right.posWeight = 1f;
        h.Frames(1);
        Assert.Equal(0.75f, anim.GetIKPositionWeight(AvatarIKGoal.LeftHand));
        Assert.Equal(new Vector3(1, 2, 3), anim.GetIKPosition(AvatarIKGoal.LeftHand));
        Assert.Equal(0.5f, anim.GetIKRotationWeight(AvatarIKGoal.LeftHand));
        // The hint has no weight of its own and takes posWeight, while the goal's rotation uses
        // rotWeight.
        Assert.Equal(0.75f, anim.GetIKHintPositionWeight(AvatarIKHint.LeftElbow));
        Assert.Equal(new Vector3(4, 5, 6), anim.GetIKHintPosition(AvatarIKHint.LeftElbow));
        Assert.Equal(0f, anim.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }
}
