using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>Where the desktop game keeps its files: the preference file, the banner cache folder and the log
/// file, all under --data-dir when it is given, otherwise in the XDG folders.</summary>
internal sealed class DesktopStorage : IDisposable
{
    private readonly SqlitePrefsStore prefs;
    private readonly LogFile logFile;

    public IPrefsStore Prefs => prefs;
    public string PromoCacheDir { get; }
    public string ConfigFolder { get; }
    /// <summary>The folder of the log file.</summary>
    public string LogFolder { get; }

    private DesktopStorage(SqlitePrefsStore prefs, LogFile logFile, string promoCacheDir, string configFolder, string logFolder)
    {
        this.prefs = prefs;
        this.logFile = logFile;
        PromoCacheDir = promoCacheDir;
        ConfigFolder = configFolder;
        LogFolder = logFolder;
    }

    public static DesktopStorage Open(string? dataDir, Log log)
    {
        var paths = DataPaths.Resolve(Environment.GetEnvironmentVariable, dataDir);
        if (!paths.CreateFolders()) log.Write($"Could not create every data folder under {paths.ConfigFolder}");
        var file = new LogFile(paths.LogFile);
        log.AddSink(file.Append);
        return new DesktopStorage(new SqlitePrefsStore(paths.PrefsFile, log), file, paths.PersistentDataFolder, paths.ConfigFolder, paths.LogFolder);
    }

    public void Dispose()
    {
        prefs.Dispose();
        logFile.Dispose();
    }
}
