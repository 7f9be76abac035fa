namespace Mirrowen.Game.Art;

/// <summary>A shape given by its signed distance in pixels (negative inside). Canvas2D turns the
/// distance into anti-aliased coverage, strokes and soft shadows, so each shape is written once.</summary>
public interface IShape
{
    /// <summary>Pixel box that holds the whole shape (before strokes or softness widen it).</summary>
    (float x0, float y0, float x1, float y1) Bounds { get; }

    float Distance(float x, float y);
}
