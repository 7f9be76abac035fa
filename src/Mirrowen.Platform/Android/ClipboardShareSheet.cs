using Mirrowen.Engine;

namespace Mirrowen.Platform.Android;

/// <summary>The desktop's share sheet: the text goes on the clipboard, to be pasted wherever the player likes, and a
/// toast says so.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    private readonly IClipboard clipboard;
    private readonly IToast toast;
    private readonly Log log;

    public ClipboardShareSheet(IClipboard clipboard, IToast toast, Log log)
    {
        this.clipboard = clipboard;
        this.toast = toast;
        this.log = log;
    }

    public void ShareText(string subject, string text, string chooserTitle)
    {
        if (text.Length > 0 && clipboard.SetText(text))
        {
            log.Write($"Shared text copied to the clipboard: {text}");
            toast.Show(subject.Length > 0 ? $"Copied to the clipboard! Paste it anywhere to share {subject}." : "Copied to the clipboard! Paste it anywhere to share it.");
            return;
        }
        log.Write(text.Length == 0 ? "Nothing to share: the text is empty" : "The shared text could not be copied to the clipboard");
        toast.Show("Sorry, the text could not be copied.");
    }
}
