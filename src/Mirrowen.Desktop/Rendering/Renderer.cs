using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine: the 3D view (into an off-screen picture at the quality level's resolution,
/// stretched onto the window through edge smoothing at the top level, or straight into the window at full
/// resolution), then the UI at full window resolution. Call <see cref="Draw"/> inside the engine frame's drawing point.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly MeshLibrary meshes = new();
    private readonly FontSet fonts;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly Shader smooth;
    private readonly int locTexel;
    private RenderTexture2D target;
    private QualityProfile quality = QualityProfile.For(QualitySettings.GetQualityLevel());
    private FrameRecording? recordNext;

    /// <param name="fontsRasterizing">The font atlases the host started drawing before the window opened, if it did.</param>
    public Renderer(Log log, Task<FontSet.RasterFont[]>? fontsRasterizing = null)
    {
        fonts = new FontSet(log, fontsRasterizing);
        world = new WorldPass(meshes, textures, fonts);
        ui = new UiPass(textures, fonts);
        smooth = Raylib.LoadShaderFromMemory(null, Shaders.SmoothFragment);
        locTexel = Raylib.GetShaderLocation(smooth, "texel");
    }

    public QualityProfile Quality => quality;

    /// <summary>The game's fonts, for what the host draws over the game.</summary>
    public FontSet Fonts => fonts;

    /// <summary>Takes effect from the next frame drawn.</summary>
    public void ApplyQuality(int level) => quality = QualityProfile.For(level);

    /// <summary>Records into <paramref name="into"/> everything the next frame drawn sends to the GPU.</summary>
    public void RecordNextFrame(FrameRecording into) => recordNext = into;

    public void Draw(Runtime runtime)
    {
        if (recordNext is not null)
        {
            recordNext.Clear();
            FrameRecording.Current = recordNext;
            recordNext = null;
        }
        fonts.Poll();
        meshes.SetDetail(quality.Segments);
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        // The off-screen picture only pays when the world is drawn smaller or smoothed; a frame with nothing
        // in the world is just its clear colour.
        if (!world.Gather(runtime)) world.DrawClearsOnly();
        else if (quality.ResolutionScale >= 1f && !quality.Smoothing) world.Draw(w, h);
        else DrawThroughTarget(w, h);

        ui.Draw(runtime.Ui);
        textures.EndFrame();
        FrameRecording.Current = null;
    }

    private void DrawThroughTarget(int w, int h)
    {
        int tw = Math.Max(1, (int)(w * quality.ResolutionScale)), th = Math.Max(1, (int)(h * quality.ResolutionScale));
        EnsureTarget(tw, th);
        FrameRecording.Current?.Add(RecordedStepKind.BeginTarget, width: tw, height: th);

        Raylib.BeginTextureMode(target);
        world.Draw(tw, th);
        Raylib.EndTextureMode();

        FrameRecording.Current?.Add(RecordedStepKind.EndTarget, on: quality.Smoothing);
        // The 3D picture covers the window; blending is off so see-through pixels do not mix with old ones.
        Rlgl.DisableColorBlend();
        if (quality.Smoothing)
        {
            Raylib.BeginShaderMode(smooth);
            Raylib.SetShaderValue(smooth, locTexel, new Vector2(1f / tw, 1f / th), ShaderUniformDataType.Vec2);
        }
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, tw, -th), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        if (quality.Smoothing) Raylib.EndShaderMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        Raylib.UnloadShader(smooth);
        world.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }

    private void EnsureTarget(int w, int h)
    {
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h) return;
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp); // no bleeding from the opposite edge when stretched
    }
}
