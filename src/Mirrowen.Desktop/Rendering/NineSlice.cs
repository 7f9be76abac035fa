using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Cuts a bordered sprite into the pieces that stretch it over a rect: corners keep their size, edges
/// stretch one way, the middle both ways. Borders shrink evenly when the rect is smaller than both of them.</summary>
internal static class NineSlice
{
    /// <summary>Writes up to 9 patches into <paramref name="into"/> and returns how many.
    /// <paramref name="unitsPerPixel"/> converts border pixels to layout units.</summary>
    public static int Build(Rect rect, int texWidth, int texHeight, (int left, int top, int right, int bottom) border, float unitsPerPixel, Span<SlicePatch> into)
    {
        float l = border.left * unitsPerPixel, r = border.right * unitsPerPixel;
        float t = border.top * unitsPerPixel, b = border.bottom * unitsPerPixel;
        // One factor for both axes, so rounded corners stay round on a rect thinner than its borders.
        float k = 1f;
        if (l + r > rect.width && l + r > 0f) k = MathF.Min(k, rect.width / (l + r));
        if (t + b > rect.height && t + b > 0f) k = MathF.Min(k, rect.height / (t + b));
        l *= k;
        r *= k;
        t *= k;
        b *= k;
        Span<float> xs = stackalloc float[] { rect.x, rect.x + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.y, rect.y + t, rect.yMax - b, rect.yMax };
        Span<float> us = stackalloc float[] { 0f, border.left / (float)texWidth, 1f - border.right / (float)texWidth, 1f };
        Span<float> vs = stackalloc float[] { 0f, border.top / (float)texHeight, 1f - border.bottom / (float)texHeight, 1f };
        int n = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float w = xs[col + 1] - xs[col], h = ys[row + 1] - ys[row];
                if (w <= 0f || h <= 0f) continue;
                into[n++] = new SlicePatch
                {
                    Dest = new Rect(xs[col], ys[row], w, h),
                    U0 = us[col], U1 = us[col + 1], V0 = vs[row], V1 = vs[row + 1],
                };
            }
        }
        return n;
    }
}
