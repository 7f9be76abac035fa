using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Mirrowen.Engine;

// Opening the file: checks before SQLite sees it, recovery, moving a bad file or journal aside.
public sealed partial class SqlitePrefsStore
{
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
        if (UnusableCompanion() is { } odd)
        {
            // SQLite would open a pipe as its journal and wait on it for ever: the journal is set aside unread.
            string? moved = MoveAside("unusable", withMain: false);
            if (moved is null)
            {
                readable = TryLoadReadOnly(journalUsable: false);
                return $"its journal {odd} is not a regular file";
            }
            log.Write($"Preferences journal {odd} is not a regular file; moved it to {moved}{odd[path.Length..]} and opened the file without it");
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
            readable = TryLoadReadOnly(journalUsable: true);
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
    private bool TryLoadReadOnly(bool journalUsable)
    {
        // An immutable open reads the file alone, never its journal companions.
        foreach (bool immutable in journalUsable ? new[] { false, true } : new[] { true })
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
            foreach (string suffix in Companions)
            {
                if (Directory.Exists(path + suffix)) Directory.Move(path + suffix, aside + suffix);
                else if (File.Exists(path + suffix)) File.Move(path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Preferences file {path} could not be moved aside ({e.Message})");
            return null;
        }
    }

    private static readonly string[] Companions = { "-wal", "-shm", "-journal" };

    /// <summary>The first journal companion that is there but is not a regular file (a pipe, a folder), or null.</summary>
    private string? UnusableCompanion()
    {
        foreach (string suffix in Companions)
            if (FileKind.IsSpecial(path + suffix)) return path + suffix;
        return null;
    }

    private static bool Exists(string file) =>
        Path.Exists(file) || Array.Exists(Companions, suffix => Path.Exists(file + suffix));
}
