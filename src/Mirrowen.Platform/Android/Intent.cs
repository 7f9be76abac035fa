namespace Mirrowen.Platform.Android;

/// <summary>An "android.content.Intent": an action, a type and its extras in the order they were put.</summary>
public sealed class Intent : JavaInstance
{
    private readonly List<KeyValuePair<string, object?>> extras = new();

    public override string ClassName => IntentClass.Name;

    public string? Action { get; private set; }
    public string? Type { get; private set; }
    public IReadOnlyList<KeyValuePair<string, object?>> Extras => extras;

    public object? Extra(string key)
    {
        foreach (var e in extras)
            if (e.Key == key) return e.Value;
        return null;
    }

    /// <summary>Puts an extra; a key put again keeps its place and takes the new value, as a bundle does.</summary>
    public void PutExtra(string key, object? value)
    {
        for (int i = 0; i < extras.Count; i++)
            if (extras[i].Key == key)
            {
                extras[i] = new(key, value);
                return;
            }
        extras.Add(new(key, value));
    }

    public override bool TryCall(string method, object?[] args, out object? result)
    {
        result = this; // the setters of an intent return it, for chaining
        switch (method)
        {
            case "setAction" when args.Length == 1 && args[0] is string or null:
                Action = (string?)args[0];
                return true;
            case "setType" when args.Length == 1 && args[0] is string or null:
                Type = (string?)args[0];
                return true;
            case "putExtra" when args.Length == 2 && args[0] is string key:
                PutExtra(key, args[1]);
                return true;
            case "getAction" when args.Length == 0:
                result = Action;
                return true;
            case "getType" when args.Length == 0:
                result = Type;
                return true;
            default:
                result = null;
                return false;
        }
    }
}
