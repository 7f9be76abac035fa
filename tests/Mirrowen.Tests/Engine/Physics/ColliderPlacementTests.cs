using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

/// <summary>A collider stands where its transform puts it, whether the object is a root (read from its own
/// values) or sits under a moved, turned and scaled parent (read through the parent).</summary>
public sealed class ColliderPlacementTests
{
    public ColliderPlacementTests() => PhysicsProbe.Reset();

    // Either way the world placement is the same: centre (3, 1, -2), turned a quarter about Y, scaled 2 along local X.
    [Theory]
    [InlineData("box", false, 1f, 1f, 2f)]
    [InlineData("box", true, 1f, 1f, 2f)]
    [InlineData("sphere", false, 2f, 2f, 2f)]
    [InlineData("sphere", true, 2f, 2f, 2f)]
    [InlineData("capsule", false, 1f, 1f, 4f)]
    [InlineData("capsule", true, 1f, 1f, 4f)]
    public void BoundsAndRayHitsFollowTheWorldPlacement(string kind, bool underParent, float sizeX, float sizeY, float sizeZ)
    {
        using var h = new EngineHarness();
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        GameObject go;
        if (underParent)
        {
            var parent = new GameObject("Holder");
            parent.transform.position = new Vector3(3f, 1f, 0f);
            parent.transform.rotation = quarter;
            parent.transform.localScale = new Vector3(2f, 1f, 1f);
            // One local unit along X is two world units along -Z once scaled and turned.
            go = Make("Shape", Vector3.Zero, parent.transform);
            go.transform.localPosition = new Vector3(1f, 0f, 0f);
        }
        else
        {
            go = Make("Shape", new Vector3(3f, 1f, -2f));
            go.transform.rotation = quarter;
            go.transform.localScale = new Vector3(2f, 1f, 1f);
        }
        Collider c = kind switch
        {
            "box" => go.AddComponent<BoxCollider>(),
            "sphere" => go.AddComponent<SphereCollider>(),
            _ => Capsule(go),
        };

        var b = c.bounds;
        AssertNear(new Vector3(3f, 1f, -2f), b.center);
        AssertNear(new Vector3(sizeX, sizeY, sizeZ), b.size);
        // Straight down onto the top, and along X onto the side: both at the surface the bounds describe.
        Assert.True(Physics.Raycast(new Ray(new Vector3(3f, 10f, -2f), -Vector3.UnitY), out var top));
        Assert.Equal(9f - sizeY / 2f, top.distance, 3);
        Assert.True(Physics.Raycast(new Ray(new Vector3(-5f, 1f, -2f), Vector3.UnitX), out var side));
        Assert.Equal(8f - sizeX / 2f, side.distance, 3);
        Assert.Same(c, side.collider);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneMovedBetweenStepsIsMetWhereItNowStandsRootOrChild(bool underParent)
    {
        using var h = new EngineHarness();
        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(100f, 0f, 0f);
        var zone = underParent
            ? Make("Zone", new Vector3(100f, 0f, 0f), holder.transform).AddComponent<SphereCollider>()
            : Sphere("Zone", new Vector3(100f, 0f, 0f), 0.5f);
        zone.isTrigger = true;
        Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: true);
        h.Seconds(0.2f);
        Assert.Empty(PhysicsProbe.Heard);
        if (underParent) holder.transform.position = new Vector3(0.5f, 0f, 0f);
        else zone.transform.position = new Vector3(0.5f, 0f, 0f);
        h.Seconds(0.1f);
        Assert.Equal(1, PhysicsProbe.Count("Ball<trigger:Zone"));
    }

    private static CapsuleCollider Capsule(GameObject go)
    {
        // Along local X: 2 long, so 4 once scaled, with a radius of 0.5 across.
        var c = go.AddComponent<CapsuleCollider>();
        c.direction = 0;
        c.radius = 0.5f;
        c.height = 2f;
        return c;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
