/*
 * Plays an ad of several formats while the test acts as player and network. Showing only counts
 * and, with a callback, stores it; events are raised when the test calls methods such as Open or
 * Close, in the order it chooses.
 */
using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>A full-screen ad of the scripted network, of any format. The test raises what the player or the
/// network does.</summary>
public sealed class ScriptedAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private Action<Reward>? onEarned;

    public int Shows { get; private set; }
    public bool Destroyed { get; private set; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>
    /// An ad can be shown once: either Show overload or Destroy turns this false for good.
    /// </summary>
    public bool CanShowAd() => Shows == 0 && !Destroyed;

    public void Destroy() => Destroyed = true;

    public void Show() => Shows++;

    public void Show(Action<Reward> earned)
    {
        Shows++;
        onEarned = earned;
    }

    /// <summary>
    /// Needs an earlier Show with a callback, or the call throws; the callback is kept, so earning
    /// twice rewards twice.
    /// </summary>
    public void Earn(string type = "coins", double amount = 1) => onEarned!(new Reward(type, amount));
    public void Open() => OnAdFullScreenContentOpened?.Invoke();
    public void Close() => OnAdFullScreenContentClosed?.Invoke();
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Click() => OnAdClicked?.Invoke();
    public void FailToShow(string message) => OnAdFullScreenContentFailed?.Invoke(new AdError(message));
    public void Paid(string currency, long value) => OnAdPaid?.Invoke(new AdValue(currency, value));
}
