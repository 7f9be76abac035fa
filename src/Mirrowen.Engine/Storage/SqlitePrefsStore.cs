using System.Globalization;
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
public sealed class SqlitePrefsStore : IPrefsStore, IDisposable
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

    // --- opening ---

    private void Open()
    {
        if (FileKind.IsSpecial(path))
        {
            string line = $"Preferences file {path} is not a regular file; refused it, preferences are kept for this run only";
            CannotSave(line);
            log.Write(line);
            return;
        }
        string? problem = TryLoad(out bool unreadable, out bool readable);
        if (problem is null) return;
        CloseConnection();
        if (readable)
        {
            // Read, but not writable: the player keeps this run's progress on screen, it just is not saved.
            FilePath = null;
            string line = $"Preferences file {path} can be read but not written ({problem}); progress cannot be saved this run";
            CannotSave(line);
            log.Write(line);
            return;
        }
        values.Clear();
        skipped.Clear();
        if (unreadable && MoveAside("corrupt", withMain: true) is { } aside)
        {
            log.Write($"Preferences file {path} could not be read ({problem}); moved it to {aside} and started with empty preferences");
            problem = TryLoad(out _, out _);
            if (problem is null) return;
            CloseConnection();
            values.Clear();
        }
        FilePath = null;
        string cannot = $"Preferences file {path} could not be opened ({problem}); preferences are kept for this run only";
        CannotSave(cannot);
        log.Write(cannot);
    }

    /// <summary>Opens the file, reads every row and prepares writing. Returns null on success, else the reason.
    /// <paramref name="unreadable"/> tells whether the file is damaged or not the game's; <paramref name="readable"/>
    /// that its rows were read but it cannot be written.</summary>
    private string? TryLoad(out bool unreadable, out bool readable)
    {
        unreadable = false;
        readable = false;
        StoreFileHeader? header;
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (folder is not null) Directory.CreateDirectory(folder);
            // Checked before SQLite opens the file: SQLite would replay or delete journal companions, and
            // they belong with a set-aside file.
            header = StoreFileHeader.Read(path, out bool isDatabase);
            if (!isDatabase)
            {
                unreadable = true;
                return "not an SQLite database file";
            }
            if (header is { } h && h.ApplicationId != 0 && h.ApplicationId != ApplicationId)
            {
                unreadable = true;
                return $"another program's database (application id {h.ApplicationId})";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
        int recovered = CheckJournals(header);
        try
        {
            connection = Connect(SqliteOpenMode.ReadWriteCreate, immutable: false);
            string? bad = Load();
            if (bad is not null)
            {
                unreadable = true;
                return bad;
            }
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            unreadable = true;
            return e.Message;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            CloseConnection();
            readable = TryLoadReadOnly();
            return e.Message;
        }
        if (recovered > 0)
            log.Write($"Preferences file {path} was not closed by its last run; recovered {recovered} journal pages at open");
        try
        {
            PrepareWriting();
        }
        catch (SqliteException e)
        {
            readable = true;
            return e.Message;
        }
        FilePath = path;
        return null;
    }

    /// <summary>Sets aside a journal that is not this file's; returns how many committed pages of this file's
    /// own journal SQLite is about to recover.</summary>
    private int CheckJournals(StoreFileHeader? header)
    {
        try
        {
            string? foreign = null;
            var verdict = WalJournal.Inspect(path + "-wal", header, ApplicationId, out int pages, out string reason);
            if (verdict == WalJournal.Verdict.Foreign) foreign = reason;
            // The store only ever writes through the write-ahead journal; a rollback journal beside its file
            // is someone else's.
            else if (header is { WalMode: true } && new FileInfo(path + "-journal") is { Exists: true, Length: > 0 })
                foreign = "a rollback journal beside a file that keeps a write-ahead journal";
            if (foreign is null) return verdict is WalJournal.Verdict.Ours or WalJournal.Verdict.Unmarked ? pages : 0;
            string? aside = MoveAside("foreign", withMain: false);
            if (aside is not null)
                log.Write($"Preferences journal beside {path} is not this file's ({foreign}); moved it to {aside}-wal and opened the file without it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences journal beside {path} could not be checked ({e.Message})");
        }
        return 0;
    }

    private SqliteConnection Connect(SqliteOpenMode mode, bool immutable)
    {
        var cs = new SqliteConnectionStringBuilder
        {
            DataSource = immutable ? FileAddress.For(path) + "?immutable=1" : path,
            Mode = mode,
            Pooling = false, // closing must release the file so a damaged one can be moved
            DefaultTimeout = BusyMilliseconds / 1000,
        };
        var c = new SqliteConnection(cs.ToString());
        try
        {
            c.Open();
        }
        catch
        {
            c.Dispose();
            throw;
        }
        return c;
    }

    /// <summary>Checks the open file is an intact store of the game's and reads its rows. Returns null, or why
    /// the file is not usable.</summary>
    private string? Load()
    {
        string check = Scalar("PRAGMA quick_check;");
        if (check != "ok") return "integrity check: " + check;
        int app = int.Parse(Scalar("PRAGMA application_id;"), CultureInfo.InvariantCulture);
        if (app != 0 && app != ApplicationId) return $"another program's database (application id {app})";
        fileId = app == ApplicationId ? int.Parse(Scalar("PRAGMA user_version;"), CultureInfo.InvariantCulture) : 0;
        string others = Scalar("SELECT group_concat(name, ', ') FROM sqlite_schema WHERE type = 'table' AND name <> 'prefs';");
        if (others.Length > 0) return "it holds tables that are not the game's: " + others;
        if (Scalar("SELECT COUNT(*) FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';") == "0") return null;
        try
        {
            PrefsRows.Read(connection!, path, log, values, skipped);
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteError)
        {
            return e.Message; // a table of this name with other columns
        }
        return null;
    }

    /// <summary>Reads the rows of a file that cannot be opened for writing; true when that worked.</summary>
    private bool TryLoadReadOnly()
    {
        foreach (bool immutable in new[] { false, true })
        {
            values.Clear();
            skipped.Clear();
            try
            {
                connection = Connect(SqliteOpenMode.ReadOnly, immutable);
                bool ok = Load() is null;
                CloseConnection();
                if (ok) return true;
            }
            catch (SqliteException)
            {
                CloseConnection();
            }
        }
        values.Clear();
        skipped.Clear();
        return false;
    }

    private void PrepareWriting()
    {
        Scalar("PRAGMA journal_mode=WAL;");
        // A commit is in the journal file when the call returns, so a killed process loses nothing; the journal
        // is synced to the disk at checkpoints only, so a power cut may lose the last few commits (never the file).
        Execute("PRAGMA synchronous=NORMAL;");
        string layout = Scalar("SELECT sql FROM sqlite_schema WHERE type = 'table' AND name = 'prefs';");
        if (layout.Length == 0) Execute(TableSql);
        else if (layout != TableSql)
        {
            // A table made by hand or by another tool: rebuilt in the game's layout, so that writes can replace
            // rows. Rows without a text key or a known kind were skipped (and logged) when read; the rest stay.
            Execute("BEGIN IMMEDIATE;");
            try
            {
                Execute(TableSql.Replace("TABLE prefs", "TABLE prefs_rebuilt", StringComparison.Ordinal));
                Execute("INSERT OR REPLACE INTO prefs_rebuilt SELECT key, kind, value FROM prefs " +
                        "WHERE typeof(key) = 'text' AND typeof(kind) = 'integer' AND kind IN (0, 1, 2);");
                Execute("DROP TABLE prefs;");
                Execute("ALTER TABLE prefs_rebuilt RENAME TO prefs;");
                Execute("COMMIT;");
            }
            catch
            {
                Execute("ROLLBACK;");
                throw;
            }
            log.Write($"Preferences file {path}: rebuilt the prefs table in the game's layout");
        }
        if (fileId == 0)
        {
            // A new file, or one from before files were marked: mark it as the game's, with an id of its own,
            // and move the mark into the file itself so that the journal can be checked against it.
            fileId = System.Random.Shared.Next(1, int.MaxValue);
            Execute($"PRAGMA application_id = {ApplicationId};");
            Execute($"PRAGMA user_version = {fileId};");
            Scalar("PRAGMA wal_checkpoint(TRUNCATE);");
        }
        // The writes run as statements prepared once on SQLite itself, which waits out a busy file as the
        // connection's commands do.
        SQLitePCL.raw.sqlite3_busy_timeout(connection!.Handle, BusyMilliseconds);
        begin = new SqliteStatement(connection, "BEGIN IMMEDIATE;");
        commit = new SqliteStatement(connection, "COMMIT;");
        rollback = new SqliteStatement(connection, "ROLLBACK;");
        stamp = new SqliteStatement(connection, string.Create(CultureInfo.InvariantCulture, $"PRAGMA user_version = {fileId};"));
        // Each value is bound as what it is (integer, real, text or null).
        upsert = new SqliteStatement(connection, "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) " +
                                                 "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value;");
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
        foreach (var c in new[] { upsert, begin, commit, rollback, stamp }) c?.Dispose();
        upsert = begin = commit = rollback = stamp = null;
        connection?.Dispose();
        connection = null;
    }

    /// <summary>Renames the file (when <paramref name="withMain"/>) and its journal companions to a time-stamped
    /// name next to it; returns the new name of the main file, or null when they could not be moved.</summary>
    private string? MoveAside(string why, bool withMain)
    {
        string stamp = clock().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.{why}-{stamp}";
        for (int n = 2; Exists(aside); n++) aside = $"{path}.{why}-{stamp}-{n}";
        try
        {
            if (withMain && File.Exists(path)) File.Move(path, aside);
            foreach (string suffix in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences file {path} could not be moved aside ({e.Message})");
            return null;
        }
    }

    private static bool Exists(string file) =>
        File.Exists(file) || File.Exists(file + "-wal") || File.Exists(file + "-shm") || File.Exists(file + "-journal");
}
