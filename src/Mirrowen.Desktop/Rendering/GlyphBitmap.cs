namespace Mirrowen.Desktop.Rendering;

/// <summary>A rasterised glyph: its coverage, one byte a pixel, and where its top-left corner sits relative to the
/// pen on the baseline, in pixels (Y down).</summary>
internal readonly record struct GlyphBitmap(int Width, int Height, int Left, int Top, byte[] Coverage);
