using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>
/// The reference for the game's frame: a plain Raylib program that draws a recorded frame straight from its
/// list (the same meshes with the same matrices and colours, batched the same way, the same quads and triangles
/// with the same textures, through the same shaders, off-screen picture and smoothing), with no scene to walk and
/// nothing to lay out.
/// </summary>
internal sealed unsafe class PlainFrame : IDisposable
{
    private readonly LitMaterial lit = new();
    private readonly MeshBatch batch = new();
    private readonly ScreenRegions regions = new();
    private readonly PictureStretch stretch = new();
    private RenderTexture2D target;

    public void Draw(FrameRecording frame)
    {
        var steps = frame.Steps;
        int group = 0;
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            switch (s.Kind)
            {
                case RecordedStepKind.Clear:
                    Raylib.ClearBackground(s.Color);
                    break;
                case RecordedStepKind.ClearDepth:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.ColorMask(false, false, false, false);
                    Rlgl.ClearScreenBuffers();
                    Rlgl.ColorMask(true, true, true, true);
                    break;
                case RecordedStepKind.BeginTarget:
                    target = stretch.Target(s.Width, s.Height);
                    Raylib.BeginTextureMode(target);
                    break;
                case RecordedStepKind.EndTarget:
                    Raylib.EndTextureMode();
                    regions.Clear();
                    for (int k = 0; k < s.Count; k++) regions.Include(frame.Regions[s.First + k]);
                    stretch.Draw(target.Texture, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), s.Count > 0 ? regions : null);
                    break;
                case RecordedStepKind.BeginCamera:
                    Batch(steps, i + 1);
                    group = 0;
                    BeginCamera(s.Matrix, s.View, s.Lighting);
                    break;
                case RecordedStepKind.EndCamera:
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.MatrixMode(MatrixMode.Projection);
                    Rlgl.PopMatrix();
                    Rlgl.MatrixMode(MatrixMode.ModelView);
                    Rlgl.LoadIdentity();
                    Rlgl.DisableDepthTest();
                    break;
                case RecordedStepKind.Mesh:
                    // A group is drawn at its first mesh; meshes are drawn at once, so quads still in Raylib's
                    // batch must go first.
                    if (i > 0 && steps[i - 1].Kind == RecordedStepKind.Mesh) break;
                    if (i > 0 && steps[i - 1].Kind == RecordedStepKind.Vertices) Rlgl.DrawRenderBatchActive();
                    batch.Draw(group++, lit);
                    break;
                case RecordedStepKind.DepthMask:
                    if (s.On) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
                    break;
                case RecordedStepKind.Blend:
                    if (s.On) Rlgl.EnableColorBlend();
                    else Rlgl.DisableColorBlend();
                    break;
                case RecordedStepKind.BackfaceCulling:
                    if (s.On) Rlgl.EnableBackfaceCulling();
                    else Rlgl.DisableBackfaceCulling();
                    break;
                case RecordedStepKind.Vertices:
                    Primitives(frame.Vertices, s);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Batches a camera's meshes as the renderer does: each run of consecutive meshes one group, all
    /// sent before the camera draws.</summary>
    private void Batch(List<RecordedStep> steps, int from)
    {
        batch.Begin();
        for (int i = from; i < steps.Count && steps[i].Kind != RecordedStepKind.EndCamera; i++)
        {
            var s = steps[i];
            if (s.Kind != RecordedStepKind.Mesh) continue;
            if (steps[i - 1].Kind != RecordedStepKind.Mesh) batch.StartGroup();
            batch.Add(s.Mesh, s.Matrix, s.Color, s.On);
        }
        batch.Upload();
    }

    private void BeginCamera(Matrix4x4 proj, Matrix4x4 view, in SceneLighting l)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // Both matrices are by-value parameters, so their addresses can be taken without pinning;
        // rlgl reads sixteen floats starting at M11.
        Rlgl.MultMatrixf(&proj.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
        Rlgl.EnableDepthTest();
        lit.Light(l);
    }

    /// <summary>One Begin/End per primitive, as drawing each quad by hand would.</summary>
    private static void Primitives(List<RecordedVertex> vertices, in RecordedStep run)
    {
        int per = run.Mode == DrawMode.Quads ? 4 : 3;
        Rlgl.SetTexture(run.Texture);
        // Only whole primitives are drawn: a quad run of 10 vertices gives two quads, and the last
        // 2 vertices are skipped.
        for (int first = run.First; first + per <= run.First + run.Count; first += per)
        {
            Rlgl.Begin(run.Mode);
            for (int k = 0; k < per; k++)
            {
                var v = vertices[first + k];
                // Colour and texture coordinate come first because Vertex3f stores the vertex with
                // the values current at that moment.
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
                Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        stretch.Dispose();
        batch.Dispose();
        lit.Dispose();
    }
}
