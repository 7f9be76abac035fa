using Mirrowen.Engine;

namespace Mirrowen.Platform.Android;

/// <summary>
/// The Android side of the app, played on a desktop by the classes registered here (the intent and activity of the
/// share sheet, and whatever helper classes other parts register). A missing class or member is one log line and a
/// null answer, never an exception.
/// </summary>
public sealed class SimulatedAndroid : IAndroidBridge
{
    private readonly Dictionary<string, JavaClassModel> classes = new();
    private readonly Log log;

    public SimulatedAndroid(Log log) => this.log = log;

    public void Register(JavaClassModel model) => classes[model.Name] = model;

    public int AttachCurrentThread() => 0;

    public bool FindClass(string className)
    {
        if (classes.ContainsKey(className)) return true;
        log.Write($"Android: there is no class {className}");
        return false;
    }

    public object? NewObject(string className, object?[] args)
    {
        if (classes.TryGetValue(className, out var model) && model.TryCreate(args, out var instance)) return instance;
        log.Write($"Android: cannot create {className} from {args.Length} arguments");
        return null;
    }

    public object? GetStatic(string className, string field)
    {
        if (classes.TryGetValue(className, out var model) && model.TryGetStatic(field, out var value)) return value;
        log.Write($"Android: {className} has no static field {field}");
        return null;
    }

    public object? CallStatic(string className, string method, object?[] args)
    {
        if (classes.TryGetValue(className, out var model) && model.TryCallStatic(method, args, out var result)) return result;
        log.Write($"Android: {className} has no static method {method} for {args.Length} arguments");
        return null;
    }

    public object? Call(object target, string method, object?[] args)
    {
        if (target is JavaInstance instance && instance.TryCall(method, args, out var result)) return result;
        log.Write($"Android: {(target as JavaInstance)?.ClassName ?? target.GetType().Name} has no method {method} for {args.Length} arguments");
        return null;
    }

    /// <summary>The desktop's Android side: the intent class, and the engine's player class whose activity hands
    /// shared text to <paramref name="shareSheet"/>.</summary>
    public static SimulatedAndroid ForDesktop(IShareSheet shareSheet, Log log)
    {
        var android = new SimulatedAndroid(log);
        android.Register(new IntentClass());
        android.Register(new PlayerClass(new Activity(shareSheet, log)));
        return android;
    }
}
