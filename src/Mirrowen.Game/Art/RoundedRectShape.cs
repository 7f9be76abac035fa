namespace Mirrowen.Game.Art;

/// <summary>An axis-aligned box from (x, y) with size (w, h) and corner radius (clamped to half the
/// shorter side; 0 gives square corners).</summary>
public readonly struct RoundedRectShape : IShape
{
    private readonly float cx, cy, hx, hy, r;

    public RoundedRectShape(float x, float y, float w, float h, float radius = 0f)
    {
        hx = w * 0.5f;
        hy = h * 0.5f;
        cx = x + hx;
        cy = y + hy;
        r = MathF.Max(0f, MathF.Min(radius, MathF.Min(hx, hy)));
    }

    public (float x0, float y0, float x1, float y1) Bounds => (cx - hx, cy - hy, cx + hx, cy + hy);

    public float Distance(float x, float y)
    {
        float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }
}
