/*
 * Exercises SqlitePrefsStore against real files in a temporary folder: typed round trips, key
 * matching, commits, threads, damaged or unreachable files, and allocation. Open builds a store
 * over the shared path, log and fixed clock, and disposing it before opening another proves that
 * values come from disk and not from memory. The shared log is evidence too: it must stay empty
 * after normal use and hold exactly one line after a recovery. RawSqlite looks at the same file
 * without going through the store. xUnit creates a new instance per test, so these fields are not
 * shared between tests.
 */
using Microsoft.Data.Sqlite;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Storage;

public sealed class SqlitePrefsStoreTests : IDisposable
{
    /// <summary>
    /// Fixed clock for the store. StampText is the same moment as yyyyMMdd-HHmmss, so 2026-03-04
    /// 05:06:07 becomes 20260304-050607; change both together.
    /// </summary>
    private static readonly DateTime Stamp = new(2026, 3, 4, 5, 6, 7);
    private const string StampText = "20260304-050607";

    private readonly TempFolder temp = new();
    private readonly Log log = new();
    private readonly string file;

    public SqlitePrefsStoreTests() => file = temp.File("prefs.db");

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Gives a new store over the same path on each call. The fixed clock makes the name of a
    /// set-aside file predictable.
    /// </summary>
    private SqlitePrefsStore Open() => new(file, log, () => Stamp);

    // --- kinds, defaults, round trips ---

    [Fact]
    public void AbsentKeysReadAsTheDefaultTheReaderNames()
    {
        using var store = Open();
        Assert.Equal(0, store.GetInt("Coins", 0));
        Assert.Equal(1, store.GetInt("npa", 1));
        Assert.Equal(0.5f, store.GetFloat("Volume", 0.5f));
        Assert.Equal("fallback", store.GetString("Quality", "fallback"));
        Assert.False(store.HasKey("Coins"));
    }

    /// <summary>
    /// Edge cases per kind: integer limits, floats that ordinary equality or SQL storage can blur,
    /// and text that looks numeric, ends in a space or would break SQL built by concatenation.
    /// </summary>
    public static TheoryData<string, string, object> Values => new()
    {
        { "int", "Coins", 0 },
        { "int", "Coins", -1 },
        { "int", "Coins", int.MaxValue },
        { "int", "Coins", int.MinValue },
        { "float", "TimeSpin", 86399.99f },
        { "float", "Volume", 0.1f },
        { "float", "Volume", -0f },
        { "float", "Volume", float.Epsilon },
        { "float", "Volume", float.MaxValue },
        { "float", "Volume", float.NegativeInfinity },
        { "float", "Volume", float.NaN },
        { "string", "Quality", "" },
        { "string", "Quality", "007" },   // would turn into 7 under a numeric column affinity
        { "string", "Quality", "1.50" },
        { "string", "Level3", "Unlocked " },
        { "string", "Language", "日本語 – Tiếng Việt" },
        { "string", "it's \"quoted\"", "x'); DROP TABLE prefs; --" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void ValuesReadBackExactlyBeforeAndAfterReopening(string kind, string key, object value)
    {
        using (var store = Open())
        {
            Write(store, kind, key, value);
            AssertReads(store, kind, key, value);
        }
        // SQLite removes the -wal file when the last connection closes cleanly, so a leftover here
        // would mean that a connection is still open.
        Assert.False(File.Exists(file + "-wal"), "closing the store should checkpoint and release the journal");
        using (var reopened = Open())
            AssertReads(reopened, kind, key, value);
        Assert.Empty(log.Lines);
    }

    private static void Write(SqlitePrefsStore store, string kind, string key, object value)
    {
        switch (kind)
        {
            case "int": store.SetInt(key, (int)value); break;
            case "float": store.SetFloat(key, (float)value); break;
            default: store.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The fallbacks 12345 and "default" do not occur in Values, so a lost entry cannot pass as a
    /// correct read.
    /// </summary>
    private static void AssertReads(SqlitePrefsStore store, string kind, string key, object value)
    {
        Assert.True(store.HasKey(key));
        switch (kind)
        {
            case "int": Assert.Equal((int)value, store.GetInt(key, 12345)); break;
            case "float":
                float read = store.GetFloat(key, 12345f);
                // NaN never equals itself under == and has many bit patterns, so only its NaN-ness
                // is checked. Other floats are compared by bits, because 0f == -0f would hide a
                // lost sign.
                if (float.IsNaN((float)value)) Assert.True(float.IsNaN(read));
                else Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(read));
                break;
            default: Assert.Equal((string)value, store.GetString(key, "default")); break;
        }
    }

    /// <summary>
    /// Kinds are not converted: the text "5" does not read as the integer 5, nor 1f as 1. The
    /// fallbacks differ from the stored values, and the final read shows that mismatched reads
    /// leave the entry intact.
    /// </summary>
    [Fact]
    public void AReadWithAnotherKindGetsTheReadersDefault()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 5);
            store.SetFloat("Volume", 1f);
            store.SetString("Quality", "5");
        }
        using var s = Open();
        Assert.Equal(-2f, s.GetFloat("Coins", -2f));
        Assert.Equal("d", s.GetString("Coins", "d"));
        Assert.Equal(-3, s.GetInt("Volume", -3));
        Assert.Equal(-4, s.GetInt("Quality", -4));
        Assert.Equal(-5f, s.GetFloat("Quality", -5f));
        Assert.Equal(5, s.GetInt("Coins", 0));
    }

