using System.Diagnostics;
using System.Runtime.InteropServices;
using Mirrowen.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// The system sans-serif font (regular and bold, each at a small and a large size), found with fontconfig.
/// The glyphs are drawn on a worker thread at start-up so the first frame is not held up; until they are
/// ready, and when no font file is found, Raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int SmallSize = 64;
    public const int LargeSize = 128;
    private const int Padding = 4;
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Log log;
    private readonly FontAtlas builtIn;
    private Task<RasterFont[]>? loading;
    private RasterFont[] finished = Array.Empty<RasterFont>();
    private int uploaded;
    private FontAtlas regularSmall, regularLarge, boldSmall, boldLarge;

    /// <summary>CPU-side glyphs and atlas picture, made off the main thread.</summary>
    private readonly record struct RasterFont(bool Bold, int Size, IntPtr Glyphs, IntPtr Recs, Image Atlas);

    public FontSet(Log log)
    {
        this.log = log;
        builtIn = new FontAtlas(Raylib.GetFontDefault(), owned: false, extraSpacing: 1f);
        regularSmall = regularLarge = boldSmall = boldLarge = builtIn;
        loading = Task.Run(Rasterize);
    }

    public bool Ready => loading is null && uploaded == finished.Length;

    /// <summary>The best font for text drawn <paramref name="pixelHeight"/> pixels high.</summary>
    public FontAtlas Pick(bool bold, float pixelHeight)
    {
        bool large = pixelHeight > SmallSize * 0.95f;
        return bold ? (large ? boldLarge : boldSmall) : (large ? regularLarge : regularSmall);
    }

    /// <summary>Turns finished glyph pictures into textures, one a call so that no frame takes the upload of
    /// them all; call on the main thread once per frame.</summary>
    public void Poll()
    {
        if (loading is not null)
        {
            if (!loading.IsCompleted) return;
            var task = loading;
            loading = null;
            if (task.IsFaulted)
            {
                log.Write($"Fonts could not be loaded, using the built-in font: {task.Exception?.InnerException?.Message}");
                return;
            }
            finished = task.Result;
        }
        if (uploaded < finished.Length)
        {
            var r = finished[uploaded++];
            var tex = Raylib.LoadTextureFromImage(r.Atlas);
            Raylib.UnloadImage(r.Atlas);
            Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
            var font = new Font
            {
                BaseSize = r.Size,
                GlyphCount = Codepoints.Length,
                GlyphPadding = Padding,
                Texture = tex,
                Recs = (Rectangle*)r.Recs,
                Glyphs = (GlyphInfo*)r.Glyphs,
            };
            var atlas = new FontAtlas(font, owned: true);
            if (r.Bold && r.Size == SmallSize) boldSmall = atlas;
            else if (r.Bold) boldLarge = atlas;
            else if (r.Size == SmallSize) regularSmall = atlas;
            else regularLarge = atlas;
        }
    }

    public void Dispose()
    {
        if (loading is not null)
        {
            try { loading.Wait(); } catch (AggregateException) { }
            if (loading.IsCompletedSuccessfully)
                foreach (var r in loading.Result)
                {
                    Raylib.UnloadImage(r.Atlas);
                    Raylib.UnloadFontData((GlyphInfo*)r.Glyphs, Codepoints.Length);
                    Raylib.MemFree((void*)r.Recs);
                }
            loading = null;
        }
        foreach (var f in new[] { regularSmall, regularLarge, boldSmall, boldLarge })
            if (f.Owned && f.Font.GlyphCount > 0) Raylib.UnloadFont(f.Font);
        regularSmall = regularLarge = boldSmall = boldLarge = builtIn;
    }

    private RasterFont[] Rasterize()
    {
        var results = new List<RasterFont>();
        foreach (bool bold in new[] { false, true })
        {
            string? path = FindFont(bold ? "sans:bold" : "sans");
            if (path is null)
            {
                log.Write($"No {(bold ? "bold " : "")}system font found with fc-match: using the built-in font");
                continue;
            }
            byte[] data = File.ReadAllBytes(path);
            foreach (int size in new[] { SmallSize, LargeSize })
                results.Add(RasterizeOne(data, size, bold));
        }
        return results.ToArray();
    }

    private static RasterFont RasterizeOne(byte[] data, int size, bool bold)
    {
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, size, cps, Codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidDataException("the font file could not be read");
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, size, Padding, 1);
            // The smaller levels are made here too: on the GPU side they cost a software renderer a frame each.
            Raylib.ImageMipmaps(&atlas);
            return new RasterFont(bold, size, (IntPtr)glyphs, (IntPtr)recs, atlas);
        }
    }

    /// <summary>The font file fontconfig picks for a pattern such as "sans:bold", or null.</summary>
    private static string? FindFont(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(5000);
            return file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException)
        {
            return null;
        }
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A and the punctuation and symbols games use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 0xA0; c < 0x180; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }
}
