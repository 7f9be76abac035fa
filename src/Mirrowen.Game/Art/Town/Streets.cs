/*
 * Builds the town's flat ground from thin coloured pieces and sets up its street lamps. Ground and
 * Lamps share one set of line positions, used along both x and z, and both ask Near which places
 * fall in a crossing. Lawn, Path and CourtFloor take a world centre and turn it into an offset
 * from their parent. Overlapping layers are kept apart by small steps in y.
 */
using System.Numerics;
using Mirrowen.Engine;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>Flat ground pieces: grass, roads with pavements and lane marks, lawns, paths, the court floor.
/// None of them is solid: walkers and cars move over them.</summary>
public static class Streets
{
    private static readonly float[] Lines = { -40f, 0f, 40f };

    public static void Ground(Transform town)
    {
        var ground = new GameObject("Ground", town).transform;
        Shapes.Part(ground, "Grass", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(13f, 1f, 13f), Grass);
        // The pavement strip is 13 wide under a road of 10, so 1.5 shows on either side. The
        // road's higher y also keeps it on top of the pavements it crosses.
        foreach (float l in Lines)
        {
            Shapes.Box(ground, "PavementX" + l, new Vector3(0f, 0.01f, l), new Vector3(120f, 0.02f, 13f), Sidewalk);
            Shapes.Box(ground, "PavementZ" + l, new Vector3(l, 0.01f, 0f), new Vector3(13f, 0.02f, 120f), Sidewalk);
        }
        foreach (float l in Lines)
        {
            Shapes.Box(ground, "RoadX" + l, new Vector3(0f, 0.03f, l), new Vector3(120f, 0.02f, 10f), Road);
            Shapes.Box(ground, "RoadZ" + l, new Vector3(l, 0.03f, 0f), new Vector3(10f, 0.02f, 120f), Road);
        }
        foreach (float l in Lines)
            for (float d = -56f; d <= 56f; d += 8f)
            {
                // Steps run -56, -48, -40 and so on, so only -40, 0 and 40 are dropped. The
                // nearest dash kept is centred 8 from a crossing and, being 3 long, ends 6.5 from
                // it.
                if (Near(d)) continue;
                Shapes.Box(ground, "DashX", new Vector3(d, 0.05f, l), new Vector3(3f, 0.02f, 0.3f), Marking);
                Shapes.Box(ground, "DashZ", new Vector3(l, 0.05f, d), new Vector3(0.3f, 0.02f, 3f), Marking);
            }
    }

    /// <summary>True for a mark that would lie in a crossing.</summary>
    private static bool Near(float d)
    {
        foreach (float l in Lines)
            if (MathF.Abs(d - l) < 6f) return true;
        return false;
    }

    /// <summary>Street lamps along the pavements, clear of the crossings. Lamps are decoration: nothing bumps into them.</summary>
    public static void Lamps(Transform town)
    {
        var lamps = new GameObject("Lamps", town).transform;
        foreach (float l in Lines)
            for (float d = -50f; d <= 50f; d += 20f)
            {
                if (Near(d)) continue;
                // An offset of 6 falls between the road's edge at 5 and the pavement's at 6.5.
                Lamp(lamps, new Vector3(d, 0f, l + 6f));
                Lamp(lamps, new Vector3(l - 6f, 0f, d));
            }
    }

    private static void Lamp(Transform parent, Vector3 at)
    {
        var t = new GameObject("Lamp", parent).transform;
        t.position = at;
        Shapes.Part(t, "Pole", PrimitiveMesh.Cylinder, new Vector3(0f, 1.8f, 0f), new Vector3(0.18f, 1.8f, 0.18f), Color.Hex(0x3D405B));
        Shapes.Part(t, "Light", PrimitiveMesh.Sphere, new Vector3(0f, 3.7f, 0f), new Vector3(0.6f, 0.6f, 0.6f), Color.Hex(0xFFF3B0));
    }

    /// <summary>
    /// Subtracting the parent's position keeps the lawn at its world centre, provided the parent is
    /// neither turned nor scaled. The colour needs its class name because plain Lawn means this
    /// method.
    /// </summary>
    public static void Lawn(Transform parent, Vector2 centre, Vector2 size) =>
        Shapes.Box(parent, "Lawn", new Vector3(centre.X, 0.02f, centre.Y) - parent.position, new Vector3(size.X, 0.04f, size.Y), Palette.Lawn);

    /// <summary>A square loop of path around <paramref name="centre"/>, <paramref name="side"/> long on each side.</summary>
    public static void Path(Transform parent, Vector2 centre, float side, float width)
    {
        var c = new Vector3(centre.X, 0.05f, centre.Y) - parent.position;
        float h = side / 2f;
        // South and north are one width longer to fill the corners: side 10 and width 2 give
        // strips of 12, from -6 to 6.
        Shapes.Box(parent, "PathSouth", c + new Vector3(0f, 0f, -h), new Vector3(side + width, 0.03f, width), Sand);
        Shapes.Box(parent, "PathNorth", c + new Vector3(0f, 0f, h), new Vector3(side + width, 0.03f, width), Sand);
        Shapes.Box(parent, "PathWest", c + new Vector3(-h, 0f, 0f), new Vector3(width, 0.03f, side), Sand);
        Shapes.Box(parent, "PathEast", c + new Vector3(h, 0f, 0f), new Vector3(width, 0.03f, side), Sand);
        // Reaches from the south side's centre line to 6 beyond it.
        Shapes.Box(parent, "PathToGate", c + new Vector3(0f, 0f, -h - 3f), new Vector3(width, 0.03f, 6f), Sand);
    }

    public static void CourtFloor(Transform parent, Vector2 centre, Vector2 size)
    {
        var c = new Vector3(centre.X, 0.04f, centre.Y) - parent.position;
        Shapes.Box(parent, "CourtFloor", c, new Vector3(size.X, 0.04f, size.Y), CourtOrange);
        Shapes.Box(parent, "CourtLineMid", c + new Vector3(0f, 0.02f, 0f), new Vector3(size.X - 2f, 0.02f, 0.25f), Marking);
        Shapes.Part(parent, "CourtCircle", PrimitiveMesh.Cylinder, c + new Vector3(0f, 0.01f, 0f), new Vector3(6f, 0.02f, 6f), Marking);
        Shapes.Part(parent, "CourtCircleInner", PrimitiveMesh.Cylinder, c + new Vector3(0f, 0.02f, 0f), new Vector3(5.5f, 0.02f, 5.5f), CourtOrange);
        // Centred 4 in from the south edge and 6 deep, so it covers 1 to 7 inside the floor.
        Shapes.Box(parent, "CourtKey", c + new Vector3(0f, 0.02f, -size.Y / 2f + 4f), new Vector3(6f, 0.02f, 6f), Color.Hex(0xC8643A));
    }
}
