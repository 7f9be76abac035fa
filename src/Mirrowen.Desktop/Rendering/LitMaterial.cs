using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>The lit material meshes are drawn with: the sun, ambient light and fog shader, lit per vertex or,
/// for curves large on the screen, per pixel, and the uniforms both share. Needs the window's GL context from
/// creation to disposal.</summary>
internal sealed unsafe class LitMaterial : IDisposable
{
    private static readonly string[] LightUniforms = { "sunDir", "sunColor", "ambient", "viewPos", "fogColor", "fogRange" };
    private readonly Shader[] shaders;
    private readonly Material[] materials;
    private readonly int[][] locations;

    public LitMaterial()
    {
        shaders = new[]
        {
            Raylib.LoadShaderFromMemory(Shaders.LitVertex, Shaders.LitFragment),
            Raylib.LoadShaderFromMemory(Shaders.LitPerPixelVertex, Shaders.LitPerPixelFragment),
        };
        materials = new Material[shaders.Length];
        locations = new int[shaders.Length][];
        for (int i = 0; i < shaders.Length; i++)
        {
            materials[i] = Raylib.LoadMaterialDefault();
            materials[i].Shader = shaders[i];
            locations[i] = Array.ConvertAll(LightUniforms, name => Raylib.GetShaderLocation(shaders[i], name));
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

    /// <summary>Draws a mesh in one colour; <paramref name="model"/> is already in GL's order.</summary>
    public void Draw(Mesh mesh, Raylib_cs.Color color, Matrix4x4 model, bool perPixel)
    {
        ref var material = ref materials[perPixel ? 1 : 0];
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.DrawMesh(mesh, material, model);
    }

    public void Dispose()
    {
        foreach (var s in shaders) Raylib.UnloadShader(s);
    }
}
