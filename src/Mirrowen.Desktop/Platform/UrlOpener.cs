using System.ComponentModel;
using System.Diagnostics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>Opens web addresses in the desktop's browser: only absolute http and https addresses, handed to
/// xdg-open as a single argument (never through a shell). An address the desktop cannot open (no opener, or the
/// opener gives up) is handed to <c>unopened</c>, possibly on another thread.</summary>
internal sealed class UrlOpener
{
    private static readonly TimeSpan OpenerVerdictTime = TimeSpan.FromSeconds(20);
    private readonly Log log;
    private readonly Func<ProcessStartInfo, Task<int>?> start;
    private readonly Action<string> unopened;

    /// <param name="start">Starts the opener; its task ends with the opener's exit status (null: not started).</param>
    /// <param name="unopened">Told of each address that could not be opened.</param>
    public UrlOpener(Log log, Func<ProcessStartInfo, Task<int>?>? start = null, Action<string>? unopened = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
        this.unopened = unopened ?? (static _ => { });
    }

    /// <summary>True when the address was handed to the opener.</summary>
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        string address = uri.AbsoluteUri;
        log.Write($"Opening {address}");
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(address);
        Task<int>? running;
        try
        {
            running = start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open '{address}': {e.Message}");
            unopened(address);
            return false;
        }
        if (running is null)
        {
            log.Write($"Could not open '{address}': the opener did not start");
            unopened(address);
            return false;
        }
        // xdg-open says with its status whether it found a browser; it may take a while to say so. Where it runs
        // the browser itself it ends only with the browser, and that late status says nothing about the link.
        long started = Stopwatch.GetTimestamp();
        running.ContinueWith(t =>
        {
            int status = t.IsCompletedSuccessfully ? t.Result : -1;
            if (status == 0 || Stopwatch.GetElapsedTime(started) > OpenerVerdictTime) return;
            log.Write($"Could not open '{address}': xdg-open ended with status {status}");
            unopened(address);
        }, TaskScheduler.Default);
        return true;
    }

    private static Task<int>? StartProcess(ProcessStartInfo info)
    {
        var p = Process.Start(info);
        if (p is null) return null;
        return p.WaitForExitAsync().ContinueWith(_ =>
        {
            using (p) return p.ExitCode;
        }, TaskScheduler.Default);
    }
}
