/*
 * Paints one promo card into a raw RGBA array, top row first, four bytes per pixel, which
 * PromoCatalog hands to PngWriter. Draw first writes each pixel's gradient colour and card
 * coverage, then blends the rim, badge, icon and pill over it, and lays the text on last. Shapes
 * are yes-or-no tests on a point; Coverage samples them to get soft edges. Only Put writes alpha,
 * so it must come before any Blend on the same pixel.
 */
using System.Numerics;

namespace Mirrowen.PromoServer;

/// <summary>Draws a game's banner (<see cref="Width"/> x <see cref="Height"/>, RGBA): a rounded card in the game's
/// colours with a round badge, the title and tagline in block letters, and a "PLAY" pill.</summary>
public static class BannerArt
{
    public const int Width = 512, Height = 128;
    /// <summary>
    /// Samples per pixel side, so 16 inside tests per shape and pixel; the cost grows with its
    /// square.
    /// </summary>
    private const int Samples = 4;

    public static byte[] Draw(PromoGame game)
    {
        var px = new byte[Width * Height * 4];
        var top = Rgb(game.Top);
        var bottom = Rgb(game.Bottom);
        var accent = Rgb(game.Accent);
        var white = Vector3.One;

        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Dividing by Height - 1 makes row 0 exactly the top colour and row 127 exactly
                // the bottom one.
                var face = Vector3.Lerp(top, bottom, y / (float)(Height - 1));
                float card = Coverage(x, y, (sx, sy) => RoundedBox(sx, sy, 2, 2, Width - 2, Height - 2, 26));
                // Outer card minus inner card leaves a rim 4 pixels wide. Both corner arcs share a
                // centre (2 + 26 = 6 + 22 = 28), which keeps the rim even round the corners.
                float edge = card - Coverage(x, y, (sx, sy) => RoundedBox(sx, sy, 6, 6, Width - 6, Height - 6, 22));
                Put(px, x, y, face, card);
                Blend(px, x, y, white, edge * 0.45f);
                Blend(px, x, y, white, Coverage(x, y, (sx, sy) => Vector2.Distance(new(sx, sy), new(66, 64)) <= 46));
                // Maps the pixel to icon space, with the badge centre at (0, 0) and 34 pixels to
                // one unit. A reach of 0.9 is about 31 pixels, inside the badge's radius of 46.
                Blend(px, x, y, accent, Coverage(x, y, (sx, sy) => InIcon(game.Icon, (sx - 66) / 34f, (sy - 64) / 34f)));
                Blend(px, x, y, accent, Coverage(x, y, (sx, sy) => RoundedBox(sx, sy, 404, 38, 494, 90, 24)));
            }

