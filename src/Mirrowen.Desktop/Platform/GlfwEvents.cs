using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Mirrowen.Desktop;

/// <summary>
/// Taps the window library's own mouse-button and key callbacks. The library keeps only the state at the end
/// of each event poll, so a press and release that arrive in one poll (a touchpad tap, a quick key) would be
/// lost; here every change is passed on as it happens, in order, before the library's own handler runs.
/// The library links its GLFW in without exporting it, so the functions are found through the library file's
/// symbol table; when they cannot be found the pump falls back to reading the state once a frame.
/// </summary>
internal static unsafe class GlfwEvents
{
    private const int Release = 0, Press = 1, LeftButton = 0;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previousMouse;
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> previousKey;
    private static Action<bool>? onButton;
    private static Action<int, bool>? onKey;

    /// <summary>Installs the taps on the current window; false when the library's GLFW cannot be reached.</summary>
    public static bool Install(Action<bool> button, Action<int, bool> key)
    {
        string? path = LoadedLibraryPath("libraylib.so");
        if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return false;
        if (!NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow)) return false;
        var names = new[] { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback" };
        var symbols = ElfSymbols.Find(path, names);
        if (symbols.Count != names.Length) return false;
        nint loadBase = initWindow - (nint)symbols["InitWindow"];
        var getContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)symbols["glfwGetCurrentContext"]);
        var setMouse = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)symbols["glfwSetMouseButtonCallback"]);
        var setKey = (delegate* unmanaged[Cdecl]<nint, nint, nint>)(loadBase + (nint)symbols["glfwSetKeyCallback"]);
        nint window = getContext();
        if (window == 0) return false;

        onButton = button;
        onKey = key;
        previousMouse = (delegate* unmanaged[Cdecl]<nint, int, int, int, void>)setMouse(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton);
        previousKey = (delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)setKey(window, (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)&OnKey);
        return true;
    }

    /// <summary>The file a loaded library was mapped from, by the start of its name.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith(fileName, StringComparison.Ordinal))
                    return line[slash..];
            }
        }
        catch (IOException) { }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        if (previousMouse != null) previousMouse(window, button, action, mods);
        if (button != LeftButton || action is not (Press or Release)) return;
        try { onButton?.Invoke(action == Press); }
        catch (Exception e) { Console.Error.WriteLine(e); } // nothing may unwind into the native poll
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (previousKey != null) previousKey(window, key, scancode, action, mods);
        if (action is not (Press or Release)) return; // repeats are not changes
        try { onKey?.Invoke(key, action == Press); }
        catch (Exception e) { Console.Error.WriteLine(e); }
    }
}
