/*
 * Checks FileAddress.For against folder names that are awkward inside a URI. Each case puts
 * prefs.db in a folder of that name under its own temporary folder, then reads the address back
 * through Uri or opens it with SQLite. The last test goes through SqlitePrefsStore instead, with
 * the folder made read-only.
 */
using Microsoft.Data.Sqlite;
using Mirrowen.Engine;
using Mirrowen.Tests.Engine.Storage;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Net;

/// <summary>File addresses of paths whose folder names hold escapes, address signs and any letters: read back
/// by .NET as the same path, and opened by SQLite as the same file.</summary>
public sealed class FileAddressTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// An unescaped "%41" would read back as "A" and "%2e%2e" as "..", while a bare # or ? would
    /// end the path early.
    /// </summary>
    public static TheoryData<string> Names => new() { "%", "%41", "100%25 done", "%2e%2e", "Saves #1", "why?", "My Games", "Jeux été", "Игры ゲーム", "a\\b", "semi;colon&amp=1" };

    /// <summary>
    /// Makes the folder but not the file, which the caller creates if it needs one.
    /// </summary>
    private string FileIn(string name)
    {
        string folder = Path.Combine(temp.Path, name);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "prefs.db");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void TheAddressReadsBackAsThePath(string name)
    {
        string path = FileIn(name);
        var address = new Uri(FileAddress.For(path));
        Assert.True(address.IsFile);
        Assert.Equal(path, address.LocalPath);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void SqliteOpensTheSameFileThroughIt(string name)
    {
        string path = FileIn(name);
        // Written through the plain path and closed first, since immutable=1 tells SQLite that the
        // file will not change.
        using (var raw = RawSqlite.Open(path)) RawSqlite.Exec(raw, "CREATE TABLE t (v); INSERT INTO t VALUES (42);");
        // Read-only mode creates no missing file, so a wrong address fails instead of opening an
        // empty database.
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = FileAddress.For(path) + "?immutable=1",
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "SELECT v FROM t";
        Assert.Equal(42L, cmd.ExecuteScalar());
    }

    /// <summary>A write-ahead file in a folder that cannot be written is read through the immutable address.</summary>
    [SkippableTheory]
    [InlineData("%41")]
    [InlineData("Saves #1?")]
    public void ThePreferencesOfAReadOnlyFolderAreReadWhateverItIsCalled(string name)
    {
        string path = FileIn(name);
        var log = new Log();
        using (var store = new SqlitePrefsStore(path, log, () => DateTime.Now)) store.SetInt("Coins", 316);
        string folder = Path.GetDirectoryName(path)!;
        Skip.IfNot(ReadOnlyFolder.TryMake(folder), "cannot make a folder read-only here");
        try
        {
            using var store = new SqlitePrefsStore(path, log, () => DateTime.Now);
            // The fallback 0 differs from 316, so a value that was not read cannot pass.
            Assert.Equal(316, store.GetInt("Coins", 0));
        }
        finally
        {
            // Undone even when the check fails, so that Dispose can delete the folder.
            ReadOnlyFolder.Undo(folder);
        }
    }
}
