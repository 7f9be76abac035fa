/*
 * Checks which addresses UrlOpener passes to xdg-open and what it logs when it refuses or fails.
 * Opener() supplies a start function that records the ProcessStartInfo and reports success, so no
 * program is run. Tests then look at the recorded starts, the returned bool and the log.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Desktop.Platform;

public sealed class UrlOpenerTests
{
    private readonly Log log = new();
    private readonly List<ProcessStartInfo> started = new();

    private UrlOpener Opener() => new(log, info =>
    {
        started.Add(info);
        return true;
    });

    /// <summary>
    /// The second address shows the escaping: its spaces become %20 and the rest stays as it is, so
    /// the whole text travels as a single argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", "https://example.org/page?a=1&b=2")]
    [InlineData("http://example.org/x y;rm -rf ~", "http://example.org/x%20y;rm%20-rf%20~")]
    public void WebAddressesGoToXdgOpenAsOneArgument(string url, string passed)
    {
        Assert.True(Opener().Open(url));
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { passed }, info.ArgumentList);
    }

    /// <summary>
    /// An empty string and text that is no address at all are refused just like other schemes,
    /// before the start function is called.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("market://details?id=com.mirrowen.game")]
    [InlineData("; xterm")]
    [InlineData("")]
    public void AnythingElseIsRefusedAndLogged(string url)
    {
        Assert.False(Opener().Open(url));
        Assert.Empty(started);
        Assert.Contains($"Refused to open '{url}': only http and https addresses are opened", log.Lines);
    }

    [Fact]
    public void AMissingOpenerIsLoggedNotThrown()
    {
        // Win32Exception is what Process.Start throws when the program cannot be found. Open must
        // turn it into false and a log line that carries its message.
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"));
        Assert.False(opener.Open("https://example.org/"));
        Assert.Contains("Could not open 'https://example.org/': No such file or directory", log.Lines);
    }
}
