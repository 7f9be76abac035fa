/*
 * Checks how SqlitePrefsStore copes with files it did not leave in good order, by the values it
 * returns, its FilePath and SaveProblem, and the lines it logs. A test usually prepares the path
 * first, with a store that is closed again, raw SQL or a file operation, then opens the store to
 * be judged. The path, the log and a fixed clock are shared by the stores that Open makes, so the
 * names of files moved aside can be written out in advance. The log is not cleared between opens,
 * so an assertion of one single line covers the earlier opens too. The batch tests at the end work
 * on a healthy file and check what is committed and what is undone.
 */
using Microsoft.Data.Sqlite;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>Files a player can easily have: hand-edited rows, other programs' databases and journals,
/// pipes, folders that cannot be written.</summary>
public sealed class SqlitePrefsStoreHostileFileTests : IDisposable
{
    private static readonly DateTime Stamp = new(2026, 3, 4, 5, 6, 7);
    /// <summary>
    /// The moment in Stamp written as year, month, day, a dash, then hour, minute and second. It is
    /// part of the names expected for files moved aside, so the two values must be changed
    /// together.
    /// </summary>
    private const string StampText = "20260304-050607";

    private readonly TempFolder temp = new();
    /// <summary>
    /// Collects the lines of the stores made by Open. LeftoverJournal gives its helper store a Log
    /// of its own, so that store cannot upset the single-line assertions.
    /// </summary>
    private readonly Log log = new();
    private readonly string file;

    /// <summary>
    /// Only the path is settled here. Nothing exists at it yet, which lets a test put a database, a
    /// pipe or a folder there before the store first looks.
    /// </summary>
    public SqlitePrefsStoreHostileFileTests() => file = temp.File("prefs.db");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A second call on the same path stands for the next run of the game. The caller disposes the
    /// store, and most tests close one before opening the next so that the values must come from
    /// disk.
    /// </summary>
    private SqlitePrefsStore Open() => new(file, log, () => Stamp);

