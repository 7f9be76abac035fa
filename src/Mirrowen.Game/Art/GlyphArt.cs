/*
 * Draws interface symbols at run time instead of loading them. Each public method makes its own
 * canvas, paints opaque white shapes, cuts holes with Erase where needed, and passes the canvas to
 * Finish, which turns it into a sprite. Positions are fractions of the square, scaled to pixels by
 * P or by Size directly, with y pointing down. Nothing is cached, so every call builds a new
 * texture.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>White, tintable symbol icons on a 192 px square, drawn with thick rounded strokes.</summary>
internal static class GlyphArt
{
    private const int Size = 192;

    public static Sprite Check()
    {
        var c = new Canvas2D(Size, Size);
        Span<Vector2> path = [P(0.22f, 0.52f), P(0.42f, 0.72f), P(0.78f, 0.30f)];
        c.Polyline(path, Size * 0.14f, Color.white);
        return Finish(c, SpriteId.Check);
    }

    public static Sprite Close()
    {
        var c = new Canvas2D(Size, Size);
        float w = Size * 0.14f;
        c.Polyline([P(0.27f, 0.27f), P(0.5f, 0.5f), P(0.73f, 0.73f)], w, Color.white);
        // The strokes cross at the centre, where painting opaque white twice changes nothing.
        c.Polyline([P(0.73f, 0.27f), P(0.5f, 0.5f), P(0.27f, 0.73f)], w, Color.white);
        return Finish(c, SpriteId.Close);
    }

    /// <summary>A block arrow pointing right, turned clockwise by <paramref name="degrees"/>.</summary>
    public static Sprite Arrow(SpriteId id, float degrees)
    {
        Vector2[] shape =
        [
            P(0.18f, 0.41f), P(0.50f, 0.41f), P(0.50f, 0.22f), P(0.82f, 0.50f),
            P(0.50f, 0.78f), P(0.50f, 0.59f), P(0.18f, 0.59f),
        ];
        // Turns about the canvas centre. With y down, a positive angle carries right towards down,
        // so 90 degrees points the arrow down.
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(Size * 0.5f));
        for (int i = 0; i < shape.Length; i++) shape[i] = Vector2.Transform(shape[i], turn);
        var c = new Canvas2D(Size, Size);
        c.Fill(new PolygonShape(shape, Size * 0.04f), Color.white);
        return Finish(c, id);
    }

    public static Sprite Gear()
    {
        const int teeth = 8;
        // Four points per tooth: root, tip, tip, root. Angles must keep rising so the outline does
        // not cross itself: tooth 0 ends at 0.26 and tooth 1 starts at 0.785 - 0.26 = 0.525
        // radians.
        var outline = new Vector2[teeth * 4];
        float cx = Size * 0.5f, rOut = Size * 0.42f, rIn = Size * 0.32f;
        for (int t = 0; t < teeth; t++)
        {
            float a = t * MathF.Tau / teeth;
            outline[t * 4] = Polar(cx, rIn, a - 0.26f);
            outline[t * 4 + 1] = Polar(cx, rOut, a - 0.16f);
            outline[t * 4 + 2] = Polar(cx, rOut, a + 0.16f);
            outline[t * 4 + 3] = Polar(cx, rIn, a + 0.26f);
        }
        var c = new Canvas2D(Size, Size);
        c.Fill(new PolygonShape(outline, Size * 0.025f), Color.white);
        // Erase scales down pixels already painted, so the hole has to come after the fill.
        c.Erase(new CircleShape(cx, cx, Size * 0.14f));
        return Finish(c, SpriteId.Gear);
    }

    public static Sprite Play()
    {
        var c = new Canvas2D(Size, Size);
        // The triangle's box sits right of centre, which puts its centroid at about 0.49, near the
        // middle.
        c.Fill(new PolygonShape([P(0.33f, 0.22f), P(0.80f, 0.50f), P(0.33f, 0.78f)], Size * 0.05f), Color.white);
        return Finish(c, SpriteId.Play);
    }

    public static Sprite Pause()
    {
        var c = new Canvas2D(Size, Size);
        c.FillRoundedRect(Size * 0.25f, Size * 0.2f, Size * 0.18f, Size * 0.6f, Size * 0.06f, Color.white);
        // Mirrors the first bar: they span 0.25 to 0.43 and 0.57 to 0.75.
        c.FillRoundedRect(Size * 0.57f, Size * 0.2f, Size * 0.18f, Size * 0.6f, Size * 0.06f, Color.white);
        return Finish(c, SpriteId.Pause);
    }

    public static Sprite Home()
    {
        var c = new Canvas2D(Size, Size);
        c.FillRoundedRect(Size * 0.64f, Size * 0.18f, Size * 0.11f, Size * 0.24f, Size * 0.02f, Color.white);
        c.Fill(new PolygonShape([P(0.5f, 0.16f), P(0.86f, 0.47f), P(0.14f, 0.47f)], Size * 0.04f), Color.white);
        c.FillRoundedRect(Size * 0.23f, Size * 0.42f, Size * 0.54f, Size * 0.42f, Size * 0.05f, Color.white);
        // Cut last, through the finished house. The door runs down to 0.90 but the wall stops at
        // 0.84, so it is open at the bottom and its lower rounded corners never show.
        c.Erase(new RoundedRectShape(Size * 0.42f, Size * 0.60f, Size * 0.16f, Size * 0.30f, Size * 0.06f));
        return Finish(c, SpriteId.Home);
    }

    public static Sprite Speaker(bool muted)
    {
        var c = new Canvas2D(Size, Size);
        c.Fill(new PolygonShape(
            [P(0.14f, 0.39f), P(0.29f, 0.39f), P(0.50f, 0.21f), P(0.50f, 0.79f), P(0.29f, 0.61f), P(0.14f, 0.61f)],
            Size * 0.03f), Color.white);
        float w = Size * 0.075f;
        if (muted)
        {
            c.Line(Size * 0.62f, Size * 0.38f, Size * 0.84f, Size * 0.62f, w, Color.white);
            c.Line(Size * 0.84f, Size * 0.38f, Size * 0.62f, Size * 0.62f, w, Color.white);
        }
        else
        {
            // One buffer serves both arcs, because Polyline paints at once and the points can then
            // be overwritten.
            Span<Vector2> arc = stackalloc Vector2[17];
            Arc(arc, 0.51f, 0.5f, 0.15f, 0.75f);
            c.Polyline(arc, w, Color.white);
            Arc(arc, 0.51f, 0.5f, 0.30f, 0.85f);
            c.Polyline(arc, w, Color.white);
        }
        return Finish(c, muted ? SpriteId.SpeakerMuted : SpriteId.Speaker);
    }

    /// <summary>
    /// Fills the span with evenly spaced points on an arc facing right, in fractions of the square.
    /// Needs at least two points, as the step divides by Length - 1. With 17 points and halfAngle
    /// 0.75, the first is at -0.75, the ninth at 0 and the last at 0.75 radians.
    /// </summary>
    private static void Arc(Span<Vector2> points, float cx, float cy, float radius, float halfAngle)
    {
        for (int i = 0; i < points.Length; i++)
        {
            float a = -halfAngle + 2f * halfAngle * i / (points.Length - 1);
            points[i] = P(cx + radius * MathF.Cos(a), cy + radius * MathF.Sin(a));
        }
    }

    /// <summary>
    /// Call after all drawing: ToTexture copies the pixels out, so later strokes would not reach
    /// the sprite.
    /// </summary>
    private static Sprite Finish(Canvas2D c, SpriteId id) => new(id.ToString(), c.ToTexture(id.ToString()));

    private static Vector2 P(float u, float v) => new(u * Size, v * Size);

    /// <summary>
    /// Unlike P, takes and returns pixels; one centre value serves both axes because the canvas is
    /// square.
    /// </summary>
    private static Vector2 Polar(float centre, float radius, float angle) =>
        new(centre + radius * MathF.Cos(angle), centre + radius * MathF.Sin(angle));
}
