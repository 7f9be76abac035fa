namespace Mirrowen.Engine;

/// <summary>An RGBA8 picture made in code. The renderer uploads it on first use and again after
/// <see cref="Apply"/> bumps <see cref="version"/>. A picture that is drawn once and then only shown can be
/// <see cref="Pack"/>ed: its pixels are then kept compressed, and the renderer uploads from them without
/// unpacking them for good, so that a game's worth of pictures waiting for their scenes costs little memory.</summary>
public sealed class Texture2D
{
    public readonly int width;
    public readonly int height;
    public string name = "";
    public int version { get; private set; }
    /// <summary>Smooth (bilinear) sampling; false for crisp pixel art.</summary>
    public bool filterSmooth = true;

    private readonly object gate = new();
    private volatile byte[]? raw;
    private byte[]? packed;

    public Texture2D(int width, int height)
    {
        this.width = width;
        this.height = height;
        raw = new byte[width * height * 4];
    }

    /// <summary>A picture that takes <paramref name="rgba"/> as its own pixels (no copy); the caller lets go of it.</summary>
    public Texture2D(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("The pixels do not fit the size", nameof(rgba));
        this.width = width;
        this.height = height;
        raw = rgba;
    }

    /// <summary>Row-major RGBA bytes, top row first. A packed picture is unpacked by this for good (the caller
    /// may change them); pack it again when done.</summary>
    public byte[] pixels
    {
        get
        {
            var r = raw;
            if (r is not null) return r;
            lock (gate)
            {
                if (raw is null)
                {
                    var unpacked = new byte[width * height * 4];
                    PixelPacking.Unpack(packed!, unpacked);
                    packed = null;
                    raw = unpacked;
                }
                return raw;
            }
        }
    }

    /// <summary>True while the pixels are kept compressed.</summary>
    public bool isPacked => raw is null;

    /// <summary>Compresses the pixels and lets go of the plain ones. For pictures that are not changed again:
    /// whoever holds <see cref="pixels"/> from before must not write to them.</summary>
    public void Pack()
    {
        lock (gate)
        {
            if (raw is null) return;
            packed = PixelPacking.Pack(raw);
            raw = null;
        }
    }

    /// <summary>Writes the pixels into <paramref name="into"/> (exactly width * height * 4 bytes) and leaves a
    /// packed picture packed.</summary>
    public void CopyPixelsTo(Span<byte> into)
    {
        if (into.Length != width * height * 4) throw new ArgumentException("The buffer does not fit the size", nameof(into));
        lock (gate)
        {
            if (raw is not null) raw.CopyTo(into);
            else PixelPacking.Unpack(packed!, into);
        }
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var p = pixels;
        int i = (y * width + x) * 4;
        p[i] = ToByte(c.r);
        p[i + 1] = ToByte(c.g);
        p[i + 2] = ToByte(c.b);
        p[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var p = pixels;
        int i = (y * width + x) * 4;
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    /// <summary>Marks the pixels as changed so the renderer uploads them again.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
