/*
 * Collects a glyph outline as straight edges and renders it to a coverage bitmap. MoveTo, LineTo,
 * QuadTo, CubicTo and Close track a pen and flatten curves, and Edge stores the resulting lines
 * and widens the bounds. Render closes the last contour, lets Accumulate write each edge into a
 * buffer of coverage changes, and sums that buffer into bytes. Edges stay until Clear, so several
 * outlines can be gathered or one rendered repeatedly at different offsets.
 */
namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Turns a glyph outline (closed contours of lines and curves, in pixels with Y down) into 8-bit coverage with
/// exact area anti-aliasing. Each edge adds its signed area to a buffer; a running sum along the rows then
/// gives the coverage, so overlapping contours of one direction stay solid and counter-wound ones cut holes.
/// </summary>
internal sealed class OutlineRaster
{
    private readonly List<(float X0, float Y0, float X1, float Y1)> edges = new();
    private float startX, startY, penX, penY;
    private bool open;

    /// <summary>
    /// The bounds start inverted so that the first edge sets them; they are infinite while IsEmpty
    /// is true. They cover the flattened edges, not the curves' control points.
    /// </summary>
    public float MinX { get; private set; } = float.PositiveInfinity;
    public float MinY { get; private set; } = float.PositiveInfinity;
    public float MaxX { get; private set; } = float.NegativeInfinity;
    public float MaxY { get; private set; } = float.NegativeInfinity;
    public bool IsEmpty => edges.Count == 0;

    public void Clear()
    {
        edges.Clear();
        open = false;
        MinX = MinY = float.PositiveInfinity;
        MaxX = MaxY = float.NegativeInfinity;
    }

    public void MoveTo(float x, float y)
    {
        // The running sum in Render relies on closed contours, so an unfinished one is closed
        // before the next begins.
        Close();
        startX = penX = x;
        startY = penY = y;
        open = true;
    }

    public void LineTo(float x, float y)
    {
        // After a Close the pen is back at the contour's start, and a line drawn from there opens
        // a new contour.
        if (!open) MoveTo(penX, penY);
        Edge(penX, penY, x, y);
        penX = x;
        penY = y;
    }

