using Microsoft.Data.Sqlite;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Storage;

/// <summary>
/// Each player action that writes several keys, played by the real game in a child process that is killed
/// between any two of its writes: afterwards the action has happened wholly or not at all.
/// </summary>
public sealed class PlayerActionCrashTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    public static TheoryData<string, string, string> Actions => new()
    {
        // action, the stored data before it, the keys it writes
        { "first-start", "", "Level0 Volume Quality Start" },
        { "consent", "", "npa PolicyCheck yesprivacy" },
        { "turnover", "RewardDay=Sunday RewardDate=2026-12-20", "Day RewardDay Claim RewardDate" },
        { "claim", "RewardDay=Sunday RewardDate=2026-12-20", "Coins RewardDay RewardDate Claim" },
        { "buy", "", "Coins Level3 Level" },
        { "ad-unlock", "", "Level3 Level" },
        { "spin", "Spin=2", "Spin TimeSpin TimeSpinStamp SpinTurning" },
        { "prize", "Spin=2", "Coins Spin SpinTurning" },
        { "complete", "Level=2 Level2=Unlocked", "Level3 Coins" },
        { "next", "Level=15", "Level Level16" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public async Task AKillBetweenTheWritesOfAnActionLeavesItWhollyDoneOrNotAtAll(string action, string seed, string keys)
    {
        string[] watched = keys.Split(' ');
        string seedFile = temp.File("seed.db");
        using (var store = new SqlitePrefsStore(seedFile, new Log()))
            if (action is not ("first-start" or "consent")) Seed(store, seed);

        var (writes, after) = Play(action, seedFile, -1, watched);
        Assert.True(writes >= 2, $"{action} wrote {writes} keys");
        var runs = await Task.WhenAll(Enumerable.Range(0, writes + 1).Select(k => Task.Run(() => Play(action, seedFile, k, watched))));
        var before = runs[0].state;

        Assert.NotEqual(before, after);
        for (int k = 1; k <= writes; k++)
        {
            var state = runs[k].state;
            Assert.True(state == before || state == after,
                $"{action} killed after write {k} of {writes}: {state}\nbefore: {before}\nafter:  {after}");
        }
    }

    /// <summary>A returning player who has claimed today's reward, with the given keys on top.</summary>
    private static void Seed(SqlitePrefsStore store, string seed)
    {
        store.SetInt("Start", 1);
        store.SetString("RewardDay", "Monday");
        store.SetString("RewardDate", "2026-12-21");
        store.SetInt("Claim", 1);
        store.SetString("Level0", "Unlocked");
        store.SetFloat("Volume", 1f);
        store.SetString("Quality", "High");
        store.SetInt("Coins", 1000);
        store.SetInt("PolicyCheck", 1);
        store.SetInt("RateUsCounter", 1);
        foreach (string pair in seed.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (pair[..pair.IndexOf('=')], pair[(pair.IndexOf('=') + 1)..]);
            if (int.TryParse(value, out int n)) store.SetInt(key, n);
            else store.SetString(key, value);
        }
    }

    /// <summary>Plays the action on a copy of the seed, stopping after write <paramref name="stopAfter"/> (-1: not
    /// at all), kills the child, and reads the watched keys back as the next launch would find them.</summary>
    private (int writes, string state) Play(string action, string seedFile, int stopAfter, string[] watched)
    {
        string dir = temp.File($"{action}-{stopAfter}");
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, "prefs.db");
        File.Copy(seedFile, file);
        int writes;
        using (var child = WriterProcess.Start("--action", action, file, stopAfter.ToString()))
        {
            string line = WriterProcess.ReadLine(child);
            WriterProcess.Kill(child);
            if (stopAfter < 0 ? !line.StartsWith("done ") : line != "paused")
                Assert.Fail($"{action} stopping after {stopAfter}: the child said '{line}'\n{child.StandardError.ReadToEnd()}");
            writes = line.StartsWith("done ") ? int.Parse(line[5..]) : stopAfter;
        }
        return (writes, Read(file, watched));
    }

    private static string Read(string file, string[] keys)
    {
        using var c = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        c.Open();
        var parts = new List<string>();
        foreach (string key in keys)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT quote(value) FROM prefs WHERE key = $key";
            cmd.Parameters.AddWithValue("$key", key);
            parts.Add(key + "=" + (cmd.ExecuteScalar() as string ?? "absent"));
        }
        return string.Join(" ", parts);
    }
}
