namespace Mirrowen.Platform.Ads;

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Opens the ad; call on the main thread. <paramref name="onEarned"/> runs (on any thread) only
    /// when the player has watched it to the end.</summary>
    void Show(Action<Reward> onEarned);
}
