using System.Diagnostics;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>Makes a folder that can be read but not written: by its mode for a normal user, by the immutable
/// attribute for root (whom modes do not stop).</summary>
internal static class ReadOnlyFolder
{
    /// <summary>True when the folder now refuses new files.</summary>
    public static bool TryMake(string folder)
    {
        if (!OperatingSystem.IsLinux()) return false;
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (Writable(folder)) Chattr("+i", folder);
        if (!Writable(folder)) return true;
        Undo(folder);
        return false;
    }

    public static void Undo(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        Chattr("-i", folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private static bool Writable(string folder)
    {
        string probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Chattr(string flag, string folder)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", new[] { flag, folder }) { RedirectStandardError = true, UseShellExecute = false });
            p?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception) { } // no chattr here
    }
}
