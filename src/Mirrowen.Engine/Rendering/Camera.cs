using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>
/// A view into the 3D world. The world is left-handed: +X right, +Y up, +Z forward; a camera with no
/// rotation looks along +Z. Screen points are pixels with the origin at the top left.
/// Cameras draw in order of <see cref="depth"/>; the renderer reads these fields, behaviours never draw.
/// </summary>
public sealed class Camera : Behaviour
{
    private static readonly List<Camera> enabledCameras = new();

    static Camera() => StaticRegistry.Register(enabledCameras.Clear);

    public bool orthographic;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the view height in world units, for orthographic cameras.</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = Color.Hex(0x7EC8F0);
    /// <summary>False: only depth is cleared, so a camera drawn later shows over an earlier one.</summary>
    public bool clearColor = true;
    public float depth;

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in enabledCameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>Enabled cameras, for the renderer; sort by depth before drawing.</summary>
    public static IReadOnlyList<Camera> allEnabled => enabledCameras;

    public float aspect => Screen.height <= 0 ? 1f : Screen.width / (float)Screen.height;

    protected override void OnEnable() => enabledCameras.Add(this);
    protected override void OnDisable() => enabledCameras.Remove(this);

    public Ray ScreenPointToRay(Vector2 screen)
    {
        float x = 2f * screen.X / Math.Max(1, Screen.width) - 1f;
        float y = 1f - 2f * screen.Y / Math.Max(1, Screen.height);
        var rot = transform.rotation;
        var pos = transform.position;
        if (orthographic)
        {
            var origin = pos + Vector3.Transform(new Vector3(x * orthographicSize * aspect, y * orthographicSize, 0f), rot);
            return new Ray(origin, Vector3.Transform(Vector3.UnitZ, rot));
        }
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var dir = Vector3.Transform(new Vector3(x * t * aspect, y * t, 1f), rot);
        return new Ray(pos, Vector3.Normalize(dir));
    }

    /// <summary>Screen pixels of a world point; Z is the distance in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        float x, y;
        if (orthographic)
        {
            x = local.X / (orthographicSize * aspect);
            y = local.Y / orthographicSize;
        }
        else
        {
            float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
            float z = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
            x = local.X / (z * t * aspect);
            y = local.Y / (z * t);
        }
        return new Vector3((x + 1f) * 0.5f * Screen.width, (1f - y) * 0.5f * Screen.height, local.Z);
    }
}
