using System.Runtime;
using System.Runtime.InteropServices;

namespace Mirrowen.Desktop;

/// <summary>Keeps a long session's resident size level. The software renderer and the window library allocate and
/// free megabytes a frame and a scene, and glibc keeps freed pages mapped, so the C heap's free pages are handed
/// back now and then. A game that makes no garbage in play seldom runs a full collection, so what a scene left
/// behind (large arrays among it) stays committed; it is collected when a new scene has come in, behind the
/// loading screen, where a pause does not show.</summary>
internal sealed class ProcessMemory
{
    /// <summary>About every ten seconds, just after the renderer has let go of the textures nothing drew.</summary>
    public const int TrimEveryFrames = 600;

    private bool cannotTrim = !OperatingSystem.IsLinux();

    /// <summary>Called once a frame with the number of frames shown so far.</summary>
    public void FrameFinished(int frames)
    {
        if (frames % TrimEveryFrames == 0) Trim();
    }

    /// <summary>The scene shown changed: the last one's garbage goes, and the heap is given back what it freed.</summary>
    public void SceneChanged()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Trim();
    }

    /// <summary>Returns the C heap's free pages; false when nothing was returned, or this C library cannot.</summary>
    public bool Trim()
    {
        if (cannotTrim) return false;
        try
        {
            return MallocTrim(0) != 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            cannotTrim = true; // musl and others: nothing to trim with
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    private static extern int MallocTrim(nuint pad);
}
