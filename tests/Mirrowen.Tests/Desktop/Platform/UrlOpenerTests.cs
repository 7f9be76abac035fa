/*
 * Checks which links are passed to xdg-open and what becomes of those that can't be opened. Opener
 * builds a UrlOpener whose launcher only records the start info and returns a task standing for
 * the exit status, so no browser is started. Links that fail go to the callback, which collects
 * them in a list or, in the last test, feeds UnopenedLinks until Flush is called.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Desktop.Platform;

public sealed class UrlOpenerTests
{
    private readonly Log log = new();
    private readonly List<ProcessStartInfo> started = new();

    private readonly List<string> unopened = new();

    /// <summary>
    /// Without an exit task the launch counts as finished at once with status 0, a success.
    /// </summary>
    private UrlOpener Opener(Task<int>? exit = null) => new(log, info =>
    {
        started.Add(info);
        return exit ?? Task.FromResult(0);
    }, url => { lock (unopened) unopened.Add(url); });

    [Theory]
    [InlineData("https://example.org/page?a=1&b=2", "https://example.org/page?a=1&b=2")]
    [InlineData("http://example.org/x y;rm -rf ~", "http://example.org/x%20y;rm%20-rf%20~")]
    public void WebAddressesGoToXdgOpenAsOneArgument(string url, string passed)
    {
        Assert.True(Opener().Open(url));
        var info = Assert.Single(started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        // The link has to be a single entry of ArgumentList with no shell involved, so the ";" in
        // the second case stays part of the address. Its spaces arrive as %20.
        Assert.Equal(new[] { passed }, info.ArgumentList);
    }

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
    public void AMissingOpenerIsLoggedNotThrownAndTheLinkHandedOn()
    {
        // Win32Exception is what Process.Start throws when the program doesn't exist.
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"), unopened.Add);
        Assert.False(opener.Open("https://example.org/"));
        Assert.Contains("Could not open 'https://example.org/': No such file or directory", log.Lines);
        Assert.Equal(new[] { "https://example.org/" }, unopened);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)] // xdg-open found no browser
    [InlineData(4, true)]
    public void AnOpenerThatGivesUpHandsTheLinkOn(int status, bool handedOn)
    {
        // Left unfinished so that Open must return true while the opener is still running; only
        // the status set later decides whether the link is handed on.
        var exit = new TaskCompletionSource<int>();
        Assert.True(Opener(exit.Task).Open("https://example.org/more"));
        Assert.Empty(unopened);
        exit.SetResult(status);
        // The hand-on may happen on another thread, so this allows it up to 200 times 10 ms, or 2
        // s. For status 0 there is nothing to wait for; the 100 ms below give a wrong hand-on time
        // to show.
        for (int i = 0; i < 200 && handedOn && unopened.Count == 0; i++) Thread.Sleep(10);
        Thread.Sleep(handedOn ? 0 : 100);
        lock (unopened) Assert.Equal(handedOn ? new[] { "https://example.org/more" } : Array.Empty<string>(), unopened);
    }

    [Fact]
    public void ARefusedSchemeIsNotHandedOn()
    {
        Assert.False(Opener().Open("file:///etc/passwd"));
        Assert.Empty(unopened);
    }

    [Fact]
    public void AnUnopenedLinkGoesOnTheClipboardWithAToastOnTheNextFlush()
    {
        var clipboard = new MemoryClipboard();
        var toasts = new ToastRecorder();
        var links = new UnopenedLinks(clipboard, toasts, log);
        var opener = new UrlOpener(log, _ => throw new System.ComponentModel.Win32Exception("No such file or directory"), links.Add);
        opener.Open("https://play.google.com/store/apps/developer?id=Calloway%20Studio");
        // A failed Open only queues the link: clipboard and toast stay untouched until Flush.
        Assert.Null(clipboard.Text);
        links.Flush();
        Assert.Equal("https://play.google.com/store/apps/developer?id=Calloway%20Studio", clipboard.Text);
        Assert.Equal(new[] { "Couldn't open the browser: the link is on the clipboard" }, toasts.Messages);
        // The first Flush emptied the queue, so a second one must not repeat the toast.
        links.Flush();
        Assert.Single(toasts.Messages);
    }
}