    public void QuadTo(float cx, float cy, float x, float y)
    {
        // The curve strays from its chord by at most a quarter of this vector's length, so below
        // 0.333 squared that is under 0.15 pixels and one line will do.
        float devX = penX - 2 * cx + x, devY = penY - 2 * cy + y;
        float dev = devX * devX + devY * devY;
        if (dev < 0.333f)
        {
            LineTo(x, y);
            return;
        }
        // Steps grow with the square root of the deviation: from (0, 0) through (10, 10) to (20,
        // 0), dev is 400 and n is 6.
        int n = 1 + (int)MathF.Sqrt(MathF.Sqrt(3f * dev));
        float x0 = penX, y0 = penY;
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            LineTo(u * u * x0 + 2 * u * t * cx + t * t * x, u * u * y0 + 2 * u * t * cy + t * t * y);
        }
    }

    public void CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        // Saved first because LineTo moves the pen on each step.
        float x0 = penX, y0 = penY;
        float length = MathF.Abs(c1x - x0) + MathF.Abs(c1y - y0) + MathF.Abs(c2x - c1x) + MathF.Abs(c2y - c1y) + MathF.Abs(x - c2x) + MathF.Abs(y - c2y);
        // The control polygon's length sets the steps: 50 pixels give 10, and from 512 pixels on
        // the count stays at 32.
        int n = Math.Clamp((int)MathF.Sqrt(length * 2f), 1, 32);
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
            LineTo(a * x0 + b * c1x + c * c2x + d * x, a * y0 + b * c1y + c * c2y + d * y);
        }
    }

    public void Close()
    {
        if (open && (penX != startX || penY != startY)) Edge(penX, penY, startX, startY);
        penX = startX;
        penY = startY;
        open = false;
    }

    /// <summary>Coverage of the outline moved by (<paramref name="offsetX"/>, <paramref name="offsetY"/>) in a
    /// <paramref name="width"/> x <paramref name="height"/> picture, one byte a pixel, rows top to bottom.</summary>
    public byte[] Render(int width, int height, float offsetX, float offsetY)
    {
        Close();
        // One spare cell a row: an edge's area can spill one pixel past its right end.
        int stride = width + 2;
        // Cells hold the change in coverage from the pixel to the left, not the coverage itself.
        var acc = new float[stride * height + 1];
        foreach (var e in edges) Accumulate(acc, stride, height, e.X0 + offsetX, e.Y0 + offsetY, e.X1 + offsetX, e.Y1 + offsetY);
        var coverage = new byte[width * height];
        // Not reset between rows: in a closed contour the upward and downward edges cancel within
        // a row, bringing the sum back to about 0.
        float sum = 0f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < stride; x++)
            {
                sum += acc[y * stride + x];
                // The absolute value makes either winding direction fill, and the cap at 1 keeps
                // overlaps solid. Half coverage becomes 128.
                if (x < width) coverage[y * width + x] = (byte)(MathF.Min(MathF.Abs(sum), 1f) * 255f + 0.5f);
            }
        }
        return coverage;
    }

    private void Edge(float x0, float y0, float x1, float y1)
    {
        edges.Add((x0, y0, x1, y1));
        MinX = MathF.Min(MinX, MathF.Min(x0, x1));
        MaxX = MathF.Max(MaxX, MathF.Max(x0, x1));
        MinY = MathF.Min(MinY, MathF.Min(y0, y1));
        MaxY = MathF.Max(MaxY, MathF.Max(y0, y1));
    }

    private static void Accumulate(float[] a, int stride, int height, float x0, float y0, float x1, float y1)
    {
        if (y0 == y1) return;
        // Edges are walked downward; dir remembers the original direction as the sign of the area.
        float dir = 1f;
        if (y0 > y1)
        {
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
            dir = -1f;
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        // Moves the start to where the edge crosses the top of the picture: with y0 = -2 and dxdy
        // = 0.5, x grows by 1.
        if (y0 < 0f) x -= y0 * dxdy;
        int rowEnd = Math.Min(height, (int)MathF.Ceiling(y1));
        for (int y = Math.Max(0, (int)y0); y < rowEnd; y++)
        {
            int line = y * stride;
            float dy = MathF.Min(y + 1, y1) - MathF.Max(y, y0);
            float xnext = x + dxdy * dy;
            float d = dy * dir;
            // Parts left of the picture are pulled to column 0, so they still fill the row to
            // their right.
            float lo = MathF.Max(0f, MathF.Min(x, xnext)), hi = MathF.Max(0f, MathF.Max(x, xnext));
            float loFloor = MathF.Floor(lo);
            int loI = (int)loFloor;
            int hiI = (int)MathF.Ceiling(hi);
            if (hiI >= stride - 1) hiI = stride - 2;
            if (loI > hiI) loI = hiI;
            if (hiI <= loI + 1)
            {
                // Within one column the mean x splits the change: from 2.25 to 2.75 with d = 1,
                // mid is 0.5, so cells 2 and 3 get 0.5 each and the sum reads 0.5, then 1.
                float mid = 0.5f * (lo + hi) - loFloor;
                a[line + loI] += d - d * mid;
                a[line + loI + 1] += d * mid;
            }
            else
            {
                // The edge crosses several columns: a0 and am are the small triangles in the first
                // and last, and s is the gain per full column. The shares add up to d.
                float s = 1f / (hi - lo);
                float loF = lo - loFloor;
                float a0 = 0.5f * s * (1f - loF) * (1f - loF);
                float hiF = hi - hiI + 1f;
                float am = 0.5f * s * hiF * hiF;
                a[line + loI] += d * a0;
                if (hiI == loI + 2)
                {
                    a[line + loI + 1] += d * (1f - a0 - am);
                }
                else
                {
                    // From 0.5 to 2.5 with d = 1, s is 0.5 and cells 0 to 3 get 0.0625, 0.4375,
                    // 0.4375 and 0.0625, so the sums are 0.0625, 0.5, 0.9375 and 1.
                    float a1 = s * (1.5f - loF);
                    a[line + loI + 1] += d * (a1 - a0);
                    for (int xi = loI + 2; xi < hiI - 1; xi++) a[line + xi] += d * s;
                    float a2 = a1 + (hiI - loI - 3) * s;
                    a[line + hiI - 1] += d * (1f - a2 - am);
                }
                a[line + hiI] += d * am;
            }
            x = xnext;
        }
    }
}
