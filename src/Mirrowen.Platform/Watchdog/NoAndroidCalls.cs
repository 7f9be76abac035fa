namespace Mirrowen.Platform.Watchdog;

/// <summary>The Android bridge of a host that has no Android side: every call is ignored.</summary>
internal sealed class NoAndroidCalls : IAndroidStaticCalls
{
    public void CallStatic(string className, string methodName) { }
}
