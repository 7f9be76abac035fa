/*
 * Drives LogFile against real files in a temporary folder and checks what ends up on disk. The
 * tests cover immediate writes, two writers sharing a file, a pipe at the path, rotation into a
 * second file ending in .1, and I/O errors that must not reach the caller. Tests that read while a
 * LogFile is still open go through TempFolder.ReadShared; the others dispose the writer first and
 * read normally. Dispose removes the folder through TempFolder.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AsALogSinkEachLineIsOnDiskAtOnce()
    {
        string path = temp.File("state/mirrowen.log");
        using var file = new LogFile(path);
        var log = new Log();
        log.AddSink(file.Append);

        log.Write("Loading MainMenu");
        log.Write("Coins: 500 – ünïcode");

        Assert.Equal("Loading MainMenu\nCoins: 500 – ünïcode\n", TempFolder.ReadShared(path));
    }

    [Fact]
    public void TwoWritersOfOneFileNeverWriteOverEachOthersLines()
    {
        // A second copy of the game says in the running copy's log why it does not start.
        string path = temp.File("mirrowen.log");
        using var running = new LogFile(path);
        using var second = new LogFile(path);
        running.Append("Mirrowen 1.0.0 starting");
        second.Append("Not starting: the game is already running");
        running.Append("First frame shown");
        Assert.Equal("Mirrowen 1.0.0 starting\nNot starting: the game is already running\nFirst frame shown\n", TempFolder.ReadShared(path));
    }

    [SkippableFact]
    public void APipeInPlaceOfTheFileIsNeverOpenedAndTheLinesAreDropped()
    {
        string path = temp.File("mirrowen.log");
        Fifo.Make(path);
        using var file = new LogFile(path);
        Assert.True(file.Unusable);
        // Opening a pipe can block until its other end is opened, so the appends run inside
        // Fifo.Within. Two of them show that a dropped line does not make the next one try the
        // path again.
        Assert.True(Fifo.Within(() => { file.Append("Loading MainMenu"); file.Append("again"); return true; }, "appending to a pipe"));
        Assert.False(new LogFile(temp.File("other.log")).Unusable);
    }

    [Fact]
    public void RotationKeepsTwoFilesUnderTheBoundWithNoLineLost()
    {
        const int max = 1000;
        string path = temp.File("mirrowen.log");
        var written = new List<string>();
        using (var file = new LogFile(path, max))
        {
            // A line takes at most 46 bytes with its newline, so 400 of them pass the 1000-byte
            // bound many times over and rotation has to replace an older .1 file.
            for (int i = 0; i < 400; i++)
            {
                string line = $"line {i} " + new string('x', i % 37);
                written.Add(line);
                file.Append(line);
            }
        }

        Assert.Equal(new[] { path, path + ".1" }, Directory.GetFiles(temp.Path).Order());
        Assert.InRange(new FileInfo(path).Length, 1, max);
        Assert.InRange(new FileInfo(path + ".1").Length, max / 2, max);
        // The old file and the current one together are the newest lines, in order, whole.
        string kept = File.ReadAllText(path + ".1") + File.ReadAllText(path);
        // The text ends in a newline, so Split leaves an empty last element. The number of kept
        // lines is therefore Length - 1, and that many are compared with the tail of what was
        // written.
        var keptLines = kept.Split('\n');
        Assert.Equal("", keptLines[^1]);
        Assert.Equal(written.Skip(written.Count - (keptLines.Length - 1)), keptLines[..^1]);
    }

    [Fact]
    public void AnExistingFileCountsTowardTheBound()
    {
        string path = temp.File("mirrowen.log");
        File.WriteAllText(path, new string('a', 899) + "\n");

        // The file already holds 900 bytes and this line adds 200 with its newline. The total of
        // 1100 exceeds 1000, so the old content moves to .1 before the write.
        using (var file = new LogFile(path, 1000)) file.Append(new string('b', 199));

        Assert.Equal(new string('a', 899) + "\n", File.ReadAllText(path + ".1"));
        Assert.Equal(new string('b', 199) + "\n", File.ReadAllText(path));
    }

    [Fact]
    public void ALineLongerThanTheBoundIsCutAndStillEndsTheLine()
    {
        string path = temp.File("mirrowen.log");
        using (var file = new LogFile(path, 100))
        {
            // The cut leaves 99 characters plus the newline, exactly 100 bytes. The file is then
            // full, so "next" forces a rotation.
            file.Append(new string('z', 500));
            file.Append("next");
        }
        Assert.Equal(new string('z', 99) + "\n", File.ReadAllText(path + ".1"));
        Assert.Equal("next\n", File.ReadAllText(path));
    }

    [Fact]
    public void IoFailuresNeverThrowAndTheFileComesBackWhenItCan()
    {
        string blocker = temp.File("state");
        File.WriteAllText(blocker, "a file where the log folder should go");
        string path = Path.Combine(blocker, "mirrowen.log");
        var file = new LogFile(path);

        // The parent of the path is a plain file here, so this append cannot succeed. The line is
        // not held for later: the final content starts with "kept".
        file.Append("lost");
        File.Delete(blocker);
        file.Append("kept");
        file.Dispose();
        file.Append("after dispose");

        Assert.Equal("kept\n", File.ReadAllText(path));
    }
}
