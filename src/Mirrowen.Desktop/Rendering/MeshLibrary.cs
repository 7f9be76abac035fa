/*
 * Builds each primitive mesh on the CPU, uploads it through Raylib and hands out the GPU copies.
 * SetDetail must run before Get, since it fills the mesh, bounds and level tables that lookups
 * index by the enum's number. It frees the previous set through Dispose before building the next,
 * so a Mesh obtained earlier must not be drawn after the detail changes. All of this needs the
 * window's GL context.
 */
using System.Numerics;
using Mirrowen.Engine;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The built-in meshes on the GPU, the curved ones at each step of <see cref="CurveDetail"/>; rebuilt
/// when the quality level changes how round they may be.</summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private static readonly PrimitiveMesh[] Kinds = Enum.GetValues<PrimitiveMesh>();
    /// <summary>
    /// Indexed by kind, then by detail step; the inner arrays are null until the first SetDetail.
    /// </summary>
    private readonly Mesh[][] meshes = new Mesh[Kinds.Length][];
    private readonly (Vector3 Min, Vector3 Max)[] bounds = new (Vector3, Vector3)[Kinds.Length];
    private int[] levels = Array.Empty<int>();
    private int segments = -1;

    /// <summary>The mesh of <paramref name="kind"/>; a curved one as round as a curve of
    /// <paramref name="pixelRadius"/> pixels needs.</summary>
    public Mesh Get(PrimitiveMesh kind, float pixelRadius)
    {
        var steps = meshes[(int)kind];
        // A curved kind's steps were built in the order of levels, so the picked index fits both.
        return steps.Length == 1 ? steps[0] : steps[CurveDetail.Pick(levels, pixelRadius)];
    }

    /// <summary>The corners of the box around <paramref name="kind"/>'s vertices, in its local space.</summary>
    public (Vector3 Min, Vector3 Max) Bounds(PrimitiveMesh kind) => bounds[(int)kind];

    public void SetDetail(int newSegments)
    {
        if (newSegments == segments) return;
        // Runs while segments still holds the old value: at -1 it returns early, before touching
        // the null inner arrays.
        Dispose();
        segments = newSegments;
        levels = CurveDetail.Levels(newSegments);
        foreach (var k in Kinds)
        {
            var steps = CurveDetail.IsCurved(k) ? levels : new[] { newSegments };
            var built = new Mesh[steps.Length];
            // Starts inside out so the first vertex sets both corners, then grows over all steps
            // to hold whichever one is drawn.
            var box = (Min: new Vector3(float.PositiveInfinity), Max: new Vector3(float.NegativeInfinity));
            for (int i = 0; i < steps.Length; i++)
            {
                var data = MeshBuilder.Build(k, steps[i]);
                foreach (var p in data.Positions) box = (Vector3.Min(box.Min, p), Vector3.Max(box.Max, p));
                built[i] = Upload(data);
            }
            meshes[(int)k] = built;
            bounds[(int)k] = box;
        }
    }

    public void Dispose()
    {
        if (segments < 0) return;
        foreach (var steps in meshes)
            foreach (var mesh in steps)
                Raylib.UnloadMesh(mesh);
        // Makes a second Dispose do nothing and lets SetDetail rebuild, even at the same count.
        segments = -1;
    }

    private static Mesh Upload(MeshData d)
    {
        int n = d.Positions.Count;
        // Raylib's own allocator is used because UnloadMesh frees these arrays.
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
        // Passed by ref because the upload writes the GPU buffer ids into the struct; false asks
        // for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
