using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>
/// The daily reward panel: seven day tiles along the cycle, today's reward paid by the claim control and
/// doubled by a rewarded video. The menu's start advances the cycle and opens this panel; the tiles are
/// redrawn from "Day" and "Claim" each time it is shown.
/// </summary>
public sealed class RewardSystem : Behaviour
{
    /// <summary>Coins paid on each day of the cycle, index = "Day".</summary>
    public int[] rewardPoints = new int[7];
    /// <summary>The day tiles, index = "Day"; each has an image and its status label on child 1.</summary>
    public GameObject[] rewardImage = Array.Empty<GameObject>();
    public GameObject? congratesPanel;
    public Text? congratesText;
    /// <summary>The congratulation's video offer; gone once it has paid.</summary>
    public GameObject? doubleButton;
    public Button? claimButton;
    public Sprite? highlightSprite;
    public Text? coinsText;
    /// <summary>The panel's controller; set when the panel first becomes active.</summary>
    public static RewardSystem? instance;

    static RewardSystem() => StaticRegistry.Register(() => instance = null);

    /// <summary>The panel's heading naming the day of the cycle.</summary>
    public Text? dayText;
    /// <summary>Shown again when the panel closes.</summary>
    public GameObject? menuCharacter;

    private bool registered;

    private static AdmobManager? Ads => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    private int TodayReward
    {
        get
        {
            int day = StoredProgress.Day;
            return day >= 0 && day < rewardPoints.Length ? rewardPoints[day] : 0;
        }
    }

    protected override void OnEnable()
    {
        Refresh();
        if (registered) return;
        registered = true;
        instance = this;
        if (claimButton is not null) claimButton.interactable = StoredProgress.Claim == 0;
    }

    private void Refresh()
    {
        int day = StoredProgress.Day;
        int claim = StoredProgress.Claim;
        if (day >= 0 && day < rewardImage.Length)
        {
            var today = rewardImage[day];
            if (claim != 0)
            {
                SetStatus(today, "CLAIMED");
                var image = today.GetComponent<Image>();
                if (image is not null) image.color = Color.white;
            }
            else
            {
                var image = today.GetComponent<Image>();
                if (image is not null) image.sprite = highlightSprite;
            }
        }
        for (int i = 0; i < day && i < rewardImage.Length; i++) SetStatus(rewardImage[i], "CLAIMED");
        if (claimButton is not null) claimButton.interactable = claim == 0;
        dayText?.SetNumber(day + 1, "Day ");
        coinsText?.SetNumber(StoredProgress.Coins);
    }

    private static void SetStatus(GameObject tile, string status)
    {
        if (tile.transform.childCount < 2) return;
        var label = tile.transform.GetChild(1).gameObject.GetComponent<Text>();
        if (label is not null) label.text = status;
    }

    /// <summary>Pays today's reward and remembers the weekday of the claim itself.</summary>
    public void Claim()
    {
        int reward = TodayReward;
        var now = LocalClock.Now;
        int coins = 0;
        PlayerPrefs.Batch(() =>
        {
            coins = StoredProgress.AddCoins(reward);
            if (DailyCycle.ClaimMovesTheDay(now, StoredProgress.RewardDate))
            {
                StoredProgress.RewardDay = now.DayOfWeek.ToString();
                StoredProgress.RewardDate = now.Date;
            }
            StoredProgress.Claim = 1;
        });
        congratesText?.SetNumber(reward);
        ShowCoins(coins);
        doubleButton?.SetActive(true);
        congratesPanel?.SetActive(true);
    }

    /// <summary>Offers a rewarded video that pays today's reward again (reward code "DailyReward2x").</summary>
    public void WatchAdToDoubleCoins()
    {
        AdmobManager.rewardString = "DailyReward2x";
        Ads?.ShowRewardBasedVideo();
    }

    /// <summary>Pays today's reward a second time ("DailyReward2x"); the panel then states the doubled reward.</summary>
    public void RewardDoubleCoins()
    {
        int reward = TodayReward;
        int coins = StoredProgress.AddCoins(reward);
        ShowCoins(coins);
        congratesText?.SetNumber(reward * 2);
        doubleButton?.SetActive(false);
    }

    /// <summary>Closes the panel (and its congratulation), bringing the menu's character back.</summary>
    public void Close()
    {
        congratesPanel?.SetActive(false);
        gameObject.SetActive(false);
        menuCharacter?.SetActive(true);
    }

    private void ShowCoins(int coins)
    {
        coinsText?.SetNumber(coins);
        if (MainMenu.instance.IsAlive()) MainMenu.instance!.UpdateText();
    }
}
