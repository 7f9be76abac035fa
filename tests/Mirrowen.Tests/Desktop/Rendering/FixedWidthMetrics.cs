using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>A monospace font: every character half a line height wide.</summary>
internal sealed class FixedWidthMetrics : IGlyphMetrics
{
    public float Advance(char c) => 0.5f;
}
