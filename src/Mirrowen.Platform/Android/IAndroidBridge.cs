namespace Mirrowen.Platform.Android;

/// <summary>
/// The Android side of the app as the engine's bridge reaches it: classes by name, their static fields and methods,
/// and objects created from them. Values that cross are null, strings, numbers, booleans and object handles
/// (whatever the bridge returned for an object; it gets them back as arguments and call targets). Calls are
/// synchronous and made on the main thread; nothing is thrown: an unknown class or member is logged and answers null.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>Attaches the calling thread to the Java virtual machine; negative when that fails.</summary>
    int AttachCurrentThread();

    /// <summary>Looks a class up; false when the Android side has no class of that name.</summary>
    bool FindClass(string className);

    /// <summary>A new object of the class, or null when it cannot be made.</summary>
    object? NewObject(string className, object?[] args);

    object? GetStatic(string className, string field);

    object? CallStatic(string className, string method, object?[] args);

    object? Call(object target, string method, object?[] args);
}
