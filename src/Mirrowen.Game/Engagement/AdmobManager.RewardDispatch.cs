using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Engagement;

// Granting the offer named by the reward code, and the panels around it.
public sealed partial class AdmobManager
{
    /// <summary>Grants the offer named by <see cref="rewardString"/> through the offering screen's controller, if
    /// that controller is still live, and clears the code whatever happens.</summary>
    private void GiveReward()
    {
        try
        {
            switch (rewardString)
            {
                case "DailyReward2x":
                    if (RewardSystem.instance.IsAlive()) RewardSystem.instance!.RewardDoubleCoins();
                    break;
                case "SkipLevel":
                    if (GameManager.instance.IsAlive()) GameManager.instance!.SkipLevel();
                    break;
                case "UnlockLevel":
                    if (MainMenu.instance.IsAlive()) MainMenu.instance!.RewardUnlockLevel();
                    break;
                case "FreeSpin":
                    var wheel = SpinWheel.instance.IsAlive() ? SpinWheel.instance : null;
                    Debug.Log(wheel is null ? null : wheel.gameObject.name + " (SpinWheel)");
                    wheel?.RewardSpin();
                    break;
                case "DoubleCoinsSpin":
                    if (SpinWheel.instance.IsAlive()) SpinWheel.instance!.RewardCoins();
                    break;
            }
        }
        finally
        {
            rewardString = "";
        }
    }

    /// <summary>A control's plain "watch an ad": it sets no reward code, so the grant is whatever code is set.</summary>
    public void WatchAd()
    {
        rewardOption = "Coins";
        ShowRewardBasedVideo();
    }

    /// <summary>Runs the dispatch after a quarter second of real time.</summary>
    public IEnumerator RewardOfferDelay()
    {
        yield return new WaitForSecondsRealtime(0.25f);
        GiveReward();
    }

    /// <summary>Shows <see cref="congratesPanel"/> for 3 s of real time.</summary>
    public IEnumerator CongratesPanel()
    {
        congratesPanel?.SetActive(true);
        yield return new WaitForSecondsRealtime(3f);
        congratesPanel?.SetActive(false);
    }

    /// <summary>A full-screen ad or the loading overlay before one is up: the screens below read no keys meanwhile.</summary>
    public bool AdOnScreen => FullScreenAdOverlay.HoldsInput || loadingAdvertPanel is { activeInHierarchy: true };

    /// <summary>Closes the no-ads panel (its OK control).</summary>
    public void CloseNoAds()
    {
        if (noAdsAvailable.IsAlive()) noAdsAvailable!.SetActive(false);
    }
}
