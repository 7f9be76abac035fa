using Mirrowen.Engine;

namespace Mirrowen.Platform.Android;

/// <summary>The Android bridge the host has installed for this process. A host installs one right after booting
/// the engine; a fresh boot forgets it.</summary>
public static class AndroidBridge
{
    /// <summary>The engine's own Android player class, whose static "currentActivity" is the app's activity.</summary>
    public const string PlayerClass = "com.mirrowen.engine.MirrowenPlayer";

    private static IAndroidBridge? current;

    static AndroidBridge() => StaticRegistry.Register(() => current = null);

    /// <summary>Whether a host has installed a bridge in this process.</summary>
    public static bool Installed => current is not null;

    public static IAndroidBridge Current =>
        current ?? throw new InvalidOperationException("no Android bridge has been installed");

    public static void Use(IAndroidBridge bridge) => current = bridge;
}
