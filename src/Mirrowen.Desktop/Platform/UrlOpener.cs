using System.ComponentModel;
using System.Diagnostics;
using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>Opens web addresses in the desktop's browser: only absolute http and https addresses, handed to
/// xdg-open as a single argument (never through a shell).</summary>
internal sealed class UrlOpener
{
    private readonly Log log;
    private readonly Func<ProcessStartInfo, bool> start;

    public UrlOpener(Log log, Func<ProcessStartInfo, bool>? start = null)
    {
        this.log = log;
        this.start = start ?? StartProcess;
    }

    /// <summary>True when the address was handed to the opener.</summary>
    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.Write($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        log.Write($"Opening {uri.AbsoluteUri}");
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            return start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Write($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
        return p is not null;
    }
}
