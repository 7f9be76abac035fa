/*
 * Exercises 2D physics: trigger entry for moving and rotating colliders, resting contact, forces
 * on a body, and point and circle queries. Scenes are built from the two helpers below and the
 * shared object builders, then advanced either by simulated seconds or by single physics steps.
 * Callback tests compare the probe log, including its order, so the constructor clears it before
 * each test; query tests compare the returned colliders.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

public sealed class Physics2DTests
{
    public Physics2DTests() => PhysicsProbe.Reset();

    /// <summary>
    /// A kinematic trigger moves by its velocity alone and reports overlaps without being stopped
    /// by them.
    /// </summary>
    private static CircleCollider2D Pointer(Vector2 at, float radius)
    {
        var c = Make("Pointer", new Vector3(at, 0f)).AddComponent<CircleCollider2D>();
        c.radius = radius;
        c.isTrigger = true;
        c.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return c;
    }

    /// <summary>
    /// Gets no rigidbody, so it stays a static collider unless its parent moves it. The position is
    /// in world space even when a parent is given.
    /// </summary>
    private static BoxCollider2D Segment(string name, Vector2 at, Vector2 size, Transform? parent = null, bool trigger = false)
    {
        var c = Make(name, new Vector3(at, 0f), parent).AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    [Fact]
    public void MovingKinematicCircleEntersEachStaticBoxOnceInOrder()
    {
        using var h = new EngineHarness();
        Segment("A", new Vector2(2f, 0f), new Vector2(1f, 1f), trigger: true);
        // B is solid, yet it is logged as a trigger as well, because the pointer on the other side
        // is one.
        Segment("B", new Vector2(4f, 0f), new Vector2(1f, 1f));
        var pointer = Pointer(Vector2.Zero, 0.25f);
        pointer.attachedRigidbody!.velocity = new Vector2(4f, 0f);

        h.Seconds(0.5f); // front at 2.25: inside A
        Assert.Equal(new[] { "Pointer<trigger2D:A", "A<trigger2D:Pointer" }, PhysicsProbe.Heard);
        // After 1.5 s the centre is near x = 6, past B's far side at 4.5. The whole log is
        // compared, so a second entry for either box would fail.
        h.Seconds(1f);
        Assert.Equal(new[] { "Pointer<trigger2D:A", "A<trigger2D:Pointer", "Pointer<trigger2D:B", "B<trigger2D:Pointer" }, PhysicsProbe.Heard);
        Assert.True(pointer.transform.position.X > 5f, "a trigger circle passes through solid boxes");
    }

    private sealed class Spin : Behaviour
    {
        /// <summary>
        /// A quarter turn per second brings the next of the eight segments to the top every half
        /// second.
        /// </summary>
        protected override void Update() => transform.Rotate(0f, 0f, 90f * Time.deltaTime);
    }

    [Fact]
    public void SegmentsOfASpinningWheelEnterAStillPointerOneAfterAnother()
    {
        using var h = new EngineHarness();
        var wheel = new GameObject("Wheel");
        wheel.AddComponent<Spin>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * Mathf.Deg2Rad;
            var seg = Segment("Seg" + i, 2f * new Vector2(MathF.Cos(a), MathF.Sin(a)), new Vector2(0.3f, 1f), wheel.transform);
            // Turns the thin 0.3 side along the radius and the long side along the rim, leaving
            // gaps between neighbours.
            seg.transform.localRotation = Mathf.Euler(0f, 0f, i * 45f);
        }
        Pointer(new Vector2(0f, 2f), 0.1f);

        // Segment 2 starts on the pointer at 90 degrees. 292.5 / 45 = 6.5, so six more arrive and
        // the wheel stops in a gap, away from the next entry.
        h.Seconds(3.25f); // 292.5 degrees counter-clockwise: segments 2, 1, 0, 7, 6, 5, 4 reach the top
        var heard = PhysicsProbe.Heard.Where(e => e.StartsWith("Pointer<")).ToArray();
        Assert.Equal(new[] { 2, 1, 0, 7, 6, 5, 4 }.Select(i => "Pointer<trigger2D:Seg" + i), heard);
    }

    [Fact]
    public void DynamicCircleFallsAndRestsOnAStaticBox()
    {
        using var h = new EngineHarness();
        Segment("Ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var ball = Make("Ball", new Vector3(0f, 3f, 0f)).AddComponent<CircleCollider2D>();
        var body = ball.gameObject.AddComponent<Rigidbody2D>();

        h.Seconds(2.5f);
        // The ground's top is at y = 0 and the radius is left at its default, so the centre rests
        // near 0.5. The fall of 2.5 units takes about 0.7 s; the rest is time to settle.
        Assert.InRange(ball.transform.position.Y, 0.48f, 0.52f);
        Assert.InRange(body.velocity.Y, -0.25f, 0.01f);
        Assert.Equal(new[] { "Ball<collision2D:Ground", "Ground<collision2D:Ball" }, PhysicsProbe.Heard);
    }

    [Fact]
    public void GravityScaleAndImpulseDriveADynamicBody()
    {
        using var h = new EngineHarness();
        var body = Make("Ball", Vector3.Zero).AddComponent<Rigidbody2D>();
        body.gravityScale = 0.5f;
        body.mass = 2f;
        body.AddForce(new Vector2(4f, 0f), ForceMode2D.Impulse);
        // A single step of known length keeps the sums exact: 4 / 2 = 2 sideways, and -9.81 * 0.5
        // * 0.1 = -0.4905 down.
        h.Runtime.Physics.Step(0.1f);
        Assert.Equal(2f, body.velocity.X, 4);
        Assert.Equal(-0.4905f, body.velocity.Y, 4);
        body.isKinematic = true;
        body.velocity = Vector2.Zero;
        // Gravity would change the zero velocity of a dynamic body in this step; a kinematic one
        // keeps it.
        h.Runtime.Physics.Step(0.1f);
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    /// <summary>
    /// The turned square holds points with |x| + |y| up to about 1.414: 0.6 + 0.6 is inside and 0.8
    /// + 0.8 outside. Without the turn, 1.35 would miss and 0.8, 0.8 would hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "Square")]
    [InlineData(1.35f, 0f, "Square")] // the square is turned 45 degrees, so its corners point along the axes
    [InlineData(0f, 1.35f, "Square")]
    [InlineData(0.8f, 0.8f, null)]    // past the middle of a side
    [InlineData(0.6f, 0.6f, "Square")]
    [InlineData(5f, 0f, "Dot")]
    [InlineData(5.45f, 0f, "Dot")]
    [InlineData(5.6f, 0f, null)]
    [InlineData(-5f, 0f, null)]       // the disabled one
    public void OverlapPointFindsTheColliderUnderAPoint(float x, float y, string? expected)
    {
        using var h = new EngineHarness();
        var square = Segment("Square", Vector2.Zero, new Vector2(2f, 2f));
        square.transform.rotation = Mathf.Euler(0f, 0f, 45f);
        // The depth of 3 must make no difference to a 2D query.
        Make("Dot", new Vector3(5f, 0f, 3f)).AddComponent<CircleCollider2D>().radius = 0.5f;
        Segment("Off", new Vector2(-5f, 0f), Vector2.One).enabled = false;

        Assert.Equal(expected, Physics2D.OverlapPoint(new Vector2(x, y))?.name);
    }

    [Fact]
    public void OverlapQueriesCanSkipTriggersAndListOthers()
    {
        using var h = new EngineHarness();
        var zone = Segment("Zone", Vector2.Zero, new Vector2(4f, 4f), trigger: true);
        var a = Segment("A", new Vector2(1f, 0f), Vector2.One);
        Segment("Far", new Vector2(9f, 0f), Vector2.One);

        Assert.Same(zone, Physics2D.OverlapPoint(new Vector2(-1f, 0f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(-1f, 0f), hitTriggers: false));
        // The circle reaches left to 1.4 and A ends at 1.5, so they overlap although the circle's
        // centre is outside A. The zone lies there too but is skipped as a trigger.
        Assert.Same(a, Physics2D.OverlapCircle(new Vector2(1.9f, 0f), 0.5f, hitTriggers: false));

        var found = new List<Collider2D>();
        // The zone does not list itself, and Far begins at 8.5, well outside it.
        Assert.Equal(1, Physics2D.OverlapCollider(zone, found));
        Assert.Equal(new[] { a }, found);
        Assert.True(a.OverlapPoint(new Vector2(1.4f, 0.4f)));
    }
}
