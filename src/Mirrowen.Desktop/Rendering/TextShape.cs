namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// A text laid out by the shaper: per character (UTF-16 unit) the advance in line units, where a line may
/// break, and the glyphs drawn from it. A cluster (a Devanagari conjunct with its vowel signs, a base letter with
/// its marks) keeps its whole advance and all its glyphs on its first character, so lines only ever break
/// between clusters.
/// </summary>
internal sealed class TextShape
{
    public readonly float[] Advances;
    /// <summary>A line may end before this character without a space (between CJK characters).</summary>
    public readonly bool[] BreakBefore;
    /// <summary>The character starts a cluster: a word too long for its line may be cut here.</summary>
    public readonly bool[] ClusterStart;
    public readonly int[] FirstGlyph;
    public readonly int[] GlyphCount;
    public readonly ShapedGlyph[] Glyphs;
    /// <summary>Distance from the top of a line to its baseline, in line units.</summary>
    public readonly float Baseline;
    /// <summary>Distance between lines, in line units (more than 1 for scripts with tall marks).</summary>
    public readonly float LineSpacing;

    public TextShape(float[] advances, bool[] breakBefore, bool[] clusterStart, int[] firstGlyph, int[] glyphCount, ShapedGlyph[] glyphs,
        float baseline, float lineSpacing)
    {
        LineSpacing = lineSpacing;
        Advances = advances;
        BreakBefore = breakBefore;
        ClusterStart = clusterStart;
        FirstGlyph = firstGlyph;
        GlyphCount = glyphCount;
        Glyphs = glyphs;
        Baseline = baseline;
    }
}
