/*
 * Paints landscape pieces straight onto the caller's canvas. Each method works back to front and
 * keeps nothing afterwards, so callers must draw distant pieces first, starting with the sky,
 * which fills the whole canvas. Y grows downward, so heights above the ground are subtracted from
 * groundY. Where a method takes a scale s, it multiplies offsets and sizes around the anchor
 * point, which itself stays put.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Landscape pieces shared by the pictures: sky, sun, clouds, hills, trees, flowers,
/// balloons and birds, all in the same flat style (soft ground shadows, one highlight per shape).</summary>
internal static class SceneParts
{
    public static readonly Color GroundShadow = Color.Hex(0x1B2448, 0.18f);

    /// <summary>
    /// The gradient ends at the horizon, not at the canvas bottom, so the bottom colour is reached
    /// where the land begins.
    /// </summary>
    public static void Sky(Canvas2D c, Color top, Color bottom, float horizon)
    {
        c.FillRect(0, 0, c.width, c.height, Paint.Vertical(0, horizon, top, bottom));
    }

    public static void Sun(Canvas2D c, float x, float y, float r)
    {
        // The halo fades to zero alpha exactly at its own radius, so no edge shows; with r = 40 it
        // reaches 96 pixels out.
        c.FillCircle(x, y, r * 2.4f, Paint.Radial(x, y, r * 2.4f, Palette.Sun.WithAlpha(0.45f), Palette.Sun.WithAlpha(0f)));
        c.FillCircle(x, y, r * 1.25f, Palette.Sun.WithAlpha(0.35f));
        c.FillCircle(x, y, r, Paint.Vertical(y - r, y + r, Color.Hex(0xFFF3A6), Palette.Sun));
    }

    /// <summary>A puffy cloud centred at (x, y); the shaded copy underneath gives it a flat bottom edge.</summary>
    public static void Cloud(Canvas2D c, float x, float y, float s, float alpha = 1f)
    {
        Puffs(c, x, y + 7f * s, s, Palette.CloudShade.WithAlpha(alpha));
        Puffs(c, x, y, s, Palette.Cloud.WithAlpha(alpha));
    }

    private static void Puffs(Canvas2D c, float x, float y, float s, Color col)
    {
        // The bar ends at y + 28s, below the circles' lowest point of y + 26s, and is wider than
        // they are, so it alone forms the flat base.
        c.FillRoundedRect(x - 70 * s, y - 6 * s, 140 * s, 34 * s, 17 * s, col);
        c.FillCircle(x - 36 * s, y - 2 * s, 28 * s, col);
        c.FillCircle(x + 4 * s, y - 20 * s, 38 * s, col);
        c.FillCircle(x + 42 * s, y + 2 * s, 24 * s, col);
    }

    /// <summary>A band of rolling hills from <paramref name="baseY"/> down to the bottom of the picture.</summary>
    public static void Hills(Canvas2D c, float baseY, float amplitude, float wavelength, float phase, Color top, Color bottom)
    {
        // Ridge points sit 16 pixels apart from x = -16, and the count carries them past the right
        // edge: width 500 gives 34 points, the last at x = 512.
        int n = c.width / 16 + 3;
        Span<Vector2> p = stackalloc Vector2[n + 2];
        for (int i = 0; i < n; i++)
        {
            float x = i * 16f - 16f;
            // The weights add up to 1, so the ridge stays within amplitude of baseY. The 2.3 ratio
            // keeps the hills from repeating at each wavelength, which must not be zero.
            float y = baseY - amplitude * (0.65f * MathF.Sin(x / wavelength * MathF.Tau + phase)
                                           + 0.35f * MathF.Sin(x / wavelength * 2.3f * MathF.Tau + phase * 1.7f));
            p[i] = new Vector2(x, y);
        }
        // The bottom corners go right then left, continuing the ridge's direction; swapped, the
        // outline would cross itself.
        p[n] = new Vector2(c.width + 16, c.height + 1);
        p[n + 1] = new Vector2(-16, c.height + 1);
        c.FillPolygon(p, Paint.Vertical(baseY - amplitude, c.height, top, bottom));
    }

    /// <summary>A round leafy tree standing on (x, groundY).</summary>
    public static void Tree(Canvas2D c, float x, float groundY, float s)
    {
        c.FillEllipse(x + 6 * s, groundY, 44 * s, 9 * s, GroundShadow);
        c.FillRoundedRect(x - 7 * s, groundY - 52 * s, 14 * s, 54 * s, 6 * s, Paint.Linear(x - 7 * s, 0, x + 7 * s, 0, Palette.TreeTrunk, Palette.Darker(Palette.TreeTrunk, 0.25f)));
        var dark = Palette.Darker(Palette.TreeLeaf, 0.18f);
        // The dark circles are larger and sit lower than the light ones, leaving shade mostly
        // underneath: the crown shows 9s of dark below but only 1s above.
        c.FillCircle(x - 25 * s, groundY - 56 * s, 28 * s, dark);
        c.FillCircle(x + 26 * s, groundY - 58 * s, 30 * s, dark);
        c.FillCircle(x, groundY - 84 * s, 40 * s, dark);
        c.FillCircle(x - 23 * s, groundY - 60 * s, 25 * s, Palette.TreeLeaf);
        c.FillCircle(x + 23 * s, groundY - 62 * s, 26 * s, Palette.TreeLeaf);
        c.FillCircle(x - 3 * s, groundY - 88 * s, 35 * s, Palette.TreeLeaf);
        c.FillCircle(x - 14 * s, groundY - 100 * s, 15 * s, Palette.TreeLeafLight);
        c.FillCircle(x - 32 * s, groundY - 68 * s, 9 * s, Palette.TreeLeafLight);
    }

    /// <summary>A slim cone tree, for variety at the back.</summary>
    public static void Pine(Canvas2D c, float x, float groundY, float s)
    {
        c.FillEllipse(x + 4 * s, groundY, 24 * s, 6 * s, GroundShadow);
        c.FillRect(x - 4 * s, groundY - 22 * s, 8 * s, 22 * s, Palette.TreeTrunk);
        var dark = Palette.Darker(Palette.TreeLeaf, 0.3f);
        // Rounding pushes the cone's base down to groundY - 16s, over the trunk's top at groundY -
        // 22s.
        c.Fill(new PolygonShape([new(x, groundY - 110 * s), new(x + 26 * s, groundY - 20 * s), new(x - 26 * s, groundY - 20 * s)], 4 * s), dark);
        // This lighter face stops just right of the centre line, so the right side stays in shade.
        c.Fill(new PolygonShape([new(x, groundY - 104 * s), new(x + 2 * s, groundY - 26 * s), new(x - 20 * s, groundY - 26 * s)], 2 * s),
            Palette.Darker(Palette.TreeLeaf, 0.12f));
    }

    public static void Bush(Canvas2D c, float x, float groundY, float s)
    {
        c.FillEllipse(x, groundY, 46 * s, 8 * s, GroundShadow);
        var dark = Palette.Darker(Palette.Grass, 0.25f);
        c.FillCircle(x - 22 * s, groundY - 14 * s, 20 * s, dark);
        c.FillCircle(x + 20 * s, groundY - 14 * s, 22 * s, dark);
        c.FillCircle(x, groundY - 24 * s, 26 * s, dark);
        // Spans the side circles' full width, 42s each way, and fills the gaps between them near
        // the ground.
        c.FillRoundedRect(x - 42 * s, groundY - 16 * s, 84 * s, 16 * s, 8 * s, dark);
        c.FillCircle(x - 6 * s, groundY - 30 * s, 12 * s, Palette.Darker(Palette.Grass, 0.08f));
    }

    /// <summary>
    /// The anchor is the blossom's centre; the stem's foot is 14s lower.
    /// </summary>
    public static void Flower(Canvas2D c, float x, float y, float s, Color petal)
    {
        c.Line(x, y, x, y + 14 * s, 2.5f * s, Palette.GrassDark);
        for (int i = 0; i < 5; i++)
        {
            float a = i * MathF.Tau / 5f;
            c.FillCircle(x + MathF.Cos(a) * 5 * s, y + MathF.Sin(a) * 5 * s, 4.2f * s, petal);
        }
        c.FillCircle(x, y, 3.2f * s, Palette.AccentYellow);
    }

    /// <summary>A shiny balloon whose body centre is (x, y) and width 2r, with a wavy string hanging
    /// <paramref name="stringLength"/> below it.</summary>
    public static void Balloon(Canvas2D c, float x, float y, float r, Color col, float stringLength, float sway)
    {
        // The body is 1.2r tall from centre to bottom, so this is its lowest point.
        float knotY = y + r * 1.2f;
        Span<Vector2> line = stackalloc Vector2[24];
        for (int i = 0; i < line.Length; i++)
        {
            float t = i / (float)(line.Length - 1);
            // Sway and ripple both grow with t, so the string starts directly under the knot and
            // swings more towards its free end.
            line[i] = new Vector2(x + sway * t + MathF.Sin(t * 9f) * r * 0.12f * t, knotY + 4 + t * stringLength);
        }
        c.Polyline(line, MathF.Max(1.6f, r * 0.05f), Color.Hex(0xFFFFFF, 0.85f));
        c.Shadow(new EllipseShape(x, y, r, r * 1.2f), r * 0.08f, r * 0.12f, r * 0.35f, Color.Hex(0x1B2448, 0.12f));
        var tie = Palette.Darker(col, 0.15f);
        // Drawn before the body, which then hides the tie's tip.
        c.Fill(new PolygonShape([new(x, knotY - 4), new(x + r * 0.15f, knotY + r * 0.14f), new(x - r * 0.15f, knotY + r * 0.14f)], 1.5f), tie);
        c.FillEllipse(x, y, r, r * 1.2f, Paint.Radial(x - r * 0.35f, y - r * 0.45f, r * 2f, Palette.Lighter(col, 0.35f), Palette.Darker(col, 0.25f)));
        c.FillEllipse(x - r * 0.4f, y - r * 0.45f, r * 0.17f, r * 0.32f, Color.white.WithAlpha(0.75f), 25f);
        c.FillCircle(x - r * 0.5f, y - r * 0.02f, r * 0.07f, Color.white.WithAlpha(0.6f));
    }

    public static void Bird(Canvas2D c, float x, float y, float s)
    {
        // The middle point is the dip where the wings meet, at (x, y).
        Span<Vector2> wing = [new(x - 14 * s, y - 5 * s), new(x - 7 * s, y - 7 * s), new(x, y), new(x + 7 * s, y - 7 * s), new(x + 14 * s, y - 5 * s)];
        c.Polyline(wing, 3f * s, Palette.TextDark.WithAlpha(0.7f));
    }
}
