using System.Text.Json;
using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>The game's own small file beside the preferences that remembers the window from one launch to the
/// next. Anything but a small regular file holding a plausible window reads as no file: the game opens the
/// default window and writes a good file when it ends.</summary>
internal sealed class WindowPlacementFile
{
    public const string FileName = "window.json";
    // The file is a few lines; a bigger one is not ours, and reading it is bounded.
    private const int MaxBytes = 4096;
    private readonly Log log;

    public WindowPlacementFile(string folder, Log log)
    {
        Path = System.IO.Path.Combine(folder, FileName);
        this.log = log;
    }

    public string Path { get; }

    /// <summary>The remembered window, or null (said in the log) when there is none to trust.</summary>
    public WindowPlacement? Load()
    {
        if (!File.Exists(Path) && !Directory.Exists(Path)) return null;
        string? problem = null;
        WindowPlacement placement = default;
        try
        {
            if (FileKind.IsSpecial(Path)) problem = "it is not a regular file";
            else
            {
                using var stream = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
                var bytes = new byte[MaxBytes + 1];
                int length = stream.ReadAtLeast(bytes, bytes.Length, throwOnEndOfStream: false);
                if (length > MaxBytes) problem = "it is too big";
                else placement = JsonSerializer.Deserialize(bytes.AsSpan(0, length), WindowPlacementJson.Default.WindowPlacement);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = "it cannot be read";
        }
        if (problem is null && !placement.IsPlausible()) problem = "it holds no window the game can open";
        if (problem is null) return placement;
        log.Write($"The window file {Path} was not used: {problem}");
        return null;
    }

    /// <summary>Writes the window through a fresh file moved into place, so that a half-written file is never
    /// read and whatever stood at the path (a pipe, a link) is replaced, not written through.</summary>
    public void Save(WindowPlacement placement)
    {
        string fresh = Path + ".new";
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path);
            File.Delete(fresh);
            using (var stream = new FileStream(fresh, FileMode.CreateNew, FileAccess.Write))
                JsonSerializer.Serialize(stream, placement, WindowPlacementJson.Default.WindowPlacement);
            File.Move(fresh, Path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"The window could not be remembered in {Path} ({e.Message})");
        }
    }
}
