using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>Where the desktop game keeps its files: the preference file, the banner cache folder and the log
/// file, all under --data-dir when it is given, otherwise in the XDG folders. While it is open it holds a
/// lock on the folder of the preference file, so that two copies of the game never play on the same data.
/// The preference file itself is opened on a worker, while the window opens; the first use of
/// <see cref="Prefs"/> waits for it.</summary>
internal sealed class DesktopStorage : IDisposable
{
    private const string LockName = "mirrowen.lock";
    // How a lock held elsewhere shows: the errno of a refused advisory lock on Unix, a sharing violation on Windows.
    private const int WouldBlock = 11, SharingViolation = unchecked((int)0x80070020);
    private readonly Task<SqlitePrefsStore> prefs;
    private readonly LogFile logFile;
    private readonly FileStream? folderLock;

    public IPrefsStore Prefs => prefs.GetAwaiter().GetResult();
    public string PromoCacheDir { get; }
    public string ConfigFolder { get; }
    /// <summary>The folder of the log file.</summary>
    public string LogFolder { get; }

    private DesktopStorage(Task<SqlitePrefsStore> prefs, LogFile logFile, string promoCacheDir, string configFolder, string logFolder, FileStream? folderLock)
    {
        this.prefs = prefs;
        this.logFile = logFile;
        this.folderLock = folderLock;
        PromoCacheDir = promoCacheDir;
        ConfigFolder = configFolder;
        LogFolder = logFolder;
    }

    /// <summary>Checks, before anything is opened, that the data can be kept where the command line says:
    /// a --data-dir that names a file or a folder that cannot be made, or a preference file that is not a
    /// regular file (a pipe would hang the start), is refused. Returns why, or null when all is well.</summary>
    public static string? Refusal(string? dataDir, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(dataDir))
        {
            string full = Path.GetFullPath(dataDir);
            if (File.Exists(full) && !Directory.Exists(full)) return $"--data-dir {full} is a file, not a folder";
            try
            {
                Directory.CreateDirectory(full);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                return $"--data-dir {full} cannot be used ({e.Message})";
            }
        }
        var paths = DataPaths.Resolve(environment, dataDir);
        if (FileKind.IsSpecial(paths.PrefsFile)) return $"the preference file {paths.PrefsFile} is not a regular file; move it away or use another --data-dir";
        return null;
    }

    /// <summary>Opens the data. Returns null, with the folder in <paramref name="busyFolder"/>, when another
    /// copy of the game holds it.</summary>
    public static DesktopStorage? Open(string? dataDir, Log log, out string busyFolder)
    {
        var paths = DataPaths.Resolve(Environment.GetEnvironmentVariable, dataDir);
        busyFolder = paths.ConfigFolder;
        if (!paths.CreateFolders()) log.Write($"Could not create every data folder under {paths.ConfigFolder}");
        FileStream? folderLock = null;
        try
        {
            // An exclusive share takes an advisory lock on the file, released by the system however the process ends.
            folderLock = new FileStream(Path.Combine(paths.ConfigFolder, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot be written cannot be overwritten by a second copy either; the store says it cannot save.
            log.Write($"The data folder {paths.ConfigFolder} could not be locked ({e.Message})");
        }
        var file = new LogFile(paths.LogFile);
        log.AddSink(file.Append);
        var prefs = Task.Run(() => new SqlitePrefsStore(paths.PrefsFile, log));
        return new DesktopStorage(prefs, file, paths.PersistentDataFolder, paths.ConfigFolder, paths.LogFolder, folderLock);
    }

    public void Dispose()
    {
        try
        {
            prefs.GetAwaiter().GetResult().Dispose();
        }
        finally
        {
            logFile.Dispose();
            folderLock?.Dispose();
        }
    }
}
