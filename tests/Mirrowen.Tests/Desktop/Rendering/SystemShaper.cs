using Mirrowen.Desktop.Rendering;

namespace Mirrowen.Tests.Desktop.Rendering;

/// <summary>The shaper over the fonts fontconfig finds on this machine, shared by a test class.</summary>
public sealed class SystemShaper : IDisposable
{
    internal TextShaper Shaper { get; } = FontSet.LoadShaper()
        ?? throw new InvalidOperationException("no system font found with fontconfig: install fontconfig and the fonts the README lists");

    public void Dispose() => Shaper.Dispose();
}
