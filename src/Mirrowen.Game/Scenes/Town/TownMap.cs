using System.Numerics;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>
/// Where things are in the story town. Roads run the whole width along x = -40, 0, 40 and z = -40, 0, 40,
/// 10 units wide; the town ends at ±60. North is +Z. Door points stand on the pavement in front of a place.
/// </summary>
public static class TownMap
{
    public const float Edge = 60f;

    public static readonly Vector3 HomeDoor = new(-20f, 0f, -43f);
    public static readonly Vector3 HomeCar = new(-10f, 0f, -41f);
    public static readonly Vector3 ParkGate = new(20f, 0f, 6f);
    public static readonly Vector3 ParkOutside = new(20f, 0f, 1f);
    public static readonly Vector3 ParkFountain = new(20f, 0f, 20f);
    public static readonly Vector3 FlowerBed = new(14f, 0f, 20f);
    public static readonly Vector3 Kitten = new(25f, 0f, 25f);
    public static readonly Vector3 HospitalDoor = new(-20f, 0f, 9f);
    public static readonly Vector3 Ambulance = new(-30f, 0f, 8.5f);
    public static readonly Vector3 Bakery = new(11f, 0f, -8f);
    public static readonly Vector3 Florist = new(21f, 0f, -8f);
    public static readonly Vector3 PostOffice = new(31f, 0f, -8f);
    public static readonly Vector3 CourtCentre = new(-20f, 0f, -20f);
    public static readonly Vector3 Hoop = new(-20f, 0f, -32f);
    public static readonly Vector3 FriendDoor = new(-20f, 0f, 43f);
    public static readonly Vector3 SchoolDoor = new(20f, 0f, 43f);
    public static readonly Vector3 GrandmaDoor = new(-43f, 0f, 20f);
    public static readonly Vector3 GarageDoor = new(-43f, 0f, -20f);
    public static readonly Vector3 PetrolStation = new(43f, 0f, -20f);
    public static readonly Vector3 LibraryDoor = new(43f, 0f, 20f);

    /// <summary>The crossing of the road along x = <paramref name="x"/> and the road along z = <paramref name="z"/>.</summary>
    public static Vector3 Crossing(float x, float z) => new(x, 0f, z);
}
