namespace Mirrowen.Platform.Watchdog;

/// <summary>The engine's Android bridge as the watchdog callers use it: a static method of an Android class,
/// both by name, called with no arguments and no result used.</summary>
public interface IAndroidStaticCalls
{
    void CallStatic(string className, string methodName);
}
