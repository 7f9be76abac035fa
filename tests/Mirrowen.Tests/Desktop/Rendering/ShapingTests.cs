/*
 * Runs real text through the shaper and, where lines matter, through the layout, then checks the
 * per-character and per-glyph results. ClusterStart, GlyphCount, FirstGlyph and Advances are
 * indexed by character, while Glyphs is indexed by glyph. FirstGlyph leads from a character to its
 * glyph, whose Font is an index into the shaper's fonts. The shaper comes from the class fixture,
 * which also disposes it.
 */
using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>Shaping with the system's fonts: Devanagari conjuncts and vowel signs, CJK line breaks and the choice of
/// font per script. Needs the Debian fonts the README lists.</summary>
public sealed class ShapingTests : IClassFixture<SystemShaper>
{
    private readonly TextShaper shaper;
    private readonly TextLayout layout = new();

    public ShapingTests(SystemShaper system) => shaper = system.Shaper;

    /// <summary>
    /// Returns the index of the first font that has the character, or -1 if none does. The tests
    /// rely on the list order being the shaper's order of preference.
    /// </summary>
    private int FontWith(int codepoint)
    {
        for (int f = 0; f < shaper.Fonts.Count; f++)
            if (shaper.Fonts[f].Has(codepoint)) return f;
        return -1;
    }

    [Fact]
    public void ADevanagariConjunctIsTheShapersGlyphNotOneGlyphPerCodepoint()
    {
        const string kssa = "क्ष"; // ka, virama, ssa
        var shape = shaper.Shape(kssa, false);
        // The whole conjunct is one cluster, so its first character owns all the glyphs and the
        // other two characters start no cluster and have no width.
        Assert.Equal(shape.Glyphs.Length, shape.GlyphCount[0]);
        Assert.True(shape.Glyphs.Length < kssa.Length, $"{shape.Glyphs.Length} glyphs");
        Assert.False(shape.ClusterStart[1] || shape.ClusterStart[2]);
        Assert.Equal(0f, shape.Advances[1] + shape.Advances[2]);
        var font = shaper.Fonts[shape.Glyphs[0].Font];
        Assert.True(font.TryGlyph('क', out uint ka));
        Assert.True(font.TryGlyph('ष', out uint ssa));
        // Neither plain letter may appear, which shows that the font's joined form was used.
        Assert.DoesNotContain(shape.Glyphs, g => g.Glyph == ka || g.Glyph == ssa);
    }

    [Fact]
    public void TheVowelSignIGoesBeforeItsConsonant()
    {
        var shape = shaper.Shape("कि", false);
        Assert.Equal(2, shape.GlyphCount[0]);
        var font = shaper.Fonts[shape.Glyphs[0].Font];
        Assert.True(font.TryGlyph('क', out uint ka));
        // The sign is typed after the consonant but drawn to its left, so the first glyph must be
        // something other than ka, and ka comes second.
        Assert.NotEqual(ka, shape.Glyphs[0].Glyph);
        Assert.Equal(ka, shape.Glyphs[1].Glyph);
        Assert.True(shape.Glyphs[0].X < shape.Glyphs[1].X);
    }

    [Fact]
    public void EachScriptComesFromAFontThatHasIt()
    {
        const string text = "Mirrowen 中文 हिन्दी Русский Tiếng";
        var shape = shaper.Shape(text, false);
        // These are the first characters of the five words: M, 中, ह, Р and T.
        foreach (int i in new[] { 0, 9, 12, 19, 27 })
        {
            Assert.True(shape.GlyphCount[i] > 0);
            var g = shape.Glyphs[shape.FirstGlyph[i]];
            Assert.Equal(FontWith(text[i]), g.Font);
            // Glyph 0 is the font's missing-character glyph.
            Assert.NotEqual(0u, g.Glyph);
        }
        Assert.Equal(TextShaper.RegularFont, shape.Glyphs[0].Font);
        // Characters inside a cluster carry no width of their own and spaces are left out, so only
        // the visible starts must advance.
        Assert.All(shape.Advances.Where((_, i) => shape.ClusterStart[i] && text[i] != ' '), a => Assert.True(a > 0f));
    }

