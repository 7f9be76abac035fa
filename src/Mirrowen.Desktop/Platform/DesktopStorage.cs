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
    private readonly FileStream folderLock;

    public IPrefsStore Prefs => prefs.GetAwaiter().GetResult();
    public string PromoCacheDir { get; }
    public string ConfigFolder { get; }
    /// <summary>The folder of the log file.</summary>
    public string LogFolder { get; }

    private DesktopStorage(Task<SqlitePrefsStore> prefs, LogFile logFile, string promoCacheDir, string configFolder, string logFolder, FileStream folderLock)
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

    /// <summary>Opens the data. Returns null, with what to tell the player in <paramref name="refusal"/>, when
    /// the folder cannot be locked: another copy of the game holds it, or the lock file cannot be had at all
    /// (then two copies could play on the same data).</summary>
    public static DesktopStorage? Open(string? dataDir, Log log, out string? refusal)
    {
        var paths = DataPaths.Resolve(Environment.GetEnvironmentVariable, dataDir);
        refusal = null;
        if (!paths.CreateFolders()) log.Write($"Could not create every data folder under {paths.ConfigFolder}");
        // The log file first, so that a refusal below is in it too.
        var file = new LogFile(paths.LogFile);
        if (file.Unusable)
        {
            string line = $"The log file {paths.LogFile} is not a regular file; the log is not kept this run";
            Console.Error.WriteLine("Mirrowen: " + line);
            log.Write(line);
        }
        else log.AddSink(file.Append);
        string lockPath = Path.Combine(paths.ConfigFolder, LockName);
        var folderLock = TakeLock(lockPath, out bool busy, out string? problem);
        if (folderLock is null)
        {
            refusal = busy
                ? $"the game is already running on the data folder {paths.ConfigFolder}"
                : $"the data folder {paths.ConfigFolder} cannot be locked ({problem}); the game does not start, so that two copies never play on the same data";
            log.Write("Not starting: " + refusal);
            file.Dispose();
            return null;
        }
        var prefs = Task.Run(() => new SqlitePrefsStore(paths.PrefsFile, log));
        return new DesktopStorage(prefs, file, paths.PersistentDataFolder, paths.ConfigFolder, paths.LogFolder, folderLock);
    }

    /// <summary>Takes the lock on the folder: an exclusive share takes an advisory lock on the file, released by
    /// the system however the process ends. In a folder that cannot be written, an existing lock file is locked
    /// for reading (the lock is the same).</summary>
    private static FileStream? TakeLock(string lockPath, out bool busy, out string? problem)
    {
        busy = false;
        problem = null;
        if (FileKind.IsSpecial(lockPath))
        {
            problem = $"{lockPath} is not a regular file";
            return null;
        }
        try
        {
            try
            {
                return new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (UnauthorizedAccessException) when (File.Exists(lockPath))
            {
                return new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.None);
            }
        }
        catch (IOException e) when (e.HResult is WouldBlock or SharingViolation)
        {
            busy = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        return null;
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
            folderLock.Dispose();
        }
    }
}
