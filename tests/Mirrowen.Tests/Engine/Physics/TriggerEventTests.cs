/*
 * Checks when trigger enter events fire, who hears them and in what order, for bodies that walk,
 * fly fast, are switched off or are destroyed. A test builds a harness, places a trigger and
 * usually a body, lets time run, and then reads the static probe, whose entries name the listener
 * first and the other side second. An overlap is expected to be reported once for a pair until the
 * sides part or one of them is turned off. Small components and enums defined here vary how a body
 * moves or how a side is switched off, so that one test body can cover several routes.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

public sealed class TriggerEventTests
{
    public TriggerEventTests() => PhysicsProbe.Reset();

    [Fact]
    public void EnterFiresOncePerOverlapOnBothSidesAndAgainAfterLeavingAndComingBack()
    {
        using var h = new EngineHarness();
        // Radii of 1 and 0.5 make the two overlap while the ball's centre is within 1.5 of the
        // origin.
        var zone = Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var ball = Body(Sphere("Ball", new Vector3(-3f, 0f, 0f), 0.5f), kinematic: true);

        ball.velocity = new Vector3(2f, 0f, 0f);
        h.Seconds(1.5f); // inside from x = -1.5 on
        Assert.Equal(new[] { "Ball<trigger:Zone", "Zone<trigger:Ball" }, PhysicsProbe.Heard);

        h.Seconds(1.5f); // through and out past x = 1.5
        // The ball is now at x = 3. Staying inside and then leaving have added nothing to the log.
        Assert.Equal(2, PhysicsProbe.Heard.Count);

        // One second back at 2 units a second brings the ball from x = 3 to x = 1, inside the zone
        // again.
        ball.velocity = new Vector3(-2f, 0f, 0f);
        h.Seconds(1f);
        Assert.Equal(4, PhysicsProbe.Heard.Count);
        Assert.Equal(2, PhysicsProbe.Count("Ball<trigger:Zone"));
        Assert.Equal(2, PhysicsProbe.Count("Zone<trigger:Ball"));
    }

    /// <summary>
    /// Covers both levels at which a side can vanish: its collider alone, or a whole object, either
    /// its own or the parent above it.
    /// </summary>
    public enum TurnOff { DisableTrigger, DisableBodyCollider, DeactivateTrigger, DeactivateBody, DeactivateBodyParent }

    /// <summary>
    /// Takes the wanted state so that the same route serves for off and for on. The parent route
    /// needs the body collider to sit under another object.
    /// </summary>
    private static void Set(TurnOff how, bool on, Collider trigger, Collider bodyCollider)
    {
        switch (how)
        {
            case TurnOff.DisableTrigger: trigger.enabled = on; break;
            case TurnOff.DisableBodyCollider: bodyCollider.enabled = on; break;
            case TurnOff.DeactivateTrigger: trigger.gameObject.SetActive(on); break;
            case TurnOff.DeactivateBody: bodyCollider.gameObject.SetActive(on); break;
            case TurnOff.DeactivateBodyParent: bodyCollider.transform.Parent!.gameObject.SetActive(on); break;
        }
    }

    /// <summary>
    /// Whichever side is turned off, and however, the engine must drop its memory of the pair. The
    /// expected count of enters therefore grows by one each time the side comes back while still
    /// overlapping.
    /// </summary>
    [Theory]
    [InlineData(TurnOff.DisableTrigger)]
    [InlineData(TurnOff.DisableBodyCollider)]
    [InlineData(TurnOff.DeactivateTrigger)]
    [InlineData(TurnOff.DeactivateBody)]
    [InlineData(TurnOff.DeactivateBodyParent)]
    public void TurningASideOffForgetsThePairSoTurningItBackOnWhileOverlappingEntersAgain(TurnOff how)
    {
        using var h = new EngineHarness();
        var trigger = Box("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        // Gives the player a parent, which the parent route switches off; the other routes leave
        // it alone.
        var holder = new GameObject("Holder");
        var player = Make("Player", Vector3.Zero, holder.transform).AddComponent<SphereCollider>();
        Body(player, kinematic: true);

        h.Frames(5);
        Assert.Equal(1, PhysicsProbe.Count("Player<trigger:Gate"));

        // Off and on again between two steps: still overlapping, but the pair was forgotten.
        Set(how, false, trigger, player);
        // No frame runs between off and on, so the next step finds the same overlap as the last
        // one. Comparing overlaps from step to step would not show the change.
        Set(how, true, trigger, player);
        h.Frames(5);
        Assert.Equal(2, PhysicsProbe.Count("Player<trigger:Gate"));

        // Off for a while: nothing is heard, and coming back enters once more.
        Set(how, false, trigger, player);
        h.Frames(10);
        // Ten frames with one side off must leave the count as it was.
        Assert.Equal(2, PhysicsProbe.Count("Player<trigger:Gate"));
        Set(how, true, trigger, player);
        h.Frames(10);
        Assert.Equal(3, PhysicsProbe.Count("Player<trigger:Gate"));
        Assert.Equal(3, PhysicsProbe.Count("Gate<trigger:Player"));
    }

    [Fact]
    public void DestroyedSideIsForgottenAndAFreshColliderEntersAgain()
    {
        using var h = new EngineHarness();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var player = Body(Sphere("Player", Vector3.Zero, 0.5f), kinematic: true);
        h.Frames(5);
        // Only the collider is destroyed. Its object lives on and is given the fresh collider
        // below.
        EngineObject.Destroy(gate);
        h.Frames(5);
        Assert.Equal(new[] { "Player<trigger:Gate", "Gate<trigger:Player" }, PhysicsProbe.Heard);

        var fresh = gate.gameObject.AddComponent<BoxCollider>();
        fresh.size = new Vector3(2f, 2f, 2f);
        fresh.isTrigger = true;
        h.Frames(5);
        // The new collider stands in the same place as the old one, yet counts as a new pair, so
        // the player hears a second enter.
        Assert.Equal(2, PhysicsProbe.Count("Player<trigger:Gate"));

        EngineObject.Destroy(player.gameObject);
        h.Frames(5);
        // Two pairs with two sides each make four. Removing the whole player adds no event, and
        // the log is searched for exceptions because cleaning up after a destroyed side must not
        // throw.
        Assert.Equal(4, PhysicsProbe.Heard.Count);
        Assert.DoesNotContain(h.LogLines, l => l.Contains("Exception"));
    }

    /// <summary>
    /// The three ways a kinematic body is moved here: by the engine from its velocity, by a request
    /// in the fixed step, or by writing to the transform in a frame.
    /// </summary>
    public enum Walk { Velocity, MovePosition, TransformInUpdate }

    /// <summary>
    /// Moves the player at 3 units a second in the two scripted modes and stays idle in velocity
    /// mode, where the test sets the body's speed once instead.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public Walk how;
        public Rigidbody body = null!;
        private const float Speed = 3f;

        protected override void FixedUpdate()
        {
            // Relies on Time.deltaTime being the length of the fixed step in here; otherwise the
            // walk would not keep to 3 units a second.
            if (how == Walk.MovePosition) body.MovePosition(body.position + new Vector3(0f, 0f, Speed * Time.deltaTime));
        }

        protected override void Update()
        {
            // Bypasses the body altogether, so the physics has to notice the new place from the
            // transform.
            if (how == Walk.TransformInUpdate) transform.Translate(new Vector3(0f, 0f, Speed * Time.deltaTime));
        }
    }

    [Theory]
    [InlineData(Walk.Velocity)]
    [InlineData(Walk.MovePosition)]
    [InlineData(Walk.TransformInUpdate)]
    public void KinematicPlayerWalkingIntoAStaticTriggerBoxEntersOnceAndIsNotStopped(Walk how)
    {
        using var h = new EngineHarness();
        // Spans z = 4.5 to 5.5, so with a radius of 0.5 the player overlaps it from z = 4 to z =
        // 6.
        Box("Finish", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 1f), trigger: true);
        var capsule = Make("Player", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        var body = Body(capsule, kinematic: true);
        var walker = capsule.gameObject.AddComponent<Walker>();
        walker.how = how;
        walker.body = body;
        if (how == Walk.Velocity) body.velocity = new Vector3(0f, 0f, 3f);

        h.Seconds(1f); // front of the capsule at z = 3.5: not there yet
        Assert.Empty(PhysicsProbe.Heard);
        h.Seconds(3f);
        Assert.Equal(new[] { "Player<trigger:Finish", "Finish<trigger:Player" }, PhysicsProbe.Heard);
        // Four seconds at 3 units a second lead to z = 12, well beyond the trigger, with one unit
        // of slack.
        Assert.True(capsule.transform.position.Z > 11f, $"player stopped at {capsule.transform.position.Z}");
    }

    /// <summary>
    /// Example for the first row: 70 units a second is 1.4 a step, so from -10.5 the seventh step
    /// ends at -0.7 and the eighth at 0.7. Balloon and sphere touch only within 0.5 + 0.1 = 0.6, so
    /// no step ends in contact. If a speed, start or size changes, this has to be worked out again.
    /// </summary>
    [Theory]
    [InlineData("sphere", 70f, -10.5f)]
    [InlineData("sphere", 140f, -20.3f)]
    [InlineData("arrow", 100f, -11f)]
    [InlineData("arrow", 250f, -32.5f)]
    public void FastBodyIsSweptSoItEntersAThinTriggerItWouldJumpOver(string shape, float speed, float startZ)
    {
        // Starts are chosen so that the body's step-end places fall on both sides of the balloon, clear of it.
        using var h = new EngineHarness();
        Sphere("Balloon", Vector3.Zero, 0.5f, trigger: true);
        var go = Make("Arrow", new Vector3(0f, 0f, startZ));
        if (shape == "sphere") go.AddComponent<SphereCollider>().radius = 0.1f;
        else
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.radius = 0.05f;
            c.height = 0.6f;
            // Lays the capsule along z, its line of flight, so its tip reaches 0.3 ahead of the
            // centre.
            c.direction = 2;
        }
        var body = Body(go.transform, kinematic: false);
        body.velocity = new Vector3(0f, 0f, speed);

        h.Seconds(0.6f);
        Assert.Equal(new[] { "Arrow<trigger:Balloon", "Balloon<trigger:Arrow" }, PhysicsProbe.Heard);
        Assert.True(go.transform.position.Z > 5f, "a trigger must not stop the arrow");
    }

    /// <summary>
    /// At 12 units a second from -1.32, steps end at -0.12 and then 0.12; at 15 from -1.65, at
    /// -0.15 and then 0.15. Contact needs a centre within 0.1 + 0.005 = 0.105, so it happens only
    /// between steps.
    /// </summary>
    [Theory]
    [InlineData("sphere", 12f, -1.32f)]
    [InlineData("sphere", 15f, -1.65f)]
    [InlineData("box", 12f, -1.32f)]
    [InlineData("box", 15f, -1.65f)]
    public void BodyMovingAFewTimesItsThicknessAStepStillEntersAPaperThinTrigger(string shape, float speed, float startZ)
    {
        // 0.24 or 0.3 a step against a 0.1 half-thickness: a few sub-steps, and step ends either side of the sheet, clear of it.
        using var h = new EngineHarness();
        Box("Sheet", Vector3.Zero, new Vector3(2f, 2f, 0.01f), trigger: true);
        var go = Make("Pellet", new Vector3(0f, 0f, startZ));
        if (shape == "sphere") go.AddComponent<SphereCollider>().radius = 0.1f;
        else go.AddComponent<BoxCollider>().size = new Vector3(0.2f, 0.2f, 0.2f);
        var body = Body(go.transform, kinematic: true);
        body.velocity = new Vector3(0f, 0f, speed);

        h.Seconds(0.3f);
        Assert.Equal(new[] { "Pellet<trigger:Sheet", "Sheet<trigger:Pellet" }, PhysicsProbe.Heard);
        Assert.True(go.transform.position.Z > 1f, "a trigger must not stop the pellet");
    }

    [Fact]
    public void ColliderOnAChildOfABodyIsHeardByTheChildAndTheBodyObject()
    {
        using var h = new EngineHarness();
        Sphere("Coin", new Vector3(0f, 0f, 3f), 0.5f, trigger: true);
        var car = Make("Car", Vector3.Zero);
        var body = Body(car.transform, kinematic: true);
        // The collider sits on the child while the body is on the parent. Its front starts at z =
        // 1.5 and the coin's near side is at 2.5, so they meet after half a second.
        Make("Bumper", new Vector3(0f, 0f, 1f), car.transform).AddComponent<BoxCollider>();
        body.velocity = new Vector3(0f, 0f, 2f);

        h.Seconds(1f);
        // The moving side is heard twice, by the collider's object and then by the body's. The
        // coin hears once and is told of the collider, not the body.
        Assert.Equal(new[] { "Bumper<trigger:Coin", "Car<trigger:Coin", "Coin<trigger:Bumper" }, PhysicsProbe.Heard);
    }

    [Fact]
    public void TwoStaticCollidersNeverReportEachOtherEvenWhenMovedTogether()
    {
        using var h = new EngineHarness();
        Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var wall = Box("Wall", new Vector3(5f, 0f, 0f), Vector3.One);
        h.Frames(3);
        // Neither object has a rigid body, so being moved into an overlap must not produce a pair.
        wall.transform.position = Vector3.Zero;
        h.Frames(5);
        Assert.Empty(PhysicsProbe.Heard);
    }

    [Fact]
    public void NoFixedStepsAndSoNoEventsWhileTimeScaleIsZero()
    {
        using var h = new EngineHarness();
        Sphere("Zone", Vector3.Zero, 1f, trigger: true);
        var ball = Body(Sphere("Ball", new Vector3(-3f, 0f, 0f), 0.5f), kinematic: true);
        ball.velocity = new Vector3(6f, 0f, 0f);
        // Two seconds at 6 units a second would carry the ball right through the zone, so a silent
        // log and an unchanged position show that time really stood still.
        Time.timeScale = 0f;
        h.Seconds(2f);
        Assert.Empty(PhysicsProbe.Heard);
        Assert.Equal(0, PhysicsProbe.FixedUpdates);
        Assert.Equal(-3f, ball.transform.position.X);

        Time.timeScale = 1f;
        // Half a second takes the ball from -3 to 0, inside the zone, with the velocity it was
        // given before the pause.
        h.Seconds(0.5f);
        Assert.Equal(1, PhysicsProbe.Count("Ball<trigger:Zone"));
    }

    [Fact]
    public void BodySideHearsFirstAndTurningTheOtherSideOffThereStopsItsHalfOfTheEnter()
    {
        using var h = new EngineHarness();
        var gate = Box("Gate", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var player = Sphere("Player", Vector3.Zero, 0.5f);
        Body(player, kinematic: true);
        player.gameObject.AddComponent<ClosesOther>();

        h.Frames(3);
        // The body's side is told first and its handler disables the gate, so the gate's own half
        // must be dropped although the pair had already been found.
        Assert.Equal(new[] { "Player<trigger:Gate" }, PhysicsProbe.Heard);
        Assert.False(gate.enabled);
    }

    /// <summary>
    /// Disables the collider it has just met, from inside the event, which changes the state of the
    /// pair while its enter is still being handed out.
    /// </summary>
    private sealed class ClosesOther : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => other.enabled = false;
    }
}
