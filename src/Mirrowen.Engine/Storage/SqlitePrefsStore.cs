using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mirrowen.Engine;

/// <summary>
/// The preference store kept in one SQLite file (normally <c>prefs.db</c>). One row per key holds the
/// key's kind (int, float or string) and its value; a write with another kind replaces both, so a key
/// always has exactly one kind, and a read naming another kind returns the reader's default.
/// Keys and string values compare exactly (binary, case-sensitive).
/// <para>Every write is its own committed transaction in WAL mode with full sync, so a value is on disk
/// when the setter returns, even if the process is killed straight after. All rows are read into memory
/// when the store opens and reads are served from there (no allocation, no disk access); the file is
/// only written to, and this process is its only writer.</para>
/// <para>A file that is not a readable database is moved aside to
/// <c>prefs.db.corrupt-yyyyMMdd-HHmmss</c> (with its <c>-wal</c>/<c>-shm</c> as
/// <c>prefs.db.corrupt-yyyyMMdd-HHmmss-wal</c>/<c>-shm</c>, so the set-aside copy opens as a whole),
/// the log says so and the store starts empty. If the file cannot be opened for another reason
/// (permissions, locked, missing folder) it is left alone and the store keeps values in memory for this
/// run only. Failures never reach the caller: they are logged.</para>
/// Thread-safe; the owner disposes it, which closes the connection.
/// </summary>
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private enum Kind
    {
        Int = 0,
        Float = 1,
        String = 2,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string String);

    private readonly string path;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteParameter? keyParam, kindParam, valueParam;
    private bool disposed;

    /// <summary>Opens (or creates) the store at <paramref name="path"/>. <paramref name="clock"/> gives the
    /// local time used in the name of a set-aside file (default: the machine's local time).</summary>
    public SqlitePrefsStore(string path, Log log, Func<DateTime>? clock = null)
    {
        this.path = Path.GetFullPath(path);
        this.log = log;
        this.clock = clock ?? (() => DateTime.Now);
        Open();
    }

    /// <summary>The file holding the values, or null when they are kept in memory for this run only.</summary>
    public string? FilePath { get; private set; }

    public int GetInt(string key, int defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String : defaultValue;
        }
    }

    public bool HasKey(string key)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return values.ContainsKey(key);
        }
    }

    public void SetInt(string key, int value) => Write(key, new Entry(Kind.Int, value, 0f, ""), value);

    // SQLite turns NaN into NULL, and the driver refuses to bind it, so NaN is written as NULL and read back as NaN.
    public void SetFloat(string key, float value) => Write(key, new Entry(Kind.Float, 0, value, ""), float.IsNaN(value) ? DBNull.Value : (double)value);

    public void SetString(string key, string value) => Write(key, new Entry(Kind.String, 0, 0f, value), value);

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            CloseConnection();
        }
    }

    private void Write(string key, Entry entry, object dbValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            // The in-memory copy is what this run reads, so it takes the value even if the disk refuses it.
            values[key] = entry;
            if (upsert is null) return;
            try
            {
                keyParam!.Value = key;
                kindParam!.Value = (int)entry.Kind;
                valueParam!.Value = dbValue;
                upsert.ExecuteNonQuery();
            }
            catch (SqliteException e)
            {
                log.WriteOnce("prefs-write-failed", $"Preferences could not be written to {path} ({e.Message}); values are kept for this run only");
            }
        }
    }

    private void Open()
    {
        string? problem = TryLoad(out bool unreadable);
        if (problem is null) return;
        CloseConnection();
        values.Clear();
        if (unreadable && MoveAside() is { } aside)
        {
            log.Write($"Preferences file {path} could not be read ({problem}); moved it to {aside} and started with empty preferences");
            problem = TryLoad(out _);
            if (problem is null) return;
            CloseConnection();
            values.Clear();
        }
        FilePath = null;
        log.Write($"Preferences file {path} could not be opened ({problem}); preferences are kept for this run only");
    }

    /// <summary>Opens the file, prepares the table and reads every row. Returns null on success, else the
    /// reason; <paramref name="unreadable"/> tells whether the file itself is damaged or not a database.</summary>
    private string? TryLoad(out bool unreadable)
    {
        unreadable = false;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder is not null) Directory.CreateDirectory(folder);
            // Checked before SQLite opens the file: SQLite would delete journal companions it cannot use,
            // and they belong with the set-aside file.
            if (!StartsLikeADatabase())
            {
                unreadable = true;
                return "not an SQLite database file";
            }
            var cs = new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadWriteCreate,
                Pooling = false, // closing must release the file so a damaged one can be moved
                DefaultTimeout = 5,
            };
            connection = new SqliteConnection(cs.ToString());
            connection.Open();
            string check = Scalar("PRAGMA quick_check;");
            if (check != "ok")
            {
                unreadable = true;
                return "integrity check: " + check;
            }
            // Read before changing anything, so a file that turns out not to be ours is set aside untouched.
            if (Scalar("SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';") != "0")
            {
                try
                {
                    ReadRows();
                }
                catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
                {
                    // A table of this name with other columns.
                    unreadable = true;
                    return e.Message;
                }
            }
            Scalar("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=FULL;");
            Execute("CREATE TABLE IF NOT EXISTS prefs (" +
                    "key TEXT NOT NULL COLLATE BINARY PRIMARY KEY, " +
                    "kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), " +
                    "value) WITHOUT ROWID;"); // untyped value column: no affinity, so "007" stays text
            PrepareUpsert();
            FilePath = path;
            return null;
        }
        catch (SqliteException e)
        {
            unreadable = e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase;
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>True for an absent or empty file (SQLite makes a new database of it) and for one that
    /// starts with the SQLite header.</summary>
    private bool StartsLikeADatabase()
    {
        if (!File.Exists(path)) return true;
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (f.Length == 0) return true;
        Span<byte> head = stackalloc byte[16];
        return f.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) == head.Length && head.SequenceEqual("SQLite format 3\0"u8);
    }

    private void ReadRows()
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value FROM prefs;";
        using var r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            switch ((Kind)r.GetInt32(1))
            {
                case Kind.Int:
                    values[key] = new Entry(Kind.Int, unchecked((int)r.GetInt64(2)), 0f, "");
                    break;
                case Kind.Float:
                    values[key] = new Entry(Kind.Float, 0, r.IsDBNull(2) ? float.NaN : (float)r.GetDouble(2), "");
                    break;
                case Kind.String:
                    values[key] = new Entry(Kind.String, 0, 0f, r.IsDBNull(2) ? "" : r.GetString(2));
                    break;
            }
        }
    }

    private void PrepareUpsert()
    {
        upsert = connection!.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
                             "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        // No declared parameter types: each value is bound as what it is (integer, real, text or null).
        keyParam = upsert.Parameters.Add(new SqliteParameter("$key", ""));
        kindParam = upsert.Parameters.Add(new SqliteParameter("$kind", 0));
        valueParam = upsert.Parameters.Add(new SqliteParameter("$value", DBNull.Value));
        upsert.Prepare();
    }

    private string Scalar(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private void Execute(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void CloseConnection()
    {
        upsert?.Dispose();
        upsert = null;
        keyParam = kindParam = valueParam = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Renames the file and its journal companions to a time-stamped name next to it;
    /// returns the new name of the main file, or null when it could not be moved.</summary>
    private string? MoveAside()
    {
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (File.Exists(path)) File.Move(path, aside);
            foreach (string suffix in new[] { "-wal", "-shm" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences file {path} could not be moved aside ({e.Message})");
            return null;
        }
    }

    private static bool Exists(string file) => File.Exists(file) || File.Exists(file + "-wal") || File.Exists(file + "-shm");
}
