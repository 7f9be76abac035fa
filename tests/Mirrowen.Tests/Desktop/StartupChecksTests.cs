/*
 * Tests the start of the game at two levels: DesktopStorage.Refusal is called directly for its
 * verdict on a data folder, and the real program is run through DesktopProcess for its exit
 * status, its messages and the files it leaves. Status 2 stands for an unusable data folder, and
 * status 1 for a missing display or a folder that cannot be locked. Tests that open a window call
 * NeedDisplay first. Pipes are put where the game expects plain files, because opening one can
 * block for ever.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Tests.Game.Promo;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop;

/// <summary>What the host checks before it opens anything: the data folder, the display, and that no other
/// copy of the game plays on the same data.</summary>
// Virtual displays started side by side by xvfb-run -a can pick the same number; one window test at a time.
[Collection("Desktop window")]
public sealed class StartupChecksTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each gets its own folder and names
    /// such as "data" do not clash.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// A lookup in which no variable is set, so that the verdict rests on the folder passed in and
    /// not on the machine's environment.
    /// </summary>
    private static string? NoVariable(string name) => null;

    [SkippableTheory]
    [InlineData("a file", "--data-dir {0} is a file, not a folder")]
    [InlineData("under a file", "--data-dir {0} cannot be used (")]
    [InlineData("a folder holding a pipe", "the preference file {0}/prefs.db is not a regular file; move it away or use another --data-dir")]
    [InlineData("a folder holding a folder for the file", "the preference file {0}/prefs.db is not a regular file; move it away or use another --data-dir")]
    public void AnUnusableDataFolderIsRefusedWithTheReason(string kind, string reason)
    {
        string dir = Unusable(kind);
        string? why = DesktopStorage.Refusal(dir, NoVariable);
        Assert.NotNull(why);
        // Only the start is compared, because the text after "cannot be used (" is a detail that
        // the expected reason leaves out.
        Assert.StartsWith(string.Format(reason, dir), why);
    }

    [Fact]
    public void AUsableDataFolderIsMadeAndAccepted()
    {
        string dir = temp.File("new/deeper");
        Assert.Null(DesktopStorage.Refusal(dir, NoVariable));
        Assert.True(Directory.Exists(dir));
        // Without a folder argument the variables decide. Only HOME is set here, and it points
        // into the temporary folder.
        Assert.Null(DesktopStorage.Refusal(null, name => name == "HOME" ? temp.Path : null));
    }

    [SkippableFact]
    public void TheGameSaysWhyAndExitsWithStatusTwoOnAnUnusableDataFolder()
    {
        foreach (var kind in new[] { "a file", "a folder holding a pipe" })
        {
            string dir = Unusable(kind);
            // A pipe with nobody at its other end could hold the game up for ever, so the wait is
            // limited to a minute and a hang becomes a failed test.
            var run = Task.Run(() => DesktopProcess.Run(new[] { "--data-dir", dir, "--frames", "1" }, window: false, TimeSpan.FromMinutes(1)));
            Assert.True(run.Wait(TimeSpan.FromMinutes(1)), kind + ": the game hung");
            var (exit, _, stderr) = run.Result;
            Assert.Equal(2, exit);
            Assert.StartsWith("Mirrowen: ", stderr);
            Assert.Contains(dir, stderr);
        }
    }

    /// <summary>
    /// Prepares one kind of unusable folder and returns the path to pass as the data folder. That
    /// path need not exist: for "under a file" its parent is a plain file, so it cannot be created
    /// either.
    /// </summary>
    private string Unusable(string kind)
    {
        switch (kind)
        {
            case "a file":
                string f = temp.File("data-file");
                File.WriteAllText(f, "x");
                return f;
            case "under a file":
                string blocker = temp.File("blocker");
                File.WriteAllText(blocker, "x");
                return Path.Combine(blocker, "data");
            case "a folder holding a pipe":
                string withPipe = temp.File("with-pipe");
                Directory.CreateDirectory(withPipe);
                // The folder itself is fine here; only the entry with the preference file's name
                // is of the wrong type.
                Fifo.Make(Path.Combine(withPipe, "prefs.db"));
                return withPipe;
            default:
                string withFolder = temp.File("with-folder");
                Directory.CreateDirectory(Path.Combine(withFolder, "prefs.db"));
                return withFolder;
        }
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "the display :987 cannot be opened")]
    public void WithoutADisplayTheGameSaysSoAndExitsWithStatusOne(string? display, string reason)
    {
        // The null entries take a variable away from the child process. WAYLAND_DISPLAY goes in
        // both cases, so that a desktop session on the test machine cannot provide the window
        // after all.
        var (exit, stdout, stderr) = DesktopProcess.Run(new[] { "--data-dir", temp.File("data"), "--frames", "1" }, window: false, TimeSpan.FromMinutes(1),
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.True(exit == 1, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.EndsWith($"Mirrowen: no display to open the window on ({reason}); set DISPLAY, or run the game under xvfb-run\n", stderr);
    }

    /// <summary>
    /// Returns when a display can be had. Otherwise it skips the test, or fails it when
    /// MIRROWEN_REQUIRE_DISPLAY is 1, so that a machine meant to have a display cannot pass by
    /// skipping. Skipping works by an exception, so callers need SkippableFact or SkippableTheory.
    /// </summary>
    private static void NeedDisplay()
    {
        if (DesktopProcess.DisplayKind() is not null) return;
        Assert.False(Environment.GetEnvironmentVariable("MIRROWEN_REQUIRE_DISPLAY") == "1",
            "MIRROWEN_REQUIRE_DISPLAY=1 but there is neither xvfb-run nor a DISPLAY");
        Skip.If(true, "no display here: neither xvfb-run nor DISPLAY");
    }

    [SkippableTheory]
    [InlineData("installed-apps.txt", "The installed-apps list {0} is not a regular file; no games are counted as installed")]
    [InlineData("prefs.db-wal", "Preferences journal {0} is not a regular file; moved it to ")]
    [InlineData("mirrowen.log", "Mirrowen: The log file {0} is not a regular file; the log is not kept this run")]
    [InlineData("analytics.jsonl", "The analytics file {0} is not a regular file; analytics events are not kept this run")]
    public void APipeInTheDataFolderNeverHoldsUpTheStart(string name, string said)
    {
        NeedDisplay();
        string data = temp.File("data");
        // A first run leaves a store of the game's, so the journal sits beside a real file.
        var (first, _, firstErr) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "1" }, window: true, TimeSpan.FromMinutes(1));
        Assert.True(first == 0, firstErr);
        string pipe = Path.Combine(data, name);
        // Delete does nothing when the file is absent, so this also serves names that the first
        // run did not leave behind.
        File.Delete(pipe);
        Fifo.Make(pipe);

        // The menu with banners, so that the list of installed games is asked for.
        using var feed = new FeedServer();
        feed.Feed(feed.Slot("1", "com.calloway.a"), feed.Slot("2", "com.calloway.b"));
        var (exit, stdout, stderr) = DesktopProcess.Run(new[] { "--data-dir", data, "--scene", "MainMenu", "--frames", "240", "--verbose", "--analytics",
            "--promo-feed", feed.FeedUrl }, window: true, TimeSpan.FromMinutes(1));
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        Assert.Contains(string.Format(said, pipe), stderr);
        Assert.Contains("First frame of MainMenu shown", stderr);
        // A request for the feed shows that the game went on working past the pipe, beyond merely
        // ending with status 0.
        Assert.Contains(feed.Http.Requests, r => r.Contains(FeedServer.FeedPath));
    }

    [SkippableTheory]
    [InlineData("a pipe")]
    [InlineData("a folder")]
    public void ALockThatCannotBeTakenStopsTheStartWithTheReason(string kind)
    {
        NeedDisplay();
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        string lockPath = Path.Combine(data, "mirrowen.lock");
        if (kind == "a pipe") Fifo.Make(lockPath);
        else Directory.CreateDirectory(lockPath);

        var (exit, _, stderr) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "1" }, window: true, TimeSpan.FromMinutes(1));
        Assert.Equal(1, exit);
        string why = $"the data folder {data} cannot be locked ({lockPath} is not a regular file); the game does not start, so that two copies never play on the same data";
        Assert.Contains($"Mirrowen: {why}\n", stderr);
        Assert.Contains("Not starting: " + why, TempFolder.ReadShared(Path.Combine(data, "mirrowen.log")));
        // The lock comes before the store: a copy that is turned away may write its log but must
        // not create preferences.
        Assert.False(File.Exists(Path.Combine(data, "prefs.db")));
    }

    [SkippableFact]
    public void ASecondCopyOnTheSameDataFolderSaysTheGameIsRunningAndExitsWithStatusOne()
    {
        NeedDisplay();
        string data = temp.File("data");
        // No --frames here, since the first copy has to stay alive and hold the folder while the
        // second one tries; the finally block ends it.
        using var first = DesktopProcess.Start(new[] { "--data-dir", data }, window: true);
        first.ErrorDataReceived += (_, _) => { }; // keeps its output flowing, so it never blocks on a full pipe
        first.OutputDataReceived += (_, _) => { };
        first.BeginErrorReadLine();
        first.BeginOutputReadLine();
        try
        {
            // The first copy has its store open once its log file exists.
            var until = DateTime.UtcNow.AddMinutes(1);
            while (!File.Exists(Path.Combine(data, "mirrowen.log")) && DateTime.UtcNow < until && !first.HasExited) Thread.Sleep(100);
            // The wait above also stops when the process exits, and that case is caught here,
            // before the second copy could start on a free folder.
            Assert.False(first.HasExited, "the first copy ended early");

            var (exit, _, stderr) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "1" }, window: true, TimeSpan.FromMinutes(1));
            Assert.Equal(1, exit);
            Assert.Contains($"Mirrowen: the game is already running on the data folder {data}\n", stderr);
            // The first copy is still running and may have the log open, hence the shared read.
            Assert.Contains($"Not starting: the game is already running on the data folder {data}", TempFolder.ReadShared(Path.Combine(data, "mirrowen.log")));
        }
        finally
        {
            // The game may run as a child of xvfb-run, so the whole tree is killed, and the wait
            // comes before the folder is tried again.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        // Once the first copy is gone, the folder is free again.
        var (again, _, err) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "1" }, window: true, TimeSpan.FromMinutes(1));
        Assert.True(again == 0, err);
    }
}
