/*
 * Places greenery and park pieces under a parent at world ground positions. Hedge, Fence, Tree and
 * Fountain get their root and box collider from Solid and then add drawn parts that do not collide
 * themselves. FlowerBed skips Solid, so it can be walked over.
 */
using System.Numerics;
using Mirrowen.Engine;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>Hedges, fences, trees, the fountain and flower beds. Positions are world (x, z) on the ground.</summary>
public static class Nature
{
    /// <summary>
    /// Raises the box by half its height so that its underside rests on the ground.
    /// </summary>
    private static Transform Solid(Transform parent, string name, Vector2 footprint, Vector3 size)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(footprint.X, 0f, footprint.Y);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        return go.transform;
    }

    public static void Hedge(Transform parent, string name, Vector2 footprint, Vector3 size)
    {
        var t = Solid(parent, name, footprint, size);
        // Qualified because plain Hedge means the method inside this class.
        Shapes.Box(t, "Leaves", new Vector3(0f, size.Y / 2f, 0f), size, Palette.Hedge);
        Shapes.Box(t, "Top", new Vector3(0f, size.Y, 0f), new Vector3(size.X * 0.92f, 0.2f, size.Z * 0.92f), TreeLeafLight);
    }

    public static void Fence(Transform parent, string name, Vector2 footprint, Vector3 size)
    {
        var t = Solid(parent, name, footprint, size);
        Shapes.Box(t, "Mesh", new Vector3(0f, size.Y / 2f, 0f), size, Color.Hex(0x9AA5B1, 0.45f));
        // The rail is at least 0.15 thick, so a fence 0.05 deep still gets a visible rail wider
        // than its mesh.
        Shapes.Box(t, "Rail", new Vector3(0f, size.Y, 0f), new Vector3(MathF.Max(size.X, 0.15f), 0.12f, MathF.Max(size.Z, 0.15f)), Steel);
    }

    public static void Tree(Transform parent, Vector2 footprint, float scale)
    {
        // The collider ignores scale: a tree of scale 2 has its crown centred at y 8 but still
        // blocks only a 0.9 wide, 3 high box around the trunk.
        var t = Solid(parent, "Tree", footprint, new Vector3(0.9f, 3f, 0.9f));
        Shapes.Part(t, "Trunk", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f * scale, 0f), new Vector3(0.6f, 1.5f, 0.6f) * scale, TreeTrunk);
        Shapes.Part(t, "Crown", PrimitiveMesh.Sphere, new Vector3(0f, 4f * scale, 0f), new Vector3(3.6f, 3.2f, 3.6f) * scale, TreeLeaf);
        Shapes.Part(t, "CrownTop", PrimitiveMesh.Sphere, new Vector3(0.5f, 5.2f * scale, 0.3f), new Vector3(2.2f, 2f, 2.2f) * scale, TreeLeafLight);
    }

    public static void Fountain(Transform parent, Vector2 footprint)
    {
        // A square box encloses the round basin, so its corners block as well. It is 1 high;
        // column, bowl and spray rise above it without colliding.
        var t = Solid(parent, "Fountain", footprint, new Vector3(6f, 1f, 6f));
        Shapes.Part(t, "Basin", PrimitiveMesh.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(6f, 0.4f, 6f), Stone);
        Shapes.Part(t, "Water", PrimitiveMesh.Cylinder, new Vector3(0f, 0.6f, 0f), new Vector3(5.3f, 0.25f, 5.3f), Water);
        Shapes.Part(t, "Column", PrimitiveMesh.Cylinder, new Vector3(0f, 1.4f, 0f), new Vector3(0.7f, 1.2f, 0.7f), Stone);
        Shapes.Part(t, "Bowl", PrimitiveMesh.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(2f, 0.15f, 2f), Stone);
        Shapes.Part(t, "Spray", PrimitiveMesh.Sphere, new Vector3(0f, 3f, 0f), new Vector3(1.2f, 1f, 1.2f), Water);
    }

    /// <summary>
    /// Takes a full world position, height included, unlike the footprints used above.
    /// </summary>
    public static void FlowerBed(Transform parent, Vector3 at)
    {
        var go = new GameObject("FlowerBed", parent);
        go.transform.position = at;
        Shapes.Box(go.transform, "Soil", new Vector3(0f, 0.1f, 0f), new Vector3(2.4f, 0.2f, 4f), Color.Hex(0x6F4E37));
        Color[] petals = { Color.Hex(0xFF6B6B), Color.Hex(0xFFD93D), Color.Hex(0xC77DFF), Color.Hex(0xFF9F1C) };
        // Flowers alternate between two rows while z runs from -1.5 to 1.44, within the soil's 4
        // units of depth. Colours repeat after four: flower 5 stands at x 0.5, z 0.6 in the second
        // colour.
        for (int i = 0; i < 8; i++)
            Shapes.Part(go.transform, "Flower", PrimitiveMesh.Sphere, new Vector3(i % 2 == 0 ? -0.5f : 0.5f, 0.45f, -1.5f + i * 0.42f),
                new Vector3(0.45f, 0.45f, 0.45f), petals[i % petals.Length]);
    }
}
