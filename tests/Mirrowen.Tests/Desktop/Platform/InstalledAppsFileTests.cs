/*
 * Checks how the optional installed-apps file turns into the comma-separated answer of the
 * GetPackageList call. List does the work for each test: it builds a fresh InstalledAppsFile and
 * lister over the temporary folder, makes the static call by name and returns the text. The log is
 * shared by all the List calls of a test, so repeated messages show up there.
 */
using Mirrowen.Desktop;
using Mirrowen.Platform.Android;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The desktop's installed games: the optional file, read by the package-lister class.</summary>
public sealed class InstalledAppsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ToastRecorder toasts = new();
    private readonly Mirrowen.Engine.Log log = new();

    public void Dispose() => folder.Dispose();

    private string List(string search)
    {
        var lister = new PackageListerClass(new InstalledAppsFile(folder.File(InstalledAppsFile.FileName), log).Names, () => 96.4f, toasts);
        Assert.True(lister.TryCallStatic("GetPackageList", new object?[] { new Activity(new ClipboardShareSheet(new MemoryClipboard(), toasts, new Mirrowen.Engine.Log()), new Mirrowen.Engine.Log()), search }, out var answer));
        return (string)answer!;
    }

    [Fact]
    public void WithoutTheFileNothingIsInstalled() => Assert.Equal("", List("com.calloway."));

    [Theory]
    [InlineData("com.calloway.", "com.calloway.puzzlepier,com.calloway.gemrush,")]
    [InlineData("com.ostrand.", "com.ostrand.ringtoss,")]
    [InlineData("com.nobody.", "")]
    public void NamesStartingWithTheSearchTextAreListed(string search, string answer)
    {
        // Covers a Windows line end, an empty line, padding, a match that isn't at the start and a
        // name with a comma. The last is left out because commas separate the answer's names. The
        // rest keep the file's order: puzzlepier comes before gemrush.
        File.WriteAllText(folder.File(InstalledAppsFile.FileName),
            "com.calloway.puzzlepier\r\n\n  com.ostrand.ringtoss  \nnot.com.calloway.x\ncom.calloway.bad,name\ncom.calloway.gemrush");
        Assert.Equal(answer, List(search));
    }

    [SkippableFact]
    public void APipeInPlaceOfTheFileCountsAsNoGamesAndIsSaidOnce()
    {
        Fifo.Make(folder.File(InstalledAppsFile.FileName));
        Assert.Equal("", Fifo.Within(() => List("com.calloway."), "reading the list"));
        // Each List call makes a new InstalledAppsFile, so a single log line after two reads means
        // the message isn't repeated even across instances sharing a log.
        Assert.Equal("", Fifo.Within(() => List("com.ostrand."), "reading the list again"));
        Assert.Equal($"The installed-apps list {folder.File(InstalledAppsFile.FileName)} is not a regular file; no games are counted as installed", Assert.Single(log.Lines));
    }
}
