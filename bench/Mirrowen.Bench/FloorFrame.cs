using System.Numerics;
using Raylib_cs;

namespace Mirrowen.Bench;

/// <summary>The floor under any frame that fills the window: a plain Raylib-cs frame that clears, draws one
/// full-screen textured quad and presents (the caller begins and ends the drawing). Needs the window's GL context
/// from creation to disposal.</summary>
internal sealed class FloorFrame : IDisposable
{
    private readonly Texture2D picture;

    public FloorFrame(int width, int height)
    {
        var image = Raylib.GenImageGradientLinear(width, height, 45, new Color(79, 179, 255, 255), new Color(120, 200, 90, 255));
        picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
    }

    public void Draw()
    {
        Raylib.ClearBackground(Color.Black);
        Raylib.DrawTexturePro(picture, new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Raylib.UnloadTexture(picture);
}
