using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>
/// Controller of the main menu: first-start settings, the daily reward's weekday rule, the coin and spin
/// counters, mode and level selection, buying or ad-unlocking levels and the hand-over to a game scene.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The menu controller; left pointing at it after the menu is unloaded, so that the loading bar
    /// of a game scene can still read <see cref="Number"/>.</summary>
    public static MainMenu? instance;

    static MainMenu() => StaticRegistry.Register(() => instance = null);

    public GameObject? dailyReward;
    public Text? coinsText;
    public GameObject? ToonBabyMainMenu;
    public GameObject? selectModePanel;
    /// <summary>The chosen mode: 0 none yet, 1 story levels, 2 balloon-pop, 3 balloon archery.</summary>
    public int Number;
    public GameObject? ClassicMode;
    public GameObject? BloonMood;
    public GameObject? BalloonArchery;
    public GameObject? ClassicHighLight, BloonHighlight, BalloonArcheryHighLight;
    public AudioSource? clickAudioSource;
    public Text? timeLeft;
    public Text? spinText;
    private DateTime time;
    public GameObject? loading;
    public GameObject[] levelButtons = Array.Empty<GameObject>();
    public int[] levelPrices = Array.Empty<int>();
    public GameObject? lockedlevelPanel;
    public Text? levelPriceText;
    public GameObject? notEnoughPanelLevel;
    public GameObject? levelSelectionPanel;
    private int levelIndex;
    public Sprite? HighlightSelectedlevel;
    public Sprite? NormalSprite;
    /// <summary>Scheme and host of the studio's web site, which serves the privacy page.</summary>
    public string privacySite = "";
    /// <summary>The publisher's store account, for the more-games page.</summary>
    public string developerAccount = "";

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds ContinueDelay = new(2.5f);
    private int shownSpins = -1;

    private static AdmobManager? Ads => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    protected override void Start()
    {
        Ads?.BannerRequest_AppOpenShow();
        ToonBabyMainMenu?.SetActive(true);
        instance = this;
        Screen.sleepTimeout = Screen.NeverSleep;
        Time.timeScale = 1f;
        if (StoredProgress.Start == 1)
        {
            var now = LocalClock.Now;
            if (DailyCycle.Advances(now, StoredProgress.RewardDay, StoredProgress.RewardDate))
            {
                PlayerPrefs.Batch(() =>
                {
                    int day = StoredProgress.Day + 1;
                    StoredProgress.Day = day > 6 ? 0 : day;
                    StoredProgress.RewardDay = now.DayOfWeek.ToString();
                    StoredProgress.Claim = 0;
                    StoredProgress.RewardDate = now.Date;
                });
                OpenDailyReward();
            }
        }
        else
        {
            ToonBabyMainMenu?.SetActive(false);
            PlayerPrefs.Batch(() =>
            {
                StoredProgress.UnlockLevel(0);
                StoredProgress.Volume = 1f;
                string quality = QualityPreset.ForMemory(SystemInfo.systemMemorySize);
                StoredProgress.Quality = quality;
                Debug.Log(quality);
                StoredProgress.Start = 1;
            });
            OpenDailyReward();
        }
        SpinWheel.GiveBackUnfinishedSpin();
        AudioListener.volume = StoredProgress.Volume;
        SetQuality();
        StartCoroutine(SpinStatus());
        UpdateText();
        UnlockLevel();
    }

    private void OpenDailyReward()
    {
        dailyReward?.SetActive(true);
        ToonBabyMainMenu?.SetActive(false);
    }

    private static void SetQuality() => QualityPreset.Apply(StoredProgress.Quality);

    /// <summary>Keeps the menu's spin label current, once a second for the life of the menu. It only shows;
    /// the wheel panel grants the spins. While the wheel panel counts down, its readings drive the label.</summary>
    private IEnumerator SpinStatus()
    {
        while (true)
        {
            if (!SpinWheel.IsCountingDown) ShowSpinStatus(LocalClock.Now);
            yield return OneSecond;
        }
    }

    /// <summary>Shows the spins held and "Available" or the free spin's countdown as of the clock reading
    /// <paramref name="now"/>.</summary>
    public void ShowSpinStatus(DateTime now)
    {
        time = now;
        float t = (float)time.TimeOfDay.TotalSeconds;
        float lastSpin = StoredProgress.TimeSpin;
        int spins = StoredProgress.Spin;
        if (timeLeft is not null)
        {
            var stamp = StoredProgress.TimeSpinStamp;
            float remaining = SpinCountdown.Remaining(now, lastSpin, stamp);
            bool turnedOver = t - lastSpin <= 0f && !SpinCountdown.ClockMovedBack(now, stamp);
            timeLeft.text = turnedOver || spins >= 1 || remaining <= 0f ? "Available" : SpinCountdown.Format(remaining);
        }
        ShowSpins(spins);
    }

    private void ShowSpins(int spins)
    {
        if (spinText is null || spins == shownSpins) return;
        shownSpins = spins;
        spinText.SetNumber(spins);
    }

    public void Play() => Ads?.OneParamAnalyticsFunc("MainMenu", "ButtonName", "Play");

    public void ModeSelection(int Num)
    {
        Number = Num;
        if (Num < 1 || Num > 3) return;
        ClassicHighLight?.SetActive(Num == 1);
        BloonHighlight?.SetActive(Num == 2);
        BalloonArcheryHighLight?.SetActive(Num == 3);
    }

    public void PlayMode()
    {
        switch (Number)
        {
            case 0:
                selectModePanel?.SetActive(true);
                break;
            case 1:
                BloonMood?.SetActive(false);
                ClassicMode?.SetActive(true);
                BalloonArchery?.SetActive(false);
                break;
            case 2:
                ClassicMode?.SetActive(false);
                BloonMood?.SetActive(true);
                BalloonArchery?.SetActive(false);
                break;
            case 3:
                ClassicMode?.SetActive(false);
                BalloonArchery?.SetActive(true);
                Ads?.ShowInterstitial();
                loading?.SetActive(true);
                break;
        }
    }

    public void LoadBloonMode(string ModeType)
    {
        StoredProgress.Bloon = ModeType;
        SceneManager.LoadScene("Bubble");
    }

    public void SelectLevel(int index)
    {
        levelIndex = index;
        if (StoredProgress.IsLevelUnlocked(index))
        {
            StoredProgress.Level = index;
            Ads?.TwoParamAnalyticsFunc("LevelSelection", "ButtonName", "Level", "LevelIndex", StoredProgress.Level.ToString());
        }
        else
        {
            lockedlevelPanel?.SetActive(true);
            if (levelPriceText is not null) levelPriceText.text = "YOU NEED " + PriceOf(levelIndex) + " COINS TO UNLOCK THIS LEVEL.";
        }
        HighLightLevel();
    }

    /// <summary>Buys the offered level. The offer stays open afterwards, so a level already bought is not
    /// bought (and paid for) again.</summary>
    public void UnlockLevelYes()
    {
        if (StoredProgress.IsLevelUnlocked(levelIndex)) return;
        int price = PriceOf(levelIndex);
        int coins = StoredProgress.Coins;
        if (coins < price)
        {
            notEnoughPanelLevel?.SetActive(true);
            return;
        }
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.Coins = coins - price;
            StoredProgress.UnlockLevel(levelIndex);
            StoredProgress.Level = levelIndex;
        });
        UpdateText();
        UnlockLevel();
    }

    /// <summary>Whether the level last offered in the price panel is playable now.</summary>
    public bool OfferedLevelUnlocked => StoredProgress.IsLevelUnlocked(levelIndex);

    public void WatchAdToUnlockLevel()
    {
        AdmobManager.rewardString = "UnlockLevel";
        Ads?.ShowRewardBasedVideo();
    }

    /// <summary>Grants the ad unlock of the offered level (reward code "UnlockLevel").</summary>
    public void RewardUnlockLevel()
    {
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.UnlockLevel(levelIndex);
            StoredProgress.Level = levelIndex;
        });
        UnlockLevel();
        notEnoughPanelLevel?.SetActive(false);
        // As after a purchase, the offer closes onto the list, which shows the level unlocked and selected.
        lockedlevelPanel?.SetActive(false);
    }

    public void PlayGame()
    {
        Ads?.ShowInterstitial();
        loading?.SetActive(true);
    }

    public void ContinueAgain()
    {
        loading?.SetActive(true);
        StoredProgress.Level = 0;
        StartCoroutine(StartLoadingLater());
    }

    private IEnumerator StartLoadingLater()
    {
        yield return ContinueDelay;
        var bar = loading?.GetComponent<LoadingSync>();
        if (bar is not null && !bar.enabled) bar.enabled = true;
    }

    /// <summary>Refreshes the level list; the chapter argument is not used.</summary>
    public void SelectChpater(int ind) => UnlockLevel();

    public void HighLightLevel()
    {
        for (int i = 0; i < levelButtons.Length; i++) Mark(levelButtons[i], NormalSprite, false);
        int level = StoredProgress.Level;
        if (level >= 0 && level < levelButtons.Length) Mark(levelButtons[level], HighlightSelectedlevel, true);
    }

    private static void Mark(GameObject button, Sprite? picture, bool selected)
    {
        var img = button.GetComponent<Image>();
        if (img is not null) img.sprite = picture;
        if (button.transform.childCount > 2) button.transform.GetChild(2).gameObject.SetActive(selected);
    }

    public void UpdateText()
    {
        coinsText?.SetNumber(StoredProgress.Coins);
        ShowSpins(StoredProgress.Spin);
    }

    public void RewardCoins()
    {
        StoredProgress.AddCoins(500);
        UpdateText();
    }

    /// <summary>Has no action.</summary>
    public void WatchAdToGetCoins() { }

    public void ClickSound() => clickAudioSource?.Play();

    public void RateUs() => Application.OpenURL(MakersPages.AppPage());

    public void MoreGames() => Application.OpenURL(MakersPages.DeveloperPage(developerAccount));

    public void PrivacyPolicy() => Application.OpenURL(privacySite + "/calloway-privacy.html");

    public void ExitYes() => Application.Quit();

    private void UnlockLevel()
    {
        for (int i = 0; i < levelButtons.Length; i++)
        {
            var button = levelButtons[i].transform;
            if (button.childCount > 0) button.GetChild(0).gameObject.SetActive(!StoredProgress.IsLevelUnlocked(i));
            // Ticked only once played to its end: a level bought past is open, not finished.
            if (button.childCount > 3) button.GetChild(3).gameObject.SetActive(StoredProgress.IsLevelDone(i));
        }
        HighLightLevel();
    }

    private int PriceOf(int level) => level >= 0 && level < levelPrices.Length ? levelPrices[level] : 0;
}
