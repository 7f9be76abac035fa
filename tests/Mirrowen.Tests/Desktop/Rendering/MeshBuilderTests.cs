/*
 * Checks the vertex, normal and index lists that MeshBuilder.Build returns for each primitive
 * shape at a given segment count. The tests look at the bounds, the winding and normals, the
 * effect of more segments, and the vertex count at the top quality level. Each test builds its own
 * meshes, so they share no state beyond the table of expected bounds.
 */
using System.Numerics;
using Mirrowen.Desktop.Rendering;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Rendering;

public sealed class MeshBuilderTests
{
    /// <summary>
    /// Expected lowest and highest corner of each mesh around its own origin. Capsule and cylinder
    /// are two units tall, and the flat shapes have no extent along one axis.
    /// </summary>
    public static TheoryData<PrimitiveMesh, Vector3, Vector3> Sizes => new()
    {
        { PrimitiveMesh.Cube, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Sphere, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Capsule, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Cylinder, new(-0.5f, -1f, -0.5f), new(0.5f, 1f, 0.5f) },
        { PrimitiveMesh.Cone, new(-0.5f, -0.5f, -0.5f), new(0.5f, 0.5f, 0.5f) },
        { PrimitiveMesh.Plane, new(-5f, 0f, -5f), new(5f, 0f, 5f) },
        { PrimitiveMesh.Quad, new(-0.5f, -0.5f, 0f), new(0.5f, 0.5f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EachMeshHasItsDocumentedSize(PrimitiveMesh kind, Vector3 min, Vector3 max)
    {
        var m = MeshBuilder.Build(kind, 24);
        // Starting from the opposite extremes makes the first vertex replace both bounds.
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var p in m.Positions)
        {
            lo = Vector3.Min(lo, p);
            hi = Vector3.Max(hi, p);
        }
        Assert.True(Vector3.Distance(min, lo) < 1e-4f, $"min {lo}");
        Assert.True(Vector3.Distance(max, hi) < 1e-4f, $"max {hi}");
    }

    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    [InlineData(PrimitiveMesh.Plane)]
    [InlineData(PrimitiveMesh.Quad)]
    public void TrianglesTurnTheWayTheMirroredViewNeedsAndNormalsAreUnitLength(PrimitiveMesh kind)
    {
        var m = MeshBuilder.Build(kind, 16);
        Assert.True(m.TriangleCount > 0);
        foreach (var n in m.Normals) Assert.Equal(1f, n.Length(), 4);
        // Three consecutive indices form one triangle, so t / 3 in the failure message is the
        // triangle's number.
        for (int t = 0; t < m.Indices.Count; t += 3)
        {
            int a = m.Indices[t], b = m.Indices[t + 1], c = m.Indices[t + 2];
            // Swapping any two indices of a triangle flips the sign of this product. The small
            // tolerance below also lets through triangles of no area, whose product is zero.
            var cross = Vector3.Cross(m.Positions[b] - m.Positions[a], m.Positions[c] - m.Positions[a]);
            // Left-handed winding: the plain cross product points inward, against the normals.
            Assert.True(Vector3.Dot(cross, m.Normals[a] + m.Normals[b] + m.Normals[c]) <= 1e-6f, $"triangle {t / 3} of {kind}");
        }
    }

    /// <summary>
    /// The test relies on the origin lying inside the mesh, where an outward normal has a positive
    /// dot product with its vertex position. Plane and quad are left out because they pass through
    /// the origin, which makes that product zero.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Cube)]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void ClosedMeshesHaveOutwardNormals(PrimitiveMesh kind)
    {
        var m = MeshBuilder.Build(kind, 12);
        for (int i = 0; i < m.Positions.Count; i++)
            Assert.True(Vector3.Dot(m.Normals[i], m.Positions[i]) > 0f, $"vertex {i} of {kind}");
    }

    /// <summary>
    /// Only the curved shapes are listed, since the comparison is strict and needs the segment
    /// count to add triangles.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Sphere)]
    [InlineData(PrimitiveMesh.Capsule)]
    [InlineData(PrimitiveMesh.Cylinder)]
    [InlineData(PrimitiveMesh.Cone)]
    public void MoreSegmentsMakeRounderMeshes(PrimitiveMesh kind) =>
        Assert.True(MeshBuilder.Build(kind, 40).TriangleCount > MeshBuilder.Build(kind, 10).TriangleCount);

    [Fact]
    public void MeshesStayWithinSixteenBitIndicesAtTheHighestDetail()
    {
        // Level 5 is the top of the quality range. A sixteen-bit index reaches 65535, and three
        // vertices are the least that make a triangle.
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            Assert.InRange(MeshBuilder.Build(kind, QualityProfile.For(5).Segments).Positions.Count, 3, ushort.MaxValue);
    }
}
