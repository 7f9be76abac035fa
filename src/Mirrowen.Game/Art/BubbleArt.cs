/*
 * Paints balloon, sky and monkey sprites in pixel coordinates with y growing downward, later
 * shapes covering earlier ones. Marked and Shaped both draw string and knot first, then the skin
 * through Body; Marked adds its symbol last. Both use the same canvas size and body centre, so
 * balloons of either kind line up in the world. Finish names each sprite after its id and sets the
 * pixels per unit, which fix its world size. Nothing is kept between calls, so each one paints
 * again.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The pictures of balloon-pop: the balloons of both variants (each Free colour carries its own white
/// mark, so the colour is never the only cue), the sky behind them and the monkey of the completion screen.
/// Balloon sprites are drawn for the world at <see cref="BalloonPixelsPerUnit"/>.</summary>
internal static class BubbleArt
{
    public const int BalloonWidth = 200;
    public const int BalloonHeight = 280;
    /// <summary>
    /// Makes a balloon picture 200 / 140 = 1.43 units wide and 2 units high. The body's centre is
    /// 32 pixels above the picture's, so it lies about 0.23 units above the object's origin.
    /// </summary>
    public const float BalloonPixelsPerUnit = 140f;
    /// <summary>Centre of the balloon's body in picture pixels; the picture's centre is the object's origin.</summary>
    private const float BodyX = 100f, BodyY = 108f, BodyRadius = 80f;

    /// <summary>
    /// Height must keep step with width: at 1024 / 24 = 42.67 pixels per unit, 768 pixels give 18
    /// units.
    /// </summary>
    public const int SkyWidth = 1024;
    public const int SkyHeight = 768;
    /// <summary>The sky covers 24 world units across.</summary>
    public const float SkyPixelsPerUnit = SkyWidth / 24f;

    private static readonly Color InkShadow = Color.Hex(0x1B2448, 0.18f);

    /// <summary>A balloon with a colour and a white mark, for the Free variant.</summary>
    public static Sprite Marked(SpriteId id, Color colour, BalloonMark mark)
    {
        var c = new Canvas2D(BalloonWidth, BalloonHeight);
        // The knot's height is the ellipse's lowest point, 108 + 94.4 = 202.4, so the factor 1.18
        // must be the same here and in the body.
        StringAndKnot(c, colour, BodyY + BodyRadius * 1.18f);
        Body(c, new EllipseShape(BodyX, BodyY, BodyRadius, BodyRadius * 1.18f), colour);
        MarkOn(c, mark);
        return Finish(c, id, BalloonPixelsPerUnit);
    }

    /// <summary>A balloon blown into a shape, for the Shape variant.</summary>
    public static Sprite Shaped(SpriteId id, Color colour, BalloonMark shape)
    {
        var c = new Canvas2D(BalloonWidth, BalloonHeight);
        float r = BodyRadius * 1.08f;
        // Each case hands over its own knot height, since the outlines end at different depths.
        // The square reaches 0.86 r below the centre, so with r = 86.4 its knot is at 108 + 74.3 =
        // 182.3.
        switch (shape)
        {
            case BalloonMark.Star:
                Shaped(c, new PolygonShape(Outlines.Star(BodyX, BodyY + 8, r * 0.95f, r * 0.46f), 10f), colour, BodyY + r * 0.86f);
                break;
            case BalloonMark.Heart:
                Shaped(c, new PolygonShape(Outlines.Heart(BodyX, BodyY + 4, r * 1.85f), 4f), colour, BodyY + r * 0.92f);
                break;
            case BalloonMark.Square:
                Shaped(c, new RoundedRectShape(BodyX - r * 0.86f, BodyY - r * 0.86f, r * 1.72f, r * 1.72f, r * 0.42f), colour, BodyY + r * 0.86f);
                break;
            case BalloonMark.Diamond:
                Shaped(c, new PolygonShape([new(BodyX, BodyY - r * 0.98f), new(BodyX + r * 0.8f, BodyY), new(BodyX, BodyY + r * 0.98f), new(BodyX - r * 0.8f, BodyY)], 10f), colour, BodyY + r * 0.98f);
                break;
            case BalloonMark.Triangle:
                Shaped(c, new PolygonShape([new(BodyX, BodyY - r * 0.86f), new(BodyX + r * 0.86f, BodyY + r * 0.7f), new(BodyX - r * 0.86f, BodyY + r * 0.7f)], 16f), colour, BodyY + r * 0.7f + 14f);
                break;
            // Plus has no case of its own, so it is drawn as a flower too.
            default:
                Shaped(c, new PolygonShape(Flower(BodyX, BodyY, r), 3f), colour, BodyY + r * 0.98f);
                // The disc's 0.3 r stays inside the notches between the petals, which cut in to
                // 0.5 r.
                c.FillCircle(BodyX, BodyY, r * 0.3f, Paint.Radial(BodyX - r * 0.1f, BodyY - r * 0.1f, r * 0.35f, Palette.Lighter(Palette.StarYellow, 0.4f), Palette.StarOrange));
                break;
        }
        return Finish(c, id, BalloonPixelsPerUnit);
    }

    /// <summary>
    /// Taking the shape as a struct type parameter lets one method serve polygons and rounded
    /// rectangles without boxing them as IShape.
    /// </summary>
    private static void Shaped<T>(Canvas2D c, in T shape, Color colour, float knotY) where T : struct, IShape
    {
        StringAndKnot(c, colour, knotY);
        Body(c, shape, colour);
    }

    /// <summary>The balloon's skin: a soft shadow, a lit gradient, a darker rim and one glossy highlight.</summary>
    private static void Body<T>(Canvas2D c, in T shape, Color colour) where T : struct, IShape
    {
        // Light and highlights are placed from the body constants, not from the shape, so they
        // fall on the same spot of each balloon whatever its outline.
        const float r = BodyRadius;
        c.Shadow(shape, r * 0.06f, r * 0.1f, r * 0.22f, InkShadow);
        // The lightest point is up and to the left, at (72, 72), and the radius of 168 spreads the
        // change to the full colour across the whole body.
        c.Fill(shape, Paint.Radial(BodyX - r * 0.35f, BodyY - r * 0.45f, r * 2.1f, Palette.Lighter(colour, 0.55f), colour));
        c.Stroke(shape, 4f, Palette.Darker(colour, 0.3f).WithAlpha(0.5f));
        c.FillEllipse(BodyX - r * 0.42f, BodyY - r * 0.5f, r * 0.14f, r * 0.28f, Color.white.WithAlpha(0.75f), 28f);
        c.FillCircle(BodyX - r * 0.56f, BodyY - r * 0.1f, r * 0.055f, Color.white.WithAlpha(0.6f));
    }

    private static void StringAndKnot(Canvas2D c, Color colour, float knotY)
    {
        Span<Vector2> line = stackalloc Vector2[20];
        for (int i = 0; i < line.Length; i++)
        {
            float t = i / (float)(line.Length - 1);
            // The swing grows with t, so the string leaves the knot straight and ends about 4.6
            // pixels to the right. The last point is at y = 276 whatever knotY is, 4 pixels above
            // the picture's lower edge.
            line[i] = new Vector2(BodyX + MathF.Sin(t * 7f) * 7f * t, knotY + 6 + t * (BalloonHeight - knotY - 10));
        }
        c.Polyline(line, 3f, Color.Hex(0xFFFFFF, 0.9f));
        var tie = Palette.Darker(colour, 0.18f);
        // Drawn after the string to cover its start at knotY + 6; the tie spans knotY - 6 to knotY
        // + 11, and the body painted later overlaps its top.
        c.Fill(new PolygonShape([new(BodyX, knotY - 6), new(BodyX + 11, knotY + 11), new(BodyX - 11, knotY + 11)], 2f), tie);
    }

    /// <summary>The white symbol of a Free kind, in the middle of the body, with a faint shadow so it reads on yellow too.</summary>
    private static void MarkOn(Canvas2D c, BalloonMark mark)
    {
        const float x = BodyX, y = BodyY + 6f;
        var ink = Color.white.WithAlpha(0.95f);
        var shade = Color.Hex(0x1B2448, 0.35f);
        switch (mark)
        {
            case BalloonMark.Heart:
                Symbol(c, new PolygonShape(Outlines.Heart(x, y, 64), 2f), ink, shade);
                break;
            case BalloonMark.Star:
                Symbol(c, new PolygonShape(Outlines.Star(x, y + 3, 38, 17), 3f), ink, shade);
                break;
            case BalloonMark.Triangle:
                Symbol(c, new PolygonShape([new(x, y - 30), new(x + 32, y + 24), new(x - 32, y + 24)], 5f), ink, shade);
                break;
            case BalloonMark.Diamond:
                Symbol(c, new PolygonShape([new(x, y - 34), new(x + 25, y), new(x, y + 34), new(x - 25, y)], 3f), ink, shade);
                break;
            case BalloonMark.Square:
                Symbol(c, new RoundedRectShape(x - 25, y - 25, 50, 50, 10), ink, shade);
                break;
            // Plus ends up here, and so would Flower, which has no symbol of its own.
            default:
                // Both shadows go down before either bar is filled; otherwise the second bar's
                // shadow would darken the first where they cross.
                c.Shadow(new RoundedRectShape(x - 11, y - 32, 22, 64, 8), 0, 3, 5, shade);
                c.Shadow(new RoundedRectShape(x - 32, y - 11, 64, 22, 8), 0, 3, 5, shade);
                c.Fill(new RoundedRectShape(x - 11, y - 32, 22, 64, 8), ink);
                c.Fill(new RoundedRectShape(x - 32, y - 11, 64, 22, 8), ink);
                break;
        }
    }

    private static void Symbol<T>(Canvas2D c, in T shape, Color ink, Color shade) where T : struct, IShape
    {
        c.Shadow(shape, 0, 3, 5, shade);
        c.Fill(shape, ink);
    }

    /// <summary>Five round petals about (cx, cy), with deep notches between them so it never reads as a star.</summary>
    private static Vector2[] Flower(float cx, float cy, float r)
    {
        // A multiple of ten puts a point exactly on each petal's top and in each notch: tops at i
        // = 0, 30, 60 and so on, notches at 15, 45, 75.
        const int n = 150;
        var p = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            // Runs from r at a petal's top to 0.5 r in a notch: at i = 15 the angle is 36 degrees
            // and cos(90 degrees) is 0. Abs is needed because the cosine is negative on alternate
            // petals, where Sqrt would return NaN. The root keeps the petals broad and the notches
            // narrow.
            float k = r * (0.5f + 0.5f * MathF.Sqrt(MathF.Abs(MathF.Cos(2.5f * a))));
            // The angle starts at the top and runs clockwise, hence sine for x and minus cosine
            // for y; point 0 is (cx, cy - r).
            p[i] = new Vector2(cx + k * MathF.Sin(a), cy - k * MathF.Cos(a));
        }
        return p;
    }

    /// <summary>The sky of the balloon field, 24 by 18 world units: deep blue at the top, clouds, a sun, and the park
    /// along the bottom where the target balloon starts.</summary>
    public static Sprite Sky(SpriteId id)
    {
        var c = new Canvas2D(SkyWidth, SkyHeight);
        // The gradient ends at 620, close to where the far hills begin, so its whole range is used
        // on visible sky.
        c.FillRect(0, 0, SkyWidth, SkyHeight, Paint.Vertical(0, 620, Palette.SkyDeep, Palette.SkyBottom));
        SceneParts.Sun(c, 860, 250, 36);
        SceneParts.Cloud(c, 150, 120, 0.9f, 0.9f);
        SceneParts.Cloud(c, 560, 70, 0.6f, 0.75f);
        SceneParts.Cloud(c, 900, 150, 0.7f, 0.85f);
        SceneParts.Cloud(c, 330, 300, 0.55f, 0.7f);
        SceneParts.Cloud(c, 760, 380, 0.8f, 0.8f);
        SceneParts.Cloud(c, 110, 450, 0.6f, 0.75f);
        SceneParts.Cloud(c, 520, 520, 0.5f, 0.6f);
        SceneParts.Bird(c, 660, 220, 0.9f);
        SceneParts.Bird(c, 690, 236, 0.7f);
        SceneParts.Hills(c, 610, 24, 500, 0.7f, Palette.HillFar, Palette.Hill);
        SceneParts.Pine(c, 120, 614, 0.5f);
        SceneParts.Tree(c, 880, 618, 0.45f);
        // The near hills come after the pine and tree above and before the larger trees, bushes
        // and flowers below, which places those in the foreground.
        SceneParts.Hills(c, 660, 18, 700, 2.4f, Palette.Grass, Palette.GrassDark);
        SceneParts.Tree(c, 60, 700, 0.9f);
        SceneParts.Tree(c, 980, 706, 0.8f);
        SceneParts.Bush(c, 300, 712, 0.8f);
        SceneParts.Bush(c, 720, 716, 0.9f);
        SceneParts.Flower(c, 400, 720, 1.1f, Palette.Pink);
        SceneParts.Flower(c, 440, 734, 1f, Palette.PanelWhite);
        SceneParts.Flower(c, 600, 728, 1.1f, Palette.AccentYellow);
        SceneParts.Flower(c, 640, 742, 1f, Palette.Pink);
        return Finish(c, id, SkyPixelsPerUnit);
    }

    /// <summary>A happy monkey holding up a bunch of balloons, 512 pixels square.</summary>
    public static Sprite Monkey(SpriteId id)
    {
        const int size = 512;
        var c = new Canvas2D(size, size);
        var fur = Color.Hex(0x9A6240);
        var furDark = Palette.Darker(fur, 0.25f);
        var face = Color.Hex(0xF2D2A9);
        var hand = new Vector2(330, 250);
        // The bunch, tied in the raised hand.
        ReadOnlySpan<Color> colours = [Palette.Danger, Palette.AccentYellow, Palette.TargetBlue, Palette.Success, Palette.Pink];
        // Paired with the colours by index, so both lists must have the same length.
        ReadOnlySpan<Vector2> bunch = [new(300, 90), new(380, 70), new(430, 140), new(350, 150), new(270, 170)];
        for (int i = 0; i < bunch.Length; i++)
        {
            // Where this balloon's string begins, 59.2 pixels below its centre. What is left to
            // the hand is passed on so that the strings meet there: the first balloon, at (300,
            // 90), needs 100.8 down and 30 to the right.
            float knot = bunch[i].Y + 46 * 1.2f + 4;
            SceneParts.Balloon(c, bunch[i].X, bunch[i].Y, 46, colours[i], hand.Y - knot, hand.X - bunch[i].X);
        }
        c.FillEllipse(256, 490, 120, 14, SceneParts.GroundShadow);
        // Tail curling out behind.
        Vector2[] tail = [new(200, 420), new(140, 430), new(110, 390), new(130, 350), new(160, 360)];
        // The tail starts at (200, 420), inside the body's ellipse, and is painted before it so
        // that its root is hidden.
        c.Polyline(Outlines.Smooth(tail, 10), 14f, furDark);
        // Legs, body and belly.
        c.Fill(new CapsuleShape(220, 420, 205, 470, 24), furDark);
        c.Fill(new CapsuleShape(292, 420, 307, 470, 24), furDark);
        c.FillEllipse(200, 480, 34, 16, face);
        c.FillEllipse(312, 480, 34, 16, face);
        c.Shadow(new EllipseShape(256, 380, 82, 92), 0, 8, 14, InkShadow);
        c.FillEllipse(256, 380, 82, 92, Paint.Vertical(290, 470, fur, furDark));
        c.FillEllipse(256, 395, 54, 64, face);
        // Arms: one holding the strings up, one waving.
        c.Fill(new CapsuleShape(300, 330, hand.X, hand.Y + 14, 20), fur);
        // Painted after the strings, so the palm covers the point where they meet.
        c.FillCircle(hand.X, hand.Y + 6, 22, face);
        c.Fill(new CapsuleShape(200, 340, 140, 300, 20), fur);
        c.FillCircle(134, 292, 22, face);
        // Head: ears, face mask, eyes, nose and a big smile.
        const float hx = 240, hy = 240;
        // The ears are centred on the head's rim, 92 to each side, and drawn before it, so the
        // head hides their inner halves.
        c.FillCircle(hx - 92, hy + 6, 34, fur);
        c.FillCircle(hx + 92, hy + 6, 34, fur);
        c.FillCircle(hx - 92, hy + 6, 20, face);
        c.FillCircle(hx + 92, hy + 6, 20, face);
        c.Shadow(new CircleShape(hx, hy, 92), 0, 6, 12, InkShadow);
        c.FillCircle(hx, hy, 92, Paint.Vertical(hy - 92, hy + 92, Palette.Lighter(fur, 0.1f), fur));
        // Two overlapping circles and the muzzle's ellipse share one colour and merge into a
        // single face mask.
        c.FillCircle(hx - 30, hy - 10, 38, face);
        c.FillCircle(hx + 30, hy - 10, 38, face);
        c.FillEllipse(hx, hy + 36, 66, 44, face);
        c.FillEllipse(hx - 28, hy - 14, 12, 16, Palette.TextDark);
        c.FillEllipse(hx + 28, hy - 14, 12, 16, Palette.TextDark);
        // Both glints sit 4 right and 6 up from their eye's centre, not mirrored, so the light
        // seems to come from one side.
        c.FillCircle(hx - 24, hy - 20, 4.5f, Color.white);
        c.FillCircle(hx + 32, hy - 20, 4.5f, Color.white);
        c.FillCircle(hx - 8, hy + 18, 4, furDark);
        c.FillCircle(hx + 8, hy + 18, 4, furDark);
        Span<Vector2> smile = stackalloc Vector2[14];
        for (int i = 0; i < smile.Length; i++)
        {
            // Runs from 27 to 153 degrees. With y growing downward a positive sine hangs below, so
            // the mouth's corners are at about y = 283 and its middle near 294, which makes a
            // smile.
            float a = MathF.PI * (0.15f + 0.7f * i / (smile.Length - 1));
            smile[i] = new Vector2(hx + MathF.Cos(a) * 34, hy + 34 + MathF.Sin(a) * 20);
        }
        c.Polyline(smile, 6f, Palette.Darker(fur, 0.4f));
        c.FillEllipse(hx - 52, hy + 26, 14, 8, Palette.Pink.WithAlpha(0.45f));
        c.FillEllipse(hx + 52, hy + 26, 14, 8, Palette.Pink.WithAlpha(0.45f));
        // At 100 pixels per unit the picture is 5.12 units square.
        return Finish(c, id, 100f);
    }

    private static Sprite Finish(Canvas2D c, SpriteId id, float pixelsPerUnit)
    {
        string name = id.ToString();
        return new Sprite(name, c.ToTexture(name)) { pixelsPerUnit = pixelsPerUnit };
    }
}
