using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>A process that writes and is then killed outright (never disposing the store) keeps every write.</summary>
public sealed class SqlitePrefsStoreKillTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void EveryWriteSurvivesAKillRightAfterIt()
    {
        string file = temp.File("prefs.db");
        using (var before = new SqlitePrefsStore(file, new Log())) before.SetInt("Coins", 1);

        using (var child = WriterProcess.Start(file,
                   "int", "Coins", "1500",
                   "float", "TimeSpin", "3600.5",
                   "string", "Level7", "Unlocked",
                   "int", "Coins", "1750"))
        {
            string line = WriterProcess.ReadLine(child);
            WriterProcess.Kill(child);
            Assert.True(line == "written", $"writer said '{line}': {child.StandardError.ReadToEnd()}");
        }

        // The journal is still there: the store was never closed, so nothing was checkpointed on the way out.
        Assert.True(File.Exists(file + "-wal"));
        var log = new Log();
        using var after = new SqlitePrefsStore(file, log);
        Assert.Equal(1750, after.GetInt("Coins", 0));
        Assert.Equal(3600.5f, after.GetFloat("TimeSpin", 0f));
        Assert.Equal("Unlocked", after.GetString("Level7", ""));
        Assert.StartsWith($"Preferences file {file} was not closed by its last run; recovered ", Assert.Single(log.Lines));
    }
}
