using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>GPU copies of the engine's textures: uploaded on first use, uploaded again when the texture's
/// version changes, and released once a texture has gone unused for a while. A packed texture is uploaded from a
/// scratch copy of its pixels that is freed at once, so it stays packed.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int KeepFrames = 600;

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsed;
    }

    /// <summary>
    /// Keyed by object identity, so two textures with equal contents still get separate entries.
    /// </summary>
    private readonly Dictionary<Engine.Texture2D, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Engine.Texture2D> stale = new();
    private int frame;

    public int Count => entries.Count;

    public Texture2D Get(Engine.Texture2D texture)
    {
        if (entries.TryGetValue(texture, out var e))
        {
            e.LastUsed = frame;
            if (e.Version != texture.version)
            {
                using (var lent = new LentPixels(texture)) Raylib.UpdateTexture(e.Gpu, lent.Pointer);
                e.Version = texture.version;
            }
            return e.Gpu;
        }
        e = new Entry { Gpu = Upload(texture), Version = texture.version, LastUsed = frame };
        entries.Add(texture, e);
        return e.Gpu;
    }

    /// <summary>Counts frames and drops textures that were not drawn for <see cref="KeepFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        // Sweeps run only on multiples of KeepFrames, so an unused texture goes 601 to 1200 frames
        // after its last use.
        if (frame % KeepFrames != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsed > KeepFrames) stale.Add(kv.Key);
        // Keys are collected first so the dictionary is not modified while it is enumerated.
        foreach (var t in stale)
        {
            Raylib.UnloadTexture(entries[t].Gpu);
            entries.Remove(t);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var kv in entries) Raylib.UnloadTexture(kv.Value.Gpu);
        entries.Clear();
    }

    private static Texture2D Upload(Engine.Texture2D t)
    {
        Texture2D gpu;
        using (var lent = new LentPixels(t))
        {
            var image = new Image { Data = lent.Pointer, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, t.filterSmooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }
}
