using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Camera matrices for the GPU, in System.Numerics' row-vector layout (which is the column-major float
/// order OpenGL reads). The engine world is left-handed (+Z away from the camera); OpenGL's eye space is
/// right-handed looking down -Z, so the view matrix ends with a Z mirror. Everything before it, lighting
/// included, stays in engine coordinates.
/// </summary>
internal static class ViewMath
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Matrix4x4 Model(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    public static Matrix4x4 View(Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(cameraPosition);
        Matrix4x4.Invert(world, out var inverse);
        return inverse * MirrorZ;
    }

    /// <summary>OpenGL clip space (depth -1..1) for a camera, at the given aspect (width / height).</summary>
    public static Matrix4x4 Projection(Camera camera, float aspect)
    {
        float n = camera.nearClipPlane, f = camera.farClipPlane;
        var m = new Matrix4x4();
        if (camera.orthographic)
        {
            float t = camera.orthographicSize, r = t * aspect;
            m.M11 = 1f / r;
            m.M22 = 1f / t;
            m.M33 = -2f / (f - n);
            m.M43 = -(f + n) / (f - n);
            m.M44 = 1f;
        }
        else
        {
            float k = 1f / MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad);
            m.M11 = k / aspect;
            m.M22 = k;
            m.M33 = (f + n) / (n - f);
            m.M34 = -1f;
            m.M43 = 2f * f * n / (n - f);
        }
        return m;
    }
}
