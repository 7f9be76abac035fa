/*
 * Signed distance to a circle, negative inside: with radius 10, a point 7 from the centre gives
 * -3.
 */
namespace Mirrowen.Game.Art;

public readonly struct CircleShape(float cx, float cy, float radius) : IShape
{
    public (float x0, float y0, float x1, float y1) Bounds => (cx - radius, cy - radius, cx + radius, cy + radius);

    public float Distance(float x, float y)
    {
        float dx = x - cx, dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }
}