    [Fact]
    public void AWriteWithAnotherKindReplacesBothValueAndKind()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 3);
            store.SetString("Level", "three");
            Assert.Equal(-1, store.GetInt("Level", -1));
            Assert.Equal("three", store.GetString("Level", ""));
        }
        using (var reopened = Open())
        {
            Assert.Equal(-1, reopened.GetInt("Level", -1));
            Assert.Equal("three", reopened.GetString("Level", ""));
        }
        // Counts rows directly, since a stale integer row beside the new string row could go
        // unnoticed through the getters. SQLite integers arrive as long, hence 1L.
        using var raw = RawSqlite.Open(file);
        using var cmd = raw.CreateCommand();
        cmd.CommandText = "SELECT COUNT(*) FROM prefs";
        Assert.Equal(1L, cmd.ExecuteScalar());
    }

    /// <summary>
    /// Near misses of "Level0": other casing, a space at either end, and a longer key with the same
    /// beginning. Writing the variant as well proves that both keys coexist without overwriting
    /// each other.
    /// </summary>
    [Theory]
    [InlineData("level0")]
    [InlineData("LEVEL0")]
    [InlineData("Level0 ")]
    [InlineData(" Level0")]
    [InlineData("Level00")]
    public void KeysAreExactAndCaseSensitive(string other)
    {
        using (var store = Open())
        {
            store.SetString("Level0", "Unlocked");
            Assert.False(store.HasKey(other));
            Assert.Equal("", store.GetString(other, ""));
            store.SetString(other, "other");
        }
        using var reopened = Open();
        Assert.Equal("Unlocked", reopened.GetString("Level0", ""));
        Assert.Equal("other", reopened.GetString(other, ""));
    }

    [Fact]
    public void EachWriteIsCommittedInWalModeBeforeTheSetterReturns()
    {
        using var store = Open();
        store.SetInt("Coins", 250);
        // A second connection sees the value while the store is still open: nothing waits in a transaction.
        using var raw = RawSqlite.Open(file);
        // WAL mode is recorded in the database file, so this separate connection reports the mode
        // the store chose.
        using var mode = raw.CreateCommand();
        mode.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", mode.ExecuteScalar());
        using var read = raw.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'Coins'";
        Assert.Equal(250L, read.ExecuteScalar());
    }

    [Fact]
    public void WritesFromSeveralThreadsAllLand()
    {
        using (var store = Open())
        {
            var threads = new Thread[4];
            for (int t = 0; t < threads.Length; t++)
            {
                // A for loop has one variable shared by all closures. Without this copy a thread
                // could see a later t, even 4, and write under the wrong keys.
                int id = t;
                threads[t] = new Thread(() =>
                {
                    for (int i = 0; i < 25; i++) store.SetInt($"t{id}-{i}", i);
                });
                threads[t].Start();
            }
            // Joining inside the using block keeps the store open until the last of the 100 writes
            // is done.
            foreach (var t in threads) t.Join();
        }
        using var reopened = Open();
        for (int t = 0; t < 4; t++)
            for (int i = 0; i < 25; i++)
                Assert.Equal(i, reopened.GetInt($"t{t}-{i}", -1));
        Assert.Empty(log.Lines);
    }

    // --- damaged files ---

    public static TheoryData<string> DamagedFiles => new() { "text", "random bytes", "damaged pages", "foreign table" };

    /// <summary>
    /// Puts a file that is unusable as a preferences store at the shared path, in the way named by
    /// kind.
    /// </summary>
    private void MakeDamaged(string kind)
    {
        switch (kind)
        {
            case "text":
                File.WriteAllText(file, "Coins=500\nLevel0=Unlocked\n");
                break;
            case "random bytes":
                var bytes = new byte[8192];
                // The fixed seed gives the same bytes on every run.
                new System.Random(7).NextBytes(bytes);
                File.WriteAllBytes(file, bytes);
                break;
            case "damaged pages":
                // Uses its own log so that the shared one holds only the recovery line, and closes
                // the store so the rows are in the main file before it is overwritten.
                using (var store = new SqlitePrefsStore(file, new Log()))
                    for (int i = 0; i < 400; i++) store.SetString("Level" + i, "Unlocked");
                using (var f = new FileStream(file, FileMode.Open, FileAccess.Write))
                {
                    // Overwrites bytes 4096 to 12287 and leaves the start intact, so the file
                    // still carries a valid SQLite header and the damage lies deeper.
                    f.Position = 4096;
                    var junk = new byte[4096 * 2];
                    Array.Fill(junk, (byte)0xA5);
                    f.Write(junk);
                }
                break;
            case "foreign table":
                // This is a sound SQLite database whose prefs table has other columns, so the
                // trouble is the schema and not the file format.
                using (var raw = RawSqlite.Open(file))
                {
                    RawSqlite.Exec(raw, "CREATE TABLE prefs (name TEXT, data BLOB)");
                    RawSqlite.Exec(raw, "INSERT INTO prefs VALUES ('Level0', x'00')");
                }
                break;
        }
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsMovedAsideWithATimeStampAndTheStoreStartsEmpty(string kind)
    {
        MakeDamaged(kind);
        // Taken before the store opens, to prove that the set-aside copy is byte for byte what was
        // found.
        byte[] original = File.ReadAllBytes(file);
        string aside = file + ".corrupt-" + StampText;

        using (var store = Open())
        {
            Assert.Equal(file, store.FilePath);
            Assert.False(store.HasKey("Level0"));
            Assert.Equal(0, store.GetInt("Coins", 0));
            // Shows that the replacement file accepts writes; the reopen at the end shows that it
            // keeps them.
            store.SetInt("Coins", 9);
        }

        Assert.Equal(original, File.ReadAllBytes(aside));
        var line = Assert.Single(log.Lines);
        // The reason in parentheses depends on the kind of damage, so only the text around it is
        // checked.
        Assert.StartsWith($"Preferences file {file} could not be read (", line);
        Assert.EndsWith($"); moved it to {aside} and started with empty preferences", line);
        using var reopened = Open();
        Assert.Equal(9, reopened.GetInt("Coins", 0));
    }

    [Fact]
    public void JournalCompanionsMoveWithTheDamagedFile()
    {
        // SQLite finds a journal by the database's name, so companions left behind would sit
        // beside the new, unrelated file.
        File.WriteAllText(file, "not a database");
        File.WriteAllText(file + "-wal", "wal junk");
        File.WriteAllText(file + "-shm", "shm junk");
        string aside = file + ".corrupt-" + StampText;

        using (Open()) { }

        Assert.Equal("not a database", File.ReadAllText(aside));
        Assert.Equal("wal junk", File.ReadAllText(aside + "-wal"));
        Assert.Equal("shm junk", File.ReadAllText(aside + "-shm"));
    }

    [Fact]
    public void AnEarlierSetAsideFileWithTheSameStampIsKept()
    {
        string first = file + ".corrupt-" + StampText;
        File.WriteAllText(first, "earlier damage");
        File.WriteAllText(file, "new damage");

        using (Open()) { }

        // A taken name gets the suffix -2, so the earlier file is not overwritten.
        Assert.Equal("earlier damage", File.ReadAllText(first));
        Assert.Equal("new damage", File.ReadAllText(first + "-2"));
        Assert.Contains($"moved it to {first}-2 and started with empty preferences", Assert.Single(log.Lines));
    }

    [Fact]
    public void AZeroLengthFileIsAnEmptyStoreNotDamage()
    {
        File.WriteAllBytes(file, Array.Empty<byte>());
        using (var store = Open()) store.SetString("Level0", "Unlocked");
        using (var reopened = Open())
            Assert.Equal("Unlocked", reopened.GetString("Level0", ""));
        Assert.Empty(log.Lines);
        // The database is the only file left: nothing was set aside and no journal remains.
        Assert.Equal(new[] { file }, Directory.GetFiles(temp.Path));
    }

    [Fact]
    public void AFileThatCannotBeOpenedIsLeftAloneAndValuesLastForTheRun()
    {
        // A path that runs through a regular file cannot be opened, whatever the user's
        // permissions.
        string blocker = temp.File("not-a-folder");
        File.WriteAllText(blocker, "x");
        string unreachable = Path.Combine(blocker, "prefs.db");

        using var store = new SqlitePrefsStore(unreachable, log, () => Stamp);
        store.SetInt("Coins", 40);
        store.SetString("Level0", "Unlocked");

        // A null FilePath tells callers that values live in memory only.
        Assert.Null(store.FilePath);
        Assert.Equal(40, store.GetInt("Coins", 0));
        Assert.Equal("Unlocked", store.GetString("Level0", ""));
        Assert.StartsWith($"Preferences file {unreachable} could not be opened (", Assert.Single(log.Lines));
        Assert.EndsWith("); preferences are kept for this run only", log.Lines[0]);
        Assert.Equal(new[] { blocker }, Directory.GetFiles(temp.Path));
    }
    [Fact]
    public void CommittedWritesAllocateNothingAndEachIsInTheFile()
    {
        string level = "Unlocked", other = "Locked";
        using (var store = Open())
        {
            // Warm-up rounds absorb one-time allocations such as JIT work and first use of each
            // setter.
            for (int i = 0; i < 20; i++) Writes(store, i, level, other);
            // Counts managed allocations of this thread only; SQLite's native memory is not
            // included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 20; i < 520; i++) Writes(store, i, level, other);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        using var reopened = Open();
        // The last round is i = 519, giving 519 coins and 259.5 for TimeSpin; 519 is odd, so
        // Level3 ends as other.
        Assert.Equal(519, reopened.GetInt("Coins", 0));
        Assert.Equal(519 * 0.5f, reopened.GetFloat("TimeSpin", 0f));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd", 0f)));
        Assert.Equal(other, reopened.GetString("Level3", ""));
    }

    /// <summary>
    /// Uses only literals and strings passed in, so the caller's loop adds no allocations of its
    /// own to the measurement.
    /// </summary>
    private static void Writes(SqlitePrefsStore store, int i, string a, string b)
    {
        store.SetInt("Coins", i);
        store.SetFloat("TimeSpin", i * 0.5f);
        store.SetFloat("Odd", float.NaN);
        store.SetString("Level3", (i & 1) == 0 ? a : b);
    }
}
