using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// One camera's meshes in a few draws. A software rasteriser pays far more for each draw than for the vertices in
/// it, so each mesh's vertices are moved into world space here, packed with their indices into one set of buffers
/// that is sent once a frame, and drawn in runs that share a shader, in the order the meshes were added (so
/// see-through meshes stay farthest first). Indices are 16-bit, so past 65536 vertices a run starts a new segment
/// of the buffers. Meshes are added in groups, each drawn by one <see cref="Draw"/>. Needs the window's GL context
/// from creation to disposal.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    // Raylib links every shader with these attribute names at these locations.
    private const uint PositionAt = 0, NormalAt = 2, ColorAt = 3;

    private struct Run
    {
        /// <summary>First index and index count; indices count from the run's segment's first vertex.</summary>
        public int First, Count, Group, Segment;
        public bool PerPixel;
    }

    /// <summary>A mesh as added, kept only while a frame is being recorded.</summary>
    private struct Added
    {
        public Mesh Mesh;
        public Matrix4x4 World;
        public Color Color;
        public bool PerPixel;
        public int Group;
    }

    private const int SegmentSize = 65536;

    private Vector3[] positions = new Vector3[4096];
    private Vector3[] normals = new Vector3[4096];
    private Color[] colors = new Color[4096];
    private ushort[] indices = new ushort[8192];
    private Run[] runs = new Run[8];
    private Added[] added = new Added[64];
    private int vertexCount, indexCount, runCount, addedCount, groups, segmentStart;
    private uint vao, positionBuffer, normalBuffer, colorBuffer, indexBuffer;
    private int capacity, indexCapacity;
    // The first vertex the attributes point at now.
    private int pointedAt;

    /// <summary>Empties the batch for a new camera.</summary>
    public void Begin()
    {
        vertexCount = indexCount = runCount = addedCount = groups = segmentStart = 0;
    }

    /// <summary>Starts the group the next meshes go into; returns its number for <see cref="Draw"/>.</summary>
    public int StartGroup() => groups++;

    /// <summary>Adds a mesh placed by <paramref name="world"/> (System.Numerics' row-vector layout) in one colour,
    /// lit per pixel or per vertex, to the latest group.</summary>
    public void Add(in Mesh mesh, in Matrix4x4 world, Color color, bool perPixel)
    {
        int n = mesh.VertexCount, corners = mesh.TriangleCount * 3;
        int group = Math.Max(groups - 1, 0);
        if (vertexCount + n - segmentStart > SegmentSize) segmentStart = vertexCount;
        Grow(ref positions, vertexCount + n);
        Grow(ref normals, vertexCount + n);
        Grow(ref colors, vertexCount + n);
        Grow(ref indices, indexCount + corners);
        // Normals go by the inverse transpose, as the GPU's normal matrix did; a flattened mesh has no area to light.
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        float* v = mesh.Vertices, vn = mesh.Normals;
        int at = vertexCount;
        for (int i = 0; i < n; i++)
        {
            positions[at + i] = Vector3.Transform(new Vector3(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]), world);
            normals[at + i] = Vector3.TransformNormal(new Vector3(vn[i * 3], vn[i * 3 + 1], vn[i * 3 + 2]), normalMatrix);
            colors[at + i] = color;
        }
        ushort* index = mesh.Indices;
        int offset = at - segmentStart;
        for (int k = 0; k < corners; k++) indices[indexCount + k] = (ushort)(index[k] + offset);
        int segment = segmentStart;
        ref var last = ref runs[Math.Max(runCount - 1, 0)];
        if (runCount > 0 && last.Group == group && last.PerPixel == perPixel && last.Segment == segment) last.Count += corners;
        else
        {
            Grow(ref runs, runCount + 1);
            runs[runCount++] = new Run { First = indexCount, Count = corners, Group = group, Segment = segment, PerPixel = perPixel };
        }
        if (FrameRecording.Current is not null)
        {
            Grow(ref added, addedCount + 1);
            added[addedCount++] = new Added { Mesh = mesh, World = world, Color = color, PerPixel = perPixel, Group = group };
        }
        vertexCount += n;
        indexCount += corners;
    }

    /// <summary>Sends every group's vertices to the GPU at once, before any of them is drawn: a buffer rewritten
    /// while an earlier draw still reads it would make a software rasteriser finish that draw first.</summary>
    public void Upload()
    {
        if (vertexCount == 0) return;
        if (vertexCount > capacity || indexCount > indexCapacity) Allocate(vertexCount, indexCount);
        fixed (Vector3* p = positions) Rlgl.UpdateVertexBuffer(positionBuffer, p, vertexCount * sizeof(Vector3), 0);
        fixed (Vector3* p = normals) Rlgl.UpdateVertexBuffer(normalBuffer, p, vertexCount * sizeof(Vector3), 0);
        fixed (Color* p = colors) Rlgl.UpdateVertexBuffer(colorBuffer, p, vertexCount * sizeof(Color), 0);
        // Bound inside its own vertex array, so that no other array's indices change.
        Rlgl.EnableVertexArray(vao);
        fixed (ushort* p = indices) Rlgl.UpdateVertexBufferElements(indexBuffer, p, indexCount * sizeof(ushort), 0);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Draws one uploaded group with the lit material, under the current projection and view.</summary>
    public void Draw(int group, LitMaterial lit)
    {
        var recording = FrameRecording.Current;
        for (int i = 0; i < addedCount; i++)
            if (added[i].Group == group) recording?.Mesh(added[i].Mesh, added[i].World, added[i].Color, added[i].PerPixel);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        bool bound = false;
        for (int i = 0; i < runCount; i++)
        {
            ref var run = ref runs[i];
            if (run.Group != group) continue;
            if (!bound) bound = Rlgl.EnableVertexArray(vao);
            if (run.Segment != pointedAt) PointAt(run.Segment);
            lit.Use(run.PerPixel, mvp);
            Rlgl.DrawVertexArrayElements(run.First, run.Count, null);
        }
        if (!bound) return;
        if (pointedAt != 0) PointAt(0);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>Points the attributes of the bound vertex array at a segment's first vertex.</summary>
    private void PointAt(int first)
    {
        Rlgl.EnableVertexBuffer(positionBuffer);
        Rlgl.SetVertexAttribute(PositionAt, 3, GlFloat, false, 0, first * sizeof(Vector3));
        Rlgl.EnableVertexBuffer(normalBuffer);
        Rlgl.SetVertexAttribute(NormalAt, 3, GlFloat, false, 0, first * sizeof(Vector3));
        Rlgl.EnableVertexBuffer(colorBuffer);
        Rlgl.SetVertexAttribute(ColorAt, 4, GlUnsignedByte, true, 0, first * sizeof(Color));
        Rlgl.DisableVertexBuffer();
        pointedAt = first;
    }

    public void Dispose() => Release();

    private void Allocate(int vertices, int corners)
    {
        Release();
        capacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 4096));
        indexCapacity = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(corners, 8192));
        vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        positionBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vector3), true);
        Rlgl.SetVertexAttribute(PositionAt, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(PositionAt);
        normalBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Vector3), true);
        Rlgl.SetVertexAttribute(NormalAt, 3, GlFloat, false, 0, 0);
        Rlgl.EnableVertexAttribute(NormalAt);
        colorBuffer = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Color), true);
        Rlgl.SetVertexAttribute(ColorAt, 4, GlUnsignedByte, true, 0, 0);
        Rlgl.EnableVertexAttribute(ColorAt);
        // The element buffer binding is part of the vertex array.
        indexBuffer = Rlgl.LoadVertexBufferElement(null, indexCapacity * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
        pointedAt = 0;
    }

    private void Release()
    {
        if (capacity == 0) return;
        Rlgl.UnloadVertexBuffer(positionBuffer);
        Rlgl.UnloadVertexBuffer(normalBuffer);
        Rlgl.UnloadVertexBuffer(colorBuffer);
        Rlgl.UnloadVertexBuffer(indexBuffer);
        Rlgl.UnloadVertexArray(vao);
        capacity = 0;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, (int)BitOperations.RoundUpToPowerOf2((uint)needed));
    }
}
