using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The built-in meshes on the GPU, rebuilt when the quality level changes how round they are.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private static readonly PrimitiveMesh[] Kinds = Enum.GetValues<PrimitiveMesh>();
    private readonly Mesh[] meshes = new Mesh[Kinds.Length];
    private int segments = -1;

    public Mesh Get(PrimitiveMesh kind) => meshes[(int)kind];

    public void SetDetail(int newSegments)
    {
        if (newSegments == segments) return;
        Dispose();
        segments = newSegments;
        foreach (var k in Kinds) meshes[(int)k] = Upload(MeshBuilder.Build(k, segments));
    }

    public void Dispose()
    {
        if (segments < 0) return;
        for (int i = 0; i < meshes.Length; i++) Raylib.UnloadMesh(meshes[i]);
        segments = -1;
    }

    private static Mesh Upload(MeshData d)
    {
        int n = d.Positions.Count;
        var mesh = new Mesh
        {
            VertexCount = n,
            TriangleCount = d.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(n * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(d.Indices.Count * sizeof(ushort))),
        };
        for (int i = 0; i < n; i++)
        {
            var p = d.Positions[i];
            var q = d.Normals[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = q.X;
            mesh.Normals[i * 3 + 1] = q.Y;
            mesh.Normals[i * 3 + 2] = q.Z;
        }
        for (int i = 0; i < d.Indices.Count; i++) mesh.Indices[i] = d.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
