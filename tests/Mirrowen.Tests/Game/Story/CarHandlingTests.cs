/*
 * Drives the town car with simulated keys and checks its speed, heading and place after set
 * stretches of time. Each test gets its own running level from the constructor, parks the car and
 * boards it with DriveFrom, then steers with Hold and lets frames pass. The keys name directions
 * on the map, not of the car: D leads towards +x and W towards +z, so a car at yaw 90 accelerates
 * on D and brakes on A.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>How the car drives in town, with real keys: it rolls to a stop, brakes and backs up, turns faster when
/// it rolls, scrapes along walls without entering them, and lets the driver out where there is room.</summary>
public sealed class CarHandlingTests : IDisposable
{
    private readonly PlayerData data = new();
    private readonly GameDriver g;

    /// <summary>The hospital's front wall runs along z = 12 from x = -32 to -8, facing the road along z = 0. The level
    /// played (the petrol station) has its goal far from there.</summary>
    private const float HospitalFront = 12f;

    /// <summary>
    /// The data field is set by its initializer before this body runs, so it is ready to be handed
    /// over.
    /// </summary>
    public CarHandlingTests() => g = StoryLaunch.Playing(data, 5);

    /// <summary>
    /// The driver goes first, as it was started on the data.
    /// </summary>
    public void Dispose()
    {
        g.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Looked up on each use, so it follows the level manager if that changes its car.
    /// </summary>
    private GameObject Car => GameManager.instance!.levelManager!.playerCar!;
    private GameObject Player => GameManager.instance!.levelManager!.player!;
    private CarController Control => Car.GetComponent<CarController>()!;
    private float Heading => Car.transform.eulerAngles.Y;

    /// <summary>Parks the car at (x, z) facing <paramref name="yaw"/> and gets in with E.</summary>
    private void DriveFrom(float x, float z, float yaw)
    {
        Car.transform.position = new Vector3(x, 0f, z);
        Car.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        // The player stands 3.5 units behind the car, within reach of E. For (-30, 0) at yaw 90,
        // forward is +x, so that is x = -33.5.
        Player.transform.position = new Vector3(x, 0f, z) - Car.transform.forward * 3.5f;
        g.Frames(1);
        Tap(KeyCode.E);
        Assert.True(g.Behaviour<CarSwitch>().IsDriving);
    }

    /// <summary>
    /// Down for one frame and up for the next, so a later tap of the same key counts as a new
    /// press.
    /// </summary>
    private void Tap(KeyCode key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }

    /// <summary>
    /// Sets all four steering keys, releasing those not named: Hold() lets go of everything, and
    /// Hold(A) after Hold(D) swaps the two without overlap.
    /// </summary>
    private void Hold(params KeyCode[] keys)
    {
        foreach (var k in new[] { KeyCode.W, KeyCode.A, KeyCode.S, KeyCode.D }) g.Runtime.Input.SetKey(k, keys.Contains(k));
    }

    [Fact]
    public void ReleasedKeysLetTheCarRollToAStop()
    {
        DriveFrom(-30f, 0f, 90f);
        Hold(KeyCode.D);
        g.Seconds(1.5f);
        Assert.True(Control.Speed > 10f, $"speed {Control.Speed}");
        float releasedAt = Car.transform.position.X;
        Hold();
        g.Seconds(3f);
        // Exactly zero, and the same x a second later: the car must come to rest, not creep on.
        Assert.Equal(0f, Control.Speed);
        float stoppedAt = Car.transform.position.X;
        Assert.True(stoppedAt - releasedAt > 3f, "the car rolls on a little before it stops");
        g.Seconds(1f);
        Assert.Equal(stoppedAt, Car.transform.position.X);
        Assert.Equal(90f, Heading, 0.01f);
    }

    [Fact]
    public void TheKeyBehindTheCarBrakesHarderThanRollingThenBacksUp()
    {
        DriveFrom(-30f, 0f, 90f);
        Hold(KeyCode.D);
        g.Seconds(1.5f);
        float before = Control.Speed;
        Hold(KeyCode.A);
        g.Seconds(0.25f);
        float braked = before - Control.Speed;
        Assert.True(braked > 6f, $"lost only {braked:0.0} units/s in a quarter second of braking");
        g.Seconds(1.5f);
        Assert.True(Control.Speed < -2f, $"speed {Control.Speed} after holding the brake on a stopped car");
        // A points straight behind the car, yet the heading stays: the car reverses instead of
        // turning round to face the key.
        Assert.Equal(90f, Heading, 1f);
        Assert.True(Car.GetComponent<Rigidbody>()!.velocity.X < 0f, "backing up moves the car the way it came");
    }

    [Fact]
    public void TheCarTurnsFasterRollingThanStanding()
    {
        DriveFrom(-30f, 0f, 90f);
        Hold(KeyCode.W);
        g.Seconds(0.1f);
        // Turning from 90 towards 0 lowers the heading, so the difference comes out positive: a
        // heading of 85 gives 5.
        float standingTurn = Mathf.DeltaAngle(Heading, 90f);
        Hold();
        g.Seconds(3f);
        // The standing turn has left the car askew. Setting it back to 90 after it has stopped
        // gives both measurements the same starting angle and the same 0.1 s of W.
        Car.transform.rotation = Mathf.Euler(0f, 90f, 0f);
        Hold(KeyCode.D);
        g.Seconds(1.2f);
        Hold(KeyCode.W);
        g.Seconds(0.1f);
        float rollingTurn = Mathf.DeltaAngle(Heading, 90f);
        Assert.True(standingTurn > 3f, $"a standing car still turns a little ({standingTurn:0.0} degrees)");
        Assert.True(rollingTurn > 1.6f * standingTurn, $"rolling {rollingTurn:0.0} degrees against standing {standingTurn:0.0}");
    }

    [Fact]
    public void ASlantingRunIntoAWallScrapesAlongItWithoutEnteringIt()
    {
        DriveFrom(-30f, 7f, 45f);
        Hold(KeyCode.W, KeyCode.D);
        // The maximum over all frames is kept, so a car that dips into the wall and is pushed out
        // again is still caught.
        float furthestNorth = float.MinValue;
        for (int f = 0; f < 80; f++)
        {
            g.Frames(1);
            furthestNorth = MathF.Max(furthestNorth, Car.transform.position.Z);
        }
        var p = Car.transform.position;
        Assert.True(furthestNorth < HospitalFront - 1f, $"the car reached z = {furthestNorth:0.00}, into the wall");
        Assert.True(p.X > -24f, $"the car only got to x = {p.X:0.0} along the wall");
        Assert.True(Control.Speed > 4f, $"scraping along, the car keeps going ({Control.Speed:0.0})");
        // Ten more frames show the direction of travel: more than 1 unit along x with almost no
        // change in z means that the car slides along the wall.
        g.Frames(10);
        var moved = Car.transform.position - p;
        Assert.True(moved.X > 1f && MathF.Abs(moved.Z) < 0.1f, $"the car should run along the wall, not by {moved}");
    }

    [Fact]
    public void HeadOnIntoAWallTheCarStopsAndTurnsAwayWithTheKeys()
    {
        DriveFrom(-20f, 4f, 0f);
        Hold(KeyCode.W);
        g.Seconds(1.5f);
        Assert.True(Car.transform.position.Z < HospitalFront - 2f);
        Assert.True(Control.Speed < 0.5f, $"speed {Control.Speed} against the wall");
        // D points along the wall, so the car has to swing from yaw 0 towards 90 while its nose is
        // against it.
        Hold(KeyCode.D);
        g.Seconds(2f);
        Assert.True(Car.transform.position.X > -14f, $"the car turned away along the wall only to x = {Car.transform.position.X:0.0}");
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void GettingOutBesideAWallStepsOutOnTheFreeSide(float yaw)
    {
        // The car stands at z = 10.5, parallel to the wall at 12. At yaw 90 the wall is on its
        // left and at 270 on its right, so the two cases block one side each.
        DriveFrom(-20f, HospitalFront - 1.5f, yaw);
        g.Frames(2);
        Tap(KeyCode.E);
        Assert.False(g.Behaviour<CarSwitch>().IsDriving);
        var at = Player.transform.position;
        Assert.True(at.Z < HospitalFront - 0.5f, $"the driver stepped out at z = {at.Z:0.0}, inside the hospital");
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(-20f, HospitalFront - 1.5f)) > 2f, "the driver stands beside the car");
        // And can walk away from there.
        Hold(KeyCode.S);
        g.Seconds(0.5f);
        Assert.True(Player.transform.position.Z < at.Z - 2f);
    }

    [Fact]
    public void BoxedInOnBothSidesTheDriverStepsOutBehind()
    {
        // Between the hospital's front and the ambulance parked alongside.
        var ambulance = g.Get("Ambulance");
        // The ambulance's centre lies at z = 7.6 and the car's at 10.3, both along x, which leaves
        // no room at either door.
        ambulance.transform.position = new Vector3(-20f, 0f, HospitalFront - 4.4f);
        ambulance.transform.rotation = Mathf.Euler(0f, 90f, 0f);
        DriveFrom(-20f, HospitalFront - 1.7f, 90f);
        g.Frames(2);
        Tap(KeyCode.E);
        var at = Player.transform.position;
        // The car faces +x, so behind it means a smaller x: more than 2.5 units back from -20, and
        // still in the strip between z = 8.6 and 11.5.
        Assert.True(at.X < -22.5f, $"the driver should step out behind the car, not at ({at.X:0.0}, {at.Z:0.0})");
        Assert.True(at.Z < HospitalFront - 0.5f && at.Z > HospitalFront - 3.4f);
    }
}
