using System.Runtime.InteropServices;

namespace Mirrowen.Desktop;

/// <summary>Whether a window can be opened at all. Without a display the window library crashes the process
/// with no word, so the host asks first. The connection it asked on is held until the window has opened
/// (<see cref="Release"/>): an X server whose last client leaves resets itself, and the window's own connection
/// then waited some 30 ms for that.</summary>
internal static unsafe class DisplayCheck
{
    private static nint held;
    private static delegate* unmanaged[Cdecl]<nint, int> closeDisplay;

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
        nint connection;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(display + "\0")) connection = openDisplay(name);
        if (connection == 0) return $"the display {display} cannot be opened";
        Release();
        held = connection;
        closeDisplay = (delegate* unmanaged[Cdecl]<nint, int>)close;
        return null;
    }

    /// <summary>Closes the connection the check was made on; call once the window has its own.</summary>
    public static void Release()
    {
        if (held == 0) return;
        closeDisplay(held);
        held = 0;
    }
}
