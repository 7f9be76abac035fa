using Raylib_cs;

namespace Mirrowen.Desktop.Rendering;

/// <summary>A loaded Raylib font with a fast character-to-glyph table. Advances are for a line height of 1.</summary>
internal sealed unsafe class FontAtlas : IGlyphMetrics
{
    private const int TableSize = 0x2700;
    private readonly int[] table = new int[TableSize];
    private readonly float[] advances;
    private readonly int fallback;

    public Font Font { get; }
    /// <summary>Pixel height the glyphs were drawn at.</summary>
    public int BaseSize => Font.BaseSize;
    public bool Owned { get; }

    /// <param name="extraSpacing">Pixels added to every advance (Raylib's built-in font has no spacing of its own).</param>
    public FontAtlas(Font font, bool owned, float extraSpacing = 0f)
    {
        Font = font;
        Owned = owned;
        Array.Fill(table, -1);
        advances = new float[font.GlyphCount];
        int question = -1;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            if (g.Value >= 0 && g.Value < TableSize && table[g.Value] < 0) table[g.Value] = i;
            if (g.Value == '?') question = i;
            float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
            advances[i] = (adv + extraSpacing) / font.BaseSize;
        }
        fallback = question >= 0 ? question : 0;
    }

    public int IndexOf(char c)
    {
        int i = c < TableSize ? table[c] : -1;
        return i >= 0 ? i : fallback;
    }

    public float Advance(char c) => advances[IndexOf(c)];

    public GlyphInfo Glyph(int index) => Font.Glyphs[index];
    public Rectangle Rec(int index) => Font.Recs[index];
}
