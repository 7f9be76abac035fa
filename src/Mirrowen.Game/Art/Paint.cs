using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>What a fill lays down: one colour, a linear gradient between two points, or a radial
/// gradient. A colour converts to a solid paint, so fills take either.</summary>
public readonly struct Paint
{
    private enum Kind : byte { Solid, Linear, Radial }

    private readonly Kind kind;
    private readonly Color c0, c1;
    private readonly float ox, oy, ux, uy;

    private Paint(Kind kind, Color c0, Color c1, float ox, float oy, float ux, float uy)
    {
        this.kind = kind;
        this.c0 = c0;
        this.c1 = c1;
        this.ox = ox;
        this.oy = oy;
        this.ux = ux;
        this.uy = uy;
    }

    public static implicit operator Paint(Color c) => new(Kind.Solid, c, c, 0, 0, 0, 0);

    /// <summary><paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), held flat beyond.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Color from, Color to)
    {
        float dx = x1 - x0, dy = y1 - y0;
        float len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        return new(Kind.Linear, from, to, x0, y0, dx / len2, dy / len2);
    }

    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(0, top, 0, bottom, topColor, bottomColor);

    /// <summary><paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Paint Radial(float cx, float cy, float radius, Color inner, Color outer) =>
        new(Kind.Radial, inner, outer, cx, cy, 1f / MathF.Max(radius, 1e-3f), 0);

    public Color At(float x, float y)
    {
        switch (kind)
        {
            case Kind.Linear:
                return Color.Lerp(c0, c1, (x - ox) * ux + (y - oy) * uy);
            case Kind.Radial:
                float dx = x - ox, dy = y - oy;
                return Color.Lerp(c0, c1, MathF.Sqrt(dx * dx + dy * dy) * ux);
            default:
                return c0;
        }
    }
}
