namespace Mirrowen.Desktop.Rendering;

/// <summary>One glyph of a shaped text: which font and glyph, and where it sits in line units (line height 1),
/// measured from the pen position at the start of its cluster on the baseline, Y down.</summary>
internal readonly record struct ShapedGlyph(int Font, uint Glyph, float X, float Y);
