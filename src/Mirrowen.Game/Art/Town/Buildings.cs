/*
 * Builds town structures out of coloured primitives. House, Block and PetrolStation start from
 * Root, which places an object on the ground and gives it a box collider, and then hang drawn
 * parts on it in local coordinates; Front adds the door and step that House and Block share. Parts
 * made through Shapes have a renderer but no collider, so what blocks movement is decided
 * separately from what is drawn. HoopStand and the petrol canopy set up their own roots and
 * colliders.
 */
using System.Numerics;
using Mirrowen.Engine;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>Houses and larger buildings. A building's front (door, windows, sign) faces its local +Z;
/// each carries one box collider over its walls.</summary>
public static class Buildings
{
    public static readonly Color Blue = Color.Hex(0x9CC9F0);
    public static readonly Color Peach = Color.Hex(0xF7C59F);
    public static readonly Color Mint = Color.Hex(0xA8E6CF);
    public static readonly Color Lilac = Color.Hex(0xCDB4DB);
    public static readonly Color Yellow = Color.Hex(0xFFE29A);
    public static readonly Color Pink = Color.Hex(0xFFB3C6);
    public static readonly Color Brick = Color.Hex(0xD98166);
    public static readonly Color Grey = Color.Hex(0xB8BEC6);
    public static readonly Color Stone = Color.Hex(0xE3DCCB);
    public static readonly Color White = Color.Hex(0xF4F6F8);

    /// <summary>
    /// Footprint is a ground position: its X is world x and its Y is world z. The collider is
    /// centred at half its height so that it stands on the ground; a solid of 12 x 7 x 10 gets its
    /// centre at y 3.5 and spans 0 to 7.
    /// </summary>
    private static Transform Root(Transform town, string name, Vector2 footprint, float yaw, Vector3 solid)
    {
        var go = new GameObject(name, town);
        go.transform.position = new Vector3(footprint.X, 0f, footprint.Y);
        go.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.size = solid;
        box.center = new Vector3(0f, solid.Y / 2f, 0f);
        return go.transform;
    }

    /// <summary>A family house: 12 wide, 10 deep, with a pitched roof and a chimney.</summary>
    public static void House(Transform town, string name, Vector2 footprint, float yaw, Color walls, string sign)
    {
        // The collider is 7 high over walls of 6, so it also takes in the lowest part of the roof.
        var t = Root(town, name, footprint, yaw, new Vector3(12f, 7f, 10f));
        Shapes.Box(t, "Walls", new Vector3(0f, 3f, 0f), new Vector3(12f, 6f, 10f), walls);
        // Each slab is 6.5 long and tilted 28.6 degrees, so it covers about 5.7 in depth and 3.1
        // in height. This one runs from the eaves near z 5.6, y 5.9 up to about z -0.1, y 9.06,
        // where the ridge at 9.05 covers the joint. Changing the angle, length or centre means
        // moving the ridge too.
        Shapes.Part(t, "RoofFront", PrimitiveMesh.Cube, new Vector3(0f, 7.5f, 2.75f), new Vector3(13f, 0.4f, 6.5f), RoofRed, pitch: 28.6f);
        Shapes.Part(t, "RoofBack", PrimitiveMesh.Cube, new Vector3(0f, 7.5f, -2.75f), new Vector3(13f, 0.4f, 6.5f), RoofRedDark, pitch: -28.6f);
        Shapes.Box(t, "Ridge", new Vector3(0f, 9.05f, 0f), new Vector3(13.2f, 0.35f, 0.5f), RoofRedDark);
        Shapes.Box(t, "Chimney", new Vector3(3.5f, 8.6f, -1.5f), new Vector3(1f, 2.4f, 1f), Color.Hex(0xA0522D));
        // 5 is half the depth of 10, the plane of the front wall.
        Front(t, 5f);
        // Centred 0.02 ahead of the wall and 0.1 thick, the pane sticks out by 0.07 instead of
        // sharing the wall's surface.
        Shapes.Box(t, "WindowL", new Vector3(-3.6f, 3.4f, 5.02f), new Vector3(2.2f, 1.8f, 0.1f), Window);
        Shapes.Box(t, "WindowR", new Vector3(3.6f, 3.4f, 5.02f), new Vector3(2.2f, 1.8f, 0.1f), Window);
        // An empty sign gives a house without text; null would throw here.
        if (sign.Length > 0) Shapes.Sign(t, sign, new Vector3(0f, 5.3f, 5.1f), 0.8f, TextDark);
    }

