using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Menu;

/// <summary>
/// The lucky wheel panel: spins held, the free spin an hour after the last one (and one per process at the
/// day's turnover), the turning wheel, the prize and its double through a rewarded video. The wheel turns by
/// a fixed amount per frame, slowing by 0.1 degree each frame; the pointer then reads the prize.
/// </summary>
public sealed class SpinWheel : Behaviour
{
    /// <summary>The panel's controller; set each time the panel is shown.</summary>
    public static SpinWheel? instance;
    /// <summary>Whether the day-turnover spin has been granted in this process (cleared by every spin).</summary>
    public static bool isGetSpin;

    static SpinWheel() => StaticRegistry.Register(() =>
    {
        instance = null;
        isGetSpin = false;
    });

    public GameObject? spin;
    public SpinArrow? arrow;
    private bool isSpinWheel;
    private float spinAmount;
    public GameObject? congratePanel;
    public Text? congrateMsg;
    /// <summary>The prize card's video offer; gone once it has paid.</summary>
    public GameObject? doubleButton;
    public Text? timeLeft;
    public GameObject? timeMainText;
    public Text? spinAmounText;
    public GameObject? spinButton;
    public GameObject? otherPanel;
    public Text? coinsText;
    public AudioClip? congrateSound;
    public GameObject? backButton, getCoinsButton;
    private DateTime time;
    private int spinReward;

    /// <summary>The status steps once a second while this is set (the free spin is being waited for).</summary>
    private bool statusRunning;
    private AudioSource? sound;
    // What the spin's and the prize's commits write, and the calls that do it, made once: a spin makes no garbage.
    private int spinsLeft;
    private readonly Action takeSpin, payPrize, statusTick;

    private static AdmobManager? Ads => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    /// <summary>True while the wheel turns; nothing may close the panel then.</summary>
    public static bool IsSpinning => instance.IsAlive() && instance!.isSpinWheel;

    /// <summary>True while the shown panel's status is counting down to the next free spin; the menu's spin
    /// label then takes its readings from this panel, so the two never disagree.</summary>
    public static bool IsCountingDown => instance.IsAlive() && instance!.isActiveAndEnabled && instance.statusRunning;

    public SpinWheel()
    {
        takeSpin = TakeSpin;
        payPrize = PayPrize;
        statusTick = StatusTick;
    }

    protected override void Awake() => sound = GetComponent<AudioSource>();

    protected override void OnEnable()
    {
        instance = this;
        StartStatus();
        ShowSpins(StoredProgress.Spin);
        ShowCoins();
        if (StoredProgress.Spin > 0)
        {
            spinButton?.SetActive(true);
            otherPanel?.SetActive(false);
        }
        else otherPanel?.SetActive(true);
    }

    /// <summary>Hiding the panel ends its status steps, as it ends everything the panel had scheduled.</summary>
    protected override void OnDisable()
    {
        CancelInvoke();
        statusRunning = false;
    }

    protected override void Update()
    {
        if (!isSpinWheel) return;
        spin?.transform.Rotate(0f, 0f, spinAmount);
        spinAmount -= 0.1f;
        if (spinAmount > 0f) return;
        isSpinWheel = false;
        if (arrow is not null) arrow.isSpin = true;
    }

    /// <summary>Starts one spin: the turn is drawn from 15 to 29 degrees for the first frame, and the stored
    /// spin time is the status routine's last clock reading, not the moment of the click.</summary>
    public void SpinWheelClick()
    {
        spinAmount = Engine.Random.Range(15, 30);
        isSpinWheel = true;
        isGetSpin = false;
        // Taking the spin and marking it as turning are one commit; the prize clears the mark, and a start
        // that still finds it (the game was killed or closed mid-turn) gives the spin back.
        PlayerPrefs.Batch(takeSpin);
        ShowSpins(spinsLeft);
        timeMainText?.SetActive(false);
        SetSpinInteractable(false);
        sound?.Play();
        backButton?.SetActive(false);
        getCoinsButton?.SetActive(false);
        ShowOnMenu();
    }

    private void TakeSpin()
    {
        // A spin taken while the clock reads earlier than the last one keeps the later stamp.
        var at = StoredProgress.TimeSpinStamp is { } last && last > time ? last : time;
        StoredProgress.TimeSpin = (float)at.TimeOfDay.TotalSeconds;
        StoredProgress.TimeSpinStamp = at;
        spinsLeft = StoredProgress.AddSpins(-1);
        StoredProgress.SpinTurning = 1;
    }

    /// <summary>Pays the prize the pointer read.</summary>
    public void SpinWheelCheck(int amount)
    {
        spinReward = amount;
        PlayerPrefs.Batch(payPrize);
        congrateMsg?.SetNumber(amount);
        doubleButton?.SetActive(true);
        congratePanel?.SetActive(true);
        ShowCoins();
        SetSpinInteractable(true);
        if (sound is not null)
        {
            sound.Stop();
            sound.PlayOneShot(congrateSound);
        }
        backButton?.SetActive(true);
        getCoinsButton?.SetActive(true);
        if (StoredProgress.Spin <= 0) otherPanel?.SetActive(true);
        StartStatus();
    }

