using System.Buffers.Binary;
using System.IO.Compression;

namespace Mirrowen.Engine;

/// <summary>
/// Walks a PNG's chunks before the image library sees it: every chunk inside the data, a sound header first,
/// picture data, an end chunk. The library grows its unpacking buffer without bound, so the picture data is
/// also unpacked once here, a 64 KB piece at a time, and refused unless it comes to exactly the size its header gives.
/// </summary>
internal static class PngLayout
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Null when the header and the chunks are sound, with the picture's size; otherwise what is wrong.</summary>
    public static string? Check(ReadOnlySpan<byte> b, out int width, out int height, out long unpacked, out List<Range> data)
    {
        width = height = 0;
        unpacked = 0;
        data = new List<Range>();
        if (!b.StartsWith(Signature)) return "The image header cannot be read";
        int pos = Signature.Length;
        bool header = false;
        while (true)
        {
            if (pos + 8 > b.Length) return "The PNG is cut short";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(b[pos..]);
            var type = b.Slice(pos + 4, 4);
            if (length > int.MaxValue || pos + 12L + length > b.Length) return "A PNG chunk runs past the data";
            var body = b.Slice(pos + 8, (int)length);
            int start = pos + 8;
            pos += 12 + (int)length;
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) return "The image header cannot be read";
                string? problem = Header(body, out width, out height, out unpacked);
                if (problem is not null) return problem;
                header = true;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                data.Add(new Range(start, start + body.Length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                return data.Count > 0 ? null : "The PNG has no picture data";
            }
        }
    }

    /// <summary>Unpacks the picture data a 64 KB piece at a time, keeping none of it; null when it comes to <paramref name="expected"/> bytes.</summary>
    public static string? CheckUnpackedSize(byte[] bytes, List<Range> data, long expected)
    {
        try
        {
            using var packed = Packed(bytes, data);
            using var z = new ZLibStream(packed, CompressionMode.Decompress);
            var sink = new byte[1 << 16];
            long total = 0;
            int n;
            while ((n = z.Read(sink, 0, sink.Length)) > 0)
            {
                total += n;
                if (total > expected) return "The PNG's picture data unpacks to more than its size";
            }
            return total == expected ? null : "The PNG's picture data is cut short";
        }
        catch (InvalidDataException)
        {
            return "The PNG's picture data is damaged";
        }
    }

    /// <summary>The picture data as one stream: the chunk itself when there is one, else the chunks joined
    /// (no larger than the body, which is capped).</summary>
    private static MemoryStream Packed(byte[] bytes, List<Range> data)
    {
        if (data.Count == 1)
        {
            var (from, length) = data[0].GetOffsetAndLength(bytes.Length);
            return new MemoryStream(bytes, from, length, writable: false);
        }
        var joined = new MemoryStream();
        foreach (var part in data)
        {
            var (from, length) = part.GetOffsetAndLength(bytes.Length);
            joined.Write(bytes, from, length);
        }
        joined.Position = 0;
        return joined;
    }

    private static string? Header(ReadOnlySpan<byte> h, out int width, out int height, out long unpacked)
    {
        uint w = BinaryPrimitives.ReadUInt32BigEndian(h), hh = BinaryPrimitives.ReadUInt32BigEndian(h[4..]);
        width = (int)Math.Min(w, int.MaxValue);
        height = (int)Math.Min(hh, int.MaxValue);
        unpacked = 0;
        byte depth = h[8], colour = h[9];
        if (w == 0 || hh == 0 || w > int.MaxValue || hh > int.MaxValue) return "The image header cannot be read";
        int channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        bool depthFits = colour switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            _ => depth is 8 or 16,
        };
        if (channels == 0 || !depthFits || h[10] != 0 || h[11] != 0 || h[12] > 1) return "The image header cannot be read";
        unpacked = h[12] == 0 ? Rows(w, hh, channels * depth) : Interlaced(w, hh, channels * depth);
        return null;
    }

    /// <summary>Filtered rows: a filter byte and the packed samples of each row.</summary>
    private static long Rows(long width, long height, int bitsPerPixel) =>
        width == 0 || height == 0 ? 0 : height * (1 + (width * bitsPerPixel + 7) / 8);

    /// <summary>The seven passes of an interlaced picture, each filtered like a picture of its own.</summary>
    private static long Interlaced(long w, long h, int bitsPerPixel)
    {
        ReadOnlySpan<int> x0 = [0, 4, 0, 2, 0, 1, 0], y0 = [0, 0, 4, 0, 2, 0, 1], dx = [8, 8, 4, 4, 2, 2, 1], dy = [8, 8, 8, 4, 4, 2, 2];
        long total = 0;
        for (int p = 0; p < 7; p++)
            total += Rows((w - x0[p] + dx[p] - 1) / dx[p], (h - y0[p] + dy[p] - 1) / dy[p], bitsPerPixel);
        return total;
    }
}
