using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The outline of a radially filled rect: a fan around the centre, starting at the top middle and
/// running clockwise on screen (Y down) through <c>amount</c> of a full turn, following the rect's edges.</summary>
internal static class RadialFill
{
    /// <summary>Writes the fan's rim points (at most 7) into <paramref name="rim"/>; the fan's hub is the
    /// rect's centre. Returns the number of points; fewer than 2 means nothing to draw.</summary>
    public static int Build(Rect rect, float amount, Span<Vector2> rim)
    {
        amount = Mathf.Clamp01(amount);
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f) return 0;
        var c = rect.center;
        float hw = rect.width * 0.5f, hh = rect.height * 0.5f;
        float end = amount * MathF.Tau;
        int n = 0;
        rim[n++] = PointAt(0f, c, hw, hh);
        // Corners in clockwise order: top right, bottom right, bottom left, top left.
        float cornerA = MathF.Atan2(hw, hh);
        Span<float> corners = stackalloc float[] { cornerA, MathF.PI - cornerA, MathF.PI + cornerA, MathF.Tau - cornerA };
        for (int i = 0; i < 4; i++)
            if (corners[i] < end) rim[n++] = PointAt(corners[i], c, hw, hh);
        rim[n++] = PointAt(end, c, hw, hh);
        return n;
    }

    private static Vector2 PointAt(float angle, Vector2 c, float hw, float hh)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : hw / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : hh / MathF.Abs(d.Y);
        return c + d * MathF.Min(tx, ty);
    }
}
