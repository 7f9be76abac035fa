using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>A small software rasteriser for pictures made at start-up. Pixels are kept premultiplied in
/// floats so layered soft edges composite cleanly ("over"); <see cref="ToTexture"/> writes the result
/// out once. Analytic shapes (<see cref="IShape"/>) get anti-aliasing from their distance field;
/// polygons are filled by scanline with sub-row sampling. Coordinates are pixels, y down, and pixel
/// (x, y) is sampled at its centre (x + 0.5, y + 0.5).</summary>
public sealed class Canvas2D
{
    private const int PolygonSubRows = 5;

    public readonly int width;
    public readonly int height;
    private readonly float[] px;
    private readonly float[] spanCover;
    private float[] crossings = new float[32];
    private float[]? field;

    public Canvas2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        px = FreshBuffer.Floats(width * height * 4);
        spanCover = new float[width + 1];
    }

    public void Clear(Color c)
    {
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.r * c.a;
            px[i + 1] = c.g * c.a;
            px[i + 2] = c.b * c.a;
            px[i + 3] = c.a;
        }
    }

    /// <summary>Fills a shape; <paramref name="softness"/> is the width in pixels of the edge ramp
    /// (1 = crisp anti-aliasing, larger = blurred edge).</summary>
    public void Fill<T>(in T shape, in Paint paint, float softness = 1f) where T : struct, IShape =>
        Cover(shape, 0f, 0f, 0f, -1f, paint, softness, erase: false);

    /// <summary>Draws the outline of a shape, centred on its edge.</summary>
    public void Stroke<T>(in T shape, float strokeWidth, in Paint paint) where T : struct, IShape =>
        Cover(shape, 0f, 0f, 0f, strokeWidth * 0.5f, paint, 1f, erase: false);

    /// <summary>A soft drop shadow of a shape: moved by (dx, dy), grown by <paramref name="spread"/>
    /// and blurred over <paramref name="blur"/> pixels. Draw it before the shape itself.</summary>
    public void Shadow<T>(in T shape, float dx, float dy, float blur, Color color, float spread = 0f) where T : struct, IShape =>
        Cover(shape, dx, dy, spread, -1f, color, MathF.Max(blur, 1f), erase: false);

    /// <summary>Clears what lies under a shape back towards transparent (holes, cut-outs).</summary>
    public void Erase<T>(in T shape, float softness = 1f) where T : struct, IShape =>
        Cover(shape, 0f, 0f, 0f, -1f, Color.clear, softness, erase: true);

    public void FillRect(float x, float y, float w, float h, in Paint paint) => Fill(new RoundedRectShape(x, y, w, h), paint);

    public void FillRoundedRect(float x, float y, float w, float h, float radius, in Paint paint) =>
        Fill(new RoundedRectShape(x, y, w, h, radius), paint);

    public void FillCircle(float cx, float cy, float radius, in Paint paint) => Fill(new CircleShape(cx, cy, radius), paint);

    public void FillEllipse(float cx, float cy, float rx, float ry, in Paint paint, float degrees = 0f) =>
        Fill(new EllipseShape(cx, cy, rx, ry, degrees), paint);

    /// <summary>A ring of the given width centred on the circle of <paramref name="radius"/>.</summary>
    public void StrokeCircle(float cx, float cy, float radius, float strokeWidth, in Paint paint) =>
        Stroke(new CircleShape(cx, cy, radius), strokeWidth, paint);

    /// <summary>A thick line with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float lineWidth, in Paint paint) =>
        Fill(new CapsuleShape(x0, y0, x1, y1, lineWidth * 0.5f), paint);

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, in Paint paint)
    {
        Span<Vector2> p = stackalloc Vector2[3];
        p[0] = a;
        p[1] = b;
        p[2] = c;
        FillPolygon(p, paint);
    }

    /// <summary>Fills a closed polygon (convex or not, even-odd rule). Edges are anti-aliased exactly
    /// across a row and by <see cref="PolygonSubRows"/> samples down it.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, in Paint paint)
    {
        if (points.Length < 3) return;
        if (crossings.Length < points.Length) crossings = new float[points.Length * 2];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX)), x1 = Math.Min(width, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(height, (int)MathF.Ceiling(maxY) + 1);
        if (x0 >= x1 || y0 >= y1) return;
        const float weight = 1f / PolygonSubRows;
        for (int y = y0; y < y1; y++)
        {
            Array.Clear(spanCover, x0, x1 - x0);
            for (int s = 0; s < PolygonSubRows; s++)
            {
                float sy = y + (s + 0.5f) * weight;
                int count = 0;
                for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
                {
                    var a = points[j];
                    var b = points[i];
                    if ((a.Y > sy) == (b.Y > sy)) continue;
                    float x = a.X + (sy - a.Y) * (b.X - a.X) / (b.Y - a.Y);
                    int k = count++;
                    while (k > 0 && crossings[k - 1] > x) { crossings[k] = crossings[k - 1]; k--; }
                    crossings[k] = x;
                }
                for (int k = 0; k + 1 < count; k += 2) AddSpan(crossings[k], crossings[k + 1], weight);
            }
            int row = y * width;
            for (int x = x0; x < x1; x++)
            {
                float c = spanCover[x];
                if (c > 0f) Blend(row + x, paint.At(x + 0.5f, y + 0.5f), MathF.Min(c, 1f));
            }
        }
    }

    /// <summary>A thick open path with round joins and caps, covered once even where segments
    /// overlap (so a translucent path has no dark joints).</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float lineWidth, in Paint paint) =>
        Path(points, default, lineWidth, paint);

    /// <summary>A path whose width changes along it: <paramref name="widths"/> gives the width at each
    /// point. Unlike a filled outline it cannot fold over itself on tight bends.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, in Paint paint)
    {
        float widest = 0f;
        foreach (var w in widths) widest = MathF.Max(widest, w);
        Path(points, widths[..points.Length], widest, paint);
    }

    private void Path(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, float widest, in Paint paint)
    {
        if (points.Length < 2) return;
        field ??= FreshBuffer.Floats(width * height);
        float pad = widest * 0.5f + 2f;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        ClampBox(minX - pad, minY - pad, maxX + pad, maxY + pad, out int bx0, out int by0, out int bx1, out int by1);
        if (bx0 >= bx1 || by0 >= by1) return;
        for (int y = by0; y < by1; y++) Array.Fill(field, float.MaxValue, y * width + bx0, bx1 - bx0);
        for (int s = 1; s < points.Length; s++)
        {
            var a = points[s - 1];
            var b = points[s];
            float ha = (widths.IsEmpty ? widest : widths[s - 1]) * 0.5f, hb = (widths.IsEmpty ? widest : widths[s]) * 0.5f;
            float segPad = MathF.Max(ha, hb) + 2f;
            ClampBox(MathF.Min(a.X, b.X) - segPad, MathF.Min(a.Y, b.Y) - segPad, MathF.Max(a.X, b.X) + segPad, MathF.Max(a.Y, b.Y) + segPad,
                out int sx0, out int sy0, out int sx1, out int sy1);
            float ex = b.X - a.X, ey = b.Y - a.Y;
            float inv = 1f / MathF.Max(ex * ex + ey * ey, 1e-12f);
            for (int y = sy0; y < sy1; y++)
            {
                int row = y * width;
                float wy = y + 0.5f - a.Y;
                for (int x = sx0; x < sx1; x++)
                {
                    float wx = x + 0.5f - a.X;
                    float t = Math.Clamp((wx * ex + wy * ey) * inv, 0f, 1f);
                    float dx = wx - ex * t, dy = wy - ey * t;
                    float d = MathF.Sqrt(dx * dx + dy * dy) - (ha + (hb - ha) * t);
                    if (d < field[row + x]) field[row + x] = d;
                }
            }
        }
        for (int y = by0; y < by1; y++)
        {
            int row = y * width;
            for (int x = bx0; x < bx1; x++)
            {
                float c = Math.Clamp(0.5f - field[row + x], 0f, 1f);
                if (c > 0f) Blend(row + x, paint.At(x + 0.5f, y + 0.5f), c);
            }
        }
    }

    /// <summary>Writes the picture into a new texture (straight alpha), packed: art is kept for the whole process,
    /// most of it for scenes not yet shown. Fully transparent pixels take the colour of their visible neighbours, so
    /// smooth sampling shows no dark fringe at the edges.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(width, height) { name = name };
        var dst = tex.pixels;
        for (int i = 0; i < px.Length; i += 4)
        {
            float a = px[i + 3];
            if (a <= 0.5f / 255f) continue;
            float inv = 1f / a;
            dst[i] = ToByte(px[i] * inv);
            dst[i + 1] = ToByte(px[i + 1] * inv);
            dst[i + 2] = ToByte(px[i + 2] * inv);
            dst[i + 3] = ToByte(a);
        }
        BleedIntoTransparent(dst);
        tex.Pack();
        return tex;
    }

    private void BleedIntoTransparent(byte[] dst)
    {
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                if (dst[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, n = 0;
                for (int ny = Math.Max(0, y - 1); ny <= Math.Min(height - 1, y + 1); ny++)
                {
                    for (int nx = Math.Max(0, x - 1); nx <= Math.Min(width - 1, x + 1); nx++)
                    {
                        int j = (ny * width + nx) * 4;
                        int a = dst[j + 3];
                        if (a == 0) continue;
                        r += dst[j] * a; g += dst[j + 1] * a; b += dst[j + 2] * a; n += a;
                    }
                }
                if (n == 0) continue;
                dst[i] = (byte)(r / n);
                dst[i + 1] = (byte)(g / n);
                dst[i + 2] = (byte)(b / n);
            }
        }
    }

    private void Cover<T>(in T shape, float dx, float dy, float grow, float halfStroke, in Paint paint, float softness, bool erase)
        where T : struct, IShape
    {
        T s = shape;
        var (sx0, sy0, sx1, sy1) = s.Bounds;
        float pad = MathF.Max(halfStroke, 0f) + grow + softness + 1f;
        ClampBox(sx0 + dx - pad, sy0 + dy - pad, sx1 + dx + pad, sy1 + dy + pad, out int x0, out int y0, out int x1, out int y1);
        float ramp = 1f / softness;
        for (int y = y0; y < y1; y++)
        {
            int row = y * width;
            float py = y + 0.5f;
            for (int x = x0; x < x1; x++)
            {
                float d = s.Distance(x + 0.5f - dx, py - dy) - grow;
                if (halfStroke >= 0f) d = MathF.Abs(d) - halfStroke;
                float c = Math.Clamp(0.5f - d * ramp, 0f, 1f);
                if (c <= 0f) continue;
                if (softness > 1f) c = c * c * (3f - 2f * c);
                if (erase) Scale(row + x, 1f - c);
                else Blend(row + x, paint.At(x + 0.5f, py), c);
            }
        }
    }

    private void ClampBox(float fx0, float fy0, float fx1, float fy1, out int x0, out int y0, out int x1, out int y1)
    {
        x0 = Math.Max(0, (int)MathF.Floor(fx0));
        y0 = Math.Max(0, (int)MathF.Floor(fy0));
        x1 = Math.Min(width, (int)MathF.Ceiling(fx1));
        y1 = Math.Min(height, (int)MathF.Ceiling(fy1));
    }

    private void AddSpan(float a, float b, float weight)
    {
        a = Math.Clamp(a, 0f, width);
        b = Math.Clamp(b, 0f, width);
        if (b <= a) return;
        int ia = (int)a, ib = (int)b;
        if (ia == ib)
        {
            spanCover[ia] += (b - a) * weight;
            return;
        }
        spanCover[ia] += (ia + 1 - a) * weight;
        for (int i = ia + 1; i < ib; i++) spanCover[i] += weight;
        spanCover[ib] += (b - ib) * weight;
    }

    private void Blend(int pixel, Color c, float coverage)
    {
        float a = c.a * coverage;
        if (a <= 0f) return;
        float k = 1f - a;
        int i = pixel * 4;
        px[i] = c.r * a + px[i] * k;
        px[i + 1] = c.g * a + px[i + 1] * k;
        px[i + 2] = c.b * a + px[i + 2] * k;
        px[i + 3] = a + px[i + 3] * k;
    }

    private void Scale(int pixel, float k)
    {
        int i = pixel * 4;
        px[i] *= k;
        px[i + 1] *= k;
        px[i + 2] *= k;
        px[i + 3] *= k;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
