using System.Runtime.InteropServices;

namespace Mirrowen.Desktop;

/// <summary>Whether a window can be opened at all. Without a display the window library crashes the process
/// with no word, so the host asks first.</summary>
internal static unsafe class DisplayCheck
{
    /// <summary>Null when a display can be reached (or this system needs none), else why not.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) ? "DISPLAY is not set" : null;
        // Left loaded: the window library loads it next, and loading it twice cost the start milliseconds.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null; // the window library will say what it can
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return null;
        var openDisplay = (delegate* unmanaged[Cdecl]<byte*, nint>)open;
        var closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
        nint connection;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0")) connection = openDisplay(name);
        if (connection == 0) return $"the display {display} cannot be opened";
        closeDisplay(connection);
        return null;
    }
}
