using System.Numerics;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>
/// Where things are in the story town. Roads run the whole width along x = -40, 0, 40 and z = -40, 0, 40,
/// 10 units wide; the town ends at ±60. North is +Z. Door points stand on the pavement just in front of a place's
/// door (a shop's under its awning), never on the road.
/// </summary>
public static class TownMap
{
    public const float Edge = 60f;

    public static readonly Vector3 HomeDoor = new(-20f, 0f, -46f);
    public static readonly Vector3 HomeCar = new(-10f, 0f, -41f);
    public static readonly Vector3 ParkGate = new(20f, 0f, 6f);
    public static readonly Vector3 ParkOutside = new(20f, 0f, 1f);
    public static readonly Vector3 ParkFountain = new(20f, 0f, 20f);
    public static readonly Vector3 FlowerBed = new(14f, 0f, 20f);
    public static readonly Vector3 Kitten = new(25f, 0f, 25f);
    public static readonly Vector3 HospitalDoor = new(-20f, 0f, 9f);
    public static readonly Vector3 Ambulance = new(-30f, 0f, 8.5f);
    public static readonly Vector3 Bakery = new(11f, 0f, -9.5f);
    public static readonly Vector3 Florist = new(21f, 0f, -9.5f);
    public static readonly Vector3 PostOffice = new(31f, 0f, -9.5f);
    public static readonly Vector3 CourtCentre = new(-20f, 0f, -20f);
    public static readonly Vector3 Hoop = new(-20f, 0f, -32f);
    public static readonly Vector3 FriendDoor = new(-20f, 0f, 43f);
    public static readonly Vector3 SchoolDoor = new(20f, 0f, 43f);
    public static readonly Vector3 GrandmaDoor = new(-46f, 0f, 20f);
    public static readonly Vector3 GarageDoor = new(-43f, 0f, -20f);
    public static readonly Vector3 PetrolStation = new(43f, 0f, -20f);
    /// <summary>Between the two pumps under the petrol station's canopy.</summary>
    public static readonly Vector3 Pumps = new(51.5f, 0f, -20f);
    /// <summary>The gap in the court's east fence, between its two gate posts.</summary>
    public static readonly Vector3 CourtGate = new(-5.5f, 0f, -20f);
    public static readonly Vector3 LibraryDoor = new(45.5f, 0f, 20f);

    /// <summary>The crossing of the road along x = <paramref name="x"/> and the road along z = <paramref name="z"/>.</summary>
    public static Vector3 Crossing(float x, float z) => new(x, 0f, z);
}
