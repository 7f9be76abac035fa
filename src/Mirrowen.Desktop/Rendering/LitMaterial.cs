using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The one lit material meshes are drawn with: the sun, ambient light and fog shader and its uniforms.
/// Needs the window's GL context from creation to disposal.</summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int locSun, locSunColor, locAmbient, locViewPos, locFogColor, locFogRange;

    public LitMaterial()
    {
        shader = Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        locSun = Raylib.GetShaderLocation(shader, "sunDir");
        locSunColor = Raylib.GetShaderLocation(shader, "sunColor");
        locAmbient = Raylib.GetShaderLocation(shader, "ambient");
        locViewPos = Raylib.GetShaderLocation(shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(shader, "fogRange");
    }

    /// <summary>Lighting for the camera about to draw.</summary>
    public void Light(in SceneLighting l)
    {
        Raylib.SetShaderValue(shader, locSun, l.Sun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locSunColor, l.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locAmbient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locViewPos, l.ViewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, locFogColor, l.FogColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, locFogRange, l.FogRange, ShaderUniformDataType.Vec2);
    }

    /// <summary>Draws a mesh in one colour; <paramref name="model"/> is already in GL's order.</summary>
    public void Draw(Mesh mesh, Raylib_cs.Color color, Matrix4x4 model)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, model);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
