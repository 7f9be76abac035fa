/*
 * Shows a rewarded ad on request, keeps the slots loaded, and passes an earned reward on to the
 * grant. A show takes the first ready of three rewarded slots, then rewarded-interstitial slot 0.
 * Requests take their slot from a static index, so callers set that index first. Load answers and
 * the reward callback arrive through delegates built in MakeHandlers, which move them to the main
 * thread.
 */
using System.Globalization;
using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

// Rewarded ads and rewarded interstitials: shows, loads and the reward callback.
public sealed partial class AdmobManager
{
    /// <summary>Shows the first ready rewarded ad, else the rewarded interstitial; the grant for
    /// <see cref="rewardString"/> follows only when the network reports the reward as earned. Offline or with
    /// nothing ready the no-ads panel opens.</summary>
    public void ShowRewardBasedVideo()
    {
        if (!Application.internetReachable)
        {
            noAdsAvailable?.SetActive(true);
            return;
        }
        for (int slot = 0; slot < 3; slot++)
        {
            var ad = Rewarded(slot);
            if (ad is null || !ad.CanShowAd()) continue;
            // Points the next request at the slot being used, so the RequestRewardedVideo below
            // reloads this slot and not the last one requested.
            rewardBasedVideoNo = slot;
            ad.Show(rewardEarned);
            RequestRewardedVideo();
            Debug.Log(RewardedShowLines[slot]);
            return;
        }
        if (rewardedInterstitialAd0 is not null && rewardedInterstitialAd0.CanShowAd())
        {
            rewardedInterstitialAd0.Show(rewardEarned);
            return;
        }
        // Nothing was ready, so one slot of each format is requested for a later try. Right after
        // Start the rewarded index is 2, so only rewarded slot 2 is asked for again.
        RequestRewardedInterstitialVideo();
        RequestRewardedVideo();
        rewardOption = "";
        noAdsAvailable?.SetActive(true);
    }

    public void RequestRewardedVideo()
    {
        Debug.Log("Request Reward");
        int slot = rewardBasedVideoNo;
        // The index is public and static. The slot accessors treat any value but 0 and 1 as slot
        // 2, and the callback array has three entries.
        if (slot is < 0 or > 2) return;
        Debug.Log(RewardedRequestLines[slot]);
        adUnitId = testAds ? TestRewardedUnit : RewardedUnit(slot);
        Rewarded(slot)?.Destroy();
        // An empty slot is skipped by the show loop until RewardedLoaded fills it; after a failed
        // load it stays empty.
        SetRewarded(slot, null);
        network.LoadRewarded(adUnitId, AdRequest, rewardedLoaded[slot]);
    }

    private void RewardedLoaded(int slot, object? result)
    {
        // The error and the ad arrive merged into one value, with the error taking precedence;
        // null means neither came and ends in the default case.
        switch (result)
        {
            case AdError error:
                Debug.Log(rewardedLoadFailed.For(error.GetMessage()));
                break;
            case IRewardedAd ad:
                Debug.Log("Rewarded ad loaded.");
                SetRewarded(slot, ad);
                rewardedEvents.Attach(ad);
                break;
            default:
                Debug.Log("Rewarded ad failed to load.");
                break;
        }
    }

    public void RequestRewardedInterstitialVideo()
    {
        int slot = rewardInterBasedVideoNo;
        if (slot is < 0 or > 2) return;
        adUnitId = RewardedInterstitialUnit(slot);
        RewardedInterstitial(slot)?.Destroy();
        SetRewardedInterstitial(slot, null);
        if (slot < 2) Debug.Log("Loading the rewarded ad.");
        network.LoadRewardedInterstitial(adUnitId, AdRequest, rewardedInterstitialLoaded[slot]);
    }

    private void RewardedInterstitialLoaded(int slot, object? result)
    {
        switch (result)
        {
            case AdError error:
                Debug.Log(rewardedInterstitialLoadFailed.For(error.GetMessage()));
                break;
            case IRewardedInterstitialAd ad:
                Debug.Log("Rewarded interstitial ad loaded.");
                SetRewardedInterstitial(slot, ad);
                rewardedInterstitialEvents.Attach(ad);
                break;
            default:
                Debug.Log("Rewarded intersitial ad failed to load.");
                break;
        }
    }

    /// <summary>The reward callback of both rewarded formats, handed over to the main thread.</summary>
    private void RewardEarned(Reward reward)
    {
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        // The grant depends on rewardString alone; the network's type and amount are only logged.
        GiveReward();
    }
}
