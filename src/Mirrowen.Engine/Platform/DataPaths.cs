namespace Mirrowen.Engine;

/// <summary>
/// Where the game keeps its files on the player's machine, following the XDG base-directory rules:
/// <list type="bullet">
/// <item>preferences: <c>$XDG_CONFIG_HOME/mirrowen/prefs.db</c>, else <c>~/.config/mirrowen/prefs.db</c>;</item>
/// <item>persistent data (banner image cache only): <c>$XDG_DATA_HOME/mirrowen/promo-cache</c>, else <c>~/.local/share/mirrowen/promo-cache</c>;</item>
/// <item>log: <c>$XDG_STATE_HOME/mirrowen/mirrowen.log</c>, else <c>~/.local/state/mirrowen/mirrowen.log</c>.</item>
/// </list>
/// An XDG variable that is empty or not an absolute path is ignored, as the XDG rules say.
/// With a data dir (the <c>--data-dir</c> option) everything sits flat in it:
/// <c>DIR/prefs.db</c>, <c>DIR/promo-cache/</c>, <c>DIR/mirrowen.log</c>.
/// Resolving only computes paths; <see cref="CreateFolders"/> makes the folders.
/// </summary>
public sealed class DataPaths
{
    private const string AppFolder = "mirrowen";
    private const string PrefsName = "prefs.db";
    private const string CacheName = "promo-cache";
    private const string LogName = "mirrowen.log";

    private DataPaths(string configFolder, string persistentDataFolder, string logFolder)
    {
        ConfigFolder = configFolder;
        PrefsFile = Path.Combine(configFolder, PrefsName);
        PersistentDataFolder = persistentDataFolder;
        LogFolder = logFolder;
        LogFile = Path.Combine(logFolder, LogName);
    }

    public string ConfigFolder { get; }
    public string PrefsFile { get; }
    /// <summary>The banner image cache folder (the engine's persistent data path).</summary>
    public string PersistentDataFolder { get; }
    public string LogFolder { get; }
    public string LogFile { get; }

    /// <summary>Resolves the paths. <paramref name="environment"/> looks up an environment variable
    /// (null when unset); <paramref name="dataDir"/> is the <c>--data-dir</c> value or null. A relative
    /// data dir is taken from the current folder. When HOME is unset, the OS user profile folder is used.</summary>
    public static DataPaths Resolve(Func<string, string?> environment, string? dataDir)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            string root = Path.GetFullPath(dataDir);
            return new DataPaths(root, Path.Combine(root, CacheName), root);
        }
        string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string config = Base(environment, "XDG_CONFIG_HOME", home, ".config");
        string data = Base(environment, "XDG_DATA_HOME", home, ".local", "share");
        string state = Base(environment, "XDG_STATE_HOME", home, ".local", "state");
        return new DataPaths(
            Path.Combine(config, AppFolder),
            Path.Combine(data, AppFolder, CacheName),
            Path.Combine(state, AppFolder));
    }

    /// <summary>Creates the three folders. Returns false (and creates what it can) when one cannot be
    /// made; the store and the log file then cope on their own.</summary>
    public bool CreateFolders()
    {
        bool ok = true;
        foreach (string folder in new[] { ConfigFolder, PersistentDataFolder, LogFolder })
        {
            try { Directory.CreateDirectory(folder); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { ok = false; }
        }
        return ok;
    }

    private static string Base(Func<string, string?> environment, string variable, string home, params string[] fallback)
    {
        string? value = environment(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathFullyQualified(value)) return value;
        return Path.Combine(home, Path.Combine(fallback));
    }
}