    [Fact]
    public void ChineseWrapsBetweenCharactersAndNeverStartsALineWithAFullStop()
    {
        const string text = "完成故事关卡即可赚取金币。金币可以解锁新关卡。";
        var shape = shaper.Shape(text, false);
        layout.Layout(text, shape, 20f, 100f);
        Assert.True(layout.LineCount >= 4);
        foreach (var line in layout.Lines)
        {
            Assert.True(line.Width <= 100.01f, $"line {line.Width}");
            // The stop has to stay with the character before it, even where the line would
            // otherwise break between them.
            Assert.NotEqual('。', text[line.Start]);
        }
        // The text has no spaces to drop at a break, so the lines together must hold all 23
        // characters.
        Assert.Equal(text.Length, layout.Lines.ToArray().Sum(l => l.Length));
    }

    [Fact]
    public void HindiBreaksAtSpacesAndACutNeverSplitsACluster()
    {
        const string text = "सिक्के कमाने के लिए कहानी का लेवल पूरा करो।";
        var shape = shaper.Shape(text, false);
        layout.Layout(text, shape, 20f, 90f);
        Assert.True(layout.LineCount > 1);
        foreach (var line in layout.Lines) Assert.True(shape.ClusterStart[line.Start]);
        // Seven conjuncts without a space force cuts inside the word. Each takes three characters,
        // so a line may start only at 0, 3, 6 and so on.
        layout.Layout("क्षक्षक्षक्षक्षक्षक्ष", shaper.Shape("क्षक्षक्षक्षक्षक्षक्ष", false), 20f, 30f);
        foreach (var line in layout.Lines) Assert.Equal(0, line.Start % 3);
    }

    [Fact]
    public void LinesWithDevanagariStandFurtherApartSoTheirMarksDoNotMeet()
    {
        const string hindi = "कहीं भी दबाकर धनुष से दूर खींचो";
        var shape = shaper.Shape(hindi, false);
        Assert.True(shape.LineSpacing > 1f);
        layout.Layout(hindi, shape, 20f, 120f);
        Assert.True(layout.LineCount > 1);
        var r = new Mirrowen.Engine.Rect(0, 0, 200, 200);
        // The distance between the first two line origins is the line step. With a spacing of
        // 1.25, for example, size 20 text would step by 25.
        float step = layout.LineOrigin(1, r, Mirrowen.Engine.TextAnchor.UpperLeft).Y - layout.LineOrigin(0, r, Mirrowen.Engine.TextAnchor.UpperLeft).Y;
        Assert.Equal(20f * shape.LineSpacing, step, 3);
        Assert.Equal(layout.LineCount * 20f * shape.LineSpacing, layout.Height, 3);
        // Cyrillic and Chinese keep the plain spacing, so the wider step applies to text that
        // needs it.
        Assert.Equal(1f, shaper.Shape("Русский 中文", false).LineSpacing);
    }

    [Fact]
    public void AGlyphRasterisesToCoverageAndBoldThickensAFaceWithoutBold()
    {
        int f = FontWith('क');
        Assert.True(f >= 0);
        var font = shaper.Fonts[f];
        Assert.True(font.TryGlyph('क', out uint ka));
        // The size is multiplied by the font's own scale, and the last argument is the extra
        // thickness in pixels.
        var plain = font.Rasterize(ka, 64 * shaper.Scale(f), 0);
        Assert.True(plain.Width > 10 && plain.Height > 10);
        Assert.Contains(plain.Coverage, b => b == 255);
        Assert.Contains(plain.Coverage, b => b == 0);
        // Top is measured from the baseline with y growing downwards, so a negative value means
        // above it.
        Assert.True(plain.Top < 0, "the glyph sits above the baseline");
        var bold = font.Rasterize(ka, 64 * shaper.Scale(f), 2);
        // A thickness of 2 widens the bitmap by exactly 2 pixels and must add ink as well.
        Assert.Equal(plain.Width + 2, bold.Width);
        Assert.True(bold.Coverage.Sum(b => b) > plain.Coverage.Sum(b => b));
    }
}
