using System.Runtime.InteropServices;

namespace Mirrowen.Engine;

/// <summary>Whether a path names something other than a regular file (a pipe, a device, a socket, a folder).
/// Opening a pipe to read it waits for a writer for ever, so such a path is refused before it is opened.</summary>
public static class FileKind
{
    private const int AtFdCwd = -100;
    private const uint StatxType = 1;
    private const int ModeTypeMask = 0xF000, Regular = 0x8000;

    /// <summary>True when <paramref name="path"/> exists and is not a regular file (after following links).
    /// Where the kind cannot be asked (not Linux), only folders count.</summary>
    public static bool IsSpecial(string path)
    {
        if (Directory.Exists(path)) return true;
        if (!OperatingSystem.IsLinux()) return false;
        var buffer = new byte[256]; // struct statx
        try
        {
            if (Statx(AtFdCwd, path, 0, StatxType, buffer) != 0) return false; // absent, or not ours to ask
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        int mode = BitConverter.ToUInt16(buffer, 28);
        return (mode & ModeTypeMask) != Regular;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
