using Mirrowen.Platform.Android;

namespace Mirrowen.Tests.Support;

/// <summary>A clipboard in memory; <see cref="Works"/> false makes every copy fail.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text;
    public bool Works = true;

    public bool SetText(string text)
    {
        if (!Works) return false;
        Text = text;
        return true;
    }
}
