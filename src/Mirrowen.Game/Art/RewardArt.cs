using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Pictures of the reward screens: the prize wheel's face and hub, and the daily calendar's day
/// tiles. Drawn once on first use and shared for the process, like the other pictures of the kit.</summary>
public static class RewardArt
{
    /// <summary>Wedge colours of the wheel, clockwise from the wedge whose middle is at the top.</summary>
    public static readonly Color[] WedgeColors =
    {
        Palette.Danger, Palette.AccentYellow, Palette.TargetBlue, Palette.Success,
        Palette.Purple, Palette.AccentOrange, Palette.Teal, Palette.Pink,
    };

    private static readonly Lazy<Texture2D> face = new(DrawFace);
    private static readonly Lazy<Sprite> hub = new(DrawHub);
    private static readonly Lazy<Sprite> tile = new(() => DrawTile("DayTile", Palette.PanelWhite, Palette.SkyBottom, Palette.Lighter(Palette.SkyDeep, 0.45f), 4f));
    private static readonly Lazy<Sprite> todayTile = new(() => DrawTile("DayTileToday", Palette.CoinGoldLight, Palette.AccentYellow, Palette.AccentOrangeDark, 7f));

    /// <summary>The wheel disc, 512 pixels square: a studded rim around <see cref="WedgeColors"/>.Length wedges.</summary>
    public static Texture2D WheelFace => face.Value;

    /// <summary>The gold cap over the wheel's axle.</summary>
    public static Sprite WheelHub => hub.Value;

    /// <summary>A day of the calendar as it normally looks.</summary>
    public static Sprite DayTile => tile.Value;

    /// <summary>Today's unclaimed day: gold, with a strong edge.</summary>
    public static Sprite DayTileToday => todayTile.Value;

    private static Texture2D DrawFace()
    {
        const int size = 512;
        const float c = size / 2f, rim = 250f, inner = 222f;
        var canvas = new Canvas2D(size, size);
        canvas.FillCircle(c, c, rim, Paint.Vertical(0, size, Palette.Lighter(Palette.TextDark, 0.25f), Palette.Darker(Palette.TextDark, 0.3f)));
        canvas.StrokeCircle(c, c, rim - 3f, 5f, Palette.CoinGold);
        canvas.StrokeCircle(c, c, inner + 4f, 6f, Palette.CoinGoldDark);

        int n = WedgeColors.Length;
        float step = MathF.Tau / n;
        Span<Vector2> wedge = stackalloc Vector2[26];
        for (int i = 0; i < n; i++)
        {
            // Angles on screen, clockwise from straight up; wedge i is centred on i steps.
            float from = i * step - step / 2f;
            wedge[0] = new Vector2(c, c);
            for (int k = 0; k < wedge.Length - 1; k++)
            {
                float a = from + step * k / (wedge.Length - 2);
                wedge[k + 1] = new Vector2(c + inner * MathF.Sin(a), c - inner * MathF.Cos(a));
            }
            var color = WedgeColors[i];
            float mx = c + inner * 0.5f * MathF.Sin(i * step), my = c - inner * 0.5f * MathF.Cos(i * step);
            canvas.FillPolygon(wedge, Paint.Radial(mx, my, inner * 0.75f, Palette.Lighter(color, 0.25f), Palette.Darker(color, 0.12f)));
        }
        for (int i = 0; i < n; i++)
        {
            float a = i * step - step / 2f;
            canvas.Line(c, c, c + inner * MathF.Sin(a), c - inner * MathF.Cos(a), 5f, Palette.PanelWhite);
        }
        // A soft inner shadow at the rim makes the face read as set into the ring.
        canvas.StrokeCircle(c, c, inner - 6f, 12f, Palette.Shadow.WithAlpha(0.18f));
        for (int i = 0; i < n * 2; i++)
        {
            float a = i * step / 2f;
            float bx = c + (rim + inner) / 2f * MathF.Sin(a), by = c - (rim + inner) / 2f * MathF.Cos(a);
            canvas.FillCircle(bx, by + 1.5f, 7.5f, Palette.Shadow);
            canvas.FillCircle(bx, by, 7f, Paint.Radial(bx - 2f, by - 2f, 8f, Color.white, i % 2 == 0 ? Palette.Sun : Palette.CoinGold));
        }
        return canvas.ToTexture("WheelFace");
    }

    private static Sprite DrawHub()
    {
        const int size = 160;
        var c = new Canvas2D(size, size);
        c.Shadow(new CircleShape(80, 84, 62), 0, 6, 12, Palette.Shadow);
        c.FillCircle(80, 80, 64, Palette.CoinGoldDark);
        c.FillCircle(80, 76, 60, Paint.Vertical(16, 136, Palette.CoinGoldLight, Palette.CoinGold));
        c.StrokeCircle(80, 78, 44, 5, Palette.CoinGoldDark.WithAlpha(0.55f));
        c.Fill(new PolygonShape(Outlines.Star(80, 80, 30, 13), 3), Palette.CoinGoldDark);
        c.Fill(new PolygonShape(Outlines.Star(80, 77, 28, 12), 3), Palette.PanelWhite);
        c.FillEllipse(56, 44, 16, 8, Color.white.WithAlpha(0.6f), -35f);
        return new Sprite("WheelHub", c.ToTexture("WheelHub"));
    }

    private static Sprite DrawTile(string name, Color top, Color bottom, Color edge, float edgeWidth)
    {
        const int w = 128, h = 176;
        var c = new Canvas2D(w, h);
        c.FillRoundedRect(2, 4, w - 4, h - 6, 22, Palette.Darker(edge, 0.15f));
        c.FillRoundedRect(2, 2, w - 4, h - 8, 22, edge);
        c.FillRoundedRect(2 + edgeWidth, 2 + edgeWidth, w - 4 - 2 * edgeWidth, h - 8 - 2 * edgeWidth, 22 - edgeWidth, Paint.Vertical(0, h, top, bottom));
        c.FillRoundedRect(14, 10, w - 28, 16, 8, Color.white.WithAlpha(0.5f));
        return new Sprite(name, c.ToTexture(name));
    }
}
