/*
 * Generates vertices, normals and triangles for the built-in shapes. Build creates one MeshData
 * and hands it to a shape method, which appends vertices and then joins them by the indices it got
 * back. MeshData.Triangle picks the winding from the vertex normals, so the shape methods only
 * need correct outward normals and quad corners listed in order around the face. Vertices are
 * repeated wherever normals differ or a curved surface meets itself. Indices are stored as ushort,
 * so a mesh must stay within 65,536 vertices.
 */
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Builds the built-in meshes (sizes as <see cref="PrimitiveMesh"/> describes) with
/// <paramref name="segments"/> steps around curved surfaces.</summary>
internal static class MeshBuilder
{
    public static MeshData Build(PrimitiveMesh kind, int segments)
    {
        // Fewer than 6 steps are raised to 6; a kind without a case below yields an empty mesh.
        segments = Math.Max(6, segments);
        var m = new MeshData();
        switch (kind)
        {
            case PrimitiveMesh.Cube: Cube(m); break;
            // A sphere is a capsule without a tube, 1 across; the capsule below is 1 across and 2
            // high, from 0.5 + 0.5 on either side of the origin.
            case PrimitiveMesh.Sphere: Capsule(m, 0.5f, 0f, segments); break;
            case PrimitiveMesh.Capsule: Capsule(m, 0.5f, 0.5f, segments); break;
            case PrimitiveMesh.Cylinder: Cylinder(m, segments); break;
            case PrimitiveMesh.Cone: Cone(m, segments); break;
            case PrimitiveMesh.Plane: Flat(m, Vector3.UnitX * 5f, Vector3.UnitZ * 5f, Vector3.UnitY); break;
            case PrimitiveMesh.Quad: Flat(m, Vector3.UnitX * 0.5f, Vector3.UnitY * 0.5f, -Vector3.UnitZ); break;
        }
        return m;
    }

    private static void Cube(MeshData m)
    {
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Any axis at right angles to the normal will do: X for top and bottom, Y for the
            // rest. For n = +X, u is Y and v is X × Y = Z.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            // Faces share no corners, since a shared vertex could hold only one normal and the
            // edges would shade as if rounded.
            int a = m.Vertex(c + (-u - v) * 0.5f, n), b = m.Vertex(c + (u - v) * 0.5f, n);
            int d = m.Vertex(c + (u + v) * 0.5f, n), e = m.Vertex(c + (-u + v) * 0.5f, n);
            m.QuadFace(a, b, d, e);
        }
    }

    /// <summary>A flat rectangle seen from both sides (half extents <paramref name="u"/> and <paramref name="v"/>).</summary>
    private static void Flat(MeshData m, Vector3 u, Vector3 v, Vector3 normal)
    {
        // Each side needs its own four vertices with the opposite normal, which also makes
        // Triangle wind them the other way.
        for (int side = 0; side < 2; side++)
        {
            var n = side == 0 ? normal : -normal;
            int a = m.Vertex(-u - v, n), b = m.Vertex(u - v, n), c = m.Vertex(u + v, n), d = m.Vertex(-u + v, n);
            m.QuadFace(a, b, c, d);
        }
    }

    /// <summary>Two half spheres of <paramref name="radius"/> whose centres sit <paramref name="halfSpan"/> above and
    /// below the origin, joined by a tube; a sphere when the span is 0.</summary>
    private static void Capsule(MeshData m, float radius, float halfSpan, int segments)
    {
        int rings = Math.Max(4, segments / 2);
        // An even count puts one ring exactly on the equator, where the halves part: 10 segments
        // give 5 rings, raised to 6, so half is 3.
        if (rings % 2 == 1) rings++;
        int half = rings / 2;
        int cols = segments + 1;
        // Rows from the top pole down; the equator row is doubled so the tube can sit between the halves.
        int rowCount = rings + 2;
        int first = m.Positions.Count;
        for (int row = 0; row < rowCount; row++)
        {
            // Rows after the equator step back by one to repeat its ring. With 6 rings, rows 3 and
            // 4 both use ring 3, the first shifted up and the second down.
            int ring = row <= half ? row : row - 1;
            float phi = MathF.PI * ring / rings;
            float y = MathF.Cos(phi), r = MathF.Sin(phi);
            float offset = row <= half ? halfSpan : -halfSpan;
            for (int col = 0; col < cols; col++)
            {
                float theta = MathF.Tau * col / segments;
                var n = new Vector3(r * MathF.Cos(theta), y, r * MathF.Sin(theta));
                m.Vertex(n * radius + new Vector3(0f, offset, 0f), n);
            }
        }
        for (int row = 0; row < rowCount - 1; row++)
        {
            // Without a tube the two equator rows coincide, and the band between them would be
            // zero-area triangles.
            if (row == half && halfSpan <= 0f) continue;
            for (int col = 0; col < segments; col++)
            {
                int a = first + row * cols + col, b = a + 1, c = a + cols + 1, d = a + cols;
                // At a pole the row's vertices fall on one point, so one triangle per column is
                // enough.
                if (row == 0) m.Triangle(a, c, d);
                else if (row == rowCount - 2) m.Triangle(a, b, d);
                else m.QuadFace(a, b, c, d);
            }
        }
    }

    private static void Cylinder(MeshData m, int segments)
    {
        Ring(m, segments, 0.5f, 1f, -1f, 0f);
        Cap(m, segments, 0.5f, 1f, Vector3.UnitY);
        Cap(m, segments, 0.5f, -1f, -Vector3.UnitY);
    }

    private static void Cone(MeshData m, int segments)
    {
        // The side's normals lean up by the slope: the cone is as high as it is wide.
        Ring(m, segments, 0.5f, 0.5f, -0.5f, 0.5f, tipRadius: 0f);
        Cap(m, segments, 0.5f, -0.5f, -Vector3.UnitY);
    }

    /// <summary>
    /// Adds the side wall as top and bottom vertices in turn, with the first column repeated at the
    /// end. For the cone, the side runs 0.5 out while falling 1, so a normal of 1 out and 0.5 up is
    /// perpendicular to it.
    /// </summary>
    private static void Ring(MeshData m, int segments, float radius, float top, float bottom, float normalLift, float? tipRadius = null)
    {
        float rTop = tipRadius ?? radius;
        int first = m.Positions.Count;
        for (int col = 0; col <= segments; col++)
        {
            float theta = MathF.Tau * col / segments;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var n = dir + new Vector3(0f, normalLift, 0f);
            m.Vertex(dir * rTop + new Vector3(0f, top, 0f), n);
            m.Vertex(dir * radius + new Vector3(0f, bottom, 0f), n);
        }
        for (int col = 0; col < segments; col++)
        {
            int a = first + col * 2;
            // Goes round the face: top, next top, next bottom, bottom. At a cone's tip both tops
            // coincide, so the first of the two triangles has no area.
            m.QuadFace(a, a + 2, a + 3, a + 1);
        }
    }

    private static void Cap(MeshData m, int segments, float radius, float y, Vector3 normal)
    {
        // The cap has its own rim vertices because its flat normal differs from that of the side
        // wall.
        int centre = m.Vertex(new Vector3(0f, y, 0f), normal);
        int first = m.Positions.Count;
        for (int col = 0; col <= segments; col++)
        {
            float theta = MathF.Tau * col / segments;
            m.Vertex(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), normal);
        }
        for (int col = 0; col < segments; col++) m.Triangle(centre, first + col, first + col + 1);
    }
}
