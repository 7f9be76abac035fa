namespace Mirrowen.Platform.Android;

/// <summary>An object on the Android side, reached through the installed bridge. Arguments that are themselves
/// <see cref="AndroidJavaObject"/>s are passed as their handles.</summary>
public sealed class AndroidJavaObject
{
    private readonly IAndroidBridge bridge;

    /// <summary>The bridge's own handle for the object; null when it could not be made.</summary>
    public object? Handle { get; }

    /// <summary>Creates a new object of the named class.</summary>
    public AndroidJavaObject(string className, params object?[] args)
    {
        bridge = AndroidBridge.Current;
        Handle = bridge.NewObject(className, Unwrap(args));
    }

    internal AndroidJavaObject(IAndroidBridge bridge, object handle)
    {
        this.bridge = bridge;
        Handle = handle;
    }

    public void Call(string method, params object?[] args) => Invoke(method, args);

    public T? Call<T>(string method, params object?[] args) => Convert<T>(bridge, Invoke(method, args));

    // A call on an object that was never made reaches nothing, as the bridge's own failures do.
    private object? Invoke(string method, object?[] args) => Handle is null ? null : bridge.Call(Handle, method, Unwrap(args));

    internal static object?[] Unwrap(object?[] args)
    {
        var raw = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) raw[i] = args[i] is AndroidJavaObject o ? o.Handle : args[i];
        return raw;
    }

    /// <summary>A value from the bridge as <typeparamref name="T"/>: object handles are wrapped, anything of
    /// another type reads as the default.</summary>
    internal static T? Convert<T>(IAndroidBridge bridge, object? raw)
    {
        if (raw is null) return default;
        if (typeof(T) == typeof(AndroidJavaObject)) return (T)(object)new AndroidJavaObject(bridge, raw);
        return raw is T value ? value : default;
    }
}