        // The shadow goes down first, 3 pixels right and down, so the white title covers it where
        // they overlap.
        Text(px, game.Title, 132, 30, 4, new Vector3(0.1f, 0.12f, 0.25f), 0.35f, 3);
        Text(px, game.Title, 132, 30, 4, white, 1f, 0);
        Text(px, game.Tagline, 134, 78, 2, white, 0.9f, 0);
        // 449 is the middle of the pill (404 to 494); taking off half the measured width centres
        // the word.
        Text(px, "PLAY", 449 - PixelFont.Measure("PLAY", 3) / 2, 54, 3, white, 1f, 0);
        return px;
    }

    private static void Text(byte[] px, string text, int x, int y, int scale, Vector3 color, float alpha, int shadow)
    {
        PixelFont.Draw(text, x + shadow, y + shadow, scale, (cx, cy) =>
        {
            // Fills a square of scale x scale pixels from each point the font reports. Without the
            // bounds test, x = 512 would land on the first pixel of the next row, and the last row
            // would overrun the array.
            for (int dy = 0; dy < scale; dy++)
                for (int dx = 0; dx < scale; dx++)
                    if (cx + dx < Width && cy + dy < Height) Blend(px, cx + dx, cy + dy, color, alpha);
        });
    }

    private static bool InIcon(IconShape icon, float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        switch (icon)
        {
            case IconShape.Ring: return r <= 0.85f && r >= 0.5f;
            case IconShape.Diamond: return MathF.Abs(x) + MathF.Abs(y) <= 0.9f;
            // Two circles make the lobes and a triangle the point. The triangle's half width is
            // 0.78 at y = -0.2, matching the circles' outer reach (0.36 + 0.42), and shrinks to 0
            // at y = 0.8.
            case IconShape.Heart:
                return Vector2.Distance(new(x, y), new(-0.36f, -0.25f)) <= 0.42f || Vector2.Distance(new(x, y), new(0.36f, -0.25f)) <= 0.42f
                    || (y >= -0.2f && MathF.Abs(x) <= (0.8f - y) * 0.78f && y <= 0.8f);
            case IconShape.Wave: return MathF.Abs(y - 0.3f * MathF.Sin(x * 4f)) <= 0.2f && MathF.Abs(x) <= 0.85f;
            case IconShape.Bolt: return InPolygon(x, y, new Vector2[] { new(0.15f, -0.9f), new(-0.55f, 0.1f), new(-0.05f, 0.1f), new(-0.2f, 0.9f), new(0.55f, -0.15f), new(0.05f, -0.15f) });
            default:
                // Ten corners 36 degrees apart, alternating outer and inner radius, give five
                // points. Starting at -90 degrees puts the first point at the top, since y grows
                // downwards.
                var star = new Vector2[10];
                for (int i = 0; i < 10; i++)
                {
                    float a = -MathF.PI / 2 + i * MathF.PI / 5;
                    float radius = i % 2 == 0 ? 0.9f : 0.38f;
                    star[i] = new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
                }
                return InPolygon(x, y, star);
        }
    }

    private static bool InPolygon(float x, float y, Vector2[] points)
    {
        // Even-odd rule: each edge crossed by a ray going right from the point flips the result. j
        // trails i and starts at the last corner, which closes the outline. The first half of the
        // test also skips level edges, where the division would be by zero.
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    private static bool RoundedBox(float x, float y, float left, float top, float right, float bottom, float radius)
    {
        // Finds the nearest point of the box shrunk by the radius; the distance to it rounds only
        // the corners. The box must be at least twice the radius each way, or Math.Clamp throws.
        float cx = Math.Clamp(x, left + radius, right - radius);
        float cy = Math.Clamp(y, top + radius, bottom - radius);
        return x >= left && x <= right && y >= top && y <= bottom && (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }

    /// <summary>The share of the pixel covered by a shape, from a grid of samples.</summary>
    private static float Coverage(int x, int y, Func<float, float, bool> inside)
    {
        // Samples sit at the centres of a 4 x 4 grid (0.125, 0.375, 0.625, 0.875), so a pixel with
        // 8 hits returns 0.5.
        int hits = 0;
        for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
                if (inside(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples)) hits++;
        return hits / (float)(Samples * Samples);
    }

    private static void Put(byte[] px, int x, int y, Vector3 color, float alpha)
    {
        int i = (y * Width + x) * 4;
        px[i] = Byte(color.X);
        px[i + 1] = Byte(color.Y);
        px[i + 2] = Byte(color.Z);
        px[i + 3] = Byte(alpha);
    }

    /// <summary>Paints over the pixel, keeping its coverage (nothing is drawn outside the card).</summary>
    private static void Blend(byte[] px, int x, int y, Vector3 color, float alpha)
    {
        if (alpha <= 0) return;
        int i = (y * Width + x) * 4;
        var under = new Vector3(px[i], px[i + 1], px[i + 2]) / 255f;
        var mixed = Vector3.Lerp(under, color, Math.Clamp(alpha, 0f, 1f));
        px[i] = Byte(mixed.X);
        px[i + 1] = Byte(mixed.Y);
        px[i + 2] = Byte(mixed.Z);
    }

    /// <summary>
    /// Rounds, then clamps so the cast cannot wrap: 0.5 becomes 128, and 1.2 becomes 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Takes 0xRRGGBB: 0x4FB3FF gives 79, 179, 255, each divided by 255.
    /// </summary>
    private static Vector3 Rgb(uint hex) => new Vector3((hex >> 16) & 0xFF, (hex >> 8) & 0xFF, hex & 0xFF) / 255f;
}
