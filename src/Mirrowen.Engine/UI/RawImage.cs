namespace Mirrowen.Engine;

/// <summary>A whole texture stretched over the rect (banner pictures, illustrations).</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? texture;
}
