using System.Collections.Concurrent;
using Mirrowen.Engine;
using Mirrowen.Platform.Android;

namespace Mirrowen.Desktop;

/// <summary>Links the desktop could not open: each goes on the clipboard and a toast says so, so that the player
/// still has the page. An opener may fail on any thread; the clipboard and the toast are served on the main
/// thread, by <see cref="Flush"/> once a frame.</summary>
internal sealed class UnopenedLinks
{
    public const string OnClipboard = "Couldn't open the browser: the link is on the clipboard";
    public const string NotCopied = "Couldn't open the browser";

    private readonly ConcurrentQueue<string> waiting = new();
    private readonly IClipboard clipboard;
    private readonly IToast toast;
    private readonly Log log;

    public UnopenedLinks(IClipboard clipboard, IToast toast, Log log)
    {
        this.clipboard = clipboard;
        this.toast = toast;
        this.log = log;
    }

    /// <summary>Any thread.</summary>
    public void Add(string url) => waiting.Enqueue(url);

    /// <summary>Main thread.</summary>
    public void Flush()
    {
        while (waiting.TryDequeue(out string? url))
        {
            if (clipboard.SetText(url))
            {
                log.Write($"The link {url} was copied to the clipboard instead");
                toast.Show(OnClipboard);
            }
            else toast.Show(NotCopied);
        }
    }
}
