using Mirrowen.Platform.Watchdog;

namespace Mirrowen.Tests.Support;

/// <summary>Records the Android static calls as "Class.method", in order.</summary>
public sealed class RecordingAndroidCalls : IAndroidStaticCalls
{
    public readonly List<string> Calls = new();

    public void CallStatic(string className, string methodName)
    {
        lock (Calls) Calls.Add(className + "." + methodName);
    }
}
