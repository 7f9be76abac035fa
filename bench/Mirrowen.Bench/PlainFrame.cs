using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>
/// The reference for the game's frame: a plain Raylib program that draws a recorded frame straight from its
/// list (the same meshes with the same matrices and colours, the same quads and triangles with the same
/// textures, through the same shaders, off-screen picture and smoothing), with no scene to walk and nothing to lay out.
/// </summary>
internal sealed unsafe class PlainFrame : IDisposable
{
    private readonly LitMaterial lit = new();
    private readonly PictureStretch stretch = new();
    private RenderTexture2D target;

    public void Draw(FrameRecording frame)
    {
        var steps = frame.Steps;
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
                    stretch.Draw(target.Texture, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), s.Smoothed);
                    break;
                case RecordedStepKind.BeginCamera:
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
                    // A mesh is drawn at once, so quads still in the batch must go first.
                    if (i > 0 && steps[i - 1].Kind == RecordedStepKind.Vertices) Rlgl.DrawRenderBatchActive();
                    lit.Draw(s.Mesh, s.Color, s.Matrix, s.On);
                    break;
                case RecordedStepKind.DepthMask:
                    if (s.On) Rlgl.EnableDepthMask();
                    else Rlgl.DisableDepthMask();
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

    private void BeginCamera(Matrix4x4 proj, Matrix4x4 view, in SceneLighting l)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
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
        for (int first = run.First; first + per <= run.First + run.Count; first += per)
        {
            Rlgl.Begin(run.Mode);
            for (int k = 0; k < per; k++)
            {
                var v = vertices[first + k];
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
        lit.Dispose();
    }
}
