using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Puts the off-screen 3D picture on the window: a plain stretch of the whole picture, then, where asked,
/// edge smoothing over the regions the meshes may cover. The smoothing gives up on flat pixels after one look at
/// the neighbourhood, so a software rasteriser runs the long filter only along edges. Owns the picture. Needs the
/// window's GL context from creation to disposal.</summary>
internal sealed class PictureStretch : IDisposable
{
    /// <summary>How far the smoothing reaches past the meshes' bounds: the pixels just outside a silhouette
    /// belong to its edge too.</summary>
    public const float EdgeReach = 2f;

    private readonly Shader smooth;
    private readonly int locTexel;
    private RenderTexture2D target;

    public PictureStretch()
    {
        smooth = Raylib.LoadShaderFromMemory(null, Shaders.SmoothFragment);
        locTexel = Raylib.GetShaderLocation(smooth, "texel");
    }

    /// <summary>Puts <paramref name="picture"/> (an off-screen picture, stored bottom row first) on the window,
    /// stretched over it, then smooths the edges inside <paramref name="regions"/> (in the picture's own pixels,
    /// top left origin; none for no smoothing).</summary>
    public void Draw(Texture2D picture, int width, int height, ScreenRegions? regions)
    {
        int tw = picture.Width, th = picture.Height;
        // The 3D picture covers the window; blending is off so see-through pixels do not mix with old ones.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        if (regions is { Count: > 0 })
        {
            float sx = width / (float)tw, sy = height / (float)th;
            Raylib.BeginShaderMode(smooth);
            Raylib.SetShaderValue(smooth, locTexel, new Vector2(1f / tw, 1f / th), ShaderUniformDataType.Vec2);
            for (int i = 0; i < regions.Count; i++)
            {
                var r = regions[i];
                // The render texture is stored bottom row first.
                Raylib.DrawTexturePro(picture, new Rectangle(r.X0, th - r.Y1, r.X1 - r.X0, -(r.Y1 - r.Y0)),
                    new Rectangle(r.X0 * sx, r.Y0 * sy, (r.X1 - r.X0) * sx, (r.Y1 - r.Y0) * sy), Vector2.Zero, 0f, Color.White);
            }
            Raylib.EndShaderMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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
    }
}
