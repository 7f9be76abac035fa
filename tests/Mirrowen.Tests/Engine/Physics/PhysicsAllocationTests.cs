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
        var walker = Body(Sphere("Walker", new Vector3(8f, 1f, 0f), 0.5f), kinematic: true);
        walker.velocity = new Vector3(0.5f, 0f, 0f);
        var fast = Body(Sphere("Fast", new Vector3(-10f, 5f, -15f), 0.05f), kinematic: true);
        fast.velocity = new Vector3(0f, 0f, 1f);
        Make("Seg", new Vector3(0f, 0f, 0f)).AddComponent<BoxCollider2D>();
        var pointer = Make("Pointer", Vector3.Zero).AddComponent<CircleCollider2D>();
        pointer.isTrigger = true;
        pointer.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var ray = new Ray(new Vector3(0f, 5f, 0f), -Vector3.UnitY);

        for (int i = 0; i < 50; i++) Step(h, ray);
        int heard = PhysicsProbe.Heard.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Step(h, ray);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(heard, PhysicsProbe.Heard.Count);
        Assert.True(heard >= 4, "the scene must hold live overlaps while it is measured");
    }

    private static void Step(EngineHarness h, Ray ray)
    {
        h.Runtime.Physics.Step(Time.fixedDeltaTime);
        h.Runtime.Physics.DispatchEvents();
        Physics.Raycast(ray, out _);
        Physics2D.OverlapPoint(Vector2.Zero);
    }
}
