/*
 * Tests what can be asked of the physics world without letting it run: ray casts against each 3D
 * shape, taps sent through the main camera, and collider bounds. Expected distances follow from
 * the geometry of each scene, and taps are read back from the shared probe log. The constructor
 * clears that log, since the tap tests compare it as a whole.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

public sealed class PhysicsQueryTests
{
    public PhysicsQueryTests() => PhysicsProbe.Reset();

    [Fact]
    public void RayFromMainCameraThroughScreenCentreHitsTheNearestObjectInFront()
    {
        using var h = new EngineHarness();
        MainCamera(new Vector3(0f, 1f, -10f));
        var cube = Box("Cube", new Vector3(0f, 1f, 0f), Vector3.One);
        Sphere("Behind", new Vector3(0f, 1f, 5f), 2f);
        Box("Aside", new Vector3(4f, 1f, 0f), Vector3.One);
        h.Frames(1);

        var ray = Camera.main!.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(cube, hit.collider);
        Assert.Same(cube.transform, hit.transform);
        // From the camera at z = -10 to the cube's front face at -0.5. The sphere behind starts
        // only at z = 3.
        Assert.Equal(9.5f, hit.distance, 4);
        Assert.Equal(0f, Vector3.Distance(new Vector3(0f, 1f, -0.5f), hit.point), 4);
        Assert.Equal(0f, Vector3.Distance(-Vector3.UnitZ, hit.normal), 4);

        // The face is 9.5 away, so a limit of 9 ends the ray just short of it.
        Assert.False(Physics.Raycast(ray, out _, maxDistance: 9f));
        Assert.False(Physics.Raycast(new Ray(ray.origin, -ray.direction), out _));
    }

    /// <summary>
    /// The ray starts 10 from the centre at height 0.2. The sphere gives 10 - sqrt(1 - 0.04) =
    /// 9.0202, and the turned box 10 - sqrt(2) = 8.5858 at its edge. The lying capsule has its cap
    /// centre 1 nearer, so 10 - 1 - sqrt(0.25 - 0.04) = 8.5417.
    /// </summary>
    [Theory]
    [InlineData("sphere", 9.0202f)] // the ray runs 0.2 above the centre
    [InlineData("box", 9f)]
    [InlineData("box turned 45", 8.5858f)]
    [InlineData("upright capsule", 9.5f)]
    [InlineData("capsule along the ray", 8.5417f)]
    public void RayMeetsEachShapeAtItsSurface(string shape, float distance)
    {
        using var h = new EngineHarness();
        var go = new GameObject("Target");
        switch (shape)
        {
            case "sphere": go.AddComponent<SphereCollider>().radius = 1f; break;
            case "box": go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f); break;
            case "box turned 45":
                go.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
                go.transform.rotation = Mathf.Euler(0f, 45f, 0f);
                break;
            case "upright capsule": go.AddComponent<CapsuleCollider>(); break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.height = 3f;
                // Direction 2 lays the capsule along the z axis, the way the ray runs.
                c.direction = 2;
                break;
        }
        var ray = new Ray(new Vector3(0f, 0.2f, -10f), Vector3.UnitZ);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(distance, hit.distance, 3);
        // Leaves room for the turned box, whose faces stand at 45 degrees to the ray and give
        // about -0.71.
        Assert.True(Vector3.Dot(hit.normal, ray.direction) < -0.5f, $"normal {hit.normal}");
        Assert.Equal(1f, hit.normal.Length(), 4);
    }

    [Fact]
    public void TriggersAreHitUnlessAskedNotToAndHitsComeNearestFirst()
    {
        using var h = new EngineHarness();
        var zone = Sphere("Zone", new Vector3(0f, 0f, 2f), 1f, trigger: true);
        var wall = Box("Wall", new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f));
        var off = Box("Off", new Vector3(0f, 0f, 4f), Vector3.One);
        off.enabled = false;
        var ray = new Ray(Vector3.Zero, new Vector3(0f, 0f, 2f)); // not normalised on purpose

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Same(zone, hit.collider);
        // The zone's surface is at z = 1. A result of 1 shows that distance is in world units, not
        // in multiples of the direction's length of 2.
        Assert.Equal(1f, hit.distance, 4);
        Assert.True(Physics.Raycast(ray, out hit, hitTriggers: false));
        Assert.Same(wall, hit.collider);

        var all = new List<RaycastHit>();
        // From the far side the wall's back face at 6.5 comes first, 3.5 away, and then the zone
        // at 3. The disabled box between them is not counted.
        Assert.Equal(2, Physics.RaycastAll(new Ray(new Vector3(0f, 0f, 10f), -Vector3.UnitZ), all));
        Assert.Equal(new[] { "Wall", "Zone" }, all.Select(x => x.collider.name));
        Assert.Equal(3.5f, all[0].distance, 4);

        // A ray that starts inside a collider does not hit it.
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 0f, 2f), Vector3.UnitZ), out hit));
        Assert.Same(wall, hit.collider);
    }

    /// <summary>
    /// Each point lies on or in its target; the last one, at the origin, has nothing under it and
    /// must leave the log empty.
    /// </summary>
    [Theory]
    [InlineData(-3f, 0f, 0f, "Left")]
    [InlineData(3f, 0f, 0f, "Right")]
    [InlineData(0f, 3f, -2f, "Card")]
    [InlineData(0f, -3f, 0f, "Near")]
    [InlineData(0f, 0f, 0f, null)]
    public void TapReachesOnlyTheNearestObjectUnderThePointer(float x, float y, float z, string? expected)
    {
        using var h = new EngineHarness();
        MainCamera(new Vector3(0f, 0f, -10f));
        Box("Left", new Vector3(-3f, 0f, 0f), Vector3.One);
        // A trigger on purpose: taps reach triggers too.
        Sphere("Right", new Vector3(3f, 0f, 0f), 0.5f, trigger: true);
        // A 2D card in front of a big cube: the card is nearer.
        Make("Card", new Vector3(0f, 3f, -2f)).AddComponent<BoxCollider2D>().size = new Vector2(2f, 2f);
        Box("Back", new Vector3(0f, 3f, 0f), new Vector3(3f, 3f, 1f));
        // A cube in front of a big 2D circle: the cube is nearer.
        Box("Near", new Vector3(0f, -3f, 0f), Vector3.One);
        Make("Far", new Vector3(0f, -3f, 5f)).AddComponent<CircleCollider2D>().radius = 2.5f;
        h.Frames(1);

        // Projecting the world point gives the matching pixel, so the cases do not depend on the
        // screen size.
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(x, y, z));
        h.Runtime.Physics.TapWorld(new Vector2(screen.X, screen.Y));
        // The whole log is compared, so a tap that also reached the object behind would fail.
        Assert.Equal(expected is null ? Array.Empty<string>() : new[] { expected + "<tap" }, PhysicsProbe.Heard);
    }

    [Fact]
    public void TapWithoutAMainCameraDoesNothing()
    {
        using var h = new EngineHarness();
        Box("Cube", Vector3.Zero, Vector3.One);
        h.Runtime.Physics.TapWorld(new Vector2(640f, 360f));
        Assert.Empty(PhysicsProbe.Heard);
        // A missing camera is passed over quietly, with no line in the engine's log.
        Assert.Empty(h.LogLines);
    }

    [Fact]
    public void BoundsFollowTheTransformAndItsScale()
    {
        using var h = new EngineHarness();
        var box = Box("Crate", new Vector3(1f, 2f, 3f), new Vector3(1f, 2f, 3f));
        box.transform.localScale = new Vector3(2f, 1f, 1f);
        // Read without a step after the scaling, so the bounds must come from the current
        // transform. The doubled width spans x from 0 to 2, which puts 1.9 inside and 2.1 outside.
        var b = box.bounds;
        Assert.Equal(new Vector3(1f, 2f, 3f), b.center);
        Assert.Equal(new Vector3(2f, 2f, 3f), b.size);
        Assert.True(b.Contains(new Vector3(1.9f, 2f, 3f)));
        Assert.False(b.Contains(new Vector3(2.1f, 2f, 3f)));
    }
}
