using Mirrowen.Platform.Android;

namespace Mirrowen.Game.Engagement;

/// <summary>The Android-side watchdog class "ANRSupervisor", reached through the Android bridge: four static
/// methods without arguments whose results nobody uses.</summary>
public static class AnrSupervisor
{
    public const string ClassName = "ANRSupervisor";

    public static void Create() => Call("create");
    public static void Start() => Call("start");
    public static void Stop() => Call("stop");
    public static void GenerateAnrOnMainThreadTest() => Call("generateANROnMainThreadTEST");

    private static void Call(string method) => new AndroidJavaClass(ClassName).CallStatic(method);
}
