using System.Collections;
using System.Globalization;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Story;

/// <summary>
/// Runs one story level in the "GamePlay" scene: activates the level's content, shows its task, counts the
/// time limit down on scaled time, and owns every panel of the run. Completion pays the level's coins and
/// unlocks the next level; the first of completion and failure wins.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? instance;

    /// <summary>
    /// Hands the registry an action that clears instance, so a static reference need not outlast
    /// the scene it came from.
    /// </summary>
    static GameManager() => StaticRegistry.Register(() => instance = null);

    public LevelManager? levelManager;
    public GameObject[] levels = Array.Empty<GameObject>();
    public int[] levelCoins = Array.Empty<int>();
    public string[] levelsTask = Array.Empty<string>();
    public GameObject? instractionsPanel;
    public Text? timeText;
    public int[] LevelTime = Array.Empty<int>();
    public float timeRemaining;
    public bool timerIsRunning;
    public AnimatedText? instructionText;
    public AnimatedText? LevelInfo;
    private GameObject? currentLevel;
    private int currentLevelNo;
    public int Parkcoins;
    public int totalcoins = 23;
    public Text? CoinsCounterText;
    public AudioSource? clickAudioSource;
    public AudioSource? AmbulanceSound;
    public AudioSource? BabyCryingSound;
    public AudioSource[] Babysounds = Array.Empty<AudioSource>();
    public GameObject? levelCompleted;
    public GameObject? levelCompletedFinal;
    public GameObject? loading;
    private bool isComplete;
    private bool isFailed;
    /// <summary>Set once the player leaves the run (restart, home, next, skip): nothing of it may happen after.</summary>
    private bool left;
    public Text? completeCoinsText;
    public GameObject? pausedPanel;
    public GameObject? controls;
    public GameObject? taskPanel;
    public GameObject? taskButton;
    public GameObject? taskCompleteButton;
    public GameObject? skipLevelPanel;
    public GameObject? levelFailedPanel;
    public GameObject? timesUpPanel;
    /// <summary>Briefings besides the instructions panel that stop the player (a conversation); the clock holds
    /// while one is up.</summary>
    public GameObject[] clockHolds = Array.Empty<GameObject>();

    /// <summary>
    /// Minus one matches no time on the clock, so the first DisplayTime writes its text.
    /// </summary>
    private int shownMinutes = -1, shownSeconds = -1;
    /// <summary>Texts of the clock already shown in this process, by minutes × 60 + seconds.</summary>
    private static readonly string?[] clockTexts = new string?[100 * 60];

    /// <summary>
    /// Throws if called before Awake has set instance.
    /// </summary>
    public static int GetLevelNumber() => instance!.currentLevelNo;

    /// <summary>True once the run is over, won or lost.</summary>
    public bool IsOver => isComplete || isFailed;

    protected override void Awake()
    {
        instance = this;
        timerIsRunning = true;
        Time.timeScale = 1f;
        currentLevelNo = StoredProgress.Level;
        timeRemaining = At(LevelTime, currentLevelNo);
        currentLevel = currentLevelNo >= 0 && currentLevelNo < levels.Length ? levels[currentLevelNo] : null;
        if (currentLevel is not null)
        {
            currentLevel.SetActive(true);
            levelManager = currentLevel.GetComponent<LevelManager>();
        }
        string task = currentLevelNo >= 0 && currentLevelNo < levelsTask.Length ? levelsTask[currentLevelNo] : "";
        instructionText?.SetText(task);
        LevelInfo?.SetText(task);
        isComplete = false;
        isFailed = false;
        instractionsPanel?.SetActive(true);
        for (int t = Math.Min((int)timeRemaining + 1, clockTexts.Length - 1); t >= 0; t--)
            clockTexts[t] ??= string.Create(CultureInfo.InvariantCulture, $"{t / 60:00}:{t % 60:00}");
        DisplayTime(timeRemaining);
    }

    /// <summary>True while the player is reading: the task panel or a briefing is up, and the clock waits.</summary>
    public bool ClockHeld
    {
        get
        {
            if (instractionsPanel is not null && instractionsPanel.activeSelf) return true;
            foreach (var hold in clockHolds)
                if (hold.activeInHierarchy) return true;
            return false;
        }
    }

    protected override void Update()
    {
        if (!timerIsRunning || ClockHeld) return;
        if (timeRemaining > 0f)
        {
            timeRemaining -= Time.deltaTime;
            DisplayTime(timeRemaining);
            return;
        }
        Debug.Log("Time has run out!");
        instance?.LevelFailed();
        timeRemaining = 0f;
        timerIsRunning = false;
    }

    /// <summary>Shows t seconds as "{0:00}:{1:00}" of (t + 1); the text is rebuilt only when it changes.</summary>
    private void DisplayTime(float t)
    {
        if (timeText is null) return;
        // The added second makes the clock read 00:01 through the last second: t = 89.5 gives
        // 90.5, so 1 minute, 30 seconds and key 90, while t = 0.4 gives "00:01".
        float shown = t + 1f;
        int minutes = (int)MathF.Floor(shown / 60f);
        int seconds = (int)MathF.Floor(shown % 60f);
        if (minutes == shownMinutes && seconds == shownSeconds) return;
        shownMinutes = minutes;
        shownSeconds = seconds;
        int key = minutes * 60 + seconds;
        // Times from 100 minutes up, or below zero after a very long frame, have no slot and are
        // built without being stored.
        if (key < 0 || key >= clockTexts.Length)
        {
            timeText.text = string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
            return;
        }
        timeText.text = clockTexts[key] ??= string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
    }

    public void ClickSound() => clickAudioSource?.Play();

    public void LevelCompleted()
    {
        if (isComplete || isFailed || left) return;
        timerIsRunning = false;
        Time.timeScale = 0f;
        levelCompleted?.SetActive(true);
        controls?.SetActive(false);
        int level = StoredProgress.Level;
        // The card shows what is paid.
        int paid = At(levelCoins, level);
        // The unlock and the coins are one commit: a kill between them must not cost either.
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.UnlockLevel(level + 1);
            StoredProgress.MarkLevelDone(level);
            StoredProgress.AddCoins(paid);
        });
        isComplete = true;
        if (completeCoinsText is not null) completeCoinsText.text = Text(paid);
        foreach (var s in Babysounds) s.Pause();
        if (!StoredProgress.IsInAppReviewDone) Service?.ShowTheReview();
        Service?.ShowInterstitial();
        Report("LevelComplete", level);
    }

    public void LevelCompletedFinal()
    {
        // Once, and the countdown stops: a clock running out behind the panel would fail a finished story,
        // and a second call would pay the level again.
        if (isComplete || isFailed || left) return;
        timerIsRunning = false;
        isComplete = true;
        levelCompletedFinal?.SetActive(true);
        controls?.SetActive(false);
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.MarkLevelDone(StoredProgress.Level);
            StoredProgress.AddCoins(At(levelCoins, StoredProgress.Level));
        });
    }

    public void LevelFailed()
    {
        if (isComplete || isFailed || left) return;
        // Unlike LevelCompleted, failing leaves Time.timeScale as it is.
        levelFailedPanel?.SetActive(true);
        controls?.SetActive(false);
        isFailed = true;
        timerIsRunning = false;
        Service?.ShowInterstitial();
        Report("LevelFailed", StoredProgress.Level);
    }

    public void Restart()
    {
        ClickSound();
        Leave();
        Time.timeScale = 1f;
        loading?.SetActive(true);
        Pressed("Restart");
    }

    public void Home()
    {
        ClickSound();
        Leave();
        Time.timeScale = 1f;
        Service?.ShowInterstitial();
        SceneManager.LoadScene("MainMenu");
        Pressed("Home");
    }

    public void NextLevel()
    {
        Leave();
        // LevelCompleted froze game time, so it is set running before GoNext is queued.
        Time.timeScale = 1f;
        ClickSound();
        Invoke(GoNext, 1f);
        Pressed("NextLevel");
    }

    private void GoNext()
    {
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.Level += 1;
            loading?.SetActive(true);
            // Past level 15 the story wraps: 14 becomes 15, but 15 becomes 16 and then 0. Batching
            // keeps the passing 16 and the 0 in one commit.
            if (StoredProgress.Level == 16) StoredProgress.Level = 0;
        });
        loading?.SetActive(true);
    }

    public void RateUs()
    {
        ClickSound();
        Application.OpenURL(MakersPages.AppPage());
        Pressed("RateUs");
    }

    public void Pause()
    {
        ClickSound();
        AmbulanceSound?.Pause();
        BabyCryingSound?.Pause();
        foreach (var s in Babysounds) s.Pause();
        pausedPanel?.SetActive(true);
        controls?.SetActive(false);
        timerIsRunning = false;
        // CarSwitch watches for this zero: it holds the engine sound and ignores the E key until
        // time runs again.
        Time.timeScale = 0f;
        Service?.ShowInterstitial();
        Pressed("Pause");
    }

    public void Resume()
    {
        ClickSound();
        AmbulanceSound?.Play();
        BabyCryingSound?.Play();
        foreach (var s in Babysounds) s.Play();
        pausedPanel?.SetActive(false);
        timerIsRunning = true;
        Time.timeScale = 1f;
        controls?.SetActive(true);
        Pressed("Resume");
    }

    public void WatchSkipLevel()
    {
        // Names the reward before the video is requested, so the name is in place when the grant
        // is decided.
        AdmobManager.rewardString = "SkipLevel";
        Service?.ShowRewardBasedVideo();
        Pressed("SkipLevel");
    }

    /// <summary>Grant of the "SkipLevel" reward: unlocks the next level and moves on to it.</summary>
    public void SkipLevel()
    {
        Leave();
        Time.timeScale = 1f;
        loading?.SetActive(true);
        int level = StoredProgress.Level;
        // Only unlocks; no coins are paid, and the stored level itself moves on in GoNext a second
        // later.
        StoredProgress.UnlockLevel(level + 1);
        Invoke(GoNext, 1f);
        Report("SkipLevel", level);
    }

    public void SkipActive()
    {
        // timerIsRunning stays set, as the countdown uses scaled time and a zero scale is enough
        // to hold it.
        Time.timeScale = 0f;
        skipLevelPanel?.SetActive(true);
    }

    public void SkipClose()
    {
        Time.timeScale = 1f;
        skipLevelPanel?.SetActive(false);
    }

    public void TimesUp()
    {
        // isFailed is not checked, so this panel can also open on a run that has failed.
        if (isComplete || left) return;
        Time.timeScale = 0f;
        timesUpPanel?.SetActive(true);
    }

    public void RewardTime()
    {
        timesUpPanel?.SetActive(false);
        Time.timeScale = 1f;
    }

    public void GetMoreTime() { }
    public void WatchAdDoubleCoins() { }
    public void OK() { }

    /// <summary>Pays the level's coins once more; unguarded, so the panel hides its control after one press.</summary>
    public void DoubleCoins()
    {
        int coins = At(levelCoins, StoredProgress.Level);
        StoredProgress.AddCoins(coins);
        if (completeCoinsText is not null) completeCoinsText.text = Text(coins * 2);
    }

    public void TaskBtn() => levelManager?.TaskButton();

    public void Task()
    {
        taskPanel?.SetActive(true);
        taskButton?.SetActive(false);
        // The panel and its button trade places for four seconds, then HideTask swaps them back.
        StartCoroutine(HideTask());
    }

    private IEnumerator HideTask()
    {
        yield return new WaitForSeconds(4f);
        taskPanel?.SetActive(false);
        taskButton?.SetActive(true);
    }

    public void TaskCompleteButton()
    {
        int level = StoredProgress.Level;
        // Finds the level by its stored number instead of using levelManager; a number outside the
        // table skips the call and only hides the button.
        if (level >= 0 && level < levels.Length) levels[level].GetComponent<LevelManager>()?.TaskButton();
        taskCompleteButton?.SetActive(false);
    }

    /// <summary>
    /// Reloads the scene directly, without Leave or the loading panel; Awake then sets the run up
    /// again from the stored level.
    /// </summary>
    public void RestartLevel() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);

    /// <summary>Ends the run's own schedule as the player leaves it: a completion queued a second after the last
    /// goal, a goal's greeting or the clock must not act behind the loading screen (it would stop game time and
    /// with it the loading bar).</summary>
    private void Leave()
    {
        // Set before the null check, so late endings are refused even when no level was found.
        left = true;
        timerIsRunning = false;
        if (currentLevel is null) return;
        var behaviours = new List<Behaviour>();
        // Inactive children count too, so calls queued before an object was switched off, such as
        // a CheckPoint's delayed one, are also cancelled.
        currentLevel.GetComponentsInChildren(behaviours, includeInactive: true);
        foreach (var b in behaviours)
        {
            b.CancelInvoke();
            b.StopAllCoroutines();
        }
    }

    /// <summary>
    /// Yields null when there is no live service, so callers using ?. skip ads and reports and the
    /// game plays on. The operator alone tests only for a null reference.
    /// </summary>
    private static AdmobManager? Service => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    /// <summary>
    /// An index outside the table counts as 0, so a level without an entry pays no coins.
    /// </summary>
    private static int At(int[] table, int index) => index >= 0 && index < table.Length ? table[index] : 0;

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Report(string eventName, int level) =>
        Service?.OneParamAnalyticsFunc(eventName, "LevelIndex", Text(level));

    private static void Pressed(string button) =>
        Service?.TwoParamAnalyticsFunc("ButtonPressed", "ScreenName", "GamePlay", "ButtonName", button);
}
