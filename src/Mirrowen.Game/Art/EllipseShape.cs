namespace Mirrowen.Game.Art;

/// <summary>An ellipse, optionally turned by <c>degrees</c> (clockwise on screen). The distance is the
/// usual first-order estimate, exact on the outline, which is all anti-aliasing needs.</summary>
public readonly struct EllipseShape : IShape
{
    private readonly float cx, cy, rx, ry, cos, sin;

    public EllipseShape(float cx, float cy, float rx, float ry, float degrees = 0f)
    {
        this.cx = cx;
        this.cy = cy;
        this.rx = rx;
        this.ry = ry;
        float a = degrees * MathF.PI / 180f;
        cos = MathF.Cos(a);
        sin = MathF.Sin(a);
    }

    public (float x0, float y0, float x1, float y1) Bounds
    {
        get
        {
            float ex = MathF.Sqrt(rx * rx * cos * cos + ry * ry * sin * sin);
            float ey = MathF.Sqrt(rx * rx * sin * sin + ry * ry * cos * cos);
            return (cx - ex, cy - ey, cx + ex, cy + ey);
        }
    }

    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        float lx = dx * cos + dy * sin, ly = -dx * sin + dy * cos;
        float ux = lx / rx, uy = ly / ry;
        float k0 = MathF.Sqrt(ux * ux + uy * uy);
        float vx = ux / rx, vy = uy / ry;
        float k1 = MathF.Sqrt(vx * vx + vy * vy);
        if (k1 < 1e-6f) return -MathF.Min(rx, ry);
        return k0 * (k0 - 1f) / k1;
    }
}
