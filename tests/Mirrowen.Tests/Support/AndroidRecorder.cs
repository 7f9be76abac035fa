/*
 * Wraps another Android bridge and hands back its answers unchanged. Apart from
 * AttachCurrentThread, which is only forwarded, a call goes to the inner bridge first and is then
 * added to Calls with its result, so a call that throws leaves no entry.
 */
using Mirrowen.Platform.Android;

namespace Mirrowen.Tests.Support;

/// <summary>Records every call the game makes through the Android bridge, in order, and passes it on.</summary>
public sealed class AndroidRecorder : IAndroidBridge
{
    private readonly IAndroidBridge inner;
    public readonly List<AndroidCall> Calls = new();

    public AndroidRecorder(IAndroidBridge inner) => this.inner = inner;

    public int AttachCurrentThread() => inner.AttachCurrentThread();

    public bool FindClass(string className)
    {
        bool found = inner.FindClass(className);
        Calls.Add(new AndroidCall("FindClass", className, "", Array.Empty<object?>(), null, found));
        return found;
    }

    public object? NewObject(string className, object?[] args) => Record("New", className, "", args, null, inner.NewObject(className, args));

    public object? GetStatic(string className, string field) =>
        Record("GetStatic", className, field, Array.Empty<object?>(), null, inner.GetStatic(className, field));

    public object? CallStatic(string className, string method, object?[] args) =>
        Record("CallStatic", className, method, args, null, inner.CallStatic(className, method, args));

    /// <summary>
    /// The name comes from the Java handle; any other target is listed under its .NET type name,
    /// such as String for a string.
    /// </summary>
    public object? Call(object target, string method, object?[] args) =>
        Record("Call", (target as JavaInstance)?.ClassName ?? target.GetType().Name, method, args, target, inner.Call(target, method, args));

    private object? Record(string kind, string className, string member, object?[] args, object? target, object? result)
    {
        // Copies the array so that a caller reusing it later cannot change the record; the copy is
        // shallow, so the argument objects themselves are shared.
        Calls.Add(new AndroidCall(kind, className, member, (object?[])args.Clone(), target, result));
        return result;
    }
}
