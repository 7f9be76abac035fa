using Microsoft.Data.Sqlite;

namespace Mirrowen.Engine;

/// <summary>
/// The preference store kept in one SQLite file (normally <c>prefs.db</c>). One row per key holds the
/// key's kind (int, float or string) and its value; a write with another kind replaces both, so a key
/// always has exactly one kind, and a read naming another kind returns the reader's default (logged once).
/// Keys and string values compare exactly (binary, case-sensitive).
/// <para>Every write, or every <see cref="Batch"/> of writes, is one committed transaction in WAL mode. When the
/// call returns the commit is in the journal file, so it survives the process being killed straight after; the
/// journal is synced to the disk only at checkpoints (synchronous=NORMAL), so a power cut or a crash of the
/// machine may lose the last commits, never the file. A write costs the main thread no disk sync and no
/// allocation. All rows are read into memory when the store opens and reads are served from there (no
/// allocation, no disk access); the file is only written to, and this process is its only writer.</para>
/// <para>The file is marked as the game's with SQLite's application id and a random id of its own, and each
/// commit rewrites that header, so a journal that is not this file's is recognised before SQLite replays it
/// (see <see cref="WalJournal"/>): it is moved aside to <c>prefs.db.foreign-yyyyMMdd-HHmmss-wal</c> and the
/// file opens without it. A file that is not a readable database of the game's is moved aside to
/// <c>prefs.db.corrupt-yyyyMMdd-HHmmss</c> (with its journal companions), and the store starts empty. A row
/// the store cannot read is skipped (its key reads as absent); integers beyond 32 bits are clamped. A file
/// that can be read but not written (read-only folder, locked, disk full) keeps the values read for this run
/// and reports <see cref="SaveProblem"/>; so does a write that fails, after which the run goes on in memory.
/// A path that is not a regular file is refused unopened. Failures never reach the caller: they are logged.</para>
/// Thread-safe; the owner disposes it, which closes the connection.
/// </summary>
public sealed partial class SqlitePrefsStore : IPrefsStore, IDisposable
{
    /// <summary>SQLite application id of the game's preference files: "MRWN".</summary>
    public const int ApplicationId = 0x4D52574E;
    private const int SqliteError = 1;
    private const int BusyMilliseconds = 5000;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    // Untyped value column: no affinity, so "007" stays text.
    private const string TableSql = "CREATE TABLE prefs (key TEXT NOT NULL COLLATE BINARY PRIMARY KEY, " +
                                    "kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), value) WITHOUT ROWID";

    private readonly record struct Undo(string Key, bool Had, PrefsEntry Old);

    private readonly string path;
    private readonly Log log;
    private readonly Func<DateTime> clock;
    private readonly Dictionary<string, PrefsEntry> values = new(StringComparer.Ordinal);
    /// <summary>Keys whose rows could not be read; a write over one says so.</summary>
    private readonly HashSet<string> skipped = new(StringComparer.Ordinal);
    /// <summary>Keys already logged as read with another kind.</summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly List<Undo> undo = new();
    private readonly object gate = new();
    private SqliteConnection? connection;
    private SqliteStatement? upsert, begin, commit, rollback, stamp;
    private int fileId;
    private int batchDepth;
    private bool batchFailed;
    private bool inTransaction;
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

    public string? SaveProblem
    {
        get { lock (gate) return saveProblem; }
    }

    private string? saveProblem;