    /// <summary>
    /// Gives the first column of the first row as text, so numbers are compared as strings such as
    /// "700". No row and a NULL both come back as an empty string.
    /// </summary>
    private static string Scalar(SqliteConnection c, string sql)
    {
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar()) ?? "";
    }

    /// <summary>A store written by the game, then one more row put in by hand (no constraints stop it).</summary>
    private void StoreWithRow(string insert)
    {
        // The store is closed before the raw connection changes the table, so its rows are on disk
        // and it holds no lock on the file.
        using (var store = Open())
        {
            store.SetString("Level0", "Unlocked");
            store.SetInt("Spin", 2);
        }
        using var raw = RawSqlite.Open(file);
        // SQLite cannot drop constraints from an existing table, so the rows are copied into one
        // without them, which then takes the old name. Columns without a type also leave values
        // unconverted: '500' stays text and 12.5 stays a real.
        RawSqlite.Exec(raw, "CREATE TABLE loose (key, kind, value)");
        RawSqlite.Exec(raw, "INSERT INTO loose SELECT key, kind, value FROM prefs");
        RawSqlite.Exec(raw, "DROP TABLE prefs");
        RawSqlite.Exec(raw, "ALTER TABLE loose RENAME TO prefs");
        // The text is pasted straight after VALUES, so it must be one or more bracketed rows of
        // key, kind and value, separated by commas.
        RawSqlite.Exec(raw, "INSERT INTO prefs VALUES " + insert);
    }

    // --- rows the store cannot take as they are ---

    [Theory]
    [InlineData("('Coins', 0, NULL)", "Coins", false, 0, "key Coins: Int row without a value; skipped the row, the key reads as absent")]
    [InlineData("('Coins', NULL, 5)", "Coins", false, 0, "key Coins: kind null is not int, float or string; skipped the row")]
    [InlineData("('Coins', 7, 5)", "Coins", false, 0, "key Coins: kind 7 is not int, float or string; skipped the row")]
    [InlineData("(NULL, 0, 5)", "", false, 0, "a row whose key is null; skipped the row")]
    [InlineData("(x'00ff', 0, 5)", "", false, 0, "a row whose key is blob; skipped the row")]
    [InlineData("('Quality', 2, NULL)", "Quality", false, 0, "key Quality: String row without a value; skipped the row")]
    [InlineData("('Coins', 0, '500')", "Coins", true, 0, "key Coins: Int row holding text 500; it reads as the default")]
    [InlineData("('Coins', 0, 12.5)", "Coins", true, 0, "key Coins: Int row holding real 12.5; it reads as the default")]
    [InlineData("('Quality', 2, x'41')", "Quality", true, 0, "key Quality: String row holding a blob; it reads as the default")]
    [InlineData("('Coins', 0, 2147483648)", "Coins", true, int.MaxValue, "key Coins: 2147483648 is beyond the 32-bit range; read as 2147483647")]
    [InlineData("('Coins', 0, -2147483649)", "Coins", true, int.MinValue, "key Coins: -2147483649 is beyond the 32-bit range; read as -2147483648")]
    [InlineData("('Coins', 0, 9223372036854775807)", "Coins", true, int.MaxValue, "key Coins: 9223372036854775807 is beyond the 32-bit range; read as 2147483647")]
    public void ARowTheStoreCannotTakeIsLoggedAndTheRestStillLoads(string row, string key, bool present, int asInt, string logged)
    {
        // The cases have three outcomes. A skipped row leaves its key absent; a value of the wrong
        // storage type leaves the key present but reading as the default; an integer outside 32
        // bits is clamped, so 2147483648 reads as 2147483647.
        StoreWithRow(row);

        using var store = Open();

        Assert.Equal(file, store.FilePath);
        Assert.Null(store.SaveProblem);
        // These two rows were written by the store itself and must survive whatever the bad row
        // beside them does.
        Assert.Equal("Unlocked", store.GetString("Level0", ""));
        Assert.Equal(2, store.GetInt("Spin", 0));
        // A row whose key is null or a blob has no name to ask for, so those cases are judged by
        // the log alone.
        if (key.Length > 0)
        {
            Assert.Equal(present, store.HasKey(key));
            Assert.Equal(asInt, store.GetInt(key, 0));
        }
        Assert.Contains(log.Lines, l => l.StartsWith($"Preferences file {file}: ") && l.Contains(logged));
        // StoreWithRow left a table without constraints, so the rebuild is expected in each case,
        // whichever row was added.
        Assert.Contains($"Preferences file {file}: rebuilt the prefs table in the game's layout", log.Lines);
        store.SetInt("Spin", 3); // the rebuilt table takes writes
        Assert.Null(store.SaveProblem);
    }

    [Fact]
    public void AValueOfAnotherKindIsNeverReplacedWithoutALogLine()
    {
        StoreWithRow("('Coins', 0, '500')");
        using (var store = Open())
        {
            Assert.Equal(0, store.GetInt("Coins", 0));
            // The second read is there for the next assertion: the warning must appear once
            // although the value was read twice.
            Assert.Equal(0, store.GetInt("Coins", 0));
            Assert.Single(log.Lines, l => l == "Preferences key Coins holds a value that matches no kind (Int row holding text 500), not an int; read as the default");
            store.SetInt("Coins", 50);
            Assert.Contains("Preferences key Coins held a value that matches no kind (Int row holding text 500); replaced it with an int", log.Lines);
            Assert.Equal(50, store.GetInt("Coins", 0));
        }
        // Reading from a fresh store shows that the integer replaced the text on disk and not just
        // in memory.
        using var reopened = Open();
        Assert.Equal(50, reopened.GetInt("Coins", 0));
    }

    [Fact]
    public void WritingAKeyOfAnotherKindOrOverASkippedRowIsLogged()
    {
        StoreWithRow("('Coins', NULL, 5)");
        using var store = Open();
        // Spin is a healthy row holding the integer 2, so this write changes its kind, which must
        // leave a line.
        store.SetString("Spin", "two");
        // Coins was skipped on loading because its kind is null, yet the store must still remember
        // that a row was there, so that writing over it is logged.
        store.SetInt("Coins", 10);
        Assert.Contains("Preferences key Spin held an int; replaced it with a string", log.Lines);
        Assert.Contains("Preferences key Coins had a row that could not be read; replaced it with an int", log.Lines);
    }

    [Fact]
    public void ManyBadRowsAreSummedUpRatherThanLoggedOneByOne()
    {
        // Makes thirty rows, Bad0 to Bad29, whose kind 9 is none of 0, 1 and 2.
        StoreWithRow(string.Join(", ", Enumerable.Range(0, 30).Select(i => $"('Bad{i}', 9, 1)")));
        using var store = Open();
        // The first ten bad rows get a line each, and the other 30 - 10 = 20 are counted in one
        // closing line.
        Assert.Equal(10, log.Lines.Count(l => l.Contains(": kind 9 is not int, float or string")));
        Assert.Contains($"Preferences file {file}: 20 more rows could not be read as they are", log.Lines);
        Assert.Equal("Unlocked", store.GetString("Level0", ""));
    }

    // --- whose file it is ---

    [Fact]
    public void TheStoresFileIsMarkedAsTheGamesAndAnOlderUnmarkedFileIsAdopted()
    {
        // A file as builds before the mark wrote it.
        using (var raw = RawSqlite.Open(file))
        {
            RawSqlite.Exec(raw, "PRAGMA journal_mode=WAL");
            // The table has the store's layout, but application_id and user_version keep SQLite's
            // default of 0, which is what makes the file unmarked.
            RawSqlite.Exec(raw, "CREATE TABLE IF NOT EXISTS prefs (key TEXT NOT NULL COLLATE BINARY PRIMARY KEY, kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), value) WITHOUT ROWID;");
            RawSqlite.Exec(raw, "INSERT INTO prefs VALUES ('Coins', 0, 700)");
        }
        using (var store = Open()) Assert.Equal(700, store.GetInt("Coins", 0));
        Assert.Empty(log.Lines);
        // The marks are read over a separate connection after the store has closed, so they must
        // have reached the file.
        using var check = RawSqlite.Open(file);
        Assert.Equal(SqlitePrefsStore.ApplicationId.ToString(), Scalar(check, "PRAGMA application_id"));
        // Compared only with the default of 0, so the test does not depend on which version number
        // the store writes.
        Assert.NotEqual("0", Scalar(check, "PRAGMA user_version"));
    }

    [Theory]
    [InlineData("another program's database", "PRAGMA application_id = 1234; CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value); INSERT INTO prefs VALUES ('Coins', 0, 9);", "another program's database (application id 1234)")]
    [InlineData("another program's tables", "CREATE TABLE notes (body TEXT); INSERT INTO notes VALUES ('hi');", "it holds tables that are not the game's: notes")]
    public void ADatabaseThatIsNotTheGamesIsSetAside(string what, string sql, string reason)
    {
        // The statements are run one by one after splitting at semicolons, so the SQL in the cases
        // must not hold a semicolon inside a literal.
        using (var raw = RawSqlite.Open(file))
            foreach (var statement in sql.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                RawSqlite.Exec(raw, statement);
        // Taken before the store sees the file, so the later comparison shows that it was moved
        // aside byte for byte.
        byte[] original = File.ReadAllBytes(file);

        using (var store = Open())
        {
            // The first case holds a Coins row of its own in a table named prefs, so this also
            // shows that nothing is taken over from a file that is refused.
            Assert.False(store.HasKey("Coins"), what);
            store.SetInt("Coins", 1);
        }

        string aside = file + ".corrupt-" + StampText;
        Assert.Equal(original, File.ReadAllBytes(aside));
        Assert.Equal($"Preferences file {file} could not be read ({reason}); moved it to {aside} and started with empty preferences", Assert.Single(log.Lines));
    }

    /// <summary>
    /// LeftoverJournal compares its argument with the first text; any other text gives the raw
    /// database journal.
    /// </summary>
    public static TheoryData<string> ForeignJournals => new() { "another copy of the preferences", "another database" };

    /// <summary>A journal left behind by a store that was never closed.</summary>
    private string LeftoverJournal(string kind)
    {
        string other = temp.File("other.db");
        string copy = temp.File("leftover-wal");
        if (kind == "another copy of the preferences")
        {
            var store = new SqlitePrefsStore(other, new Log());
            for (int i = 0; i < 5; i++) store.SetInt("Other" + i, i);
            // Copied while the store is open, because closing the last connection normally writes
            // the journal back into the database and deletes it.
            File.Copy(other + "-wal", copy);
            store.Dispose();
        }
        else
        {
            using var raw = RawSqlite.Open(other);
            RawSqlite.Exec(raw, "PRAGMA journal_mode=WAL");
            // With automatic checkpoints off, the pages stay in the journal until the copy is
            // made.
            RawSqlite.Exec(raw, "PRAGMA wal_autocheckpoint=0");
            RawSqlite.Exec(raw, "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value) WITHOUT ROWID");
            RawSqlite.Exec(raw, "INSERT INTO prefs VALUES ('Coins', 0, 5)");
            File.Copy(other + "-wal", copy);
        }
        return copy;
    }

    [Theory]
    [MemberData(nameof(ForeignJournals))]
    public void AJournalThatIsNotTheFilesIsSetAsideAndNotReplayed(string kind)
    {
        // Closing this store leaves the 316 values in the main file and no journal of its own. The
        // File.Copy below relies on that, since it throws if the target exists.
        using (var store = Open())
            for (int i = 0; i < 316; i++) store.SetInt("Key" + i, i);
        string journal = LeftoverJournal(kind);
        byte[] leftover = File.ReadAllBytes(journal);
        File.Copy(journal, file + "-wal");

        using (var store = Open())
        {
            Assert.Equal(file, store.FilePath);
            // Checks each of the 316 values, because replaying foreign pages could damage some
            // keys and leave others readable.
            for (int i = 0; i < 316; i++) Assert.Equal(i, store.GetInt("Key" + i, -1));
            Assert.False(store.HasKey("Other0"));
        }

        string aside = file + ".foreign-" + StampText;
        // The file moved aside keeps its -wal suffix after the stamp, and its bytes are unchanged.
        Assert.Equal(leftover, File.ReadAllBytes(aside + "-wal"));
        var line = Assert.Single(log.Lines);
        // The reason in brackets is left out of the comparison; only the text on both sides of it
        // is fixed.
        Assert.StartsWith($"Preferences journal beside {file} is not this file's (", line);
        Assert.EndsWith($"); moved it to {aside}-wal and opened the file without it", line);
    }

    [Fact]
    public void ARollbackJournalBesideTheStoresFileIsSetAside()
    {
        using (var store = Open()) store.SetInt("Coins", 80);
        // The store keeps a write-ahead journal, so a -journal file beside its database cannot be
        // its own. The content is plain text, to be recognised again after the move.
        File.WriteAllText(file + "-journal", "a journal from somewhere else");
        using (var store = Open()) Assert.Equal(80, store.GetInt("Coins", 0));
        Assert.Equal("a journal from somewhere else", File.ReadAllText(file + ".foreign-" + StampText + "-journal"));
        Assert.Contains("a rollback journal beside a file that keeps a write-ahead journal", Assert.Single(log.Lines));
    }

    // --- paths that are not files, files that cannot be written ---

    [SkippableTheory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void APathThatIsNotARegularFileIsRefusedUnopened(string kind)
    {
        if (kind == "pipe") Fifo.Make(file);
        else Directory.CreateDirectory(file);

        // A pipe opened for reading waits for a writer for ever: the store must not even try.
        var opening = Task.Run(() => new SqlitePrefsStore(file, log, () => Stamp));
        // Wait gives false after twenty seconds, so an open that blocks fails this test instead of
        // holding up the whole run.
        Assert.True(opening.Wait(TimeSpan.FromSeconds(20)), "opening the store hung");
        using var store = opening.Result;
        store.SetInt("Coins", 5);

        // A null FilePath means that nothing is kept on disk. Writes still succeed in memory, as
        // the next line shows.
        Assert.Null(store.FilePath);
        Assert.Equal(5, store.GetInt("Coins", 0));
        Assert.Equal($"Preferences file {file} is not a regular file; refused it, preferences are kept for this run only", store.SaveProblem);
        Assert.Equal(store.SaveProblem, Assert.Single(log.Lines));
    }

    [SkippableTheory]
    [InlineData("-wal", "pipe")]
    [InlineData("-shm", "pipe")]
    [InlineData("-journal", "pipe")]
    [InlineData("-wal", "folder")]
    public void AJournalCompanionThatIsNotARegularFileIsSetAsideAndTheFileOpens(string suffix, string kind)
    {
        // The store is closed before the odd companion appears, so the values are already in the
        // main file and setting the companion aside loses none of them.
        using (var store = Open())
        {
            store.SetInt("Coins", 316);
            store.SetString("Level4", "Unlocked");
        }
        if (kind == "pipe") Fifo.Make(file + suffix);
        else Directory.CreateDirectory(file + suffix);

        using var reopened = Fifo.Within(Open, "opening the store beside a " + kind);
        Assert.Equal(316, reopened.GetInt("Coins", 0));
        Assert.Equal("Unlocked", reopened.GetString("Level4", ""));
        Assert.Equal(file, reopened.FilePath);
        Assert.Null(reopened.SaveProblem);
        string aside = $"{file}.unusable-{StampText}";
        Assert.Equal($"Preferences journal {file}{suffix} is not a regular file; moved it to {aside}{suffix} and opened the file without it", Assert.Single(log.Lines));
        Assert.True(Path.Exists(aside + suffix));

        reopened.SetInt("Coins", 400);
        // Closed by hand so that the third store reads what reached the disk. The using
        // declaration disposes it a second time when the method ends.
        reopened.Dispose();
        using var third = Open();
        Assert.Equal(400, third.GetInt("Coins", 0));
    }

    [Fact]
    public void AFileLockedByAnotherWriterKeepsTheValuesReadAndSaysItCannotSave()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 316);
            store.SetString("Level4", "Unlocked");
        }
        using var other = RawSqlite.Open(file);
        // BEGIN IMMEDIATE takes the write lock at once and leaves readers alone, so the store can
        // still load its values but cannot save.
        RawSqlite.Exec(other, "BEGIN IMMEDIATE");
        RawSqlite.Exec(other, "INSERT INTO prefs VALUES ('Held', 0, 1)");

        using (var store = Open())
        {
            Assert.Equal(316, store.GetInt("Coins", 0));
            // The lock does not show while reading; the problem is reported only once a write has
            // failed.
            Assert.Null(store.SaveProblem);
            store.SetInt("Coins", 400);
            Assert.Equal(400, store.GetInt("Coins", 0));
            Assert.Equal("Unlocked", store.GetString("Level4", ""));
            Assert.StartsWith($"Preferences could not be written to {file} (", store.SaveProblem);
            Assert.EndsWith("); values are kept for this run only", store.SaveProblem);
            // The store stops trying for the rest of the run rather than waiting on the lock at every write.
            Assert.Null(store.FilePath);
            store.SetInt("Spin", 4);
            Assert.Equal(4, store.GetInt("Spin", 0));
            // Two writes were made under the lock, but only the first one that failed may leave a
            // line.
            Assert.Single(log.Lines);
        }
        RawSqlite.Exec(other, "ROLLBACK");
        using var reopened = Open();
        // The file still holds 316, because the 400 lived only in the memory of the store that
        // could not save.
        Assert.Equal(316, reopened.GetInt("Coins", 0));
    }

    [SkippableFact]
    public void AFolderThatCannotBeWrittenKeepsTheValuesReadAndSaysItCannotSave()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 316);
            store.SetString("Level4", "Unlocked");
        }
        // The database has to exist before the folder is closed to writing. Where neither the mode
        // nor the attribute stops writing, the test is skipped.
        Skip.IfNot(ReadOnlyFolder.TryMake(temp.Path), "cannot make a folder read-only here");
        // From here the folder must be opened again whatever fails, or the temporary folder could
        // not be cleared away in Dispose.
        try
        {
            using var store = Open();
            // FilePath is null although the values below did come from the file: it tells whether
            // the store can save, not whether it could read.
            Assert.Null(store.FilePath);
            Assert.Equal(316, store.GetInt("Coins", 0));
            Assert.Equal("Unlocked", store.GetString("Level4", ""));
            store.SetInt("Coins", 320);
            Assert.Equal(320, store.GetInt("Coins", 0));
            Assert.StartsWith($"Preferences file {file} can be read but not written (", store.SaveProblem);
            Assert.EndsWith("); progress cannot be saved this run", store.SaveProblem);
            Assert.Equal(store.SaveProblem, Assert.Single(log.Lines));
        }
        finally
        {
            ReadOnlyFolder.Undo(temp.Path);
        }
    }

    // --- batches ---

    [Fact]
    public void ABatchIsCommittedAtOnceWhenItEnds()
    {
        using var store = Open();
        store.SetInt("Coins", 1000);
        // A second connection sees committed data only, so it tells what is on disk apart from
        // what the store holds in memory.
        using var reader = RawSqlite.Open(file);
        store.Batch(() =>
        {
            store.SetInt("Coins", 700);
            store.Batch(() => store.SetString("Level3", "Unlocked")); // joins the outer batch
            Assert.Equal(700, store.GetInt("Coins", 0));
            // The store already answers 700 here while the reader still finds 1000, so the write
            // is pending and not committed.
            Assert.Equal("1000", Scalar(reader, "SELECT value FROM prefs WHERE key = 'Coins'"));
            Assert.Equal("0", Scalar(reader, "SELECT COUNT(*) FROM prefs WHERE key = 'Level3'"));
            // Written after the inner batch has ended, to show that its end did not close the
            // outer one.
            store.SetInt("Level", 3);
        });
        Assert.Equal("700", Scalar(reader, "SELECT value FROM prefs WHERE key = 'Coins'"));
        Assert.Equal("Unlocked", Scalar(reader, "SELECT value FROM prefs WHERE key = 'Level3'"));
        Assert.Equal("3", Scalar(reader, "SELECT value FROM prefs WHERE key = 'Level'"));
    }

    [Fact]
    public void ABatchThatThrowsKeepsNoneOfItsWrites()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 1000);
            // The exception must come out of Batch to the caller, after both writes made before it
            // have been undone.
            Assert.Throws<InvalidOperationException>(() => store.Batch(() =>
            {
                store.SetInt("Coins", 700);
                store.SetString("Level3", "Unlocked");
                throw new InvalidOperationException("broke off");
            }));
            // The values in memory must go back as well as those in the file, which the reopened
            // store checks further down.
            Assert.Equal(1000, store.GetInt("Coins", 0));
            Assert.False(store.HasKey("Level3"));
            store.SetInt("Spin", 1); // the store still writes afterwards
        }
        using var reopened = Open();
        Assert.Equal(1000, reopened.GetInt("Coins", 0));
        Assert.False(reopened.HasKey("Level3"));
        Assert.Equal(1, reopened.GetInt("Spin", 0));
    }
}
