using Microsoft.Data.Sqlite;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>The stored data of one test player in a temp folder (the real preference file), which outlives
/// the game drivers of a test so that a second driver is a relaunch.</summary>
public sealed class PlayerData : IDisposable
{
    private readonly TempFolder folder = new();
    private SqlitePrefsStore? open;

    public string Root => folder.Path;
    public string PrefsFile => folder.File("prefs.db");
    public string CacheDir
    {
        get
        {
            var dir = folder.File("promo-cache");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    /// <summary>Opens the preference file for a launch, closing any earlier handle first.</summary>
    internal IPrefsStore OpenStore(Log log)
    {
        Close();
        open = new SqlitePrefsStore(PrefsFile, log);
        return open;
    }

    internal void Close()
    {
        open?.Dispose();
        open = null;
    }

    /// <summary>The stored values as the game sees them: the running launch's store, or the file itself.</summary>
    public IPrefsStore Prefs => open ??= new SqlitePrefsStore(PrefsFile, new Log());

    /// <summary>Every key in the preference file, sorted, read straight from the file.</summary>
    public IReadOnlyList<string> StoredKeys()
    {
        var keys = new List<string>();
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = PrefsFile, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT key FROM prefs ORDER BY key";
        using var r = cmd.ExecuteReader();
        while (r.Read()) keys.Add(r.GetString(0));
        return keys;
    }

    public void Dispose()
    {
        Close();
        folder.Dispose();
    }
}
