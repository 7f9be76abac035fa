/*
 * Paints the slideshow scenes, the menu backdrop and the emblem in code and shares each as one
 * texture. A property reads its Lazy field, whose first read runs the matching Draw method on the
 * calling thread; later reads return the same Texture2D, so a change made to it is seen by all its
 * users. If a Draw method throws, Lazy keeps the exception and throws it again on later reads. The
 * scenes are painted from back to front, sky first, so moving a call changes what stands in front
 * of what.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>The pictures of the loading slideshow (1024x576, no text: captions are the UI's) and the
/// title emblem (256x256). Each is drawn on first use and kept for the process, across boots of the
/// engine.</summary>
public static class Illustrations
{
    /// <summary>
    /// Sets the canvas size of the three slides, but their scenes are placed in fixed pixels, so
    /// changing it crops or extends the pictures rather than scaling them.
    /// </summary>
    public const int Width = 1024;
    public const int Height = 576;
    /// <summary>
    /// Only the emblem's centre follows this value; its radii, gradients, shine and sparkles are
    /// fixed numbers made for 256.
    /// </summary>
    public const int EmblemSize = 256;
    /// <summary>
    /// Slide takes the remainder twice because C# keeps the sign: -1 % 3 is -1, plus 3 is 2, which
    /// gives Archery. Its last arm catches whatever is not 0 or 1, so a larger count also needs a
    /// new arm, or Archery would show twice.
    /// </summary>
    public const int SlideCount = 3;

    // A caller that asks while another thread is drawing the same picture waits for that one rather than drawing it twice.
    private static readonly Lazy<Texture2D> carTown = new(DrawCarTown), balloonSky = new(DrawBalloonSky), archery = new(DrawArchery),
        emblem = new(DrawEmblem), backdrop = new(DrawBackdrop);

    /// <summary>A red car on a winding road through a small town.</summary>
    public static Texture2D CarTown => carTown.Value;

    /// <summary>Balloons rising over a park.</summary>
    public static Texture2D BalloonSky => balloonSky.Value;

    /// <summary>A drawn bow aimed at a round target, balloons nearby.</summary>
    public static Texture2D Archery => archery.Value;

    /// <summary>
    /// Unlike the scenes it lays down no sky first, so the corners outside the badge keep whatever
    /// a new canvas holds.
    /// </summary>
    public static Texture2D Emblem => emblem.Value;

    /// <summary>A soft sky with a few clouds, stretched behind full-screen menus (640x360).</summary>
    public static Texture2D Backdrop => backdrop.Value;

    /// <summary>Slideshow picture by index 0..<see cref="SlideCount"/>-1, in showing order; other
    /// indices wrap round.</summary>
    public static Texture2D Slide(int index) => (((index % SlideCount) + SlideCount) % SlideCount) switch
    {
        0 => CarTown,
        1 => BalloonSky,
        _ => Archery,
    };

    /// <summary>
    /// Has the same 16:9 shape as the slides at a smaller size. The last cloud figures stay at 0.55
    /// or below, where the slides pass 0.8 or more or leave them out.
    /// </summary>
    private static Texture2D DrawBackdrop()
    {
        var c = new Canvas2D(640, 360);
        SceneParts.Sky(c, Palette.SkyTop, Palette.SkyBottom, 360);
        SceneParts.Cloud(c, 90, 70, 0.45f, 0.55f);
        SceneParts.Cloud(c, 520, 48, 0.38f, 0.5f);
        SceneParts.Cloud(c, 330, 250, 0.5f, 0.35f);
        SceneParts.Cloud(c, 600, 300, 0.4f, 0.3f);
        return c.ToTexture("Backdrop");
    }

    /// <summary>
    /// Goes from the far hills to the near ones, then road, near houses and car, and last the
    /// plants in front and the birds.
    /// </summary>
    private static Texture2D DrawCarTown()
    {
        var c = new Canvas2D(Width, Height);
        SceneParts.Sky(c, Palette.SkyTop, Palette.SkyBottom, 340);
        SceneParts.Sun(c, 860, 92, 46);
        SceneParts.Cloud(c, 180, 90, 0.9f);
        SceneParts.Cloud(c, 560, 60, 0.65f, 0.9f);
        SceneParts.Cloud(c, 980, 190, 0.55f, 0.85f);
        SceneParts.Hills(c, 300, 28, 520, 0.8f, Palette.HillFar, Palette.Lighter(Palette.Hill, 0.2f));
        SceneParts.Pine(c, 700, 300, 0.45f);
        SceneParts.Pine(c, 724, 304, 0.55f);
        SceneParts.Tree(c, 96, 312, 0.35f);
        SceneParts.Hills(c, 352, 22, 700, 2.6f, Palette.Hill, Palette.Grass);
        TownParts.House(c, 612, 338, 44, 40, Palette.HouseWallBlue, Palette.RoofBlue);
        TownParts.House(c, 930, 346, 46, 38, Palette.HouseWallCream, Palette.RoofRed);
        // Both ends lie beyond the left edge (x = -80 and -60), so the road leaves the picture
        // instead of stopping inside it. It is drawn over the near hills and before the near
        // houses and the car. The car at (290, 528) stands by the control point (300, 512), so
        // move them together.
        TownParts.Road(c, [new(-80, 500), new(300, 512), new(640, 492), new(850, 448), new(800, 392), new(600, 370), new(360, 362), new(120, 358), new(-60, 356)], 150, 30);
        TownParts.House(c, 40, 410, 110, 96, Palette.HouseWallPeach, Palette.RoofRed);
        SceneParts.Tree(c, 190, 408, 0.7f);
        TownParts.House(c, 232, 404, 96, 118, Palette.HouseWallCream, Palette.RoofBlue);
        TownParts.House(c, 352, 398, 84, 70, Palette.HouseWallBlue, Palette.RoofBrown);
        SceneParts.Tree(c, 460, 396, 0.55f);
        TownParts.House(c, 900, 410, 100, 84, Palette.HouseWallPeach, Palette.RoofBlue);
        SceneParts.Pine(c, 1006, 408, 0.7f);
        SceneParts.Bush(c, 470, 432, 0.6f);
        SceneParts.Bush(c, 70, 432, 0.7f);
        TownParts.Car(c, 290, 528, 250);
        // Placed at y = 600, below the 576-pixel canvas, so the plant is rooted out of view and
        // frames the scene from the front.
        SceneParts.Tree(c, 930, 600, 1.35f);
        SceneParts.Bush(c, 100, 600, 1.2f);
        SceneParts.Flower(c, 720, 560, 1.2f, Palette.Pink);
        SceneParts.Flower(c, 760, 548, 1f, Palette.PanelWhite);
        SceneParts.Flower(c, 230, 566, 1.1f, Palette.AccentYellow);
        SceneParts.Bird(c, 400, 150, 1f);
        SceneParts.Bird(c, 440, 170, 0.8f);
        return c.ToTexture("Slide.CarTown");
    }

    private static Texture2D DrawBalloonSky()
    {
        var c = new Canvas2D(Width, Height);
        SceneParts.Sky(c, Palette.SkyDeep, Palette.SkyBottom, 520);
        SceneParts.Sun(c, 150, 110, 50);
        SceneParts.Cloud(c, 820, 80, 1.0f);
        SceneParts.Cloud(c, 420, 140, 0.6f, 0.8f);
        SceneParts.Cloud(c, 100, 300, 0.7f, 0.9f);
        SceneParts.Cloud(c, 960, 320, 0.55f, 0.85f);
        // Far balloons first, paler, so the sky reads deep.
        SceneParts.Balloon(c, 300, 90, 16, Palette.Lighter(Palette.Teal, 0.35f), 40, 4);
        SceneParts.Balloon(c, 640, 60, 14, Palette.Lighter(Palette.Pink, 0.35f), 36, -3);
        SceneParts.Balloon(c, 960, 180, 15, Palette.Lighter(Palette.AccentYellow, 0.3f), 38, 3);
        SceneParts.Balloon(c, 560, 220, 20, Palette.Lighter(Palette.Purple, 0.3f), 50, 5);
        SceneParts.Hills(c, 450, 30, 600, 1.4f, Palette.HillFar, Palette.Hill);
        SceneParts.Pine(c, 80, 452, 0.6f);
        SceneParts.Tree(c, 880, 446, 0.5f);
        SceneParts.Tree(c, 930, 456, 0.42f);
        SceneParts.Hills(c, 520, 22, 800, 4.1f, Palette.Grass, Palette.GrassDark);
        SceneParts.Tree(c, 60, 560, 1.1f);
        SceneParts.Bush(c, 990, 556, 1.0f);
        // The main bunch, tied together at one point low in the middle.
        var tie = new Vector2(512, 470);
        // This list, bunch and sizes are matched by index, seven entries each. The loop runs to
        // bunch.Length, so a balloon added there needs an entry in the other two or the lookup
        // throws.
        ReadOnlySpan<Color> colours = [Palette.Danger, Palette.AccentYellow, Palette.TargetBlue, Palette.Success, Palette.Pink, Palette.AccentOrange, Palette.Purple];
        ReadOnlySpan<Vector2> bunch = [new(420, 250), new(512, 200), new(604, 248), new(470, 320), new(560, 318), new(380, 340), new(650, 350)];
        ReadOnlySpan<float> sizes = [52, 58, 50, 48, 50, 40, 42];
        for (int i = 0; i < bunch.Length; i++)
        {
            var b = bunch[i];
            // Estimates where the string starts under the balloon, and must agree with how
            // SceneParts.Balloon draws it. For the first balloon this is 250 + 52 * 1.2 + 4 =
            // 316.4.
            float knot = b.Y + sizes[i] * 1.2f + 4;
            // The last two values are the string's drop and sideways run, chosen so that all seven
            // end at the tie. The first balloon gets 470 - 316.4 = 153.6 down and 512 - 420 = 92
            // to the right; balloons right of the tie get a negative run.
            SceneParts.Balloon(c, b.X, b.Y, sizes[i], colours[i], tie.Y - knot, tie.X - b.X);
        }
        // Drawn after the bunch so that it covers the place where the strings meet.
        c.FillCircle(tie.X, tie.Y, 5, Palette.PanelWhite);
        c.Line(tie.X, tie.Y, tie.X + 6, tie.Y + 40, 2.5f, Color.Hex(0xFFFFFF, 0.85f));
        // Strays drifting up on their own.
        SceneParts.Balloon(c, 180, 200, 40, Palette.Teal, 120, 18);
        SceneParts.Balloon(c, 830, 230, 44, Palette.Danger, 130, -20);
        SceneParts.Balloon(c, 760, 120, 30, Palette.AccentYellow, 90, 10);
        SceneParts.Balloon(c, 290, 400, 34, Palette.Pink, 100, -14);
        SceneParts.Flower(c, 250, 548, 1.3f, Palette.PanelWhite);
        SceneParts.Flower(c, 300, 560, 1.1f, Palette.AccentYellow);
        SceneParts.Flower(c, 700, 552, 1.2f, Palette.Pink);
        SceneParts.Flower(c, 760, 564, 1.1f, Palette.PanelWhite);
        SceneParts.Bird(c, 700, 160, 1f);
        SceneParts.Bird(c, 735, 178, 0.75f);
        return c.ToTexture("Slide.BalloonSky");
    }

    private static Texture2D DrawArchery()
    {
        var c = new Canvas2D(Width, Height);
        SceneParts.Sky(c, Palette.SkyTop, Palette.SkyBottom, 400);
        SceneParts.Sun(c, 560, 80, 40);
        SceneParts.Cloud(c, 300, 80, 0.8f);
        SceneParts.Cloud(c, 880, 60, 0.6f, 0.9f);
        SceneParts.Hills(c, 390, 26, 500, 0.2f, Palette.HillFar, Palette.Hill);
        SceneParts.Tree(c, 1000, 398, 0.5f);
        SceneParts.Pine(c, 450, 400, 0.5f);
        SceneParts.Hills(c, 440, 12, 900, 2.2f, Palette.Grass, Palette.GrassDark);
        SceneParts.Balloon(c, 560, 190, 34, Palette.Purple, 80, 8);
        SceneParts.Balloon(c, 950, 150, 42, Palette.Danger, 100, -12);
        SceneParts.Balloon(c, 1000, 290, 32, Palette.AccentYellow, 70, -8);
        ArcheryParts.Target(c, 770, 290, 150, 500);
        // Comes after the target, so it stays in front if the two overlap.
        SceneParts.Balloon(c, 600, 340, 30, Palette.Teal, 70, 6);
        // Dotted line of aim from the arrow head to the bull's-eye.
        for (int i = 0; i < 9; i++)
        {
            // Runs from 0 to 8/9 and never reaches 1, so the last dot lies at x = 699, short of
            // the target.
            float t = i / 9f;
            // A straight run from y = 300 to 290, the target's centre height, lifted by a half
            // sine of up to 40 pixels. The fifth dot (t = 4/9) is at about y = 256. Alpha falls
            // from 0.9 to about 0.46 along the way.
            c.FillCircle(Mathf.Lerp(372, 740, t), 300 - MathF.Sin(t * MathF.PI) * 40 + t * -10, 5, Color.white.WithAlpha(0.9f - t * 0.5f));
        }
        ArcheryParts.Bow(c, 210, 300, 200, 70);
        // Goes over the bow and shares its y of 300 with the start of the dotted line; shift all
        // three together.
        ArcheryParts.Arrow(c, 70, 360, 300, 1.2f);
        SceneParts.Bush(c, 60, 590, 1.2f);
        SceneParts.Bush(c, 420, 580, 0.9f);
        SceneParts.Flower(c, 500, 540, 1.2f, Palette.Pink);
        SceneParts.Flower(c, 540, 556, 1f, Palette.PanelWhite);
        SceneParts.Flower(c, 960, 548, 1.2f, Palette.AccentYellow);
        SceneParts.Bird(c, 200, 60, 0.9f);
        return c.ToTexture("Slide.Archery");
    }

    /// <summary>A round badge: a gold-rimmed sky mirror holding a star, with sparkles.</summary>
    private static Texture2D DrawEmblem()
    {
        const float m = EmblemSize / 2f;
        var c = new Canvas2D(EmblemSize, EmblemSize);
        c.Shadow(new CircleShape(m, m, 112), 0, 8, 16, Color.Hex(0x1B2448, 0.35f));
        c.FillCircle(m, m, 114, Paint.Vertical(14, 242, Palette.CoinGoldLight, Palette.CoinGoldDark));
        c.FillCircle(m, m, 100, Palette.CoinGoldDark);
        // Centred 2 pixels lower than the dark disc of radius 100, so the dark edge is 6 pixels
        // wide at the top and 2 at the bottom, which makes the glass look sunken.
        c.FillCircle(m, m + 2, 96, Paint.Vertical(32, 224, Palette.SkyTop, Palette.SkyDeep));
        // The mirror's shine: two light bands across the glass.
        c.Fill(new PolygonShape([new(70, 60), new(120, 40), new(52, 170), new(40, 130)], 6), Color.white.WithAlpha(0.18f));
        c.Fill(new PolygonShape([new(138, 38), new(156, 42), new(72, 206), new(60, 196)], 4), Color.white.WithAlpha(0.12f));
        // Lowered by 8 so the star looks centred: it spans about y = 66 to 193, with its middle
        // near 129. It is drawn after the shine, which therefore stays behind it.
        var star = Outlines.Star(m, m + 8, 70, 32);
        c.Shadow(new PolygonShape(star, 8), 0, 6, 12, Color.Hex(0x1B2448, 0.35f));
        c.Fill(new PolygonShape(star, 9), Palette.StarOrange);
        c.Fill(new PolygonShape(star, 2), Paint.Vertical(60, 200, Color.Hex(0xFFF0A0), Palette.StarYellow));
        c.FillEllipse(104, 106, 12, 7, Color.white.WithAlpha(0.75f), -30f);
        // The sparkles sit near the edge of the glass and come last, so neither rim nor star
        // covers them.
        Sparkle(c, 196, 70, 14);
        Sparkle(c, 64, 196, 10);
        Sparkle(c, 188, 186, 8);
        return c.ToTexture("Emblem");
    }

    /// <summary>
    /// Fills a four-pointed glint from eight points, alternating tips at distance r with notches a
    /// quarter of r along both axes. With r = 14 the notches are 3.5 pixels off each axis, which
    /// keeps the arms thin.
    /// </summary>
    private static void Sparkle(Canvas2D c, float x, float y, float r)
    {
        c.Fill(new PolygonShape([new(x, y - r), new(x + r * 0.25f, y - r * 0.25f), new(x + r, y), new(x + r * 0.25f, y + r * 0.25f),
            new(x, y + r), new(x - r * 0.25f, y + r * 0.25f), new(x - r, y), new(x - r * 0.25f, y - r * 0.25f)], 1f), Color.white);
    }
}
