/*
 * Guards the physics loop against garbage: after a warm-up, repeated steps, event dispatch and
 * queries must not allocate a single byte on the calling thread. One test measures a scene with
 * lasting overlaps, the other a cart whose contacts nobody listens for. Both read the thread's
 * allocation counter before and after a run, so nothing that allocates, such as a new probe log
 * entry, may happen in between.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void SteadyStepsAndRayCastsAllocateNothing()
    {
        PhysicsProbe.Reset();
        using var h = new EngineHarness();
        Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Body(Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.5f), kinematic: false, gravity: true);
        Box("Zone", new Vector3(10f, 1f, 0f), new Vector3(10f, 2f, 10f), trigger: true);
        // Starts inside the zone, which ends at x = 15, and at half a unit per second needs 14 s
        // to leave it, so the overlap lasts through the measurement.
        var walker = Body(Sphere("Walker", new Vector3(8f, 1f, 0f), 0.5f), kinematic: true);
        walker.velocity = new Vector3(0.5f, 0f, 0f);
        var fast = Body(Sphere("Fast", new Vector3(-10f, 5f, -15f), 0.05f), kinematic: true);
        fast.velocity = new Vector3(0f, 0f, 1f);
        Make("Seg", new Vector3(0f, 0f, 0f)).AddComponent<BoxCollider2D>();
        var pointer = Make("Pointer", Vector3.Zero).AddComponent<CircleCollider2D>();
        pointer.isTrigger = true;
        pointer.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var ray = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);

        // Warm-up: the first contacts write their log strings, and one-time costs such as JIT
        // compilation fall here, outside the measurement.
        for (int i = 0; i < 50; i++) Step(h, ray);
        int heard = PhysicsProbe.Heard.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step(h, ray);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An unchanged count means that lasting contacts are not reported as entered again.
        Assert.Equal(heard, PhysicsProbe.Heard.Count);
        Assert.True(heard >= 4, "the scene must hold live overlaps while it is measured");
    }

    [Fact]
    public void ContactsNoBehaviourListensForMakeNoRecordsButTheBodysObjectStillHears()
    {
        PhysicsProbe.Reset();
        using var h = new EngineHarness();
        // A bumper on a child of the cart swings through a post and back; only the cart's object listens.
        var cart = Make("Cart", new Vector3(-2f, 0f, 0f));
        var body = cart.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        // Bumper and Post are created without Make and so carry no probe; the cart's probe is the
        // only listener.
        var bumper = new GameObject("Bumper", cart.transform).AddComponent<SphereCollider>();
        bumper.radius = 0.5f;
        new GameObject("Post").AddComponent<BoxCollider>().size = new Vector3(0.5f, 2f, 2f);
        var probe = cart.GetComponent<PhysicsProbe>()!;

        Swing(h, body, 300);
        // The entry bears the cart's name although the collider is on its child, because the
        // callback goes to the object that holds the rigidbody.
        int entered = PhysicsProbe.Count("Cart<collision:Post");
        Assert.True(entered >= 3, $"the bumper must meet the post again and again, met it {entered} times");

        probe.enabled = false; // now no behaviour on either side listens for contacts
        // Unmeasured steps after the switch, so that any one-time cost of the new state stays out
        // of the count.
        Swing(h, body, 100);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Swing(h, body, 300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(entered, PhysicsProbe.Count("Cart<collision:Post"));
    }

    /// <summary>Steps with the cart moving left and right through the post, turning every 40 steps.</summary>
    private static void Swing(EngineHarness h, Rigidbody body, int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            // i / 40 is the number of the leg; even legs go right and odd ones left. Each call
            // counts from zero and so sets off to the right from wherever the cart stands.
            body.velocity = new Vector3(i / 40 % 2 == 0 ? 5f : -5f, 0f, 0f);
            h.Runtime.Physics.Step(Time.fixedDeltaTime);
            h.Runtime.Physics.DispatchEvents();
        }
    }

    /// <summary>
    /// One round of the measured work. The query results are dropped, as only their allocations
    /// matter.
    /// </summary>
    private static void Step(EngineHarness h, Ray ray)
    {
        h.Runtime.Physics.Step(Time.fixedDeltaTime);
        h.Runtime.Physics.DispatchEvents();
        Physics.Raycast(ray, out _);
        Physics2D.OverlapPoint(Vector2.Zero);
    }
}
