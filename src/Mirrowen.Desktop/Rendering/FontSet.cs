using Mirrowen.Engine;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// The system sans-serif font (regular and bold, each at a small and a large size), found with fontconfig.
/// The small glyphs are drawn on a worker thread at start-up so the first frame is not held up; until they are
/// ready, and when no font file is found, Raylib's built-in font stands in. The large ones are drawn the first
/// time text that large is asked for, each weight on its own (a screen of small text never pays for them, and
/// one whose large text is all bold never pays for a large regular), from the small ones until then. Texts with characters beyond those atlases (Cyrillic, Vietnamese, CJK, Devanagari...) are shaped with
/// HarfBuzz over the system font and the fonts fontconfig names for those scripts, and their glyphs are
/// rasterised as they are first needed.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int SmallSize = 64;
    public const int LargeSize = 128;
    private const int Padding = 4;
    private const int SmallAtlasWidth = 1024, LargeAtlasWidth = 2048;
    private static readonly int[] Codepoints = BuildCodepoints();
    private static readonly bool[] InAtlas = BuildAtlasSet();
    // Asked for in English: under another locale fontconfig's "sans" may be that script's font, whose Latin is poor.
    private const string RegularPattern = "sans:lang=en";
    private const string BoldPattern = "sans:bold:lang=en";
    /// <summary>A character from each script the system font may lack (fontconfig names a font for each), how much
    /// larger that font is drawn and the line height it needs: Devanagari hangs from a headline and reads small at a
    /// Latin font's em, and its vowel signs reach above and below the line.</summary>
    private static readonly (string, float, float)[] ScriptSamples =
        { ("4e2d", 1f, 1f), ("3042", 1f, 1f), ("915", 1.18f, 1.3f), ("416", 1f, 1f), ("1ea1", 1f, 1f) };

    private readonly Log log;
    private readonly FontAtlas builtIn;
    private Task<RasterFont[]>? loading;
    // By weight: regular, then bold.
    private readonly Task<RasterFont[]>?[] largeLoading = new Task<RasterFont[]>?[2];
    private readonly bool[] largeAsked = new bool[2];
    private readonly List<RasterFont> finished = new();
    private int uploaded;
    private FontAtlas regularSmall, regularLarge, boldSmall, boldLarge;
    private Task<TextShaper?>? shaperLoading;
    private TextShaper? shaper;
    private GlyphAtlas? glyphs;
    private bool shapingOff;
    private bool restNextFrame;
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<string, TextShape> shapedRegular = new(), shapedBold = new();

    /// <summary>CPU-side glyphs and atlas picture, made off the main thread.</summary>
    internal readonly record struct RasterFont(bool Bold, int Size, IntPtr Glyphs, IntPtr Recs, Image Atlas);

    /// <summary>Starts drawing the small atlas pictures on a worker; it needs no window, so a host can start it
    /// before opening one.</summary>
    public static Task<RasterFont[]> StartRasterizing(Log log) => Task.Run(() => Rasterize(log, SmallSize, BothWeights));

    private static readonly bool[] BothWeights = { false, true };

    /// <param name="rasterizing">The atlas pictures the host started drawing, if it did.</param>
    public FontSet(Log log, Task<RasterFont[]>? rasterizing = null)
    {
        this.log = log;
        builtIn = new FontAtlas(Raylib.GetFontDefault(), owned: false, extraSpacing: 1f);
        regularSmall = regularLarge = boldSmall = boldLarge = builtIn;
        loading = rasterizing ?? StartRasterizing(log);
        shaperLoading = Task.Run(LoadShaper);
    }

    public bool Ready => loading is null && largeLoading[0] is null && largeLoading[1] is null && uploaded == finished.Count;

    /// <summary>The glyphs of shaped texts, once the shaping fonts are loaded.</summary>
    public GlyphAtlas? Glyphs => glyphs;

    /// <summary>The raster size (pixels a line) used for text drawn <paramref name="pixelHeight"/> pixels high.</summary>
    public static int RasterSize(float pixelHeight) => pixelHeight > SmallSize * 0.95f ? LargeSize : SmallSize;

    /// <summary>True when the text has a character the atlases lack, so it must be shaped (unless shaping is off).</summary>
    public bool NeedsShaping(ReadOnlySpan<char> text)
    {
        if (shapingOff) return false;
        foreach (char c in text)
            if (c >= InAtlas.Length || !InAtlas[c]) return true;
        return false;
    }

    /// <summary>The shaped form of a text, made once per string; null while the shaping fonts still load.</summary>
    public TextShape? Shape(string text, bool bold)
    {
        if (shaper is null || glyphs is null) return null;
        var cache = bold ? shapedBold : shapedRegular;
        if (!cache.TryGetValue(text, out var shape))
        {
            shape = shaper.Shape(text, bold);
            cache.AddOrUpdate(text, shape);
        }
        return shape;
    }

    /// <summary>The best font for text drawn <paramref name="pixelHeight"/> pixels high.</summary>
    public FontAtlas Pick(bool bold, float pixelHeight)
    {
        bool large = pixelHeight > SmallSize * 0.95f;
        if (large && !largeAsked[bold ? 1 : 0]) AskForLarge(bold);
        return bold ? (large ? boldLarge : boldSmall) : (large ? regularLarge : regularSmall);
    }

    /// <summary>Turns finished glyph pictures into textures, one a call so that no frame takes the upload of
    /// them all; call on the main thread once per frame.</summary>
    public void Poll()
    {
        if (restNextFrame)
        {
            restNextFrame = false;
            return;
        }
        PollShaper();
        glyphs?.Poll();
        Collect(ref loading);
        Collect(ref largeLoading[0]);
        Collect(ref largeLoading[1]);
        if (uploaded < finished.Count)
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
            // Until its own atlas is in, large text is drawn from the small one of its weight, a little softer.
            if (r.Bold && r.Size == SmallSize) boldSmall = boldLarge = atlas;
            else if (r.Bold) boldLarge = atlas;
            else if (r.Size == SmallSize) regularSmall = regularLarge = atlas;
            else regularLarge = atlas;
        }
    }

    /// <summary>Waits up to <paramref name="wait"/> for the small atlas pictures and uploads them, so that the
    /// next frame is drawn in the game's own fonts; for the start. That frame, the game's first, does no font work.</summary>
    public void UploadSmallAtlases(TimeSpan wait)
    {
        // A failure is reported by Poll.
        try { loading?.Wait(wait); } catch (AggregateException) { }
        do Poll(); while (loading is null && uploaded < finished.Count && finished[uploaded].Size == SmallSize);
        restNextFrame = true;
    }

    /// <summary>Takes the pictures of a finished rasterisation for upload.</summary>
    private void Collect(ref Task<RasterFont[]>? task)
    {
        if (task is null || !task.IsCompleted) return;
        var done = task;
        task = null;
        if (done.IsFaulted)
            log.Write($"Fonts could not be loaded, using the built-in font: {done.Exception?.InnerException?.Message}");
        else
            finished.AddRange(done.Result);
    }

    /// <summary>Starts drawing the large atlas of one weight, once the small ones are in (they stand in meanwhile).</summary>
    private void AskForLarge(bool bold)
    {
        if (loading is not null || finished.Count == 0) return;
        int weight = bold ? 1 : 0;
        largeAsked[weight] = true;
        var weights = new[] { bold };
        largeLoading[weight] = Task.Run(() => Rasterize(log, LargeSize, weights));
    }

    private void PollShaper()
    {
        if (shaperLoading is null || !shaperLoading.IsCompleted) return;
        var task = shaperLoading;
        shaperLoading = null;
        if (task.IsCompletedSuccessfully && task.Result is not null)
        {
            shaper = task.Result;
            glyphs = new GlyphAtlas(shaper, log);
            return;
        }
        shapingOff = true;
        log.Write(task.IsFaulted
            ? $"Text shaping is off, other scripts use the atlas font: {task.Exception?.InnerException?.Message}"
            : "Text shaping is off: no system font found with fontconfig");
    }

    public void Dispose()
    {
        glyphs?.Dispose();
        glyphs = null;
        if (shaperLoading is not null)
        {
            try { shaperLoading.Wait(); } catch (AggregateException) { }
            if (shaperLoading.IsCompletedSuccessfully) shaper ??= shaperLoading.Result;
            shaperLoading = null;
        }
        shaper?.Dispose();
        shaper = null;
        foreach (var task in new[] { loading, largeLoading[0], largeLoading[1] })
        {
            if (task is null) continue;
            try { task.Wait(); } catch (AggregateException) { }
            if (task.IsCompletedSuccessfully) finished.AddRange(task.Result);
        }
        loading = largeLoading[0] = largeLoading[1] = null;
        for (; uploaded < finished.Count; uploaded++)
        {
            var r = finished[uploaded];
            Raylib.UnloadImage(r.Atlas);
            Raylib.UnloadFontData((GlyphInfo*)r.Glyphs, Codepoints.Length);
            Raylib.MemFree((void*)r.Recs);
        }
        foreach (var f in new[] { regularSmall, regularLarge, boldSmall, boldLarge }.Distinct())
            if (f.Owned && f.Font.GlyphCount > 0) Raylib.UnloadFont(f.Font);
        regularSmall = regularLarge = boldSmall = boldLarge = builtIn;
    }

    /// <summary>The atlases of the given weights at one size, drawn side by side.</summary>
    private static RasterFont[] Rasterize(Log log, int size, bool[] weights)
    {
        var faces = new List<(bool Bold, byte[] Data)>();
        foreach (bool bold in weights)
        {
            string? path = Fontconfig.Match(bold ? BoldPattern : RegularPattern)?.File;
            if (path is null)
            {
                log.Write($"No {(bold ? "bold " : "")}system font found with fontconfig: using the built-in font");
                continue;
            }
            faces.Add((bold, File.ReadAllBytes(path)));
        }
        var drawing = faces.Select(f => Task.Run(() => RasterizeOne(f.Data, size, f.Bold))).ToArray();
        return drawing.Select(d => d.Result).ToArray();
    }

    private static RasterFont RasterizeOne(byte[] data, int size, bool bold)
    {
        fixed (byte* d = data)
        fixed (int* cps = Codepoints)
        {
            GlyphInfo* glyphs = Raylib.LoadFontData(d, data.Length, size, cps, Codepoints.Length, FontType.Default);
            if (glyphs is null) throw new InvalidDataException("the font file could not be read");
            var atlas = GlyphSheet.Pack(glyphs, Codepoints.Length, Padding, size == SmallSize ? SmallAtlasWidth : LargeAtlasWidth, out var recs);
            // The smaller levels are made here too: on the GPU side they cost a software renderer a frame each.
            Raylib.ImageMipmaps(&atlas);
            return new RasterFont(bold, size, (IntPtr)glyphs, (IntPtr)recs, atlas);
        }
    }

    /// <summary>The system fonts opened for shaping: regular, bold, then one for each other script.</summary>
    internal static TextShaper? LoadShaper()
    {
        var regular = Fontconfig.Match(RegularPattern);
        if (regular is null) return null;
        var bold = Fontconfig.Match(BoldPattern);
        var fonts = new List<ShapingFont> { new(regular.Value.File, regular.Value.Index, false) };
        fonts.Add(bold is { } b && b != regular ? new ShapingFont(b.File, b.Index, true) : fonts[0]);
        var seen = new HashSet<(string, int)> { regular.Value };
        if (bold is { } bb) seen.Add(bb);
        foreach (var (sample, enlarge, spacing) in ScriptSamples)
            if (Fontconfig.Match("sans:charset=" + sample) is { } face && seen.Add(face))
                fonts.Add(new ShapingFont(face.File, face.Index, false, enlarge, spacing));
        return new TextShaper(fonts);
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

    private static bool[] BuildAtlasSet()
    {
        var set = new bool[0x2800];
        foreach (int c in Codepoints) set[c] = true;
        // Drawn as line breaks and spaces, never as glyphs.
        set['\n'] = true;
        return set;
    }
}
