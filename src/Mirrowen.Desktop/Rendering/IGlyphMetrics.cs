namespace Mirrowen.Desktop.Rendering;

/// <summary>Horizontal advance of characters for a font whose line height is 1.</summary>
internal interface IGlyphMetrics
{
    float Advance(char c);
}
