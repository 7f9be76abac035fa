/*
 * Assembles the town as one object tree under a single root and hands back the root's transform.
 * Build runs one helper per district, and each hangs its objects under the root or under a node of
 * its own, so the helpers share nothing but that parent. Positions are town coordinates even below
 * the park and court nodes; only a few parts, such as the gate's crossbar, are offsets from their
 * parent. Edge, FlowerBed, CourtGate and Hoop are read from TownMap, while buildings use literal
 * positions that have to be kept in step with its door points by hand.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using static Mirrowen.Game.Scenes.Town.TownMap;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>The story town: ground and roads, the houses and places of <see cref="TownMap"/>, the park, the court,
/// trees and the edge walls. Everything solid carries a collider.</summary>
public static class TownBuilder
{
    /// <summary>
    /// Each call creates a fresh "Town" root and fills it, so a second call adds a second town
    /// rather than reusing the first.
    /// </summary>
    public static Transform Build()
    {
        var town = new GameObject("Town").transform;
        Streets.Ground(town);
        EdgeWalls(town);
        Houses(town);
        Hospital(town);
        Shops(town);
        Park(town);
        Court(town);
        Greenery(town);
        Streets.Lamps(town);
        return town;
    }

    /// <summary>Trees between the houses of the outer streets.</summary>
    private static void Greenery(Transform town)
    {
        // Offsets along each outer row that fall between its buildings and off the roads: the
        // school spans x = 10 to 30, so the trees at 8 and 32 stand 2 units clear of it.
        float[] along = { -32f, -8f, 8f, 32f };
        foreach (float a in along)
        {
            Nature.Tree(town, new Vector2(a, 53f), 1f);
            Nature.Tree(town, new Vector2(a, -53f), 1.1f);
            Nature.Tree(town, new Vector2(-53f, a), 1f);
            Nature.Tree(town, new Vector2(53f, a), 1.05f);
        }
    }

    /// <summary>The town's edge: a tall hedge all round that nothing passes, a belt of woods behind it and green
    /// hills beyond, on meadow that runs on past where the view can reach.</summary>
    private static void EdgeWalls(Transform town)
    {
        const float h = 3f, t = 2f;
        // Centres lie half a thickness outside Edge, which puts the inner faces exactly at 60. The
        // north and south hedges are 124 long and cover the corners; the east and west ones are
        // 120 and fit between them.
        Nature.Hedge(town, "WallNorth", new Vector2(0, Edge + t / 2), new Vector3(2 * Edge + 2 * t, h, t));
        Nature.Hedge(town, "WallSouth", new Vector2(0, -Edge - t / 2), new Vector3(2 * Edge + 2 * t, h, t));
        Nature.Hedge(town, "WallEast", new Vector2(Edge + t / 2, 0), new Vector3(t, h, 2 * Edge));
        Nature.Hedge(town, "WallWest", new Vector2(-Edge - t / 2, 0), new Vector3(t, h, 2 * Edge));
        var beyond = new GameObject("Countryside", town).transform;
        // Slightly below zero height, so that surfaces at ground level cover the meadow instead of
        // flickering against it.
        Shapes.Part(beyond, "Meadow", PrimitiveMesh.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(32f, 1f, 32f), Palette.GrassDark);
        for (float a = -Edge; a <= Edge; a += 10f)
        {
            // Sines of the position vary the trees yet give the same woods on every build: size
            // stays within 1.25 to 1.45, and wobble shifts a tree at most 1.5 in or out, so the
            // belt keeps 4.5 to 7.5 beyond Edge.
            float size = 1.25f + 0.2f * MathF.Abs(MathF.Sin(a * 0.37f));
            float wobble = 1.5f * MathF.Sin(a * 0.71f);
            Nature.Tree(beyond, new Vector2(a, Edge + 6f + wobble), size);
            Nature.Tree(beyond, new Vector2(a + 5f, -Edge - 6f - wobble), size);
            Nature.Tree(beyond, new Vector2(Edge + 6f + wobble, a + 5f), size);
            Nature.Tree(beyond, new Vector2(-Edge - 6f - wobble, a), size);
        }
        for (float a = -Edge; a <= Edge; a += 30f)
        {
            Hill(beyond, new Vector3(a, 0f, Edge + 24f));
            Hill(beyond, new Vector3(a + 15f, 0f, -Edge - 24f));
            Hill(beyond, new Vector3(Edge + 24f, 0f, a + 15f));
            Hill(beyond, new Vector3(-Edge - 24f, 0f, a));
        }
    }

    /// <summary>
    /// Centred at the given height, here 0, so the lower half of the flattened sphere is
    /// underground and a dome shows.
    /// </summary>
    private static void Hill(Transform parent, Vector3 at) =>
        Shapes.Part(parent, "Hill", PrimitiveMesh.Sphere, at, new Vector3(34f, 16f, 34f), Palette.Hill);

    /// <summary>
    /// Yaw turns each front towards the middle of town: 0 faces +Z, 180 faces -Z, 90 faces +X and
    /// -90 faces -X. The home at z = -53 thus has its door point at z = -46. Block sizes are width,
    /// height and depth before turning, so the library, 18 by 12, covers x = 47 to 59 and its door
    /// point at 45.5 is just outside.
    /// </summary>
    private static void Houses(Transform town)
    {
        Buildings.House(town, "HomeHouse", new Vector2(-20, -53), 0f, Buildings.Blue, "Home");
        Buildings.House(town, "NeighbourHouse", new Vector2(20, -53), 0f, Buildings.Peach, "");
        Buildings.House(town, "CornerHouseSW", new Vector2(-53, -53), 0f, Buildings.Mint, "");
        Buildings.House(town, "CornerHouseSE", new Vector2(53, -53), 0f, Buildings.Lilac, "");
        Buildings.House(town, "FriendHouse", new Vector2(-20, 53), 180f, Buildings.Yellow, "Friend");
        Buildings.Block(town, "School", new Vector2(20, 53), 180f, new Vector3(20, 8, 12), Buildings.Brick, "School");
        Buildings.House(town, "CornerHouseNW", new Vector2(-53, 53), 180f, Buildings.Peach, "");
        Buildings.House(town, "CornerHouseNE", new Vector2(53, 53), 180f, Buildings.Mint, "");
        Buildings.House(town, "GrandmaHouse", new Vector2(-53, 20), 90f, Buildings.Lilac, "Grandma");
        Buildings.Block(town, "Garage", new Vector2(-53, -20), 90f, new Vector3(16, 6, 12), Buildings.Grey, "Garage");
        Buildings.Block(town, "Library", new Vector2(53, 20), -90f, new Vector3(18, 9, 12), Buildings.Stone, "Library");
        Buildings.PetrolStation(town, "PetrolStation", new Vector2(54, -20));
    }

    private static void Hospital(Transform town)
    {
        // Covers z = 12 to 32 with its front to the south, leaving HospitalDoor at z = 9 in the
        // open.
        Buildings.Block(town, "Hospital", new Vector2(-20, 22), 180f, new Vector3(24, 12, 20), Buildings.White, "Hospital");
    }

    /// <summary>The row of shops south of the main road, their doors towards it.</summary>
    private static void Shops(Transform town)
    {
        // Shops 8 wide at a spacing of 10 leave gaps of 2; their fronts at z = -12 stay behind the
        // door points at -9.5.
        Buildings.Block(town, "Bakery", new Vector2(11, -21), 0f, new Vector3(8, 6, 18), Buildings.Peach, "Bakery");
        Buildings.Block(town, "Florist", new Vector2(21, -21), 0f, new Vector3(8, 6, 18), Buildings.Pink, "Florist");
        Buildings.Block(town, "PostOffice", new Vector2(31, -21), 0f, new Vector3(8, 6, 18), Buildings.Yellow, "Post");
    }

    private static void Park(Transform town)
    {
        var park = TownKit.Node(town, "Park", new Vector3(20, 0, 20)).transform;
        Streets.Lawn(park, new Vector2(20, 20), new Vector2(30, 30));
        Streets.Path(park, new Vector2(20, 20), 20f, 3f);
        const float h = 1.2f;
        // Hedges all round, with the gate on the south side.
        Nature.Hedge(park, "HedgeNorth", new Vector2(20, 34.5f), new Vector3(30, h, 1));
        Nature.Hedge(park, "HedgeEast", new Vector2(34.5f, 20), new Vector3(1, h, 30));
        Nature.Hedge(park, "HedgeWest", new Vector2(5.5f, 20), new Vector3(1, h, 30));
        // The two southern pieces cover x = 5 to 16 and 24 to 35, leaving a gate 8 wide centred on
        // ParkGate at x = 20.
        Nature.Hedge(park, "HedgeSouthLeft", new Vector2(10.5f, 5.5f), new Vector3(11, h, 1));
        Nature.Hedge(park, "HedgeSouthRight", new Vector2(29.5f, 5.5f), new Vector3(11, h, 1));
        Nature.Fountain(park, new Vector2(20, 20));
        Nature.Tree(park, new Vector2(7.5f, 32.5f), 1.1f);
        Nature.Tree(park, new Vector2(32.5f, 32.5f), 1.3f);
        Nature.Tree(park, new Vector2(32.5f, 7.5f), 1f);
        Nature.Tree(park, new Vector2(7.5f, 7.5f), 1.2f);
        // Shifted 2 west to x = 12, so the FlowerBed point at x = 14 is beside the bed's centre,
        // not on it.
        Nature.FlowerBed(park, FlowerBed + new Vector3(-2f, 0f, 0f));
    }

    private static void Court(Transform town)
    {
        var court = TownKit.Node(town, "BasketballCourt", new Vector3(-20, 0, -20)).transform;
        Streets.CourtFloor(court, new Vector2(-20, -20), new Vector2(28, 28));
        const float h = 2.5f;
        // Fence all round, open towards the road on the east side.
        Nature.Fence(court, "FenceNorth", new Vector2(-20, -5.5f), new Vector3(30, h, 0.4f));
        Nature.Fence(court, "FenceSouth", new Vector2(-20, -34.5f), new Vector3(30, h, 0.4f));
        Nature.Fence(court, "FenceWest", new Vector2(-34.5f, -20), new Vector3(0.4f, h, 30));
        // The eastern pieces end at z = -16 and -24; that gap of 8 has to match the CourtGate
        // centre and the width given to Gate.
        Nature.Fence(court, "FenceEastTop", new Vector2(-5.5f, -10.5f), new Vector3(0.4f, h, 11));
        Nature.Fence(court, "FenceEastBottom", new Vector2(-5.5f, -29.5f), new Vector3(0.4f, h, 11));
        Gate(court, CourtGate, 8f);
        Buildings.HoopStand(court, new Vector2(Hoop.X, Hoop.Z));
    }

    /// <summary>Two tall posts with a sign board across the top, marking an opening <paramref name="width"/> wide
    /// in a fence that runs north to south.</summary>
    private static void Gate(Transform parent, Vector3 at, float width)
    {
        var gate = TownKit.Node(parent, "CourtGateArch", at).transform;
        for (int side = -1; side <= 1; side += 2)
        {
            // Posts are centred on the ends of the opening, z = -24 and -16 here, so each takes
            // 0.3 from it and 7.4 stays clear.
            var post = TownKit.Solid(gate, side < 0 ? "CourtGatePostSouth" : "CourtGatePostNorth", new Vector2(at.X, at.Z + side * width / 2f), new Vector3(0.6f, 4.2f, 0.6f));
            // Unit size at zero offset, because the post's own scale stretches this box to the
            // post's dimensions.
            Shapes.Box(post.transform, "Paint", Vector3.Zero, Vector3.One, Palette.AccentOrange);
        }
        // An offset from the gate node, unlike the posts' town coordinates. The extra 0.6 is one
        // post thickness, so the bar reaches both outer faces.
        Shapes.Box(gate, "Crossbar", new Vector3(0f, 4f, 0f), new Vector3(0.3f, 0.5f, width + 0.6f), Palette.AccentOrange);
        var sign = Shapes.Sign(gate, "Court", new Vector3(0f, 4.8f, 0f), 0.9f, Palette.TextDark);
        sign.faceCamera = true;
    }
}
