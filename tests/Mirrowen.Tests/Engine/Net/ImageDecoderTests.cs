/*
 * Feeds ImageDecoder JPEG and PNG bytes built in memory and checks for either a texture or an
 * exact error text. The two damage tables give each case a name, its bytes and the expected error,
 * and their tests run them through the local Decode, which adds the time limit. JPEGs are put
 * together from the parts of JpegFixture, PNGs from PngWriter output and hand-made chunks. The
 * allocation test calls the decoder directly, because it measures its own thread.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Mirrowen.Engine;
using Mirrowen.PromoServer;
using J = Mirrowen.Tests.Engine.Net.JpegFixture;

namespace Mirrowen.Tests.Engine.Net;

/// <summary>Pictures from outside: every decode ends in bounded time and memory, whatever the bytes; a damaged
/// file is an error text, a sound one a texture that owns the decoded pixels.</summary>
public sealed class ImageDecoderTests
{
    /// <summary>Generous: a sound decode of these pictures takes well under a millisecond.</summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    /// <summary>Decodes on a worker and fails the test if the decode does not end within <see cref="Bound"/>
    /// (the library, once stuck, spins for ever: the worker is left behind).</summary>
    private static (Texture2D? texture, string? error) Decode(byte[] bytes, string what)
    {
        // The tuple is filled from left to right, so error is read after the decode has set it. An
        // exception in the decoder comes out of Wait and fails the test too.
        var work = Task.Run(() => (ImageDecoder.Decode(bytes, out string? error), error));
        Assert.True(work.Wait(Bound), $"decoding {what} did not end within {Bound.TotalSeconds} s");
        return work.Result;
    }

    /// <summary>
    /// Joins byte arrays, ASCII text and single bytes given as int, so that a row can mix them;
    /// another type throws.
    /// </summary>
    private static byte[] Bytes(params object[] parts) =>
        parts.SelectMany(p => p switch { byte[] b => b, string s => System.Text.Encoding.ASCII.GetBytes(s), int n => new[] { (byte)n }, _ => throw new ArgumentException() }).ToArray();

    public static TheoryData<string, byte[], string> DamagedJpegs()
    {
        // The parts are 0 start, 1 JFIF, 2 quantization, 3 frame, 4 Huffman tables, 5 scan header,
        // 6 scan data, 7 end. So Take(3), an extra part and Skip(4) replace the frame header,
        // while Skip(3) inserts the part ahead of it.
        var p = J.Parts();
        byte[] Without(int i) => J.Join(p.Where((_, k) => k != i));
        // Lengths in a segment count their own two bytes. The Exif row promises 0x1000, or 4096,
        // with 306 bytes of content behind it; the JFIF row promises 0x0108, or 264, with 22. The
        // last two rows meet different limits: 5000 is over the side limit, while 4096 x 4096
        // passes that and fails on its 16,777,216 pixels.
        return new()
        {
            // The two files that used to spin for ever: a first block that promises more than there is.
            { "an Exif block cut short", Bytes(new byte[] { 0xFF, 0xD8, 0xFF, 0xE1, 0x10, 0x00 }, "Exif\0\0", new byte[300]), "A JPEG segment runs past the data" },
            { "a JFIF block cut short", Bytes(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x01, 0x08 }, "JFIF\0", new byte[] { 1, 1, 0, 0, 1, 0, 1, 0, 0 }, new byte[8]), "A JPEG segment runs past the data" },
            { "only the start marker", Bytes(J.Soi, 0xFF), "The JPEG is cut short" },
            { "a block whose length is cut", Bytes(J.Soi, new byte[] { 0xFF, 0xE0, 0x00 }), "The JPEG is cut short" },
            { "a block of length 0", Bytes(J.Soi, new byte[] { 0xFF, 0xE0, 0, 0 }, J.Quant, J.Eoi), "A JPEG segment's length is damaged" },
            { "a block of length 1", Bytes(J.Soi, new byte[] { 0xFF, 0xFE, 0, 1 }, J.Quant, J.Eoi), "A JPEG segment's length is damaged" },
            { "a table longer than the file", J.Join(p.Take(2).Append(new byte[] { 0xFF, 0xDB, 0xFF, 0xFF, 0 })), "A JPEG segment runs past the data" },
            { "no frame header", Without(3), "The JPEG has a scan before its frame header" },
            { "no scan", J.Join(p.Take(5).Append(J.Eoi)), "The JPEG ends before its picture" },
            { "no end marker", J.Join(p.Take(7)), "The JPEG is cut short inside its picture data" },
            { "cut inside the picture data", J.Join(p.Take(6).Append(new byte[] { 0, 0, 0xFF })), "The JPEG is cut short inside its picture data" },
            { "cut after the tables", J.Join(p.Take(5)), "The JPEG is cut short" },
            { "bytes between blocks", J.Join(p.Take(3).Append(new byte[] { 1, 2, 3 }).Concat(p.Skip(3))), "The JPEG has data outside its segments" },
            { "two frame headers", J.Join(p.Take(4).Append(J.Frame(16, 8, 3)).Concat(p.Skip(4))), "The JPEG has two frame headers" },
            { "a frame of height 0", J.Join(p.Take(3).Append(J.Frame(16, 0, 3)).Concat(p.Skip(4))), "The JPEG has no size" },
            { "a frame of 12 bits", J.Join(p.Take(3).Append(J.Segment(0xC0, [12, 0, 8, 0, 16, 1, 1, 0x11, 0])).Concat(p.Skip(4))), "The JPEG is not 8 bits a sample" },
            { "a frame of 2 components", J.Join(p.Take(3).Append(J.Frame(16, 8, 2)).Concat(p.Skip(4))), "The JPEG frame header is damaged" },
            { "sampling factor 0", J.Join(p.Take(3).Append(J.Segment(0xC0, [8, 0, 8, 0, 16, 1, 1, 0x01, 0])).Concat(p.Skip(4))), "The JPEG frame header is damaged" },
            { "a lossless frame", J.Join(p.Take(3).Append(J.Segment(0xC3, [8, 0, 8, 0, 16, 1, 1, 0x11, 0])).Concat(p.Skip(4))), "The JPEG has a segment of kind C3 that cannot be decoded" },
            { "an arithmetic-coded frame", J.Join(p.Take(3).Append(J.Segment(0xC9, [8, 0, 8, 0, 16, 1, 1, 0x11, 0])).Concat(p.Skip(4))), "The JPEG has a segment of kind C9 that cannot be decoded" },
            { "a restart marker between blocks", J.Join(p.Take(3).Append(new byte[] { 0xFF, 0xD0 }).Concat(p.Skip(3))), "The JPEG has a segment of kind D0 that cannot be decoded" },
            { "a second start marker", J.Join(p.Take(3).Append(J.Soi).Concat(p.Skip(3))), "The JPEG has a segment of kind D8 that cannot be decoded" },
            { "a scan header of 5 components", J.Join(p.Take(5).Append(J.ScanHeader(5)).Concat(p.Skip(6))), "A JPEG scan header is damaged" },
            { "a scan header cut short", J.Join(p.Take(5).Append(J.Segment(0xDA, [3, 1, 0])).Concat(p.Skip(6))), "A JPEG scan header is damaged" },
            { "65 scans", J.Join(p.Take(5).Concat(Enumerable.Repeat(J.Join([J.ScanHeader(3), J.ScanData(16, 8, 3)]), 65)).Append(J.Eoi)), "The JPEG has more than 64 scans" },
            { "5000 pixels wide", J.Sound(5000, 8, 1), "The image is 5000x8, larger than 4096x4096" },
            { "4096 x 4096", J.Sound(4096, 4096, 1), "The image is 4096x4096, more than 1048576 pixels" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedJpegs))]
    public void ADamagedJpegIsRefusedInBoundedTime(string what, byte[] bytes, string error)
    {
        var (texture, problem) = Decode(bytes, what);
        Assert.Null(texture);
        Assert.Equal(error, problem);
    }

    /// <summary>
    /// At 17 x 9 the picture ends one pixel into a new 8 x 8 block both ways, so six blocks are
    /// coded and the surplus must be cropped.
    /// </summary>
    [Theory]
    [InlineData(16, 8, 3)]
    [InlineData(17, 9, 1)]
    [InlineData(40, 24, 3)]
    public void ASoundJpegDecodesToItsPicture(int width, int height, int components)
    {
        var (texture, error) = Decode(J.Sound(width, height, components), "a sound JPEG");
        Assert.Null(error);
        Assert.Equal((width, height), (texture!.width, texture.height));
        // Pixels are four bytes each, and the filter leaves out every fourth, the alpha. The range
        // allows a little rounding around the mid grey 128.
        Assert.All(texture.pixels.Where((_, i) => i % 4 != 3), v => Assert.InRange(v, 126, 130));
    }

    /// <summary>Every cut of a sound file is refused; every file with one byte changed, at any place and to
    /// any of a few values, ends one way or the other within the bound.</summary>
    [Fact]
    public void EveryCutAndEveryChangedByteEndsInBoundedTime()
    {
        foreach (var sound in new[] { J.Sound(16, 8, 3), J.Sound(24, 16, 1) })
        {
            // Runs from the empty file to one that lacks only its last byte; the whole file is not
            // among the cuts.
            for (int n = 0; n < sound.Length; n++)
            {
                var (texture, _) = Decode(sound[..n], $"the first {n} bytes");
                Assert.Null(texture);
            }
            // Starts at 2 to keep the start marker, so the bytes are still recognisable as a JPEG.
            for (int at = 2; at < sound.Length; at++)
                foreach (byte value in new byte[] { 0x00, 0x01, 0x7F, 0xD9, 0xDA, 0xFF })
                {
                    var damaged = (byte[])sound.Clone();
                    damaged[at] = value;
                    // The result is ignored because a changed byte may still leave a picture that
                    // decodes; the time check inside Decode is the test here.
                    Decode(damaged, $"byte {at} set to {value:X2}");
                }
        }
    }

    public static TheoryData<string, byte[], string> DamagedPngs()
    {
        // A sound file to slice: 8 bytes of signature, then 25 of header chunk, so sound[33..] is
        // all that follows the header. The last 12 bytes are the end chunk.
        var sound = PngWriter.Encode(4, 3, new byte[4 * 3 * 4]);
        // Lays out a chunk as big-endian body length, four letters of type, the body and four
        // checksum bytes. The checksum is left zero, and no expected error in the table is about
        // it.
        byte[] Chunk(string type, byte[] body)
        {
            var c = new byte[12 + body.Length];
            BinaryPrimitives.WriteInt32BigEndian(c, body.Length);
            System.Text.Encoding.ASCII.GetBytes(type, c.AsSpan(4));
            body.CopyTo(c, 8);
            return c;
        }
        // The defaults, 8 bits and colour type 6, mean RGBA at four bytes a pixel. Bytes 10 and
        // 11, compression and filter method, stay 0.
        byte[] Header(int w, int h, byte depth = 8, byte colour = 6, byte interlace = 0)
        {
            var b = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(b, w);
            BinaryPrimitives.WriteInt32BigEndian(b.AsSpan(4), h);
            b[8] = depth;
            b[9] = colour;
            b[12] = interlace;
            return Chunk("IHDR", b);
        }
        byte[] Packed(int size)
        {
            using var m = new MemoryStream();
            // The inner using closes the compressor before the bytes are taken, since it writes
            // its last data only then.
            using (var z = new ZLibStream(m, CompressionLevel.Optimal, leaveOpen: true)) z.Write(new byte[size]);
            return m.ToArray();
        }
        var signature = sound[..8];
        var end = Chunk("IEND", []);
        // Each row of pixels has one filter byte in front. A 1 x 1 picture thus needs 5 bytes but
        // gets 33,554,432, and a 64 x 64 one needs 64 * 257 = 16,448 but gets 100. The cut at 45
        // leaves the header and only the first 12 bytes of the next chunk.
        return new()
        {
            { "a picture that unpacks to 32 MB", Bytes(signature, Header(1, 1), Chunk("IDAT", Packed(32 << 20)), end), "The PNG's picture data unpacks to more than its size" },
            { "picture data cut short", Bytes(signature, Header(64, 64), Chunk("IDAT", Packed(100)), end), "The PNG's picture data is cut short" },
            { "picture data that is not packed", Bytes(signature, Header(4, 3), Chunk("IDAT", [1, 2, 3, 4, 5, 6]), end), "The PNG's picture data is damaged" },
            { "no end chunk", sound[..^12], "The PNG is cut short" },
            { "no picture data", Bytes(signature, Header(4, 3), end), "The PNG has no picture data" },
            { "a chunk longer than the file", sound[..45], "A PNG chunk runs past the data" },
            { "a header of 12 bytes", Bytes(signature, Chunk("IHDR", new byte[12]), end), "The image header cannot be read" },
            { "a picture of width 0", Bytes(signature, Header(0, 3), sound[33..]), "The image header cannot be read" },
            { "16 bits a sample of a palette", Bytes(signature, Header(4, 3, 16, 3), sound[33..]), "The image header cannot be read" },
            { "an unknown interlace", Bytes(signature, Header(4, 3, 8, 6, 2), sound[33..]), "The image header cannot be read" },
            { "4096 x 4096 of nothing", PngWriter.Encode(4096, 4096, new byte[4096 * 4096 * 4]), "The image is 4096x4096, more than 1048576 pixels" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedPngs))]
    public void ADamagedPngIsRefusedInBoundedTime(string what, byte[] bytes, string error)
    {
        var (texture, problem) = Decode(bytes, what);
        Assert.Null(texture);
        Assert.Equal(error, problem);
    }

    /// <summary>The decoded buffer is the texture's own: decoding a picture allocates it once, not twice.</summary>
    [Fact]
    public void ThePictureIsHeldOnceNotCopied()
    {
        var png = PngWriter.Encode(512, 512, Enumerable.Range(0, 512 * 512 * 4).Select(i => (byte)(i % 251)).ToArray());
        // A first decode, not measured, takes the one-time allocations out of the count.
        ImageDecoder.Decode(png, out _);
        // This counter covers the current thread only, so a decode on a worker would not show up
        // in it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = ImageDecoder.Decode(png, out string? error);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Null(error);
        // Byte 5 is the green of the second pixel. Its value is not zero, so an unfilled buffer
        // would fail.
        Assert.Equal((byte)(5 % 251), texture!.pixels[5]);
        // The pixels take 1,048,576 bytes and the limit is half as much again, 1,572,864. A second
        // copy would bring the total to at least 2,097,152.
        Assert.InRange(allocated, 512 * 512 * 4, 512 * 512 * 4 * 3 / 2);
    }
}
