/*
 * Receives startActivity by name and turns a plain-text send into a ShareText call. Start first
 * unwraps a chooser to the intent it carries, then either shares that intent or logs that nothing
 * handles it.
 */
using Mirrowen.Engine;

namespace Mirrowen.Platform.Android;

/// <summary>The app's activity. Of the intents it can start, a desktop handles one: a chooser over a plain-text
/// send, which goes to the share sheet.</summary>
public sealed class Activity : JavaInstance
{
    private readonly IShareSheet shareSheet;
    private readonly Log log;

    public Activity(IShareSheet shareSheet, Log log)
    {
        this.shareSheet = shareSheet;
        this.log = log;
    }

    public override string ClassName => "android.app.Activity";

    public override bool TryCall(string method, object?[] args, out object? result)
    {
        result = null;
        // False means the call is not known here; an intent that nothing handles still answers
        // true, because the call itself was understood.
        if (method != "startActivity" || args.Length != 1 || args[0] is not Intent intent) return false;
        Start(intent);
        return true;
    }

    private void Start(Intent intent)
    {
        var chooserTitle = intent.Action == IntentClass.ActionChooser ? intent.Extra(IntentClass.ExtraTitle) as string : null;
        var target = intent.Action == IntentClass.ActionChooser ? intent.Extra(IntentClass.ExtraIntent) as Intent : intent;
        if (target is { Action: IntentClass.ActionSend, Type: "text/plain" })
        {
            // Extras that are missing or not strings become empty text, so the share sheet gets no
            // nulls.
            shareSheet.ShareText(target.Extra(IntentClass.ExtraSubject) as string ?? "", target.Extra(IntentClass.ExtraText) as string ?? "", chooserTitle ?? "");
            return;
        }
        log.Write($"Android: nothing on this machine handles {target?.Action ?? "an empty chooser"}");
    }
}
