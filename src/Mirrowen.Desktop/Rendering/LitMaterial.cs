using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The lit material meshes are drawn with: the sun, ambient light and fog shader, lit per vertex or,
/// for curves large on the screen, per pixel, and the uniforms both share. Needs the window's GL context from
/// creation to disposal.</summary>
internal sealed class LitMaterial : IDisposable
{
    private static readonly string[] LightUniforms = { "sunDir", "sunColor", "ambient", "viewPos", "fogColor", "fogRange" };
    private readonly Shader[] shaders;
    private readonly int[][] locations;
    private readonly int[] mvpAt;

    public LitMaterial()
    {
        shaders = new[]
        {
            Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment),
            Raylib.LoadShaderFromMemory(Shaders.LitPerPixelVertex, Shaders.LitPerPixelFragment),
        };
        locations = new int[shaders.Length][];
        mvpAt = new int[shaders.Length];
        for (int i = 0; i < shaders.Length; i++)
        {
            locations[i] = Array.ConvertAll(LightUniforms, name => Raylib.GetShaderLocation(shaders[i], name));
            mvpAt[i] = Raylib.GetShaderLocation(shaders[i], "mvp");
        }
    }

    /// <summary>Lighting for the camera about to draw.</summary>
    public void Light(in SceneLighting l)
    {
        for (int i = 0; i < shaders.Length; i++)
        {
            var s = shaders[i];
            var at = locations[i];
            Raylib.SetShaderValue(s, at[0], l.Sun, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[1], l.SunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[2], l.Ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[3], l.ViewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(s, at[4], l.FogColor, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(s, at[5], l.FogRange, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>Makes the per-pixel or per-vertex shader current, with world space to clip space.</summary>
    public void Use(bool perPixel, Matrix4x4 mvp)
    {
        int i = perPixel ? 1 : 0;
        Rlgl.EnableShader(shaders[i].Id);
        Rlgl.SetUniformMatrix(mvpAt[i], mvp);
    }

    public void Dispose()
    {
        foreach (var s in shaders) Raylib.UnloadShader(s);
    }
}
