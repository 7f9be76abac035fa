using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>
/// Breaks text into lines that fit a width (at spaces; a word longer than the width is cut; '\n' always
/// breaks) and, when asked, shrinks the size until the lines fit the height too. Reuses its line buffer, so
/// laying out the same texts every frame allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Text is never shrunk below this size (canvas units).</summary>
    public const float MinSize = 8f;
    private const float ShrinkStep = 0.92f;
    private TextLine[] lines = new TextLine[8];

    public int LineCount { get; private set; }
    /// <summary>The line height chosen by the last layout.</summary>
    public float Size { get; private set; }
    public ReadOnlySpan<TextLine> Lines => lines.AsSpan(0, LineCount);
    public float Height => LineCount * Size;

    public void Layout(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float maxWidth, float maxHeight = float.PositiveInfinity)
    {
        size = MathF.Max(size, 0.01f);
        while (true)
        {
            Wrap(text, metrics, size, maxWidth);
            if (LineCount * size <= maxHeight + 0.01f || size <= MinSize) break;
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
        return new Vector2(x, top + index * Size);
    }

    private void Wrap(ReadOnlySpan<char> text, IGlyphMetrics metrics, float size, float maxWidth)
    {
        Size = size;
        LineCount = 0;
        int lineStart = 0;
        float width = 0f;
        int lastSpace = -1;
        float widthAtSpace = 0f;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\n')
            {
                Add(text, lineStart, i, metrics, size);
                lineStart = ++i;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            float adv = metrics.Advance(c) * size;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + adv > maxWidth && i > lineStart)
            {
                if (lastSpace >= lineStart)
                {
                    // Break at the last space; the next line starts after it.
                    Add(text, lineStart, lastSpace, metrics, size);
                    lineStart = lastSpace + 1;
                    width -= widthAtSpace + metrics.Advance(' ') * size;
                }
                else
                {
                    Add(text, lineStart, i, metrics, size);
                    lineStart = i;
                    width = 0f;
                }
                lastSpace = -1;
                continue;
            }
            width += adv;
            i++;
        }
        Add(text, lineStart, text.Length, metrics, size);
    }

    private void Add(ReadOnlySpan<char> text, int start, int end, IGlyphMetrics metrics, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        float w = 0f;
        for (int k = start; k < end; k++) w += metrics.Advance(text[k]) * size;
        if (LineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
        lines[LineCount++] = new TextLine { Start = start, Length = end - start, Width = w };
    }
}
