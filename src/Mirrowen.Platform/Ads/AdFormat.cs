namespace Mirrowen.Platform.Ads;

/// <summary>The full-screen formats of the network.</summary>
public enum AdFormat
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
}
