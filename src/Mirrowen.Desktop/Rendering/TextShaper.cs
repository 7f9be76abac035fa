using System.Globalization;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Shapes texts with HarfBuzz: each character goes to the first font that has it (the system sans font, then
/// the fonts found for other scripts), each run of one font is shaped as a whole (conjuncts, vowel signs placed
/// before their consonant, marks on their letters), and the result is measured in line units of the main font.
/// Main thread only.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    public const int RegularFont = 0;
    public const int BoldFont = 1;

    private readonly ShapingFont[] fonts;
    private readonly HbBuffer buffer = new();
    private readonly float lineUnitsPerEm;
    private readonly Dictionary<int, int> fontOfCodepoint = new();
    private readonly List<ShapedGlyph> glyphs = new();

    /// <param name="fonts">The regular and the bold system font first, then the fonts of other scripts in the
    /// order they are tried.</param>
    public TextShaper(IReadOnlyList<ShapingFont> fonts)
    {
        this.fonts = fonts.ToArray();
        var main = this.fonts[RegularFont];
        lineUnitsPerEm = main.UnitsPerEm / (main.Ascender - main.Descender);
        Baseline = main.Ascender / (main.Ascender - main.Descender);
    }

    public IReadOnlyList<ShapingFont> Fonts => fonts;
    /// <summary>Top of a line to its baseline, in line units.</summary>
    public float Baseline { get; }

    /// <summary>Line units per font unit of font <paramref name="font"/>: every font is drawn at the main font's em
    /// (enlarged where its script would look small).</summary>
    public float Scale(int font) => lineUnitsPerEm * fonts[font].Enlarge / fonts[font].UnitsPerEm;

    public TextShape Shape(string text, bool bold)
    {
        int n = text.Length;
        var fontOf = new int[n];
        int main = bold ? BoldFont : RegularFont;
        for (int i = 0; i < n; i++)
        {
            char c = text[i];
            if (c == '\n') { fontOf[i] = -1; continue; }
            if (char.IsLowSurrogate(c) && i > 0) { fontOf[i] = fontOf[i - 1]; continue; }
            int cp = char.IsHighSurrogate(c) && i + 1 < n ? char.ConvertToUtf32(c, text[i + 1]) : c;
            // Marks and joiners stay in their letter's run, so the shaper sees them together.
            fontOf[i] = i > 0 && fontOf[i - 1] >= 0 && IsMark(cp) ? fontOf[i - 1] : FontFor(cp, main);
        }

        var advances = new float[n];
        var clusterStart = new bool[n];
        var first = new int[n];
        var count = new int[n];
        glyphs.Clear();
        for (int start = 0; start < n;)
        {
            if (fontOf[start] < 0)
            {
                clusterStart[start++] = true;
                continue;
            }
            int end = start;
            while (end < n && fontOf[end] == fontOf[start]) end++;
            ShapeRun(text, start, end - start, fontOf[start], advances, clusterStart, first, count);
            start = end;
        }

        var breakBefore = new bool[n];
        for (int i = 1; i < n; i++)
        {
            char c = text[i], before = text[i - 1];
            breakBefore[i] = clusterStart[i] && c != ' ' && before != ' ' && c != '\n' && before != '\n'
                && (IsCjk(c) || IsCjk(before)) && !NoLineStart.Contains(c) && !NoLineEnd.Contains(before);
        }
        float spacing = 1f;
        foreach (int f in fontOf)
            if (f >= 0) spacing = MathF.Max(spacing, fonts[f].LineSpacing);
        return new TextShape(advances, breakBefore, clusterStart, first, count, glyphs.ToArray(), Baseline, spacing);
    }

    private void ShapeRun(string text, int start, int length, int font, float[] advances, bool[] clusterStart, int[] first, int[] count)
    {
        buffer.ClearContents();
        buffer.AddUtf16(text, start, length);
        buffer.GuessSegmentProperties();
        fonts[font].Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        float scale = Scale(font);
        int cluster = -1;
        float pen = 0f;
        for (int g = 0; g < infos.Length; g++)
        {
            int c = Math.Clamp((int)infos[g].Cluster, start, start + length - 1);
            if (c != cluster)
            {
                cluster = c;
                clusterStart[c] = true;
                first[c] = glyphs.Count;
                pen = 0f;
            }
            var p = positions[g];
            glyphs.Add(new ShapedGlyph(font, infos[g].Codepoint, (pen + p.XOffset) * scale, -p.YOffset * scale));
            count[c]++;
            advances[c] += p.XAdvance * scale;
            pen += p.XAdvance;
        }
    }

    private int FontFor(int codepoint, int main)
    {
        if (fonts[main].Has(codepoint)) return main;
        if (!fontOfCodepoint.TryGetValue(codepoint, out int font))
        {
            font = main;
            for (int f = BoldFont + 1; f < fonts.Length; f++)
                if (fonts[f].Has(codepoint)) { font = f; break; }
            fontOfCodepoint[codepoint] = font;
        }
        return font == RegularFont || font == BoldFont ? main : font;
    }

    private static bool IsMark(int cp) => cp is 0x200C or 0x200D || CharUnicodeInfo.GetUnicodeCategory(cp)
        is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private static bool IsCjk(char c) => c is (>= '\u3000' and <= '\u30FF') or (>= '\u3400' and <= '\u4DBF')
        or (>= '\u4E00' and <= '\u9FFF') or (>= '\uF900' and <= '\uFAFF') or (>= '\uFF00' and <= '\uFFEF');

    private const string NoLineStart = "、。，．！？）」』】：；…ー～!?),.:;";
    private const string NoLineEnd = "（「『【(";

    public void Dispose()
    {
        buffer.Dispose();
        foreach (var f in fonts.Distinct()) f.Dispose();
    }
}
