using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Puts the off-screen 3D picture on the window: a plain stretch of the picture, and, where asked, edge
/// smoothing over the regions the meshes may cover. The smoothing copies flat pixels after one look at the
/// neighbourhood, so a software rasteriser runs the long filter only along edges. Owns the picture. Needs the
/// window's GL context from creation to disposal.</summary>
internal sealed class PictureStretch : IDisposable
{
    /// <summary>How far the smoothing reaches past the meshes' bounds: the pixels just outside a silhouette
    /// belong to its edge too.</summary>
    public const float EdgeReach = 2f;

    private readonly Shader smooth, copy;
    private readonly int locTexel;
    private RenderTexture2D target;

    public PictureStretch()
    {
        smooth = Raylib.LoadShaderFromMemory(null, Shaders.SmoothFragment);
        copy = Raylib.LoadShaderFromMemory(null, Shaders.CopyFragment);
        locTexel = Raylib.GetShaderLocation(smooth, "texel");
    }

    /// <summary>Puts <paramref name="picture"/> (an off-screen picture, stored bottom row first) on the window,
    /// stretched over it, with the edges inside <paramref name="regions"/> (in the picture's own pixels, top left
    /// origin; none for no smoothing) smoothed: the smoothing writes every pixel of the regions, so the plain copy
    /// covers only the rest. Smoothing needs the picture at the window's size.</summary>
    public void Draw(Texture2D picture, int width, int height, ScreenRegions? regions)
    {
        int tw = picture.Width, th = picture.Height;
        float sx = width / (float)tw, sy = height / (float)th;
        // The 3D picture covers the window; blending is off so see-through pixels do not mix with old ones.
        Rlgl.DisableColorBlend();
        bool sameSize = tw == width && th == height;
        if (sameSize) Raylib.BeginShaderMode(copy);
        if (!sameSize || regions is not { Count: > 0 }) Copy(picture, 0, 0, tw, th, sx, sy);
        else
        {
            CopyOutside(picture, regions, sx, sy);
            Raylib.BeginShaderMode(smooth);
            Raylib.SetShaderValue(smooth, locTexel, new Vector2(1f / tw, 1f / th), ShaderUniformDataType.Vec2);
            for (int i = 0; i < regions.Count; i++)
            {
                var r = regions[i];
                Copy(picture, r.X0, r.Y0, r.X1, r.Y1, sx, sy);
            }
        }
        if (sameSize) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The plain copy of the picture outside the regions, band by band between their top and bottom
    /// edges: in each band, the gaps between the regions that cross it.</summary>
    private static void CopyOutside(Texture2D picture, ScreenRegions regions, float sx, float sy)
    {
        int tw = picture.Width, th = picture.Height, n = regions.Count;
        Span<float> rows = stackalloc float[2 * ScreenRegions.Capacity + 2];
        int rowCount = 0;
        rows[rowCount++] = 0f;
        rows[rowCount++] = th;
        for (int i = 0; i < n; i++)
        {
            rows[rowCount++] = Math.Clamp(regions[i].Y0, 0f, th);
            rows[rowCount++] = Math.Clamp(regions[i].Y1, 0f, th);
        }
        Sort(rows[..rowCount]);
        Span<float> from = stackalloc float[ScreenRegions.Capacity], to = stackalloc float[ScreenRegions.Capacity];
        for (int b = 0; b + 1 < rowCount; b++)
        {
            float y0 = rows[b], y1 = rows[b + 1];
            if (y1 <= y0) continue;
            int crossing = 0;
            for (int i = 0; i < n; i++)
            {
                var r = regions[i];
                if (r.Y0 >= y1 || r.Y1 <= y0) continue;
                // Kept in order of their left edges.
                int k = crossing++;
                for (; k > 0 && from[k - 1] > r.X0; k--)
                {
                    from[k] = from[k - 1];
                    to[k] = to[k - 1];
                }
                from[k] = r.X0;
                to[k] = r.X1;
            }
            float x = 0f;
            for (int k = 0; k < crossing; k++)
            {
                if (from[k] > x) Copy(picture, x, y0, from[k], y1, sx, sy);
                x = MathF.Max(x, to[k]);
            }
            if (x < tw) Copy(picture, x, y0, tw, y1, sx, sy);
        }
    }

    /// <summary>Draws the picture's pixels x0..x1, y0..y1 (top left origin) where they go on the window.</summary>
    private static void Copy(Texture2D picture, float x0, float y0, float x1, float y1, float sx, float sy) =>
        // The render texture is stored bottom row first.
        Raylib.DrawTexturePro(picture, new Rectangle(x0, picture.Height - y1, x1 - x0, -(y1 - y0)),
            new Rectangle(x0 * sx, y0 * sy, (x1 - x0) * sx, (y1 - y0) * sy), Vector2.Zero, 0f, Color.White);

    private static void Sort(Span<float> values)
    {
        for (int i = 1; i < values.Length; i++)
        {
            float v = values[i];
            int j = i - 1;
            for (; j >= 0 && values[j] > v; j--) values[j + 1] = values[j];
            values[j + 1] = v;
        }
    }

    /// <summary>The off-screen picture at this size, made anew only when the size changes.</summary>
    public RenderTexture2D Target(int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height) return target;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp); // no bleeding from the opposite edge when stretched
        return target;
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(smooth);
        Raylib.UnloadShader(copy);
    }
}
