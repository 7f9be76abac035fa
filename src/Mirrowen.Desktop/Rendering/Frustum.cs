using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, for skipping meshes that cannot be seen. Planes point
/// inwards; a sphere is outside when it lies wholly behind one of them.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left, right, bottom, top, near, far;

    /// <summary>From a view and projection in System.Numerics' row-vector layout (clip = point x view x proj).</summary>
    public Frustum(Matrix4x4 view, Matrix4x4 projection)
    {
        var m = view * projection;
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(c4 + c1);
        right = Normalised(c4 - c1);
        bottom = Normalised(c4 + c2);
        top = Normalised(c4 - c2);
        near = Normalised(c4 + c3);
        far = Normalised(c4 - c3);
    }

    public bool Sees(Vector3 centre, float radius) =>
        Side(left, centre) >= -radius && Side(right, centre) >= -radius && Side(bottom, centre) >= -radius
        && Side(top, centre) >= -radius && Side(near, centre) >= -radius && Side(far, centre) >= -radius;

    /// <summary>Radius of the sphere around a built-in mesh at the origin, in its local units.</summary>
    public static float LocalRadius(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cube => 0.8661f,
        PrimitiveMesh.Sphere => 0.5f,
        PrimitiveMesh.Cylinder or PrimitiveMesh.Capsule => 1.1181f,
        PrimitiveMesh.Cone or PrimitiveMesh.Quad => 0.7072f,
        PrimitiveMesh.Plane => 7.0711f,
        _ => 8f,
    };

    private static float Side(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalised(Vector4 p)
    {
        float len = new Vector3(p.X, p.Y, p.Z).Length();
        return len < 1e-12f ? new Vector4(0, 0, 0, 1) : p / len;
    }
}
