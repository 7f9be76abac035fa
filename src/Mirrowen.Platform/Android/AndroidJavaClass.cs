namespace Mirrowen.Platform.Android;

/// <summary>A handle of an Android class, for its static fields and methods.</summary>
public sealed class AndroidJavaClass
{
    private readonly IAndroidBridge bridge;

    public string ClassName { get; }

    /// <summary>False when the Android side has no such class; its statics then read as defaults.</summary>
    public bool Found { get; }

    public AndroidJavaClass(string className)
    {
        bridge = AndroidBridge.Current;
        ClassName = className;
        Found = bridge.FindClass(className);
    }

    public T? GetStatic<T>(string field) => Found ? AndroidJavaObject.Convert<T>(bridge, bridge.GetStatic(ClassName, field)) : default;

    public void CallStatic(string method, params object?[] args)
    {
        if (Found) bridge.CallStatic(ClassName, method, AndroidJavaObject.Unwrap(args));
    }

    public T? CallStatic<T>(string method, params object?[] args) =>
        Found ? AndroidJavaObject.Convert<T>(bridge, bridge.CallStatic(ClassName, method, AndroidJavaObject.Unwrap(args))) : default;
}
