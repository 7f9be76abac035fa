using System.Runtime.InteropServices;

namespace Mirrowen.Desktop;

/// <summary>Gives the C heap's free pages back to the system now and then. The software renderer and the window
/// library allocate and free megabytes a frame and a scene; glibc keeps freed pages mapped, so over a long
/// session the resident size crept up with nothing leaked. Does nothing where the C library has no trim.</summary>
internal sealed class NativeHeap
{
    /// <summary>About every ten seconds, just after the renderer has let go of the textures nothing drew.</summary>
    public const int TrimEveryFrames = 600;

    private bool unavailable = !OperatingSystem.IsLinux();

    /// <summary>Called once a frame with the number of frames shown so far.</summary>
    public void FrameFinished(int frames)
    {
        if (frames % TrimEveryFrames == 0) Trim();
    }

    /// <summary>Returns what can be returned; false when nothing was, or this C library cannot.</summary>
    public bool Trim()
    {
        if (unavailable) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true; // musl and others: nothing to trim with
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
