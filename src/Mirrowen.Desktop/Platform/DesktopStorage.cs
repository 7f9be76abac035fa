using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>
/// Where the desktop game keeps its files: the one place that chooses the preference store, the banner
/// cache folder and the log file. For now the preferences live in memory (<see cref="TemporaryMemoryPrefs"/>)
/// and no log file is written; the shared data-path, SQLite store and log-file pieces replace that here.
/// </summary>
internal sealed class DesktopStorage
{
    public IPrefsStore Prefs { get; }
    /// <summary>The banner image cache: DIR/promo-cache, else XDG_DATA_HOME (or ~/.local/share)/mirrowen/promo-cache.</summary>
    public string PromoCacheDir { get; }

    private DesktopStorage(IPrefsStore prefs, string promoCacheDir)
    {
        Prefs = prefs;
        PromoCacheDir = promoCacheDir;
    }

    public static DesktopStorage Open(string? dataDir, Log log)
    {
        string cache = dataDir is not null
            ? Path.Combine(Path.GetFullPath(dataDir), "promo-cache")
            : Path.Combine(XdgDataHome(), "mirrowen", "promo-cache");
        try
        {
            Directory.CreateDirectory(cache);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Could not create the cache folder '{cache}': {e.Message}");
        }
        return new DesktopStorage(new TemporaryMemoryPrefs(), cache);
    }

    private static string XdgDataHome()
    {
        var env = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(env) && Path.IsPathRooted(env)) return env;
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
    }
}
