/*
 * Answers by-name requests for the intent class: its constants, construction and createChooser.
 * Each Try method returns false with a null out value for what it does not know. A chooser is
 * itself an Intent that keeps its target and title as extras, and Activity.Start reads them back
 * under the same keys.
 */
namespace Mirrowen.Platform.Android;

/// <summary>The class "android.content.Intent": its constants, new intents and the chooser.</summary>
public sealed class IntentClass : JavaClassModel
{
    public new const string Name = "android.content.Intent";
    public const string ActionSend = "android.intent.action.SEND";
    public const string ActionChooser = "android.intent.action.CHOOSER";
    public const string ExtraSubject = "android.intent.extra.SUBJECT";
    public const string ExtraTitle = "android.intent.extra.TITLE";
    public const string ExtraText = "android.intent.extra.TEXT";
    public const string ExtraIntent = "android.intent.extra.INTENT";

    public IntentClass() : base(Name) { }

    public override bool TryGetStatic(string field, out object? value)
    {
        value = field switch
        {
            "ACTION_SEND" => ActionSend,
            "ACTION_CHOOSER" => ActionChooser,
            "EXTRA_SUBJECT" => ExtraSubject,
            "EXTRA_TITLE" => ExtraTitle,
            "EXTRA_TEXT" => ExtraText,
            "EXTRA_INTENT" => ExtraIntent,
            _ => null,
        };
        // No constant is null, so null can stand for an unknown field.
        return value is not null;
    }

    public override bool TryCreate(object?[] args, out JavaInstance? instance)
    {
        // Only construction without arguments is supported; with any argument the answer is false.
        instance = args.Length == 0 ? new Intent() : null;
        return instance is not null;
    }

    /// <summary>"createChooser"(target, title): a chooser intent that carries the target and the title.</summary>
    public override bool TryCallStatic(string method, object?[] args, out object? result)
    {
        result = null;
        if (method != "createChooser" || args.Length != 2 || args[0] is not Intent target) return false;
        var chooser = new Intent();
        // The setter of Action is private to Intent, so the action goes in through the by-name
        // call; its result is the chooser again and can be dropped.
        chooser.TryCall("setAction", new object?[] { ActionChooser }, out _);
        chooser.PutExtra(ExtraIntent, target);
        chooser.PutExtra(ExtraTitle, args[1]);
        result = chooser;
        return true;
    }
}
