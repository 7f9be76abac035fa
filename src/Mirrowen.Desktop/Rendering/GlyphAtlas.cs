using System.Collections.Concurrent;
using Mirrowen.Engine;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Textures holding the shaped glyphs that texts have actually asked for. A glyph seen for the first time is
/// rasterised on a worker thread; the main thread packs finished glyphs into the pages in <see cref="Poll"/>.
/// Until then the glyph is simply not drawn, so a new text can take a frame or two to appear, but nothing
/// large (a whole CJK font) is ever rasterised up front.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 2048;
    private const int Gap = 3;

    /// <summary>Where a glyph sits in a page, and its placement relative to the pen (pixels of its size).</summary>
    public readonly record struct Entry(int Page, Rectangle Source, int Left, int Top);

    private readonly record struct Key(int Font, uint Glyph, int Size, bool Bold);
    private readonly record struct Request(Key Key, float PixelsPerUnit, int Embolden);

    private readonly TextShaper shaper;
    private readonly Log log;
    private readonly Dictionary<Key, Entry> entries = new();
    private readonly HashSet<Key> pending = new();
    private readonly BlockingCollection<Request> requests = new();
    private readonly ConcurrentQueue<(Key, GlyphBitmap)> finished = new();
    private readonly List<Texture2D> pages = new();
    private readonly Thread worker;
    private int shelfX, shelfY, shelfHeight;

    public GlyphAtlas(TextShaper shaper, Log log)
    {
        this.shaper = shaper;
        this.log = log;
        worker = new Thread(Work) { IsBackground = true, Name = "Glyphs" };
        worker.Start();
    }

    public Texture2D Page(int index) => pages[index];

    /// <summary>The glyph at raster size <paramref name="size"/> (pixels a line), or false after asking for it.</summary>
    public bool TryGet(int font, uint glyph, int size, bool bold, out Entry entry)
    {
        var key = new Key(font, glyph, size, bold);
        if (entries.TryGetValue(key, out entry)) return true;
        if (pending.Add(key))
        {
            bool thicken = bold && !shaper.Fonts[font].Bold;
            requests.Add(new Request(key, size * shaper.Scale(font), thicken ? Math.Max(1, size / 24) : 0));
        }
        return false;
    }

    /// <summary>Packs the glyphs the worker has finished into the pages; main thread, once a frame.</summary>
    public void Poll()
    {
        int firstTouched = int.MaxValue;
        while (finished.TryDequeue(out var done))
        {
            var (key, bitmap) = done;
            pending.Remove(key);
            var entry = Place(bitmap);
            entries[key] = entry;
            if (entry.Page >= 0) firstTouched = Math.Min(firstTouched, entry.Page);
        }
        // Pages fill in order, so every page from the first one touched may have new glyphs.
        for (int i = firstTouched; i < pages.Count; i++)
        {
            var page = pages[i];
            Raylib.GenTextureMipmaps(ref page);
            pages[i] = page;
        }
    }

    private Entry Place(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Height == 0) return new Entry(-1, default, 0, 0);
        int w = Math.Min(bitmap.Width, PageSize - 2 * Gap), h = Math.Min(bitmap.Height, PageSize - 2 * Gap);
        if (pages.Count == 0 || shelfX + w + Gap > PageSize)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }
        if (pages.Count == 0 || shelfY + h + Gap > PageSize) NewPage();
        var pixels = new byte[w * h * 2];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                pixels[(y * w + x) * 2] = 255;
                pixels[(y * w + x) * 2 + 1] = bitmap.Coverage[y * bitmap.Width + x];
            }
        var rect = new Rectangle(shelfX, shelfY, w, h);
        fixed (byte* p = pixels) Raylib.UpdateTextureRec(pages[^1], rect, p);
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return new Entry(pages.Count - 1, rect, bitmap.Left, bitmap.Top);
    }

    private void NewPage()
    {
        var image = Raylib.GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        pages.Add(texture);
        shelfX = shelfY = Gap;
        shelfHeight = 0;
    }

    private void Work()
    {
        try
        {
            foreach (var r in requests.GetConsumingEnumerable())
            {
                GlyphBitmap bitmap;
                try { bitmap = shaper.Fonts[r.Key.Font].Rasterize(r.Key.Glyph, r.PixelsPerUnit, r.Embolden); }
                catch (Exception e)
                {
                    log.Write($"A glyph could not be drawn: {e.Message}");
                    bitmap = new GlyphBitmap(0, 0, 0, 0, Array.Empty<byte>());
                }
                finished.Enqueue((r.Key, bitmap));
            }
        }
        catch (ObjectDisposedException) { }
    }

    public void Dispose()
    {
        requests.CompleteAdding();
        worker.Join(2000);
        foreach (var p in pages) Raylib.UnloadTexture(p);
        pages.Clear();
    }
}
