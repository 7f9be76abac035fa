using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Draws one frame of the engine: the 3D view, then the UI at full window resolution. The 3D view goes straight
/// into the window at full resolution, unless the quality level draws it smaller (into an off-screen picture,
/// then stretched) or smooths mesh edges (the same picture at full size, copied, then smoothed where meshes lie);
/// a frame with no meshes has no edges to smooth. Call <see cref="Draw"/> inside the engine frame's drawing point.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly TextureCache textures = new();
    private readonly MeshLibrary meshes = new();
    private readonly FontSet fonts;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly PictureStretch stretch = new();
    private QualityProfile quality = QualityProfile.For(QualitySettings.GetQualityLevel());
    private FrameRecording? recordNext;

    /// <param name="fontsRasterizing">The font atlases the host started drawing before the window opened, if it did.</param>
    public Renderer(Log log, Task<FontSet.RasterFont[]>? fontsRasterizing = null)
    {
        fonts = new FontSet(log, fontsRasterizing);
        world = new WorldPass(meshes, textures, fonts);
        ui = new UiPass(textures, fonts);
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
        // A frame with nothing in the world is just its clear colour.
        if (!world.Gather(runtime)) world.DrawClearsOnly();
        else if (quality.ResolutionScale >= 1f && !(quality.Smoothing && world.HasMeshes)) world.Draw(w, h);
        else DrawThroughTarget(w, h);

        ui.Draw(runtime.Ui);
        textures.EndFrame();
        FrameRecording.Current = null;
    }

    private void DrawThroughTarget(int w, int h)
    {
        int tw = Math.Max(1, (int)(w * quality.ResolutionScale)), th = Math.Max(1, (int)(h * quality.ResolutionScale));
        var target = stretch.Target(tw, th);
        FrameRecording.Current?.Add(RecordedStepKind.BeginTarget, width: tw, height: th);

        Raylib.BeginTextureMode(target);
        world.Draw(tw, th, findRegions: quality.Smoothing);
        Raylib.EndTextureMode();

        var smoothed = quality.Smoothing ? world.MeshRegions : null;
        FrameRecording.Current?.EndTarget(smoothed);
        stretch.Draw(target.Texture, w, h, smoothed);
    }

    public void Dispose()
    {
        stretch.Dispose();
        world.Dispose();
        meshes.Dispose();
        textures.Dispose();
        fonts.Dispose();
    }
}
