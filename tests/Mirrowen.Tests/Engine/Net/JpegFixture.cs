namespace Mirrowen.Tests.Engine.Net;

/// <summary>
/// Small sound baseline JPEGs made segment by segment, so that a test can cut, drop or damage any one of them.
/// Every block holds only a zero DC difference and an end of block, coded with one-code Huffman tables, so the
/// picture decodes to an even mid grey.
/// </summary>
internal static class JpegFixture
{
    public static byte[] Soi => [0xFF, 0xD8];
    public static byte[] Eoi => [0xFF, 0xD9];

    public static byte[] Jfif => Segment(0xE0, "JFIF\0"u8.ToArray().Concat(new byte[] { 1, 1, 0, 0, 1, 0, 1, 0, 0 }).ToArray());
    public static byte[] Quant => Segment(0xDB, new byte[] { 0 }.Concat(Enumerable.Repeat((byte)1, 64)).ToArray());
    /// <summary>A DC table (class 0) and an AC table (class 1), each one code of one bit for symbol 0.</summary>
    public static byte[] Tables => Segment(0xC4, Table(0x00).Concat(Table(0x10)).ToArray());

    public static byte[] Frame(int width, int height, int components) =>
        Segment(0xC0, new byte[] { 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)components }
            .Concat(Enumerable.Range(1, components).SelectMany(i => new byte[] { (byte)i, 0x11, 0 })).ToArray());

    public static byte[] ScanHeader(int components) =>
        Segment(0xDA, new[] { (byte)components }.Concat(Enumerable.Range(1, components).SelectMany(i => new byte[] { (byte)i, 0 }))
            .Concat(new byte[] { 0, 63, 0 }).ToArray());

    /// <summary>Two zero bits per block, padded with ones.</summary>
    public static byte[] ScanData(int width, int height, int components)
    {
        int bits = (width + 7) / 8 * ((height + 7) / 8) * components * 2;
        var data = new byte[(bits + 7) / 8];
        if (bits % 8 != 0) data[^1] = (byte)(0xFF >> (bits % 8));
        return data;
    }

    public static byte[][] Parts(int width = 16, int height = 8, int components = 3) =>
        [Soi, Jfif, Quant, Frame(width, height, components), Tables, ScanHeader(components), ScanData(width, height, components), Eoi];

    public static byte[] Sound(int width = 16, int height = 8, int components = 3) => Join(Parts(width, height, components));

    public static byte[] Join(IEnumerable<byte[]> parts) => parts.SelectMany(p => p).ToArray();

    public static byte[] Segment(byte marker, byte[] body)
    {
        int length = body.Length + 2;
        return new byte[] { 0xFF, marker, (byte)(length >> 8), (byte)length }.Concat(body).ToArray();
    }

    private static byte[] Table(byte classAndId) =>
        new[] { classAndId, (byte)1 }.Concat(new byte[15]).Concat(new byte[] { 0 }).ToArray();
}
