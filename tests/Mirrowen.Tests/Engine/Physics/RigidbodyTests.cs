/*
 * Checks how rigid bodies fall, collide, push, take forces and obey constraints, by building small
 * scenes and comparing positions, velocities and recorded collision events with worked-out
 * numbers. A test first creates a harness, then places colliders and bodies, lets time pass in
 * seconds or frames, or steps the physics directly when the exact number of steps matters.
 * Collision events land in a static probe shared between tests, so it is cleared before a test
 * starts. Gravity is static too, and is expected to return to its default when a new harness is
 * made.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

public sealed class RigidbodyTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so events heard in an earlier case cannot
    /// leak into this one's counts.
    /// </summary>
    public RigidbodyTests() => PhysicsProbe.Reset();

    /// <summary>
    /// One unit thick and centred at -0.5, so its top lies at y = 0 and a resting body's height
    /// equals the distance from its centre to its underside.
    /// </summary>
    private static BoxCollider Floor() => Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    /// <summary>
    /// The rest height is half the shape's height: 0.5 for the default sphere and box, 1 for the
    /// default capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    [InlineData("tilted box", 0.5f)]
    public void DynamicBodyFallsAndRestsOnTheFloorWithOneCollisionEnter(string shape, float restHeight)
    {
        using var h = new EngineHarness();
        Floor();
        var go = Make("Ball", new Vector3(0f, 4f, 0f));
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsule": go.AddComponent<CapsuleCollider>(); break;
            default:
                go.AddComponent<BoxCollider>();
                // Turned about Y only, so it still lands flat.
                if (shape == "tilted box") go.transform.rotation = Mathf.Euler(0f, 30f, 0f);
                break;
        }
        var body = Body(go.transform, kinematic: false, gravity: true);

        h.Seconds(3f);
        Assert.InRange(go.transform.position.Y, restHeight - 0.02f, restHeight + 0.02f);
        // One 0.02 s step of gravity adds about 0.2 of downward speed, so a resting body may still
        // carry that much. Any real fall or bounce lies outside the range.
        Assert.InRange(body.velocity.Y, -0.25f, 0.01f);
        // Comparing the whole list fixes the order as well as the count: the body's side hears
        // first, and resting contact adds no further enter.
        Assert.Equal(new[] { "Ball<collision:Floor", "Floor<collision:Ball" }, PhysicsProbe.Heard);

        // Entry 0 is what the ball heard, so its object is the floor and its normal points up,
        // towards the ball. Entry 1 is the floor's view, with the normal reversed.
        var ballSide = PhysicsProbe.Collisions[0];
        Assert.Equal("Floor", ballSide.gameObject.name);
        Assert.True(ballSide.normal.Y > 0.99f, $"normal {ballSide.normal}");
        // A fall of 3 to 3.5 units ends at roughly 8 units a second, so -5 shows that the speed
        // from before the impact is reported, not the speed left after it.
        Assert.True(ballSide.relativeVelocity.Y < -5f, $"relative velocity {ballSide.relativeVelocity}");
        Assert.True(PhysicsProbe.Collisions[1].normal.Y < -0.99f);
        Assert.Same(body, PhysicsProbe.Collisions[1].rigidbody);
    }

    /// <summary>
    /// At 0.02 s a step these speeds cover 0.06, 0.6, 1.4 and 8 units, against a wall 0.2 thick.
    /// Beyond the slowest, checking only the places where steps end could miss the wall.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(30f)]
    [InlineData(70f)]
    [InlineData(400f)]
    public void DynamicBodyDoesNotPassThroughAThinWallAtAnySpeed(float speed)
    {
        using var h = new EngineHarness();
        Box("Wall", new Vector3(0f, 0f, 5f), new Vector3(6f, 6f, 0.2f));
        var ball = Body(Sphere("Ball", Vector3.Zero, 0.25f), kinematic: false);
        ball.velocity = new Vector3(0f, 0f, speed);

        h.Seconds(3f);
        float z = ball.transform.position.Z;
        // The near face is at 5 - 0.1 = 4.9, and the radius of 0.25 puts the resting centre at
        // 4.65. The slowest ball needs about 1.55 s to get there.
        Assert.InRange(z, 4.6f, 4.65f + 0.01f);
        Assert.InRange(ball.velocity.Z, -0.01f, 0.01f);
        Assert.Equal(1, PhysicsProbe.Count("Ball<collision:Wall"));
    }

    [Fact]
    public void KinematicCharacterIsStoppedByAWallButSlidesAlongIt()
    {
        using var h = new EngineHarness();
        Box("Wall", new Vector3(0f, 1f, 3f), new Vector3(20f, 2f, 1f));
        var capsule = Make("Player", Vector3.Zero).AddComponent<CapsuleCollider>();
        capsule.center = new Vector3(0f, 1f, 0f);
        var body = Body(capsule, kinematic: true);

        // Walking diagonally into the wall: the part into it is cancelled, the part along it stays.
        for (int i = 0; i < 120; i++)
        {
            // Set again on each pass, so the push into the wall is renewed after a step has
            // cancelled it. Even so, a single enter is expected.
            body.velocity = new Vector3(2f, 0f, 2f);
            h.Frames(1);
        }
        var p = capsule.transform.position;
        Assert.InRange(p.Z, 2f - 0.02f, 2f + 0.001f); // wall face at 2.5, radius 0.5
        // Both axes move at the same speed, so x is only about 2 when the wall is met; passing 3.5
        // takes sliding.
        Assert.True(p.X > 3.5f, $"slid only to x = {p.X}");
        Assert.Equal(1, PhysicsProbe.Count("Player<collision:Wall"));
    }

    [Fact]
    public void KinematicBodyPushesADynamicBodyButIsNotPushedBack()
    {
        using var h = new EngineHarness();
        var pusher = Body(Box("Pusher", Vector3.Zero, Vector3.One), kinematic: true);
        var crate = Body(Box("Crate", new Vector3(0f, 0f, 2f), Vector3.One), kinematic: false);
        pusher.velocity = new Vector3(0f, 0f, 2f);

        h.Seconds(2f);
        // Two seconds at 2 units a second give z = 4, the same as without a crate in the way.
        Assert.InRange(pusher.transform.position.Z, 3.9f, 4.1f);
        // Two unit boxes that touch have centres 1 apart; 0.02 is allowed for overlap.
        Assert.True(crate.transform.position.Z >= pusher.transform.position.Z + 0.98f, $"crate at {crate.transform.position.Z}");
    }

    [Fact]
    public void DynamicBodiesMeetingHeadOnKeepTheirMomentum()
    {
        using var h = new EngineHarness();
        var heavy = Body(Sphere("Heavy", new Vector3(-2f, 0f, 0f), 0.5f), kinematic: false);
        var light = Body(Sphere("Light", new Vector3(2f, 0f, 0f), 0.5f), kinematic: false);
        heavy.mass = 3f;
        heavy.velocity = new Vector3(4f, 0f, 0f);
        light.velocity = new Vector3(-4f, 0f, 0f);

        h.Seconds(1.5f);
        float momentum = heavy.mass * heavy.velocity.X + light.mass * light.velocity.X;
        // Before the impact the sum is 3 * 4 - 1 * 4 = 8, and it must be the same afterwards,
        // however the speed is shared out.
        Assert.Equal(8f, momentum, 2);
        // After contact the left ball may not be faster to the right than the other, or they would
        // still be closing in.
        Assert.True(heavy.velocity.X <= light.velocity.X + 1e-4f);
        Assert.True(light.transform.position.X - heavy.transform.position.X >= 0.98f);
        Assert.Equal(1, PhysicsProbe.Count("Heavy<collision:Light"));
        Assert.Equal(1, PhysicsProbe.Count("Light<collision:Heavy"));
    }

    [Fact]
    public void ABodyKnockedFastInAStepStillMeetsTheWallJustAhead()
    {
        // The heavy ball strikes the resting light one early in a step; the light one, moving later in the same
        // step, then travels about two units, through where a thin wall stands half a unit ahead of it.
        using var h = new EngineHarness();
        // The surfaces are 1 unit apart, and at 100 units a second a 0.02 s step covers 2, so the
        // impact falls about halfway through the first step.
        var heavy = Body(Sphere("Heavy", new Vector3(-0.5f, 0f, 0f), 0.5f), kinematic: false);
        var light = Body(Sphere("Light", new Vector3(1.5f, 0f, 0f), 0.5f), kinematic: false);
        Box("Wall", new Vector3(2.6f, 0f, 0f), new Vector3(0.1f, 4f, 4f));
        // A mass ratio of 100 to 1 means the heavy ball hardly slows, and the light one is thrown
        // off at high speed.
        heavy.mass = 10f;
        light.mass = 0.1f;
        heavy.velocity = new Vector3(100f, 0f, 0f);

        h.Seconds(0.1f);
        Assert.Equal(1, PhysicsProbe.Count("Light<collision:Heavy"));
        Assert.Equal(1, PhysicsProbe.Count("Light<collision:Wall"));
        Assert.True(light.transform.position.X < 2.6f, $"the light ball passed the wall to {light.transform.position.X}");
    }

    /// <summary>
    /// With a push of 1 and mass 2, an impulse gives 1 / 2 = 0.5, while a velocity change ignores
    /// mass and gives 1. The continuous modes are also multiplied by the 0.02 s step, giving 0.01
    /// and 0.02. Drag of 0.5 then takes 1% off within the same step: 0.5 * 0.99 = 0.495.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 0f, 0.5f)]
    [InlineData(ForceMode.VelocityChange, 2f, 0f, 1f)]
    [InlineData(ForceMode.Force, 2f, 0f, 0.5f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 2f, 0f, 0.02f)]
    [InlineData(ForceMode.Impulse, 2f, 0.5f, 0.5f * (1f - 0.5f * 0.02f))]
    public void AddForceChangesVelocityByModeMassAndDrag(ForceMode mode, float mass, float drag, float expected)
    {
        using var h = new EngineHarness();
        var body = Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: false);
        body.mass = mass;
        body.drag = drag;
        body.AddForce(new Vector3(1f, 0f, 0f), mode);
        // Stepped directly so that exactly one step runs, which a count of frames or seconds would
        // not make plain.
        h.Runtime.Physics.Step(Time.fixedDeltaTime);
        Assert.Equal(expected, body.velocity.X, 5);

        // Continuous forces last one step only.
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            h.Runtime.Physics.Step(Time.fixedDeltaTime);
            Assert.Equal(expected, body.velocity.X, 5);
        }
    }

    [Fact]
    public void KinematicBodiesIgnoreForcesAndGravity()
    {
        using var h = new EngineHarness();
        // Gravity is switched on as well, to show that being kinematic outweighs it.
        var body = Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: true, gravity: true);
        body.AddForce(Vector3.One, ForceMode.VelocityChange);
        h.Seconds(1f);
        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, body.transform.position);
    }

    [Fact]
    public void ConstraintsHoldFrozenAxesStill()
    {
        using var h = new EngineHarness();
        var body = Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: false, gravity: true);
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.velocity = new Vector3(1f, 0f, 0f);
        body.angularVelocity = new Vector3(0f, 3f, 0f);
        Assert.True(body.freezeRotation);

        h.Seconds(1f);
        Assert.Equal(0f, body.transform.position.Y);
        Assert.True(body.transform.position.X > 0.9f);
        Assert.Equal(Quaternion.Identity, body.transform.rotation);

        // The spin is not given again, so the turn expected below relies on the angular velocity
        // set earlier outlasting the freeze.
        body.freezeRotation = false;
        h.Seconds(0.5f);
        Assert.NotEqual(Quaternion.Identity, body.transform.rotation);
    }

    [Fact]
    public void GravityIsSettableAndEveryBootStartsFromTheDefault()
    {
        using (var h = new EngineHarness())
        {
            Physics.gravity = new Vector3(0f, 0f, 10f);
            var body = Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: false, gravity: true);
            // Ten units a second squared over a 0.1 s step gives a speed of exactly 1 along z.
            h.Runtime.Physics.Step(0.1f);
            Assert.Equal(new Vector3(0f, 0f, 1f), body.velocity);
            Physics2D.gravity = Vector2.Zero;
        }
        // The first harness is gone by now; creating another must put both static gravity values
        // back, or one test's setting would reach the next.
        using var fresh = new EngineHarness();
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Physics.gravity);
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.gravity);
    }
}
