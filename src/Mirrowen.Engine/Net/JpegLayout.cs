namespace Mirrowen.Engine;

/// <summary>
/// Walks a JPEG's segments before the image library sees it. The library can spin for ever on a file cut
/// short (a segment that promises more than is there, a missing frame header), so only a file whose every
/// segment lies inside the data, with one 8-bit frame header before its scans, a bounded number of scans and
/// an end marker, is handed on. Markers the library does not decode are refused here as well.
/// </summary>
internal static class JpegLayout
{
    /// <summary>Progressive files have about ten scans; each scan makes the library walk the whole picture.</summary>
    public const int MaxScans = 64;

    /// <summary>Null when the file is sound, with its size; otherwise what is wrong with it.</summary>
    public static string? Check(ReadOnlySpan<byte> b, out int width, out int height)
    {
        width = height = 0;
        if (b.Length < 2 || b[0] != 0xFF || b[1] != 0xD8) return "The JPEG has no start marker";
        bool frame = false;
        int scans = 0, pos = 2;
        while (true)
        {
            if (pos >= b.Length) return "The JPEG is cut short";
            if (b[pos] != 0xFF) return "The JPEG has data outside its segments";
            while (pos < b.Length && b[pos] == 0xFF) pos++;
            if (pos >= b.Length) return "The JPEG is cut short";
            byte marker = b[pos++];
            if (marker == 0xD9) return frame && scans > 0 ? null : "The JPEG ends before its picture";
            if (!Known(marker)) return $"The JPEG has a segment of kind {marker:X2} that cannot be decoded";
            if (pos + 2 > b.Length) return "The JPEG is cut short";
            int length = b[pos] << 8 | b[pos + 1];
            if (length < 2) return "A JPEG segment's length is damaged";
            if (pos + length > b.Length) return "A JPEG segment runs past the data";
            var body = b.Slice(pos + 2, length - 2);
            pos += length;
            if (marker is 0xC0 or 0xC1 or 0xC2)
            {
                if (frame) return "The JPEG has two frame headers";
                string? problem = Frame(body, out width, out height);
                if (problem is not null) return problem;
                frame = true;
            }
            else if (marker == 0xDA)
            {
                if (!frame) return "The JPEG has a scan before its frame header";
                if (body.Length < 1 || body[0] is < 1 or > 4 || body.Length != 1 + 2 * body[0] + 3) return "A JPEG scan header is damaged";
                if (++scans > MaxScans) return $"The JPEG has more than {MaxScans} scans";
                pos = SkipEntropyData(b, pos);
                if (pos < 0) return "The JPEG is cut short inside its picture data";
            }
        }
    }

    /// <summary>Frame headers, tables, restart interval, application data, comments and scans: what the
    /// library reads. Restart markers belong inside scans only.</summary>
    private static bool Known(byte m) => m is 0xC0 or 0xC1 or 0xC2 or 0xC4 or 0xDA or 0xDB or 0xDD or 0xFE or (>= 0xE0 and <= 0xEF);

    private static string? Frame(ReadOnlySpan<byte> f, out int width, out int height)
    {
        width = height = 0;
        if (f.Length < 6) return "The JPEG frame header is damaged";
        if (f[0] != 8) return "The JPEG is not 8 bits a sample";
        height = f[1] << 8 | f[2];
        width = f[3] << 8 | f[4];
        int components = f[5];
        if (width == 0 || height == 0) return "The JPEG has no size";
        if (components is not (1 or 3 or 4) || f.Length != 6 + 3 * components) return "The JPEG frame header is damaged";
        for (int i = 0; i < components; i++)
        {
            int h = f[7 + 3 * i] >> 4, v = f[7 + 3 * i] & 15;
            if (h is < 1 or > 4 || v is < 1 or > 4) return "The JPEG frame header is damaged";
        }
        return null;
    }

    /// <summary>The position of the marker that ends the scan's data starting at <paramref name="pos"/>, or -1
    /// when the data ends first. Stuffed FF 00 bytes, fill bytes and restart markers are part of the data.</summary>
    private static int SkipEntropyData(ReadOnlySpan<byte> b, int pos)
    {
        while (true)
        {
            int ff = b[pos..].IndexOf((byte)0xFF);
            if (ff < 0) return -1;
            pos += ff;
            int next = pos + 1;
            while (next < b.Length && b[next] == 0xFF) next++;
            if (next >= b.Length) return -1;
            if (b[next] == 0x00 || b[next] is >= 0xD0 and <= 0xD7)
            {
                pos = next + 1;
                continue;
            }
            return next - 1;
        }
    }
}
