using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width (at spaces, and between CJK characters of a shaped text; a word
/// longer than the width is cut, between clusters when shaped; '\n' always breaks) and, when given a height, shrinks
/// the size until the lines fit it and no word has to be cut. Reuses its line buffer, so laying out the same texts every frame
/// allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Text is never shrunk below this size (canvas units).</summary>
    public const float MinSize = 8f;
    private const float ShrinkStep = 0.92f;
    private TextLine[] lines = new TextLine[8];
    private IGlyphMetrics? metrics;
    private TextShape? shape;

    public int LineCount { get; private set; }
    /// <summary>The line height chosen by the last layout.</summary>
    public float Size { get; private set; }
    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, LineCount);
    public float Height => LineCount * Size * spacing;
    private float spacing = 1f;

    public void Layout(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float maxWidth, float maxHeight = float.PositiveInfinity)
    {
        this.metrics = metrics;
        shape = null;
        spacing = 1f;
        Fit(text, size, maxWidth, maxHeight);
    }

    /// <summary>Lays out a shaped text (<paramref name="shape"/> made from <paramref name="text"/>).</summary>
    public void Layout(string text, TextShape shape, float size, float maxWidth, float maxHeight = float.PositiveInfinity)
    {
        metrics = null;
        this.shape = shape;
        spacing = shape.LineSpacing;
        Fit(text, size, maxWidth, maxHeight);
    }

    private float Advance(ReadOnlySpan<char> text, int i) => shape is not null ? shape.Advances[i] : metrics!.Advance(text[i]);

    private void Fit(ReadOnlySpan<char> text, float size, float maxWidth, float maxHeight)
    {
        size = MathF.Max(size, 0.01f);
        while (true)
        {
            bool cut = Wrap(text, size, maxWidth);
            // In a box, a word that does not fit the width shrinks the text before it is cut.
            bool fits = LineCount * size * spacing <= maxHeight + 0.01f && !(cut && float.IsFinite(maxHeight));
            if (fits || size <= MinSize) break;
            size = MathF.Max(MinSize, size * ShrinkStep);
        }
    }

    /// <summary>Top-left corner of line <paramref name="index"/> placed in <paramref name="rect"/> by the alignment.</summary>
    public Vector2 LineOrigin(int index, Rect rect, TextAnchor alignment)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float x = col switch
        {
            0 => rect.x,
            1 => rect.x + (rect.width - lines[index].Width) * 0.5f,
            _ => rect.xMax - lines[index].Width,
        };
        float top = row switch
        {
            0 => rect.y,
            1 => rect.y + (rect.height - Height) * 0.5f,
            _ => rect.yMax - Height,
        };
        // Extra spacing is shared above and below each line.
        return new Vector2(x, top + index * Size * spacing + (spacing - 1f) * 0.5f * Size);
    }

    /// <summary>Fills the lines; true when a word had to be cut.</summary>
    private bool Wrap(ReadOnlySpan<char> text, float size, float maxWidth)
    {
        bool cutWord = false;
        Size = size;
        LineCount = 0;
        int lineStart = 0;
        float width = 0f;
        // The last place the line could end: it ends at breakEnd and the next starts at breakNext (a space
        // between them is dropped).
        int breakEnd = -1, breakNext = -1;
        float widthAtBreak = 0f, skipped = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(text, lineStart, i, size);
                lineStart = ++i;
                width = 0f;
                breakNext = -1;
                continue;
            }
            float adv = Advance(text, i) * size;
            if (c == ' ')
            {
                breakEnd = i;
                breakNext = i + 1;
                widthAtBreak = width;
                skipped = adv;
            }
            else
            {
                if (shape is not null && shape.BreakBefore[i] && i > lineStart)
                {
                    breakEnd = breakNext = i;
                    widthAtBreak = width;
                    skipped = 0f;
                }
                if (width + adv > maxWidth && i > lineStart)
                {
                    if (breakNext > lineStart)
                    {
                        Add(text, lineStart, breakEnd, size);
                        lineStart = breakNext;
                        width -= widthAtBreak + skipped;
                    }
                    else
                    {
                        // Cut the word, but never inside a cluster.
                        int cut = i;
                        if (shape is not null)
                        {
                            while (cut > lineStart && !shape.ClusterStart[cut]) cut--;
                            // One cluster wider than the line keeps the line to itself.
                            if (cut == lineStart)
                                for (cut = i; cut < text.Length && !shape.ClusterStart[cut];) cut++;
                        }
                        Add(text, lineStart, cut, size);
                        cutWord = true;
                        lineStart = cut;
                        width = 0f;
                        i = cut;
                    }
                    breakNext = -1;
                    continue;
                }
            }
            width += adv;
            i++;
        }
        Add(text, lineStart, text.Length, size);
        return cutWord;
    }

    private void Add(ReadOnlySpan<char> text, int start, int end, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float w = 0f;
        for (int k = start; k < end; k++) w += Advance(text, k) * size;
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new TextLine { Start = start, Length = end - start, Width = w };
    }
}
