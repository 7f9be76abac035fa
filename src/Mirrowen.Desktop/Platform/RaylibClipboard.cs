using Mirrowen.Platform.Android;
using Raylib_cs;

namespace Mirrowen.Desktop;

/// <summary>The system clipboard through the window library (the window owns the copied text while it is open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Raylib.SetClipboardText(text);
        return true;
    }
}
