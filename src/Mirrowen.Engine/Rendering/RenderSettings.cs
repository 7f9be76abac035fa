using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Scene-wide lighting and fog read by the renderer: one sun (a directional light) plus ambient light,
/// and optional linear distance fog. Reset to these defaults at every boot.</summary>
public static class RenderSettings
{
    public static Color ambientLight;
    /// <summary>Direction the sunlight travels, in world space (need not be normalised).</summary>
    public static Vector3 sunDirection;
    public static Color sunColor;
    public static bool fog;
    public static Color fogColor;
    /// <summary>Distance from the camera where fog begins and where it hides everything.</summary>
    public static float fogStartDistance;
    public static float fogEndDistance;

    static RenderSettings()
    {
        Reset();
        StaticRegistry.Register(Reset);
    }

    private static void Reset()
    {
        ambientLight = new Color(0.42f, 0.45f, 0.52f);
        sunDirection = new Vector3(0.35f, -1f, 0.55f);
        sunColor = new Color(0.72f, 0.7f, 0.64f);
        fog = false;
        fogColor = Color.Hex(0xC8DCEB);
        fogStartDistance = 30f;
        fogEndDistance = 120f;
    }
}
