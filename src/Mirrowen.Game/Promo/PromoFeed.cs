using Mirrowen.Engine;

namespace Mirrowen.Game.Promo;

/// <summary>A feed address the host puts in place of the scene's for both banner sets (the desktop's
/// <c>--promo-feed</c>); null keeps the scene's own.</summary>
public static class PromoFeed
{
    public static string? Override;

    static PromoFeed() => StaticRegistry.Register(() => Override = null);
}
