using Mirrowen.Engine;

namespace Mirrowen.Desktop.Rendering;

/// <summary>One piece of a nine-slice picture: where it goes (layout units) and what part of the texture it shows (0..1).</summary>
internal struct SlicePatch
{
    public Rect Dest;
    public float U0, V0, U1, V1;
}
