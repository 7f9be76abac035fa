/*
 * Builds 3D props by adding coloured primitives under a root, in that root's local space. Rod
 * turns two end points into a cylinder and the other methods combine rods with parts placed
 * directly; only the balloon's string is a line instead of a mesh. Smaller z is nearer the viewer,
 * which is how details are kept in front. Nothing is cleared first, so a second call on the same
 * root adds a second model.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art.Town;

namespace Mirrowen.Game.Art;

/// <summary>The archery field's models, made of coloured primitives under a given root: the bow, the arrow,
/// balloons, the target board, the three weapons and the arrow bundle. Models lie in the XY plane, read from -Z.</summary>
public static class ArcheryModels
{
    private static readonly Color StringWhite = Color.Hex(0xF4F1EA);

    /// <summary>A straight rod from <paramref name="a"/> to <paramref name="b"/> (local points in the XY plane).</summary>
    public static GameObject Rod(Transform parent, string name, Vector2 a, Vector2 b, float thickness, Color color, float z = 0f)
    {
        var d = b - a;
        // The cylinder stands along +Y at roll 0, hence the 90 degrees taken off: a rod towards +X
        // has angle 0 and roll -90, one pointing straight up has angle 90 and roll 0.
        float roll = MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg - 90f;
        var mid = (a + b) * 0.5f;
        // Half the length goes into the Y scale because the cylinder is two units high at scale 1.
        // The arrow's shaft, from -1.1 to 0.9, gets its middle at -0.1 and a Y scale of 1.
        return Shapes.Part(parent, name, PrimitiveMesh.Cylinder, new Vector3(mid, z), new Vector3(thickness, d.Length() * 0.5f, thickness), color, roll: roll);
    }

    /// <summary>The bow's limbs bending out to +X from tips near x = -0.44, the grip at about x = 0.2.</summary>
    public static void Bow(Transform root)
    {
        // The second and second-to-last controls are the same points as TipTop and TipBottom
        // below, and the middle one lies at the grip, so a change here must be repeated there.
        Vector2[] controls = [new(-0.46f, 1.46f), new(-0.44f, 1.43f), new(0.05f, 0.95f), new(0.22f, 0f), new(0.05f, -0.9f), new(-0.43f, -1.32f), new(-0.45f, -1.35f)];
        var limb = Outlines.Smooth(controls, 4);
        for (int i = 1; i < limb.Length; i++)
        {
            // Distance from the limb's middle, 0 at the grip and 1 at the ends, so the thickness
            // falls from 0.16 to 0.09.
            float t = MathF.Abs(i / (float)(limb.Length - 1) - 0.5f) * 2f;
            var shade = i % 2 == 0 ? Palette.Wood : Palette.Lighter(Palette.Wood, 0.12f);
            Rod(root, "Limb", limb[i - 1], limb[i], 0.16f - 0.07f * t, shade);
        }
        Shapes.Part(root, "Grip", PrimitiveMesh.Capsule, new Vector3(0.22f, 0f, 0f), new Vector3(0.22f, 0.22f, 0.22f), Palette.DangerDark);
        Shapes.Part(root, "TipTop", PrimitiveMesh.Sphere, new Vector3(-0.44f, 1.43f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Palette.WoodDark);
        Shapes.Part(root, "TipBottom", PrimitiveMesh.Sphere, new Vector3(-0.43f, -1.32f, 0f), new Vector3(0.12f, 0.12f, 0.12f), Palette.WoodDark);
    }

    /// <summary>An arrow along +X: the nock at x = -1.14, the tip at about 1.1.</summary>
    public static void Arrow(Transform root)
    {
        Rod(root, "Shaft", new Vector2(-1.1f, 0f), new Vector2(0.9f, 0f), 0.07f, Palette.Lighter(Palette.Wood, 0.25f));
        // Roll -90 turns the cone's point from +Y to +X. Centred at 0.95 and 0.32 long, it runs
        // from 0.79 to 1.11 and so swallows the shaft's end at 0.9.
        Shapes.Part(root, "Head", PrimitiveMesh.Cone, new Vector3(0.95f, 0f, 0f), new Vector3(0.2f, 0.32f, 0.2f), Palette.Metal, roll: -90f);
        Shapes.Box(root, "FletchTop", new Vector3(-0.88f, 0.07f, 0f), new Vector3(0.38f, 0.13f, 0.02f), Palette.Danger);
        Shapes.Box(root, "FletchBottom", new Vector3(-0.88f, -0.07f, 0f), new Vector3(0.38f, 0.13f, 0.02f), Palette.DangerDark);
        Shapes.Part(root, "Nock", PrimitiveMesh.Sphere, new Vector3(-1.12f, 0f, 0f), new Vector3(0.09f, 0.09f, 0.09f), Palette.AccentYellow);
    }

    /// <summary>A shiny balloon of <paramref name="radius"/> centred at <paramref name="at"/>, its string hanging
    /// <paramref name="stringLength"/> below.</summary>
    public static void Balloon(Transform root, Vector3 at, float radius, Color color, float stringLength)
    {
        // The body is 15% taller than wide, so its lowest point is 1.15 radii below the centre;
        // the knot at 1.18 radii sits right under it. With radius 0.5 these are 0.575 and 0.59.
        Shapes.Part(root, "Balloon", PrimitiveMesh.Sphere, at, new Vector3(2f * radius, 2.3f * radius, 2f * radius), color);
        Shapes.Part(root, "Shine", PrimitiveMesh.Sphere, at + new Vector3(-0.38f * radius, 0.45f * radius, -0.72f * radius),
            new Vector3(0.34f * radius, 0.5f * radius, 0.2f * radius), Palette.Lighter(color, 0.75f), roll: -25f);
        var knot = at + new Vector3(0f, -1.18f * radius, 0f);
        Shapes.Part(root, "Knot", PrimitiveMesh.Cone, knot, new Vector3(0.28f * radius, 0.22f * radius, 0.28f * radius), Palette.Darker(color, 0.15f));
        // A zero or negative length leaves a balloon with its knot but no string object.
        if (stringLength <= 0f) return;
        var str = new GameObject("String", root);
        var line = str.AddComponent<LineRenderer>();
        // Local points let the string travel with its balloon; world points would stay behind when
        // the root moves.
        line.useWorldSpace = false;
        line.width = 0.035f;
        line.color = StringWhite;
        for (int i = 0; i <= 4; i++)
        {
            float t = i / 4f;
            // The sideways swing is scaled by t, so it is zero at the knot and grows downward. The
            // string starts 0.08 under the knot's centre and ends stringLength further down, about
            // 0.077 to the left.
            line.positions.Add(knot + new Vector3(MathF.Sin(t * 5f) * 0.08f * t, -0.08f - t * stringLength, 0f));
        }
    }

    /// <summary>A round archery target facing the camera, rings outside in.</summary>
    public static void TargetBoard(Transform root, Vector3 at, float radius)
    {
        // Pitch 90 turns the flat end to the viewer. The board is 4% wider than the largest ring,
        // which leaves a wooden rim, and lies behind the rings at +0.06.
        Shapes.Part(root, "Board", PrimitiveMesh.Cylinder, at + new Vector3(0f, 0f, 0.06f), new Vector3(2.08f * radius, 0.06f, 2.08f * radius), Palette.WoodDark, pitch: 90f);
        // Radii and colours are paired by index, so both lists must keep the same length.
        ReadOnlySpan<float> radii = [1f, 0.8f, 0.6f, 0.4f, 0.2f];
        ReadOnlySpan<Color> colours = [Palette.TargetWhite, Palette.TargetBlue, Palette.TargetRed, Palette.TargetYellow, Palette.Lighter(Palette.TargetYellow, 0.35f)];
        // Each smaller ring lies 0.02 nearer the viewer, from -0.02 to -0.10, as it would
        // otherwise share a plane with the ring around it. These steps do not scale with the
        // radius.
        for (int i = 0; i < radii.Length; i++)
            Shapes.Part(root, "Ring" + i, PrimitiveMesh.Cylinder, at + new Vector3(0f, 0f, -0.02f * (i + 1)),
                new Vector3(2f * radius * radii[i], 0.02f, 2f * radius * radii[i]), colours[i], pitch: 90f);
    }

    /// <summary>An iron ball with spikes all round.</summary>
    public static void SpikeBall(Transform root, Vector3 at, float radius)
    {
        Shapes.Part(root, "Ball", PrimitiveMesh.Sphere, at, new Vector3(2f * radius, 2f * radius, 2f * radius), Color.Hex(0x5B6475));
        for (int i = 0; i < 8; i++)
        {
            float roll = i * 45f;
            // The direction +Y points in after the roll: roll 0 gives (0, 1) and roll 90 gives
            // (-1, 0). Using it for the position as well makes each spike point straight out from
            // the centre.
            var dir = new Vector3(-MathF.Sin(roll * Mathf.Deg2Rad), MathF.Cos(roll * Mathf.Deg2Rad), 0f);
            // Centred at 1.1 radii and 0.6 radii high, a spike runs from 0.8 to 1.4, so its base
            // is sunk in the ball.
            Shapes.Part(root, "Spike", PrimitiveMesh.Cone, at + dir * radius * 1.1f, new Vector3(0.45f * radius, 0.6f * radius, 0.45f * radius), Palette.Steel, roll: roll);
        }
        Shapes.Part(root, "BallShine", PrimitiveMesh.Sphere, at + new Vector3(-0.35f, 0.35f, -0.8f) * radius, new Vector3(0.35f, 0.25f, 0.1f) * radius, Palette.Metal, roll: -30f);
    }

    /// <summary>A five-pointed golden star.</summary>
    public static void Star(Transform root, Vector3 at, float radius)
    {
        Shapes.Part(root, "StarCore", PrimitiveMesh.Sphere, at, new Vector3(0.9f * radius, 0.9f * radius, 0.35f * radius), Palette.StarOrange);
        for (int i = 0; i < 5; i++)
        {
            float roll = i * 72f;
            var dir = new Vector3(-MathF.Sin(roll * Mathf.Deg2Rad), MathF.Cos(roll * Mathf.Deg2Rad), 0f);
            // Each point runs from 0.175 to 0.925 radii, which hides its base inside the core of
            // 0.45 radii. The first points straight up, the rest follow at 72 degrees.
            Shapes.Part(root, "StarPoint", PrimitiveMesh.Cone, at + dir * radius * 0.55f, new Vector3(0.55f * radius, 0.75f * radius, 0.25f * radius), Palette.StarYellow, roll: roll);
        }
    }

    /// <summary>A woodcutter's axe, handle down, blade to the right.</summary>
    public static void Axe(Transform root, Vector3 at, float size)
    {
        Rod(root, "Handle", new Vector2(at.X, at.Y - size), new Vector2(at.X, at.Y + size * 0.55f), 0.14f * size, Palette.Wood, at.Z);
        // At size 1 the blade spans x from 0.025 to 0.575, the edge from 0.55 to 0.65 and the poll
        // from -0.19 to 0.03, so the head's parts overlap without gaps. Keep that when changing a
        // width.
        Shapes.Box(root, "Blade", at + new Vector3(0.3f * size, 0.35f * size, 0f), new Vector3(0.55f * size, 0.6f * size, 0.08f * size), Palette.Metal);
        Shapes.Box(root, "Edge", at + new Vector3(0.6f * size, 0.35f * size, 0f), new Vector3(0.1f * size, 0.72f * size, 0.06f * size), Palette.PanelWhite);
        Shapes.Box(root, "Poll", at + new Vector3(-0.08f * size, 0.35f * size, 0f), new Vector3(0.22f * size, 0.3f * size, 0.12f * size), Palette.Steel);
    }

    /// <summary>Three small arrows tied together, points up.</summary>
    public static void ArrowBundle(Transform root, Vector3 at)
    {
        for (int i = -1; i <= 1; i++)
        {
            // The shafts stand 0.12 apart at the bottom and 0.2 at the top, which fans them out.
            // Sizes here are fixed; a larger bundle needs a scaled root.
            var shaftBottom = new Vector2(at.X + i * 0.12f, at.Y - 0.55f);
            var shaftTop = new Vector2(at.X + i * 0.2f, at.Y + 0.5f);
            Rod(root, "BundleShaft", shaftBottom, shaftTop, 0.05f, Palette.Lighter(Palette.Wood, 0.25f), at.Z);
            // Negative because a positive roll leans towards -X: the right-hand arrow, i = 1, gets
            // -10 and leans out to +X like its shaft.
            Shapes.Part(root, "BundleHead", PrimitiveMesh.Cone, new Vector3(shaftTop, at.Z), new Vector3(0.14f, 0.2f, 0.14f), Palette.Metal, roll: -i * 10f);
            Shapes.Box(root, "BundleFletch", new Vector3(shaftBottom.X, shaftBottom.Y + 0.1f, at.Z), new Vector3(0.1f, 0.24f, 0.02f), Palette.Danger);
        }
        // At this height the outer shafts reach about 0.18 to each side, so a width of 0.42 covers
        // all three, and the box's front at z = -0.07 lies before them.
        Shapes.Box(root, "BundleTie", at + new Vector3(0f, -0.05f, -0.03f), new Vector3(0.42f, 0.1f, 0.08f), Palette.AccentYellow);
    }
}
