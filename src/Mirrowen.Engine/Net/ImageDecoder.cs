using StbImageSharp;

namespace Mirrowen.Engine;

/// <summary>
/// PNG and JPEG bytes to an engine texture, in bounded time and memory. The file's structure is walked first
/// (<see cref="PngLayout"/>, <see cref="JpegLayout"/>), so the image library only ever sees whole, sound files;
/// a picture larger than <see cref="MaxSide"/> on a side or than <see cref="MaxPixels"/> in all is refused
/// before anything is decoded. The decoded buffer becomes the texture's own: one copy, not two.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;
    /// <summary>A banner is drawn at a few hundred pixels a side; 4 MB decoded is plenty.</summary>
    public const int MaxPixels = 1 << 20;

    public static Texture2D? Decode(byte[] bytes, out string? error)
    {
        bool png = bytes.Length >= 4 && bytes[0] == 0x89 && bytes[1] == (byte)'P' && bytes[2] == (byte)'N' && bytes[3] == (byte)'G';
        bool jpeg = bytes.Length >= 3 && bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF;
        if (!png && !jpeg)
        {
            error = bytes.Length == 0 ? "The image is empty" : "The image is neither PNG nor JPEG";
            return null;
        }
        int width, height;
        long unpacked = 0;
        List<Range>? data = null;
        error = png ? PngLayout.Check(bytes, out width, out height, out unpacked, out data) : JpegLayout.Check(bytes, out width, out height);
        if (error is not null) return null;
        if (width > MaxSide || height > MaxSide)
        {
            error = $"The image is {width}x{height}, larger than {MaxSide}x{MaxSide}";
            return null;
        }
        if ((long)width * height > MaxPixels)
        {
            error = $"The image is {width}x{height}, more than {MaxPixels} pixels";
            return null;
        }
        if (png && (error = PngLayout.CheckUnpackedSize(bytes, data!, unpacked)) is not null) return null;
        try
        {
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (result.Width != width || result.Height != height || result.Data.Length != width * height * 4)
            {
                error = "The image cannot be decoded";
                return null;
            }
            return new Texture2D(width, height, result.Data);
        }
        catch (Exception e)
        {
            error = "The image cannot be decoded: " + e.Message;
            return null;
        }
    }
}
