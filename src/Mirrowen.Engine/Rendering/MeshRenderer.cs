namespace Mirrowen.Engine;

/// <summary>
/// Draws a built-in mesh at its object's world placement (position, rotation, lossy scale) in one colour,
/// lit by <see cref="RenderSettings"/>' sun and ambient light. A colour with alpha below 1 is drawn after
/// every opaque mesh, farthest first. Read by the renderer only; nothing happens in a headless run.
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    public PrimitiveMesh mesh = PrimitiveMesh.Cube;
    public Color color = Color.white;
}
