/*
 * Exercises InstalledAppsLister through direct calls: package lists read from a file in a
 * temporary folder, the screen density, and toasts. Lister() points each new instance at the same
 * path and log, so a test writes the file before asking for a list. A missing file gives an empty
 * string, not an error.
 */
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Platform;

/// <summary>The desktop's package lister: the optional installed-apps file, answered as a comma-ended list.</summary>
public sealed class InstalledAppsListerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Log log = new();

    public void Dispose() => folder.Dispose();

    private InstalledAppsLister Lister() => new(folder.File(InstalledAppsLister.FileName), () => 96.4f, log);

    [Fact]
    public void WithoutTheFileNothingIsInstalled() => Assert.Equal("", Lister().GetPackageList("com.calloway."));

    [Theory]
    [InlineData("com.calloway.", "com.calloway.puzzlepier,com.calloway.gemrush,")]
    [InlineData("com.ostrand.", "com.ostrand.ringtoss,")]
    [InlineData("com.nobody.", "")]
    public void NamesStartingWithTheSearchTextAreListed(string search, string answer)
    {
        // Two of the five names match "com.calloway.", and they come back in file order, trimmed
        // and each followed by a comma.
        File.WriteAllText(folder.File(InstalledAppsLister.FileName),
            "com.calloway.puzzlepier\r\n\n  com.ostrand.ringtoss  \nnot.com.calloway.x\ncom.calloway.bad,name\ncom.calloway.gemrush");
        Assert.Equal(answer, Lister().GetPackageList(search));
    }

    [Fact]
    public void DensityAndToastsAreTheDesktopsOwn()
    {
        var lister = Lister();
        // The density source gives 96.4 and the lister answers with the whole number 96.
        Assert.Equal(96, lister.GetDensity());
        lister.DisplayToast("Copied!", 5);
        lister.ForceEndToast();
        // Toasts appear only as log lines here, and the second argument, 5, leaves no trace in
        // them.
        Assert.Equal(new[] { "Toast: Copied!", "Toast cancelled" }, log.Lines);
    }
}
