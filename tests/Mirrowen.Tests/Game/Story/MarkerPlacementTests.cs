/*
 * Loads the real story scene at a given level and measures where its goal markers stand relative
 * to buildings, pumps, fence posts and hedges. Goal finds a marker below its level's root, and
 * Flat reduces positions to the ground plane, so most distances ignore height. The tests depend on
 * GameManager.instance, so a StoryLaunch call has to come before Goal. The last test starts play
 * and compares the guide arrow's direction with the line from the player to the first goal.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Every goal marker stands where its task says: at the front door of its building, between the petrol
/// pumps, in the gaps of the court's fence and the park's hedge. The guide arrow points at it.</summary>
public sealed class MarkerPlacementTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Depth-first search that tests t itself before its children and returns the first match, or
    /// null when the whole branch has none.
    /// </summary>
    private static Transform? Child(Transform t, string name)
    {
        if (t.gameObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Child(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// The search is limited to one level's root because goal names repeat: HospitalGoal exists in
    /// both level 2 and level 9. A missing marker throws with its name and level, instead of
    /// failing later on a null.
    /// </summary>
    private static Vector3 Goal(int level, string name)
    {
        var root = GameManager.instance!.levels[level].transform;
        return (Child(root, name) ?? throw new InvalidOperationException($"no goal {name} in level {level}")).position;
    }

    /// <summary>
    /// Drops the height; the result's Y holds the world Z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    [Theory]
    [InlineData(1, "BakeryGoal", "Bakery", 3f)]
    [InlineData(1, "HomeGoal", "HomeHouse", 3f)]
    [InlineData(2, "HospitalGoal", "Hospital", 7f)]
    [InlineData(4, "HospitalDoorGoal", "Hospital", 3.5f)]
    [InlineData(6, "BallGoal", "HomeHouse", 4f)]
    [InlineData(7, "FriendGoal", "FriendHouse", 8f)]
    [InlineData(7, "SchoolGoal", "School", 8f)]
    [InlineData(8, "PostGoal", "PostOffice", 3f)]
    [InlineData(8, "GrandmaGoal", "GrandmaHouse", 3f)]
    [InlineData(9, "FloristGoal", "Florist", 3f)]
    [InlineData(9, "HospitalGoal", "Hospital", 7f)]
    [InlineData(10, "LibraryGoal", "Library", 3f)]
    [InlineData(13, "GrandmaGoal", "GrandmaHouse", 6f)]
    [InlineData(14, "PizzaGoal", "Bakery", 3f)]
    [InlineData(14, "Delivery1", "Garage", 6f)]
    [InlineData(14, "Delivery2", "FriendHouse", 8f)]
    [InlineData(14, "Delivery3", "Library", 6f)]
    public void AGoalStandsOutsideTheFrontDoorOfItsBuilding(int level, string goal, string building, float within)
    {
        using var g = StoryLaunch.AtLevel(data, level);
        var b = g.Get(building).transform;
        var box = b.GetComponent<BoxCollider>()!;
        // The door is taken as the middle of the front face, half the collider's depth along
        // forward: a box 10 deep puts it 5 ahead of the building's position.
        var door = b.position + b.forward * (box.size.Z / 2f);
        var at = Goal(level, goal);
        float away = Vector2.Distance(Flat(at), Flat(door));
        Assert.True(away <= within, $"{goal} stands {away:0.0} from the door of {building}");
        // Distance alone would accept a marker inside the building. The projection on forward
        // requires it to stand more than half a unit out from the front face.
        Assert.True(Vector3.Dot(at - door, b.forward) > 0.5f, $"{goal} is not in front of {building}'s door");
    }

    [Fact]
    public void ThePetrolGoalLiesBetweenThePumps()
    {
        using var g = StoryLaunch.AtLevel(data, 5);
        var pumps = new List<Vector3>();
        // Pumps are found by name prefix, and the count is checked before use because the midpoint
        // below is taken from exactly two positions.
        foreach (var go in g.Runtime.ActiveScene.AllObjects)
            if (go.name.StartsWith("Pump", StringComparison.Ordinal)) pumps.Add(go.transform.position);
        Assert.Equal(2, pumps.Count);
        var between = (pumps[0] + pumps[1]) / 2f;
        Assert.True(Vector2.Distance(Flat(Goal(5, "PetrolGoal")), Flat(between)) < 1f);
    }

    [Theory]
    [InlineData(6, "CourtGoal", "CourtGatePostNorth", "CourtGatePostSouth")]
    [InlineData(15, "PartyGoal", "CourtGatePostNorth", "CourtGatePostSouth")]
    [InlineData(0, "ParkGateGoal", "HedgeSouthLeft", "HedgeSouthRight")]
    [InlineData(3, "GateGoal", "HedgeSouthLeft", "HedgeSouthRight")]
    public void AGateGoalStandsInTheGapBetweenItsPosts(int level, string goal, string oneSide, string otherSide)
    {
        using var g = StoryLaunch.AtLevel(data, level);
        var a = Flat(g.Get(oneSide).transform.position);
        var b = Flat(g.Get(otherSide).transform.position);
        var at = Flat(Goal(level, goal));
        // With a unit vector from post to post, the dot product is the distance walked along the
        // gap. The marker must lie in the middle half: in a gap 8 long, between 2 and 6.
        var gap = Vector2.Normalize(b - a);
        float along = Vector2.Dot(at - a, gap);
        float gapLength = Vector2.Distance(a, b);
        Assert.True(along > 0.25f * gapLength && along < 0.75f * gapLength, $"{goal} is not in the middle of the gap");
        // The cross product with a unit vector is the perpendicular distance from the line through
        // both posts, so this limits how far in front of or behind the gap the marker may stand.
        float off = MathF.Abs(gap.X * (at.Y - a.Y) - gap.Y * (at.X - a.X));
        Assert.True(off < 2.5f, $"{goal} stands {off:0.0} away from the gap");
    }

    [Fact]
    public void TheCourtGateIsTwoSolidPostsWithRoomToWalkThrough()
    {
        using var g = StoryLaunch.AtLevel(data, 6);
        var north = g.Get("CourtGatePostNorth").transform.position;
        var south = g.Get("CourtGatePostSouth").transform.position;
        Assert.NotNull(g.Get("CourtGatePostNorth").GetComponent<BoxCollider>());
        Assert.True(Vector2.Distance(Flat(north), Flat(south)) >= 6f);
        Assert.Equal(g.Get("FenceEastTop").transform.position.X, north.X, 0.5f);
    }

    [Fact]
    public void TheGuideArrowPointsAtTheFirstGoal()
    {
        using var g = StoryLaunch.Playing(data, 1);
        g.Frames(30);
        var player = GameManager.instance!.levelManager!.player!.transform.position;
        var towards = Vector2.Normalize(Flat(Goal(1, "BakeryGoal")) - Flat(player));
        var arrow = g.Get("GuideArrow").transform;
        Assert.True(g.IsActive("GuideArrowModel"));
        // A dot product of 0.99 allows about 8 degrees of error. The arrow's forward is not
        // normalised again after flattening, so tilting it up or down lowers the value too.
        Assert.True(Vector2.Dot(Flat(arrow.forward), towards) > 0.99f);
    }
}
