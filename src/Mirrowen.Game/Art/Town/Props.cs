/*
 * Builds the small objects of a level. Item puts a root at a world position and lets Model draw
 * the chosen shape below it; Model can also be called alone for a copy without a place in the
 * world. TrackCoin joins a trigger, its behaviour and a bobbing coin in one object. The two burst
 * methods return objects that start hidden and play when shown.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using static Mirrowen.Game.Art.Palette;

namespace Mirrowen.Game.Art.Town;

/// <summary>Small things of the levels: items to pick up, track coins and their burst, the watering splash.</summary>
public static class Props
{
    /// <summary>
    /// These strings select the case in Model and also begin the name of the object it makes. Some
    /// differ from their constant, such as Basketball, which is "Ball", so pass the constants and
    /// not their names.
    /// </summary>
    public const string Bread = "Bread", Basketball = "Ball", Parcel = "Parcel", Flowers = "Flowers",
        KittenModel = "Kitten", Pizza = "Pizza", TrophyModel = "Trophy";

    /// <summary>An item lying in the world, drawn as the model <paramref name="model"/>.</summary>
    public static GameObject Item(Transform parent, string name, Vector3 position, string model)
    {
        // The item gets no collider or behaviour here, only a position and a model.
        var go = new GameObject(name, parent);
        go.transform.position = position;
        Model(go.transform, model);
        return go;
    }

    /// <summary>The model of an item, also used for the copy held in the player's hand.</summary>
    public static GameObject Model(Transform? parent, string model)
    {
        // A null parent leaves the model unparented. A name that matches no case is not an error:
        // the result is an object with no parts, so nothing is drawn.
        var go = new GameObject(model + "Model", parent);
        var t = go.transform;
        switch (model)
        {
            case Bread:
                Shapes.Part(t, "Loaf", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.5f, 0.45f, 0.5f), Color.Hex(0xD4A15A), roll: 90f);
                break;
            case Basketball:
                Shapes.Part(t, "Ball", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f), Color.Hex(0xF08A24));
                break;
            case Parcel:
                Shapes.Box(t, "Box", Vector3.Zero, new Vector3(0.7f, 0.5f, 0.6f), Color.Hex(0xC19A6B));
                // Larger than the box by 0.02 in x and y, so the tape stands out 0.01 on the top,
                // bottom and two sides, but only 0.12 wide in z.
                Shapes.Box(t, "Tape", Vector3.Zero, new Vector3(0.72f, 0.52f, 0.12f), Color.Hex(0xE9D8A6));
                break;
            case Flowers:
                Shapes.Part(t, "Stems", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.2f), Color.Hex(0x2D6A4F));
                Shapes.Part(t, "Bloom1", PrimitiveMesh.Sphere, new Vector3(-0.1f, 0.4f, 0f), new Vector3(0.28f, 0.28f, 0.28f), Color.Hex(0xFF6B6B));
                Shapes.Part(t, "Bloom2", PrimitiveMesh.Sphere, new Vector3(0.12f, 0.42f, 0.05f), new Vector3(0.28f, 0.28f, 0.28f), Color.Hex(0xFFD93D));
                Shapes.Part(t, "Bloom3", PrimitiveMesh.Sphere, new Vector3(0f, 0.5f, -0.1f), new Vector3(0.28f, 0.28f, 0.28f), Color.Hex(0xC77DFF));
                break;
            case KittenModel:
                // The kitten is built upwards from its origin, while the loaf, ball and parcel are
                // centred on theirs, so the same position height looks different for each.
                Shapes.Part(t, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 0.4f, 0.65f), Color.Hex(0xF4A259));
                Shapes.Part(t, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.6f, 0.3f), new Vector3(0.35f, 0.33f, 0.33f), Color.Hex(0xF4A259));
                Shapes.Part(t, "EarL", PrimitiveMesh.Cone, new Vector3(-0.1f, 0.8f, 0.3f), new Vector3(0.1f, 0.15f, 0.1f), Color.Hex(0xE07A3F));
                Shapes.Part(t, "EarR", PrimitiveMesh.Cone, new Vector3(0.1f, 0.8f, 0.3f), new Vector3(0.1f, 0.15f, 0.1f), Color.Hex(0xE07A3F));
                break;
            case Pizza:
                // Boxes 0.12 high are stacked 0.14 apart, leaving thin gaps, and the middle one is
                // red.
                for (int i = 0; i < 3; i++)
                    Shapes.Box(t, "PizzaBox", new Vector3(0f, i * 0.14f, 0f), new Vector3(0.8f, 0.12f, 0.8f), i == 1 ? Color.Hex(0xE63946) : Color.Hex(0xF1E3D3));
                break;
            case TrophyModel:
                Shapes.Part(t, "Base", PrimitiveMesh.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.4f, 0.15f, 0.4f), Color.Hex(0x6D4C41));
                Shapes.Part(t, "Stem", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.12f, 0.15f, 0.12f), AccentYellow);
                Shapes.Part(t, "Cup", PrimitiveMesh.Cylinder, new Vector3(0f, 0.5f, 0f), new Vector3(0.4f, 0.2f, 0.4f), AccentYellow);
                break;
        }
        return go;
    }

    /// <summary>Radius of a track coin as drawn, in world units.</summary>
    public const float TrackCoinRadius = 0.6f;

    public static GameObject TrackCoin(Transform parent, Vector3 position)
    {
        var go = new GameObject("TrackCoin", parent);
        // Must be set before Bob wakes, because Bob takes the position it finds then as the rest
        // point of its floating.
        go.transform.position = position;
        // The pick-up sphere is the coin as drawn: the walker takes it the moment the two touch.
        var trigger = go.AddComponent<SphereCollider>();
        // A trigger reports the overlap without blocking the walker.
        trigger.isTrigger = true;
        trigger.radius = TrackCoinRadius;
        go.AddComponent<TracKCoins>();
        // Part scales are full widths while the collider takes a radius, so 0.6 becomes 1.2 and
        // the drawn coin fills the sphere.
        float across = 2f * TrackCoinRadius;
        // The pitch of 90 stands the flat cylinder on its edge, so Bob's spin about the vertical
        // axis shows the coin turning.
        Shapes.Part(go.transform, "CoinFace", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(across, 0.1f, across), CoinGoldDark, pitch: 90f);
        // Narrower but thicker than the face, 0.14 against 0.1, so the lighter disc shows on both
        // sides inside a darker rim.
        Shapes.Part(go.transform, "CoinInner", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(across * 0.78f, 0.14f, across * 0.78f), CoinGold, pitch: 90f);
        go.AddComponent<Bob>().height = 0.15f;
        return go;
    }

    /// <summary>
    /// The parent's position is read once, at build time, and the parent must not be null.
    /// </summary>
    public static GameObject CoinBurst(Transform parent) =>
        Shapes.Burst(parent, "CoinBurst", parent.position, AccentYellow, 18, 5f, 0.6f, 0.25f, 8f);

    /// <summary>
    /// Starts 1 unit above the given world position, so callers can pass a point on the ground.
    /// </summary>
    public static GameObject WaterSplash(Transform parent, Vector3 position) =>
        Shapes.Burst(parent, "WaterSplash", position + new Vector3(0f, 1f, 0f), Color.Hex(0x5EC8F2), 60, 4f, 1.2f, 0.2f, 9f);
}
