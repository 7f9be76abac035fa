using System.Runtime.InteropServices;
using System.Text;

namespace Mirrowen.Desktop.Rendering;

/// <summary>Asks fontconfig, in the game's own process, which font file it picks for a pattern such as "sans:bold":
/// its configuration and cache are loaded once for all the questions, where a fc-match process for each question
/// loaded them again beside the window opening.</summary>
internal static unsafe class Fontconfig
{
    private const string Lib = "libfontconfig.so.1";
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;
    private static readonly byte[] FileProperty = "file\0"u8.ToArray(), IndexProperty = "index\0"u8.ToArray();
    private static readonly object Gate = new();
    private static IntPtr config;
    private static bool unavailable;

    /// <summary>The font file and face index fontconfig picks, or null when it picks none or cannot be loaded.</summary>
    public static (string File, int Index)? Match(string pattern)
    {
        // Older fontconfig releases are not safe to call from several threads at once.
        lock (Gate)
        {
            if (unavailable) return null;
            try
            {
                if (config == IntPtr.Zero) config = FcInitLoadConfigAndFonts();
                if (config == IntPtr.Zero) return null;
                return MatchLocked(pattern);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                unavailable = true;
                return null;
            }
        }
    }

    private static (string File, int Index)? MatchLocked(string pattern)
    {
        IntPtr wanted;
        fixed (byte* name = Encoding.UTF8.GetBytes(pattern + "\0")) wanted = FcNameParse(name);
        if (wanted == IntPtr.Zero) return null;
        try
        {
            if (FcConfigSubstitute(config, wanted, MatchPattern) == 0) return null;
            FcDefaultSubstitute(wanted);
            int result;
            IntPtr found = FcFontMatch(config, wanted, &result);
            if (found == IntPtr.Zero) return null;
            try
            {
                byte* file;
                fixed (byte* property = FileProperty)
                    if (FcPatternGetString(found, property, 0, &file) != ResultMatch) return null;
                int index;
                fixed (byte* property = IndexProperty)
                    if (FcPatternGetInteger(found, property, 0, &index) != ResultMatch) index = 0;
                string? path = Marshal.PtrToStringUTF8((IntPtr)file);
                return string.IsNullOrEmpty(path) || !File.Exists(path) ? null : (path, index);
            }
            finally
            {
                FcPatternDestroy(found);
            }
        }
        finally
        {
            FcPatternDestroy(wanted);
        }
    }

    [DllImport(Lib)] private static extern IntPtr FcInitLoadConfigAndFonts();
    [DllImport(Lib)] private static extern IntPtr FcNameParse(byte* name);
    [DllImport(Lib)] private static extern int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [DllImport(Lib)] private static extern void FcDefaultSubstitute(IntPtr pattern);
    [DllImport(Lib)] private static extern IntPtr FcFontMatch(IntPtr config, IntPtr pattern, int* result);
    [DllImport(Lib)] private static extern int FcPatternGetString(IntPtr pattern, byte* property, int n, byte** value);
    [DllImport(Lib)] private static extern int FcPatternGetInteger(IntPtr pattern, byte* property, int n, int* value);
    [DllImport(Lib)] private static extern void FcPatternDestroy(IntPtr pattern);
}