    /// <summary>A flat-roofed building of the given size (shops, school, hospital, library, garage).</summary>
    public static void Block(Transform town, string name, Vector2 footprint, float yaw, Vector3 size, Color walls, string sign)
    {
        var t = Root(town, name, footprint, yaw, size);
        float front = size.Z / 2f;
        Shapes.Box(t, "Walls", new Vector3(0f, size.Y / 2f, 0f), size, walls);
        Shapes.Box(t, "RoofTrim", new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.4f, 0.4f, size.Z + 0.4f), Color.Hex(0x6D6875));
        Front(t, front);
        // One column per full 5 units of width and one floor per full 4 units of height, never
        // fewer than one. A 15 x 8 front gets 3 columns and 2 floors.
        int columns = Math.Max(1, (int)(size.X / 5f));
        int floors = Math.Max(1, (int)(size.Y / 4f));
        for (int f = 0; f < floors; f++)
            for (int c = 0; c < columns; c++)
            {
                // Centres the window in its equal share of the width: 15 wide with 3 columns gives
                // x = -5, 0 and 5.
                float x = -size.X / 2f + (c + 0.5f) * size.X / columns;
                // Leaves room for the door on the ground floor. Door and window are both 1.8 wide,
                // so centres closer than 1.8 would overlap; in the example the middle window is
                // dropped downstairs and kept upstairs.
                if (f == 0 && MathF.Abs(x) < 2f) continue;
                Shapes.Box(t, "Window", new Vector3(x, 2.4f + f * 3.6f, front + 0.02f), new Vector3(1.8f, 1.6f, 0.1f), Window);
            }
        Shapes.Box(t, "Awning", new Vector3(0f, 3.3f, front + 0.8f), new Vector3(4.5f, 0.2f, 1.6f), RoofRed);
        Shapes.Sign(t, sign, new Vector3(0f, size.Y - 1.2f, front + 0.12f), 1.1f, TextDark);
        // The cross depends on this exact object name, so renaming the building removes it. The
        // upright starts at size.Y + 0.3, slightly inside the roof trim, which ends at size.Y +
        // 0.4.
        if (name == "Hospital")
        {
            Shapes.Box(t, "CrossH", new Vector3(0f, size.Y + 1.8f, 0f), new Vector3(3f, 1f, 0.6f), Color.Hex(0xE63946));
            Shapes.Box(t, "CrossV", new Vector3(0f, size.Y + 1.8f, 0f), new Vector3(1f, 3f, 0.6f), Color.Hex(0xE63946));
        }
    }

    /// <summary>
    /// Expects front as the local z of the wall face, half the building's depth.
    /// </summary>
    private static void Front(Transform t, float front)
    {
        Shapes.Box(t, "Door", new Vector3(0f, 1.3f, front + 0.03f), new Vector3(1.8f, 2.6f, 0.1f), Door);
        Shapes.Box(t, "Step", new Vector3(0f, 0.1f, front + 0.6f), new Vector3(2.6f, 0.2f, 1.2f), Sidewalk);
    }

    /// <summary>A petrol station: a kiosk at the back and a canopy on four posts over two pumps.</summary>
    public static void PetrolStation(Transform town, string name, Vector2 footprint)
    {
        // The yaw of -90 turns the kiosk's front towards world -x, where the canopy stands. Its 4
        // units of depth then cover x from +1 to +5 of the footprint, clear of the canopy roof,
        // which covers -8 to 0.
        var t = Root(town, name, footprint + new Vector2(3f, 0f), -90f, new Vector3(10f, 4f, 4f));
        Shapes.Box(t, "Kiosk", new Vector3(0f, 2f, 0f), new Vector3(10f, 4f, 4f), White);
        Shapes.Sign(t, "Fuel", new Vector3(0f, 3.2f, 2.1f), 1f, TextDark);
        var canopy = new GameObject("Canopy", town).transform;
        canopy.position = new Vector3(footprint.X - 4f, 0f, footprint.Y);
        Shapes.Box(canopy, "Roof", new Vector3(0f, 5f, 0f), new Vector3(8f, 0.6f, 12f), Color.Hex(0x2A9D8F));
        for (int i = 0; i < 4; i++)
        {
            var post = new GameObject("Post", canopy);
            // The first two posts take the -x side and the parity of i picks the z end, which
            // gives all four corners.
            post.transform.localPosition = new Vector3(i < 2 ? -3.5f : 3.5f, 2.5f, i % 2 == 0 ? -5.5f : 5.5f);
            post.transform.localScale = new Vector3(0.5f, 5f, 0.5f);
            // Shapes.Box would add no collider, so the posts are put together by hand.
            post.AddComponent<BoxCollider>();
            post.AddComponent<MeshRenderer>().color = Steel;
        }
        Shapes.Box(canopy, "Pump1", new Vector3(1.5f, 0.8f, -3f), new Vector3(0.8f, 1.6f, 1f), Color.Hex(0xE63946));
        Shapes.Box(canopy, "Pump2", new Vector3(1.5f, 0.8f, 3f), new Vector3(0.8f, 1.6f, 1f), Color.Hex(0xE63946));
    }

    /// <summary>The court's hoop: a post, a backboard and an orange ring, facing north.</summary>
    public static void HoopStand(Transform parent, Vector2 footprint)
    {
        // The root lies directly below the ring's centre, with the post set back 0.8. Only the
        // post collides; ring and backboard are just drawn.
        var go = new GameObject("HoopStand", parent);
        go.transform.position = new Vector3(footprint.X, 0f, footprint.Y);
        var post = go.AddComponent<BoxCollider>();
        post.size = new Vector3(0.4f, 4f, 0.4f);
        post.center = new Vector3(0f, 2f, -0.8f);
        Shapes.Box(go.transform, "Post", new Vector3(0f, 2f, -0.8f), new Vector3(0.3f, 4f, 0.3f), Steel);
        Shapes.Box(go.transform, "Backboard", new Vector3(0f, 4.2f, -0.5f), new Vector3(2.4f, 1.5f, 0.1f), Color.white);
        Shapes.Box(go.transform, "BoardSquare", new Vector3(0f, 4f, -0.44f), new Vector3(0.8f, 0.6f, 0.02f), Color.Hex(0xE63946));
        Shapes.Part(go.transform, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 3.6f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Color.Hex(0xFF7A00));
    }
}
