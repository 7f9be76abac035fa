/*
 * Checks that narrowing collision tests to nearby bodies loses no contact, once for a static zone
 * moved by code and once for forty moving balls spread over a wide world. Each test builds its
 * scene, runs simulated time and reads the callbacks from the shared probe log, which the
 * constructor empties first.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;
using static Mirrowen.Tests.Engine.PhysicsObjects;

namespace Mirrowen.Tests.Engine;

/// <summary>Bodies only test their neighbours; they must still meet everything they reach.</summary>
public sealed class BroadPhaseTests
{
    public BroadPhaseTests() => PhysicsProbe.Reset();

    [Fact]
    public void AFixedZoneMovedByCodeIsMetWhereItNowStands()
    {
        using var h = new EngineHarness();
        var zone = Sphere("Zone", new Vector3(100f, 0f, 0f), 1f, trigger: true);
        Body(Sphere("Ball", Vector3.Zero, 0.5f), kinematic: true);
        h.Seconds(0.2f);
        Assert.Empty(PhysicsProbe.Heard);
        // The centres are now 0.5 apart and the radii add up to 1.5, so the two overlap.
        zone.transform.position = new Vector3(0.5f, 0f, 0f);
        h.Seconds(0.1f);
        Assert.Contains("Ball<trigger:Zone", PhysicsProbe.Heard);
    }

    [Fact]
    public void AmongManyBodiesEachMeetsTheWallItDrivesInto()
    {
        using var h = new EngineHarness();
        // Forty rows, far apart across a wide world; in each a body drives into its own wall.
        for (int row = 0; row < 40; row++)
        {
            float z = row * 37f - 700f;
            Box("Wall" + row, new Vector3(row * 23f, 0f, z), new Vector3(0.2f, 2f, 2f));
            var body = Body(Sphere("Ball" + row, new Vector3(row * 23f - 6f, 0f, z), 0.5f), kinematic: false);
            body.useGravity = false;
            body.velocity = new Vector3(40f + row, 0f, 0f);
        }
        // The slowest ball would cover 20 units in this time, yet its wall stands only 6 away.
        h.Seconds(0.5f);
        for (int row = 0; row < 40; row++)
        {
            Assert.Contains($"Ball{row}<collision:Wall{row}", PhysicsProbe.Heard);
            Assert.True(GameObject.Find("Ball" + row)!.transform.position.X < row * 23f, $"ball {row} passed its wall");
        }
    }
}
