/*
 * Draws coloured icons such as stars, a coin, a lock and a heart, one static method per picture.
 * Each method makes its own canvas, paints it from back to front, and passes it to Finish, which
 * turns it into a named sprite. Nothing is cached here, so a second call draws again and returns
 * another Sprite. Coordinates are pixels with y growing downward, and later fills cover earlier
 * ones, so the order of calls is part of each picture.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Coloured icons with their own soft shadow and highlights.</summary>
internal static class IconArt
{
    /// <summary>
    /// Repeats the navy of Palette.Shadow at 0.28 instead of 0.35; a change to the palette's navy
    /// does not reach this copy.
    /// </summary>
    private static readonly Color IconShadow = Color.Hex(0x1B2448, 0.28f);

    public static Sprite StarFilled()
    {
        const int size = 256;
        var c = new Canvas2D(size, size);
        // The centre sits 8 pixels below the middle because a star reaches less far down than up:
        // the tip is at 136 - 104 = 32 and the lower points at about 136 + 84 = 220, leaving
        // similar margins.
        var star = Outlines.Star(128, 136, 104, 50);
        c.Shadow(new PolygonShape(star, 10), 0, 8, 14, IconShadow);
        c.Fill(new PolygonShape(star, 12), Palette.StarOrange);
        c.Fill(new PolygonShape(star, 2), Paint.Vertical(40, 220, Color.Hex(0xFFE98A), Palette.StarYellow));
        c.FillEllipse(96, 104, 18, 10, Color.white.WithAlpha(0.7f), -30f);
        return Finish(c, SpriteId.StarFilled);
    }

    public static Sprite StarEmpty()
    {
        const int size = 256;
        var c = new Canvas2D(size, size);
        // Uses the same centre and radii as StarFilled, so the two stars line up when one replaces
        // the other; change both together.
        var star = Outlines.Star(128, 136, 104, 50);
        c.Fill(new PolygonShape(star, 6), Palette.Disabled.WithAlpha(0.35f));
        c.Stroke(new PolygonShape(star, 6), 14, Palette.DisabledDark);
        return Finish(c, SpriteId.StarEmpty);
    }

    public static Sprite Coin()
    {
        const int size = 192;
        var c = new Canvas2D(size, size);
        c.Shadow(new CircleShape(96, 98, 84), 0, 6, 12, IconShadow);
        c.FillCircle(96, 96, 86, Palette.CoinGoldDark);
        // The bright disc ends at y = 172 and the dark one at 182, which leaves a 10-pixel
        // crescent below as the coin's thickness.
        c.FillCircle(96, 90, 82, Paint.Vertical(10, 170, Palette.CoinGoldLight, Palette.CoinGold));
        c.StrokeCircle(96, 92, 62, 6, Palette.CoinGoldDark.WithAlpha(0.6f));
        var star = Outlines.Star(96, 96, 42, 19);
        c.Fill(new PolygonShape(star, 4), Palette.CoinGoldDark);
        c.Fill(new PolygonShape(Outlines.Star(96, 92, 40, 18), 3), Palette.CoinGoldLight);
        c.FillEllipse(60, 48, 20, 10, Color.white.WithAlpha(0.65f), -35f);
        return Finish(c, SpriteId.Coin);
    }

    public static Sprite Lock()
    {
        const int size = 192;
        var c = new Canvas2D(size, size);
        // The shackle is a full rounded outline, 76 wide with radius 38, so its top is a half
        // circle. It must come before the body, which starts at y = 80 and hides the lower part.
        c.Stroke(new RoundedRectShape(58, 22, 76, 110, 38), 18, Color.Hex(0xAEB6C4));
        c.Stroke(new RoundedRectShape(58, 20, 76, 110, 38), 8, Palette.Metal);
        c.Shadow(new RoundedRectShape(34, 80, 124, 92, 18), 0, 6, 12, IconShadow);
        c.FillRoundedRect(34, 80, 124, 94, 18, Palette.CoinGoldDark);
        c.FillRoundedRect(34, 80, 124, 86, 18, Paint.Vertical(80, 166, Palette.CoinGoldLight, Palette.CoinGold));
        c.FillCircle(96, 116, 13, Palette.TextDark);
        // Overlaps the circle above, which reaches y = 129, so the two read as one keyhole.
        c.Fill(new PolygonShape([new(90, 118), new(102, 118), new(106, 146), new(86, 146)], 3), Palette.TextDark);
        c.FillRoundedRect(46, 88, 40, 10, 5, Color.white.WithAlpha(0.6f));
        return Finish(c, SpriteId.Lock);
    }

    public static Sprite Gift()
    {
        const int size = 256;
        var c = new Canvas2D(size, size);
        var ribbon = Palette.AccentYellow;
        var ribbonDark = Palette.StarOrange;
        c.Shadow(new RoundedRectShape(40, 110, 176, 126, 14), 0, 8, 16, IconShadow);
        c.FillRoundedRect(42, 112, 172, 124, 14, Palette.DangerDark);
        c.FillRoundedRect(42, 112, 172, 116, 14, Palette.Danger);
        c.FillRect(112, 112, 32, 124, ribbonDark);
        // Stops 8 pixels short of the dark ribbon, just as the red face does, so the box's lower
        // lip runs on across the ribbon.
        c.FillRect(112, 112, 32, 116, ribbon);
        // Bow loops, then the knot over them.
        c.FillEllipse(90, 62, 42, 26, ribbonDark, 22f);
        c.FillEllipse(166, 62, 42, 26, ribbonDark, -22f);
        c.FillEllipse(90, 59, 36, 20, ribbon, 22f);
        c.FillEllipse(166, 59, 36, 20, ribbon, -22f);
        c.FillEllipse(94, 64, 16, 7, ribbonDark, 22f);
        c.FillEllipse(162, 64, 16, 7, ribbonDark, -22f);
        // The lid goes over the bow loops and the top 14 pixels of the box, hiding both joins.
        c.FillRoundedRect(26, 84, 204, 42, 12, Palette.DangerDark);
        c.FillRoundedRect(26, 84, 204, 36, 12, Color.Hex(0xFF6B78));
        c.FillRect(108, 84, 40, 42, ribbonDark);
        c.FillRect(108, 84, 40, 36, ribbon);
        c.FillCircle(128, 84, 18, ribbonDark);
        c.FillCircle(128, 82, 15, ribbon);
        c.FillRoundedRect(40, 90, 56, 8, 4, Color.white.WithAlpha(0.5f));
        return Finish(c, SpriteId.Gift);
    }

    /// <summary>Points down: the tip sits at the bottom centre of the 128x160 texture.</summary>
    public static Sprite WheelPointer()
    {
        var c = new Canvas2D(128, 160);
        Vector2[] body = [new(30, 66), new(98, 66), new(64, 148)];
        c.Shadow(new CircleShape(64, 56, 44), 0, 6, 12, IconShadow);
        c.Shadow(new PolygonShape(body, 6), 0, 6, 12, IconShadow);
        c.Fill(new PolygonShape(body, 8), Palette.DangerDark);
        c.FillCircle(64, 56, 46, Palette.DangerDark);
        // Both dark shapes are down before either light one, so no dark rim crosses the join; the
        // light disc then hides the triangle's top edge.
        c.Fill(new PolygonShape(body, 3), Palette.Danger);
        c.FillCircle(64, 54, 41, Paint.Vertical(14, 96, Color.Hex(0xFF7A86), Palette.Danger));
        c.FillCircle(64, 54, 17, Palette.PanelWhite);
        c.FillCircle(64, 56, 9, Palette.Disabled);
        c.FillEllipse(44, 34, 12, 6, Color.white.WithAlpha(0.6f), -35f);
        return Finish(c, SpriteId.WheelPointer);
    }

    public static Sprite Heart()
    {
        const int size = 192;
        var c = new Canvas2D(size, size);
        var heart = Outlines.Heart(96, 96, 156);
        c.Shadow(new PolygonShape(heart, 2), 0, 7, 12, IconShadow);
        c.Fill(new PolygonShape(heart, 4), Palette.DangerDark);
        // Smaller and 4 pixels higher than the dark heart, so about 7 pixels of dark show below
        // the tip.
        c.Fill(new PolygonShape(Outlines.Heart(96, 92, 148), 2), Paint.Vertical(20, 170, Color.Hex(0xFF7A86), Palette.Danger));
        c.FillEllipse(58, 56, 18, 10, Color.white.WithAlpha(0.65f), -40f);
        return Finish(c, SpriteId.Heart);
    }

    /// <summary>
    /// The id's text names both sprite and texture. No border is passed, unlike the stretchable
    /// sprites in PanelArt.
    /// </summary>
    private static Sprite Finish(Canvas2D c, SpriteId id) => new(id.ToString(), c.ToTexture(id.ToString()));
}
