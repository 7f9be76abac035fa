/*
 * Checks that the window placement survives a save and a load, and that a file which can't be used
 * reads as null with one logged reason and can then be overwritten. Make puts each kind of bad
 * file, folder or pipe where the placement file belongs. The last test starts the real game twice
 * on a data folder of its own, to see the same behaviour from launch to exit.
 */
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The window file beside the preferences: read back as written, and anything else read as no file,
/// which the game replaces at exit.</summary>
[Collection("Desktop window")]
public sealed class WindowPlacementFileTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly Log log = new();

    public void Dispose() => temp.Dispose();

    private string FilePath => temp.File(WindowPlacementFile.FileName);

    [Fact]
    public void APlacementIsReadBackAsWritten()
    {
        var file = new WindowPlacementFile(temp.Path, log);
        // A missing file is the normal state of a first launch: null, and nothing in the log.
        Assert.Null(file.Load());
        Assert.Empty(log.Lines);
        // Between them the two cases cover a position left of the main screen, no position at all
        // and both window states. The second Save also has to replace an existing file.
        foreach (var p in new[] { new WindowPlacement(-40, 1200, 900, 600, true, false), new WindowPlacement(null, null, 320, 180, false, true) })
        {
            file.Save(p);
            Assert.Equal(p, file.Load());
        }
        // No ".new" file may be left beside the real one after saving.
        Assert.False(File.Exists(FilePath + ".new"));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("empty", "it cannot be read")]
    [InlineData("garbage", "it cannot be read")]
    [InlineData("cut short", "it cannot be read")]
    [InlineData("a string for a number", "it cannot be read")]
    [InlineData("a fraction", "it cannot be read")]
    [InlineData("null", "it cannot be read")]
    [InlineData("an empty object", "it holds no window the game can open")]
    [InlineData("a negative size", "it holds no window the game can open")]
    [InlineData("a tiny window", "it holds no window the game can open")]
    [InlineData("a window bigger than any screen made", "it holds no window the game can open")]
    [InlineData("too big a file", "it is too big")]
    [InlineData("a folder", "it is not a regular file")]
    [InlineData("a pipe", "it is not a regular file")]
    [InlineData("a link to a pipe", "it is not a regular file")]
    public async Task ABrokenOrHostileFileReadsAsNoFileAndIsReplacedBySave(string kind, string problem)
    {
        Make(kind);
        var file = new WindowPlacementFile(temp.Path, log);
        // A pipe would hold a plain read for ever.
        Assert.Null(await Task.Run(file.Load).WaitAsync(TimeSpan.FromSeconds(20)));
        Assert.Equal($"The window file {FilePath} was not used: {problem}", Assert.Single(log.Lines));

        var good = new WindowPlacement(10, 20, 800, 600, false, false);
        // Save gets a time limit as well, because opening a pipe for writing blocks while nobody
        // reads it. It must also replace a folder or a link, not just a regular file.
        await Task.Run(() => file.Save(good)).WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Equal(good, file.Load());
        // Still the one line from the first Load: neither the Save nor the second Load may log
        // anything.
        Assert.Single(log.Lines);
    }

    [SkippableFact]
    public void TheGameOpensTheDefaultWindowOnAGarbageFileAndRemembersItsWindowAtExit()
    {
        // Setting MIRROWEN_REQUIRE_DISPLAY to 1 turns the skip off, so a machine that ought to
        // have a display fails here instead of passing over the test.
        Skip.If(DesktopProcess.DisplayKind() is null && Environment.GetEnvironmentVariable("MIRROWEN_REQUIRE_DISPLAY") != "1", "no display here");
        string data = temp.File("data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, WindowPlacementFile.FileName);
        File.WriteAllText(path, "\u0001\u0002 not a window {");
        var (exit, stdout, stderr) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "20" }, window: true, TimeSpan.FromMinutes(2));
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        // Reads what the game wrote at exit. Only size and states are compared below; the position
        // is left open.
        var saved = new WindowPlacementFile(data, log).Load();
        Assert.NotNull(saved);
        // The virtual screen is 1280x720: the default window fills it.
        Assert.Equal((1280, 720, false, false), (saved.Value.Width, saved.Value.Height, saved.Value.Maximized, saved.Value.FullScreen));
        // The complaint is looked for in the log file in the data folder, since the game ran as a
        // separate process and can't write to this test's log object.
        Assert.Contains($"The window file {path} was not used: it cannot be read", File.ReadAllText(Path.Combine(data, "mirrowen.log")));

        // The next launch opens the remembered window: a smaller one keeps its size and place.
        new WindowPlacementFile(data, log).Save(new WindowPlacement(100, 60, 800, 500, false, false));
        (exit, stdout, stderr) = DesktopProcess.Run(new[] { "--data-dir", data, "--frames", "90" }, window: true, TimeSpan.FromMinutes(2));
        Assert.True(exit == 0, $"exit {exit}\n{stdout}\n{stderr}");
        // Compares the whole placement, so the position 100,60 has to come through the launch and
        // exit unchanged too.
        Assert.Equal(new WindowPlacement(100, 60, 800, 500, false, false), new WindowPlacementFile(data, log).Load());
    }

    private void Make(string kind)
    {
        switch (kind)
        {
            case "a folder":
                Directory.CreateDirectory(FilePath);
                break;
            case "a pipe":
                Fifo.Make(FilePath);
                break;
            case "a link to a pipe":
                // The pipe gets a name of its own and the window file is a link to it, so the
                // check has to look at the link's target to notice that it isn't a regular file.
                Fifo.Make(temp.File("pipe"));
                File.CreateSymbolicLink(FilePath, temp.File("pipe"));
                break;
            default:
                // Several of these are valid JSON, so that one property alone is at fault. The
                // oversized file holds a good 800x600 window padded with 5000 spaces, and only its
                // length can have it refused. An unknown kind throws, so a misspelt case can't
                // pass unnoticed.
                File.WriteAllText(FilePath, kind switch
                {
                    "empty" => "",
                    "garbage" => "\u0000\u00ff{{{ window ]]",
                    "cut short" => "{\"x\": 10, \"y\": 20, \"width\": 8",
                    "a string for a number" => "{\"width\": \"800\", \"height\": 600}",
                    "a fraction" => "{\"width\": 800.5, \"height\": 600}",
                    "null" => "null",
                    "an empty object" => "{}",
                    "a negative size" => "{\"width\": -800, \"height\": 600}",
                    "a tiny window" => "{\"width\": 20, \"height\": 10}",
                    "a window bigger than any screen made" => "{\"width\": 100000, \"height\": 100000}",
                    "too big a file" => "{\"width\": 800, \"height\": 600" + new string(' ', 5000) + "}",
                    _ => throw new ArgumentException(kind),
                });
                break;
        }
    }
}
