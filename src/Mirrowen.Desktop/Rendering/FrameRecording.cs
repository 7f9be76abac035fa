using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Everything one drawn frame sent to the GPU, in order: clears, cameras, meshes with their world matrices and
/// colours, and the textured quads and triangles of sprites, lines, particles and text. It lets a plain
/// program draw the same frame for comparison. The meshes are the renderer's own and stay valid until its
/// quality level changes. The painters record only while <see cref="Current"/> is set, so drawing without a
/// recording costs one null test per call.
/// </summary>
internal sealed class FrameRecording
{
    /// <summary>The recording being made by the frame now drawing, if any.</summary>
    internal static FrameRecording? Current;

    public readonly List<RecordedStep> Steps = new();
    public readonly List<RecordedVertex> Vertices = new();
    public readonly List<ScreenRect> Regions = new();

    public void Clear()
    {
        Steps.Clear();
        Vertices.Clear();
        Regions.Clear();
    }

    public void Add(RecordedStepKind kind, Color color = default, bool on = false, int width = 0, int height = 0) =>
        Steps.Add(new RecordedStep { Kind = kind, Color = color, On = on, Width = width, Height = height });

    /// <summary>The off-screen picture put on the window, smoothed over <paramref name="regions"/> (none when null).</summary>
    public void EndTarget(ScreenRegions? regions)
    {
        int n = regions?.Count ?? 0;
        Steps.Add(new RecordedStep { Kind = RecordedStepKind.EndTarget, First = Regions.Count, Count = n });
        for (int i = 0; i < n; i++) Regions.Add(regions![i]);
    }

    public void Camera(Matrix4x4 projection, Matrix4x4 view, in SceneLighting lighting) =>
        Steps.Add(new RecordedStep { Kind = RecordedStepKind.BeginCamera, Matrix = projection, View = view, Lighting = lighting });

    /// <summary>A mesh placed by <paramref name="world"/>; <paramref name="perPixel"/> when it is lit per pixel.
    /// Consecutive meshes were drawn together, as one group of a <see cref="MeshBatch"/>.</summary>
    public void Mesh(Mesh mesh, Matrix4x4 world, Color color, bool perPixel) =>
        Steps.Add(new RecordedStep { Kind = RecordedStepKind.Mesh, Mesh = mesh, Matrix = world, Color = color, On = perPixel });

    /// <summary>Adds one vertex of a run of <paramref name="mode"/> primitives with <paramref name="texture"/>;
    /// consecutive vertices with the same texture and mode share one step.</summary>
    public void Vertex(uint texture, DrawMode mode, Vector3 position, float u, float v, Color color)
    {
        int last = Steps.Count - 1;
        if (last < 0 || Steps[last].Kind != RecordedStepKind.Vertices || Steps[last].Texture != texture || Steps[last].Mode != mode)
            Steps.Add(new RecordedStep { Kind = RecordedStepKind.Vertices, Texture = texture, Mode = mode, First = Vertices.Count });
        var step = Steps[^1];
        step.Count++;
        Steps[^1] = step;
        Vertices.Add(new RecordedVertex(position, new Vector2(u, v), color));
    }

    public int MeshCount => Steps.Count(s => s.Kind == RecordedStepKind.Mesh);
}