    private void PayPrize()
    {
        StoredProgress.AddCoins(spinReward);
        StoredProgress.SpinTurning = 0;
    }

    /// <summary>Offers a rewarded video for a free spin (reward code "FreeSpin").</summary>
    public void WatchAdsSpin()
    {
        if (timeLeft is not null) timeLeft.text = "0:00:00";
        AdmobManager.rewardString = "FreeSpin";
        Ads?.ShowRewardBasedVideo();
        Ads?.TwoParamAnalyticsFunc("RewardSpin", "ScreenName", "SpinWheel", "ButtonName", "SpinWatchAds");
    }

    /// <summary>Grants the free spin of a watched video ("FreeSpin").</summary>
    public void RewardSpin()
    {
        Debug.Log("addedd");
        GrantSpin();
        timeMainText?.SetActive(false);
    }

    /// <summary>Offers a rewarded video that pays the last prize again (reward code "DoubleCoinsSpin").</summary>
    public void DoubleCoins()
    {
        AdmobManager.rewardString = "DoubleCoinsSpin";
        Ads?.ShowRewardBasedVideo();
    }

    /// <summary>Pays the last prize once more ("DoubleCoinsSpin").</summary>
    public void RewardCoins()
    {
        StoredProgress.AddCoins(spinReward);
        ShowCoins();
        congrateMsg?.SetNumber(spinReward * 2);
        doubleButton?.SetActive(false);
    }

    /// <summary>Grants one spin (one, whatever the name says).</summary>
    public void GivethreeSpin()
    {
        GrantSpin();
        timeMainText?.SetActive(false);
    }

    /// <summary>Gives back a spin that was taken but never paid, because the game ended while the wheel turned.</summary>
    public static void GiveBackUnfinishedSpin()
    {
        if (StoredProgress.SpinTurning == 0) return;
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.AddSpins(1);
            StoredProgress.SpinTurning = 0;
        });
        Debug.Log("A spin that was still turning when the game ended was given back");
    }

    /// <summary>One step now, then one a second until the player holds a spin.</summary>
    private void StartStatus()
    {
        CancelInvoke();
        if (gameObject.activeInHierarchy) StatusTick();
    }

    private void StatusTick()
    {
        statusRunning = true;
        bool goOn = false;
        try
        {
            goOn = StatusStep();
        }
        finally
        {
            statusRunning = goOn;
        }
        if (goOn) Invoke(statusTick, 1f);
    }

    private bool StatusStep()
    {
        time = LocalClock.Now;
        float t = (float)time.TimeOfDay.TotalSeconds;
        float lastSpin = StoredProgress.TimeSpin;
        var stamp = StoredProgress.TimeSpinStamp;
        // A clock that reads earlier than the last spin changes nothing stored: the stamp stays the later one,
        // so setting the clock back and forth again never shortens the hour.
        bool movedBack = SpinCountdown.ClockMovedBack(time, stamp);
        bool goOn = true;
        if (t - lastSpin <= 0f && !isGetSpin && !movedBack)
        {
            // The time of day is back below the last spin's: the day has turned over since.
            isGetSpin = true;
            GrantSpin();
            timeMainText?.SetActive(false);
            goOn = false;
        }
        else if (StoredProgress.Spin != 0) goOn = false;
        else
        {
            float remaining = SpinCountdown.Remaining(time, lastSpin, stamp);
            if (remaining > 0f)
            {
                if (timeLeft is not null) timeLeft.text = SpinCountdown.Format(remaining);
                spinButton?.SetActive(false);
                timeMainText?.SetActive(true);
            }
            else
            {
                GrantSpin();
                timeMainText?.SetActive(false);
            }
        }
        ShowOnMenu();
        return goOn;
    }

    private void GrantSpin()
    {
        spinButton?.SetActive(true);
        otherPanel?.SetActive(false);
        int spins = StoredProgress.AddSpins(1);
        ShowSpins(spins);
        ShowOnMenu();
    }

    private void ShowSpins(int spins)
    {
        spinAmounText?.SetNumber(spins);
    }

    private void ShowCoins()
    {
        coinsText?.SetNumber(StoredProgress.Coins);
        if (MainMenu.instance.IsAlive()) MainMenu.instance!.UpdateText();
    }

    /// <summary>The menu behind the panel shows the spins and the free spin's state as they are now.</summary>
    private static void ShowOnMenu()
    {
        if (MainMenu.instance.IsAlive()) MainMenu.instance!.ShowSpinStatus(LocalClock.Now);
    }

    private void SetSpinInteractable(bool on)
    {
        var button = spinButton?.GetComponent<Button>();
        if (button is not null) button.interactable = on;
    }
}
