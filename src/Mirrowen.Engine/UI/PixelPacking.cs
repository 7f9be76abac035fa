using System.IO.Compression;

namespace Mirrowen.Engine;

/// <summary>How a packed picture's pixels are kept: each byte as its difference from the same channel of the
/// pixel before it (drawn art is mostly flat colour and smooth gradients, which this turns into runs of small
/// numbers), deflated at the fastest level.</summary>
internal static class PixelPacking
{
    private const int Chunk = 16 * 1024;

    public static byte[] Pack(ReadOnlySpan<byte> rgba)
    {
        using var kept = new MemoryStream(rgba.Length / 8);
        using (var deflate = new DeflateStream(kept, CompressionLevel.Fastest, leaveOpen: true))
        {
            Span<byte> chunk = stackalloc byte[Chunk];
            for (int start = 0; start < rgba.Length; start += Chunk)
            {
                int n = Math.Min(Chunk, rgba.Length - start);
                for (int i = 0; i < n; i++)
                {
                    int at = start + i;
                    chunk[i] = at < 4 ? rgba[at] : (byte)(rgba[at] - rgba[at - 4]);
                }
                deflate.Write(chunk[..n]);
            }
        }
        return kept.ToArray();
    }

    /// <summary>Fills <paramref name="into"/> exactly from what <see cref="Pack"/> made of pixels of that length.</summary>
    public static void Unpack(byte[] packed, Span<byte> into)
    {
        using (var deflate = new DeflateStream(new MemoryStream(packed, writable: false), CompressionMode.Decompress))
            deflate.ReadExactly(into);
        for (int i = 4; i < into.Length; i++) into[i] += into[i - 4];
    }
}
