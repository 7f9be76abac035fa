/*
 * Turns PNG or JPEG bytes into an RGBA texture, or returns null with an error text. Decode checks
 * the signature, then reads the size from the header, and only then decodes the pixels, so each
 * check guards the costlier step after it. WebRequest runs it on a worker thread and passes the
 * error text on as its own.
 */
using StbImageSharp;

namespace Mirrowen.Engine;

/// <summary>PNG and JPEG bytes to an engine texture. Pictures larger than <see cref="MaxSide"/> on a side are
/// refused before they are decoded, so a hostile header cannot ask for a huge buffer.</summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;

    public static Texture2D? Decode(byte[] bytes, out string? error)
    {
        if (!IsPng(bytes) && !IsJpeg(bytes))
        {
            error = bytes.Length == 0 ? "The image is empty" : "The image is neither PNG nor JPEG";
            return null;
        }
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            // One pattern covers both a header that was not recognised (null) and a zero or
            // negative side.
            if (info is not { Width: > 0, Height: > 0 } i)
            {
                error = "The image header cannot be read";
                return null;
            }
            if (i.Width > MaxSide || i.Height > MaxSide)
            {
                error = $"The image is {i.Width}x{i.Height}, larger than {MaxSide}x{MaxSide}";
                return null;
            }
            // Four channels are requested whatever the file holds, so a 2x3 grey picture also
            // arrives as 24 bytes.
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            var texture = new Texture2D(result.Width, result.Height);
            Buffer.BlockCopy(result.Data, 0, texture.pixels, 0, texture.pixels.Length);
            error = null;
            return texture;
        }
        catch (Exception e)
        {
            error = "The image cannot be decoded: " + e.Message;
            return null;
        }
    }

    private static bool IsPng(byte[] b) => b.Length >= 8 && b[0] == 0x89 && b[1] == (byte)'P' && b[2] == (byte)'N' && b[3] == (byte)'G';

    private static bool IsJpeg(byte[] b) => b.Length >= 3 && b[0] == 0xFF && b[1] == 0xD8 && b[2] == 0xFF;
}
