/*
 * Paints the pieces of a flat town picture straight onto a canvas whose y grows downwards, so
 * heights are subtracted from the ground line. Each method works back to front, and later fills
 * cover earlier ones, which makes the order of calls part of the drawing. Sizes are fractions of a
 * width, radius or length passed in, so most details scale with the piece.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Houses, the winding road and the red car of the town picture.</summary>
internal static class TownParts
{
    public static void House(Canvas2D c, float x, float groundY, float w, float h, Color wall, Color roof)
    {
        float top = groundY - h;
        c.FillEllipse(x + w * 0.55f, groundY, w * 0.7f, w * 0.08f, SceneParts.GroundShadow);
        // Drawn before the gable, which then hides the chimney's foot: it ends 0.12 w above the
        // wall top, below the roof's slope at that point.
        c.FillRect(x + w * 0.66f, top - w * 0.42f, w * 0.13f, w * 0.3f, Palette.Darker(roof, 0.3f));
        c.FillRect(x, top, w, h, wall);
        c.FillRect(x + w * 0.82f, top, w * 0.18f, h, Palette.Darker(wall, 0.08f));
        // The eaves reach 0.06 w past each wall and 2 below its top, which covers the seam between
        // wall and roof.
        Vector2[] gable = [new(x + w * 0.5f, top - w * 0.48f), new(x + w * 1.06f, top + 2), new(x - w * 0.06f, top + 2)];
        c.Shadow(new PolygonShape(gable, 2), 0, w * 0.04f, w * 0.05f, Color.Hex(0x1B2448, 0.25f));
        c.Fill(new PolygonShape(gable, 3), Paint.Vertical(top - w * 0.48f, top, Palette.Lighter(roof, 0.12f), roof));
        // The smaller limit sets the door's height: for w 100, a wall of 60 gives 30, while a wall
        // of 100 gives 38.
        float dw = w * 0.24f, dh = MathF.Min(h * 0.5f, w * 0.38f);
        c.FillRoundedRect(x + w * 0.5f - dw / 2, groundY - dh, dw, dh, dw * 0.4f, Palette.Door);
        c.FillCircle(x + w * 0.5f + dw * 0.25f, groundY - dh * 0.45f, MathF.Max(1.2f, w * 0.018f), Palette.AccentYellow);
        float ws = w * 0.2f, wy = top + h * 0.18f;
        Window(c, x + w * 0.1f, wy, ws);
        Window(c, x + w * 0.7f - ws * 0.2f, wy, ws);
        // Only tall houses get a window in the gable: at w 100, a wall of 96 has one and a wall of
        // 90 does not.
        if (h > w * 0.95f) Window(c, x + w * 0.5f - ws / 2, top - w * 0.28f, ws * 0.9f);
    }

    private static void Window(Canvas2D c, float x, float y, float s)
    {
        // The frame sticks out by 0.12 s on every side, hence a size of 1.24 s.
        c.FillRoundedRect(x - s * 0.12f, y - s * 0.12f, s * 1.24f, s * 1.24f, s * 0.2f, Palette.PanelWhite);
        c.FillRoundedRect(x, y, s, s, s * 0.12f, Paint.Vertical(y, y + s, Palette.Lighter(Palette.Window, 0.3f), Palette.Window));
        c.Line(x + s * 0.25f, y + s * 0.7f, x + s * 0.65f, y + s * 0.3f, s * 0.12f, Color.white.WithAlpha(0.7f));
    }

    /// <summary>A road along the smooth curve through <paramref name="controls"/>, its width easing
    /// from <paramref name="nearWidth"/> at the first point to <paramref name="farWidth"/> at the last,
    /// with kerbs and a dashed centre line.</summary>
    public static void Road(Canvas2D c, ReadOnlySpan<Vector2> controls, float nearWidth, float farWidth)
    {
        var centre = Outlines.Smooth(controls, 16);
        var widths = new float[centre.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            // The curve needs at least two points, as a single one would make this 0 / 0, which is
            // NaN.
            float t = i / (float)(widths.Length - 1);
            // The square root narrows the road fastest near the viewer: from 100 to 20, a quarter
            // of the way along is already 60, not 80.
            widths[i] = Mathf.Lerp(nearWidth, farWidth, MathF.Sqrt(t));
        }
        var kerb = new float[widths.Length];
        for (int i = 0; i < kerb.Length; i++) kerb[i] = widths[i] * 1.22f + 4f;
        // The kerb goes under the road and shows only where it is wider: a road of 100 gets 126,
        // or 13 on each side.
        c.Polyline(centre, kerb, Palette.Sidewalk);
        c.Polyline(centre, widths, Palette.Road);
        // Dashes cover three curve steps and skip three, starting at 2, 8, 14; the bound keeps
        // centre[i + 3] inside the array.
        for (int i = 2; i + 3 < centre.Length; i += 6)
        {
            var a = centre[i];
            var b = centre[i + 3];
            c.Line(a.X, a.Y, b.X, b.Y, MathF.Max(1.5f, widths[i] * 0.05f), Palette.RoadLine);
        }
    }

    /// <summary>A cartoon car in side view facing right; (x, groundY) is under its back bumper.</summary>
    public static void Car(Canvas2D c, float x, float groundY, float length)
    {
        // Coordinates below are in design units, scaled by u; at a length of 260 one unit is one
        // canvas unit. P does the same for polygon corners, with negative py pointing up.
        float u = length / 260f;
        float gy = groundY;
        Vector2 P(float px, float py) => new(x + px * u, gy + py * u);

        c.FillEllipse(x + 132 * u, gy + 2 * u, 150 * u, 14 * u, Color.Hex(0x1B2448, 0.25f));
        // Dust puffs kicked up behind.
        var dust = Color.white.WithAlpha(0.75f);
        c.FillCircle(x - 14 * u, gy - 16 * u, 14 * u, dust);
        c.FillCircle(x - 40 * u, gy - 24 * u, 11 * u, dust.WithAlpha(0.55f));
        c.FillCircle(x - 60 * u, gy - 34 * u, 8 * u, dust.WithAlpha(0.35f));

        Vector2[] cabin = [P(62, -92), P(92, -150), P(180, -150), P(220, -92)];
        c.Fill(new PolygonShape(cabin, 16 * u), Palette.CarRedDark);
        c.Fill(new PolygonShape(cabin, 12 * u), Paint.Vertical(gy - 164 * u, gy - 90 * u, Palette.Lighter(Palette.CarRed, 0.2f), Palette.CarRed));
        c.Fill(new PolygonShape([P(84, -98), P(102, -136), P(134, -136), P(134, -98)], 5 * u), Palette.Window);
        c.Fill(new PolygonShape([P(146, -98), P(146, -136), P(172, -136), P(198, -98)], 5 * u), Palette.Window);
        c.Line(x + 104 * u, gy - 104 * u, x + 116 * u, gy - 128 * u, 6 * u, Color.white.WithAlpha(0.75f));
        c.Line(x + 156 * u, gy - 104 * u, x + 166 * u, gy - 124 * u, 6 * u, Color.white.WithAlpha(0.75f));

        // The body covers the cabin's lower edge, so it comes after it. This darker shape ends 10
        // units below the red one, leaving a dark sill.
        c.FillRoundedRect(x, gy - 100 * u, 264 * u, 70 * u, 30 * u, Palette.CarRedDark);
        c.FillRoundedRect(x, gy - 104 * u, 264 * u, 64 * u, 30 * u, Paint.Vertical(gy - 104 * u, gy - 40 * u, Palette.Lighter(Palette.CarRed, 0.15f), Palette.CarRed));
        c.FillRoundedRect(x + 28 * u, gy - 96 * u, 180 * u, 9 * u, 4.5f * u, Color.white.WithAlpha(0.45f));
        c.Line(x + 140 * u, gy - 98 * u, x + 140 * u, gy - 46 * u, 3 * u, Palette.CarRedDark);
        c.FillRoundedRect(x + 150 * u, gy - 82 * u, 18 * u, 6 * u, 3 * u, Palette.Metal);
        c.FillRoundedRect(x + 112 * u, gy - 82 * u, 18 * u, 6 * u, 3 * u, Palette.Metal);
        c.FillEllipse(x + 252 * u, gy - 80 * u, 9 * u, 12 * u, Color.Hex(0xFFF5B0));
        c.FillEllipse(x + 7 * u, gy - 82 * u, 6 * u, 10 * u, Palette.AccentOrange);
        c.FillRoundedRect(x + 236 * u, gy - 52 * u, 34 * u, 14 * u, 7 * u, Palette.Metal);
        c.FillRoundedRect(x - 6 * u, gy - 52 * u, 30 * u, 14 * u, 7 * u, Palette.Metal);

        // The centre is one radius above the ground line, so the tyre just touches it.
        Wheel(c, x + 64 * u, gy - 30 * u, 30 * u);
        Wheel(c, x + 200 * u, gy - 30 * u, 30 * u);
    }

    private static void Wheel(Canvas2D c, float x, float y, float r)
    {
        c.FillCircle(x, y, r * 1.2f, Palette.CarRedDark);
        c.FillCircle(x, y, r, Palette.Tyre);
        c.FillCircle(x, y, r * 0.5f, Paint.Vertical(y - r * 0.5f, y + r * 0.5f, Palette.PanelWhite, Palette.Metal));
        c.FillCircle(x, y, r * 0.16f, Palette.DisabledDark);
    }
}
