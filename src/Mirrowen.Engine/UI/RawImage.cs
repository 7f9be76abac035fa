namespace Mirrowen.Engine;

/// <summary>A whole texture stretched over the rect (banner pictures, illustrations). A picture that is slow to
/// make and may never be seen can be given as <see cref="textureSource"/>: it is asked for the first time the
/// texture is needed (normally when the image is first drawn), so building the screen does not wait for it.</summary>
public sealed class RawImage : Graphic
{
    private Texture2D? picture;

    public Texture2D? texture
    {
        get
        {
            if (picture is null && textureSource is { } source)
            {
                picture = source();
                textureSource = null;
            }
            return picture;
        }
        set
        {
            picture = value;
            textureSource = null;
        }
    }

    public Func<Texture2D>? textureSource;
}
