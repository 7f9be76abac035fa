using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The game's emblem, its icon on the desktop: a red balloon and a small yellow one rising over the
/// town's roofs and green hills, on a rounded badge of sky. Drawn at any size from one 512-unit design.</summary>
public static class GameEmblem
{
    private const float Design = 512f;
    // The badge: a rounded square with a margin for its shadow.
    private const float Left = 24f, Top = 20f, Right = 488f, Bottom = 484f, Corner = 104f;

    public static Texture2D Draw(int size)
    {
        var c = new Canvas2D(size, size);
        float s = size / Design;
        c.Shadow(new RoundedRectShape(Left * s, Top * s, (Right - Left) * s, (Bottom - Top) * s, Corner * s), 0, 8 * s, 16 * s, Palette.Shadow);
        c.FillRoundedRect(Left * s, Top * s, (Right - Left) * s, (Bottom - Top) * s, Corner * s,
            Paint.Vertical(Top * s, Bottom * s, Palette.SkyDeep, Palette.SkyBottom));
        c.FillCircle(112 * s, 108 * s, 38 * s, Palette.Lighter(Palette.Sun, 0.3f));
        c.FillEllipse(410 * s, 300 * s, 52 * s, 18 * s, Palette.Cloud.WithAlpha(0.9f));
        c.FillEllipse(432 * s, 288 * s, 28 * s, 20 * s, Palette.Cloud.WithAlpha(0.9f));

        c.FillPolygon(Band(s, x => 360 + 26 * MathF.Sin((x - 40) / 120f)), Palette.HillFar);
        Houses(c, s);
        c.FillPolygon(Band(s, x => 418 + 14 * MathF.Sin((x + 60) / 90f)), Paint.Vertical(400 * s, Bottom * s, Palette.Grass, Palette.GrassDark));

        Balloon(c, s, 196, 196, 32, Palette.AccentYellow, 320);
        Balloon(c, s, 300, 186, 78, Palette.CarRed, 400);
        return c.ToTexture("GameEmblem");
    }

    private static void Houses(Canvas2D c, float s)
    {
        (float x, float w, float h, Color wall, Color roof)[] houses =
        {
            (92, 66, 58, Palette.HouseWallCream, Palette.RoofBlue),
            (168, 84, 80, Palette.HouseWallPeach, Palette.RoofRed),
            (268, 60, 50, Palette.HouseWallBlue, Palette.RoofBrown),
            (340, 78, 68, Palette.HouseWallCream, Palette.RoofRed),
        };
        foreach (var (x, w, h, wall, roof) in houses)
        {
            float ground = 420, top = ground - h;
            c.FillRect(x * s, top * s, w * s, h * s, wall);
            c.FillPolygon([new((x - 8) * s, (top + 2) * s), new((x + w / 2) * s, (top - w * 0.48f) * s), new((x + w + 8) * s, (top + 2) * s)], roof);
            c.FillRoundedRect((x + w * 0.2f) * s, (top + h * 0.22f) * s, w * 0.24f * s, h * 0.26f * s, 3 * s, Palette.Window);
            c.FillRoundedRect((x + w * 0.58f) * s, (top + h * 0.5f) * s, w * 0.22f * s, h * 0.5f * s, 3 * s, Palette.Door);
        }
    }

    /// <summary>A balloon whose body is centred at (x, y) with the given radius, its string hanging to <paramref name="stringEnd"/>.</summary>
    private static void Balloon(Canvas2D c, float s, float x, float y, float r, Color colour, float stringEnd)
    {
        float knot = y + r * 1.12f;
        Span<Vector2> line = stackalloc Vector2[16];
        for (int i = 0; i < line.Length; i++)
        {
            float t = i / (float)(line.Length - 1);
            line[i] = new Vector2((x + MathF.Sin(t * 6f) * r * 0.12f) * s, (knot + t * (stringEnd - knot)) * s);
        }
        c.Polyline(line, MathF.Max(1.5f, 4f * s), Palette.PanelWhite.WithAlpha(0.95f));
        c.FillPolygon([new(x * s, (knot - r * 0.1f) * s), new((x + r * 0.14f) * s, (knot + r * 0.14f) * s), new((x - r * 0.14f) * s, (knot + r * 0.14f) * s)],
            Palette.Darker(colour, 0.2f));
        var body = new EllipseShape(x * s, y * s, r * s, r * 1.14f * s);
        c.Shadow(body, r * 0.06f * s, r * 0.1f * s, r * 0.2f * s, Palette.Shadow);
        c.Fill(body, Paint.Radial((x - r * 0.35f) * s, (y - r * 0.45f) * s, r * 2.1f * s, Palette.Lighter(colour, 0.5f), colour));
        c.FillEllipse((x - r * 0.42f) * s, (y - r * 0.48f) * s, r * 0.15f * s, r * 0.3f * s, Color.white.WithAlpha(0.75f), 28f);
    }

    /// <summary>A band across the badge from a wavy top edge down to the badge's rounded bottom, so that the hills
    /// end where the badge does.</summary>
    private static Vector2[] Band(float s, Func<float, float> topAt)
    {
        const int Across = 32, Round = 12;
        var points = new List<Vector2>(Across + 2 * Round + 2);
        for (int i = 0; i <= Across; i++)
        {
            float x = Left + (Right - Left) * i / Across, y = topAt(x), inset = Inset(y);
            points.Add(new Vector2(Math.Clamp(x, Left + inset, Right - inset) * s, y * s));
        }
        float rightTop = points[^1].Y / s, leftTop = points[0].Y / s;
        // Round the bottom corners, below where the top edge meets each side.
        for (int i = 0; i <= 2 * Round + 1; i++)
        {
            float a = MathF.PI / 2 * i / Round;
            float cx = i <= Round ? Right - Corner : Left + Corner;
            if (i > Round) a = MathF.PI / 2 * (1 + (float)(i - Round - 1) / Round);
            float x = cx + Corner * MathF.Cos(a), y = Bottom - Corner + Corner * MathF.Sin(a);
            if (y > (i <= Round ? rightTop : leftTop)) points.Add(new Vector2(x * s, y * s));
        }
        return points.ToArray();
    }

    /// <summary>How far in from the badge's side its rounded edge lies at height <paramref name="y"/>.</summary>
    private static float Inset(float y)
    {
        float below = y - (Bottom - Corner);
        return below <= 0 ? 0 : Corner - MathF.Sqrt(MathF.Max(0, Corner * Corner - below * below));
    }
}
