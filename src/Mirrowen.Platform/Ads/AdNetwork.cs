using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>The ad network client of this process. A host installs one after booting the engine and before
/// the start-up scene starts; a fresh boot forgets it.</summary>
public static class AdNetwork
{
    private static IAdNetwork? client;

    static AdNetwork() => StaticRegistry.Register(() => client = null);

    public static IAdNetwork Client
    {
        get => client ?? throw new InvalidOperationException("no ad network client has been installed");
        set => client = value;
    }
}