    public int GetInt(string key, int defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!values.TryGetValue(key, out var e)) return defaultValue;
            if (e.Kind == PrefsKind.Int) return e.Int;
            ReportOtherKind(key, e, "an int");
            return defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!values.TryGetValue(key, out var e)) return defaultValue;
            if (e.Kind == PrefsKind.Float) return e.Float;
            ReportOtherKind(key, e, "a float");
            return defaultValue;
        }
    }

    public string GetString(string key, string defaultValue)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!values.TryGetValue(key, out var e)) return defaultValue;
            if (e.Kind == PrefsKind.String) return e.String;
            ReportOtherKind(key, e, "a string");
            return defaultValue;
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

    public void SetInt(string key, int value) => Write(key, new PrefsEntry(PrefsKind.Int, value, 0f, ""));

    public void SetFloat(string key, float value) => Write(key, new PrefsEntry(PrefsKind.Float, 0, value, ""));

    public void SetString(string key, string value) => Write(key, new PrefsEntry(PrefsKind.String, 0, 0f, value));

    public void Batch(Action writes)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (batchDepth > 0)
            {
                writes();
                return;
            }
            batchDepth = 1;
            batchFailed = false;
            undo.Clear();
            if (upsert is not null)
            {
                try
                {
                    Begin();
                }
                catch (SqliteException e)
                {
                    batchFailed = true;
                    WriteFailed(e);
                }
            }
            try
            {
                writes();
            }
            catch
            {
                // The action broke off half-way: none of it is kept, on disk or in memory.
                RollBack();
                for (int i = undo.Count - 1; i >= 0; i--)
                {
                    var u = undo[i];
                    if (u.Had) values[u.Key] = u.Old;
                    else values.Remove(u.Key);
                }
                throw;
            }
            finally
            {
                batchDepth = 0;
                undo.Clear();
            }
            if (upsert is null) return;
            if (batchFailed)
            {
                RollBack();
                return;
            }
            Commit();
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            CloseConnection();
        }
    }

    private void Write(string key, PrefsEntry entry)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            bool had = values.TryGetValue(key, out var old);
            if (had && old.Kind != entry.Kind)
                log.Write($"Preferences key {key} held {Describe(old)}; replaced it with {Describe(entry)}");
            else if (!had && skipped.Remove(key))
                log.Write($"Preferences key {key} had a row that could not be read; replaced it with {Describe(entry)}");
            if (batchDepth > 0) undo.Add(new Undo(key, had, old));
            // The in-memory copy is what this run reads, so it takes the value even if the disk refuses it.
            values[key] = entry;
            if (upsert is null || batchFailed) return;
            try
            {
                if (batchDepth == 0) Begin();
                upsert.Bind(1, key);
                upsert.Bind(2, (int)entry.Kind);
                switch (entry.Kind)
                {
                    case PrefsKind.Int: upsert.Bind(3, entry.Int); break;
                    // SQLite turns NaN into NULL, so NaN is written as NULL and read back as NaN.
                    case PrefsKind.Float when float.IsNaN(entry.Float): upsert.BindNull(3); break;
                    case PrefsKind.Float: upsert.Bind(3, (double)entry.Float); break;
                    default: upsert.Bind(3, entry.String); break;
                }
                upsert.Run();
                if (batchDepth == 0) Commit();
            }
            catch (SqliteException e)
            {
                if (batchDepth > 0) batchFailed = true;
                else RollBack();
                WriteFailed(e);
            }
        }
    }

    private void Begin()
    {
        Run(begin!);
        inTransaction = true;
    }

    /// <summary>Rewrites the file's header (so this commit's journal carries it) and commits.</summary>
    private void Commit()
    {
        try
        {
            Run(stamp!);
            Run(commit!);
            inTransaction = false;
        }
        catch (SqliteException e)
        {
            RollBack();
            WriteFailed(e);
        }
    }

    private void RollBack()
    {
        if (!inTransaction || rollback is null) return;
        inTransaction = false;
        try
        {
            Run(rollback);
        }
        catch (SqliteException) { } // SQLite may have ended the transaction itself
    }

    /// <summary>Gives up writing for this run: the values stay in memory, the file keeps what it had. Each
    /// further attempt would stall the frame (a locked file waits out the busy timeout) and fail again.</summary>
    private void WriteFailed(SqliteException e)
    {
        string line = $"Preferences could not be written to {path} ({e.Message}); values are kept for this run only";
        CannotSave(line);
        log.WriteOnce("prefs-write-failed", line);
        RollBack();
        CloseConnection();
        FilePath = null;
    }

    private void CannotSave(string why) => saveProblem ??= why;

    private void ReportOtherKind(string key, PrefsEntry e, string wanted)
    {
        if (reported.Add(key)) log.Write($"Preferences key {key} holds {Describe(e)}, not {wanted}; read as the default");
    }

    private static string Describe(PrefsEntry e) => e.Kind switch
    {
        PrefsKind.Int => "an int",
        PrefsKind.Float => "a float",
        PrefsKind.String => "a string",
        _ => "a value that matches no kind (" + e.String + ")",
    };

    private static void Run(SqliteStatement statement) => statement.Run();
}
