using System.Numerics;
using Mirrowen.Engine;
using Random = Mirrowen.Engine.Random;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// The archery scene's balloon keeper and its pause, restart and home controls. Balloons come from a fixed pool:
/// the opening wave shows up to five, and every balloon that pops or leaves is replaced by another hidden one at
/// a random spawn point. The mode keeps no score of its own; the bow keeps the game's points.
/// </summary>
public sealed class GameManagerBubbleArchery : Behaviour
{
    /// <summary>Draws a replacement spawn makes before it gives up: with every pool balloon shown the pick would never end.</summary>
    private const int MaxSpawnDraws = 200;
    private const int OpeningAttempts = 5;
    private const float OpeningWait = 2f;

    public static GameManagerBubbleArchery? instance;

    /// <summary>The scene is being reloaded for another round, which starts without the title screen.</summary>
    private static bool replay;

    static GameManagerBubbleArchery() => StaticRegistry.Register(() =>
    {
        instance = null;
        replay = false;
    });

    /// <summary>Where a spawn point counts as taken: a shown balloon this close above it in its lane.</summary>
    private const float LaneWidth = 1f, LaneClearance = 4f;

    public Transform[] spawnPoints = Array.Empty<Transform>();
    public GameObject[] bloon = Array.Empty<GameObject>();
    public float speed;
    public AudioSource? clickAudioSource;
    // Nothing in this mode raises it: the bow keeps the points.
    private int score = 0;
    private bool isComplete;
    public GameObject? pausedPanel;

    // Set on waking, so that the bow may start a round in its own first frame.
    protected override void Awake() => instance = this;

    protected override void Start()
    {
        instance = this;
        isComplete = false;
        speed = 1.5f;
        Time.timeScale = 1f;
    }

    // The opening wave of each game is a chain of one kept delayed call, so that a new game makes no garbage.
    private readonly Action openingStep;
    private int openingLeft;

    public GameManagerBubbleArchery() => openingStep = OpeningStep;

    public void GenrateBalloon()
    {
        openingLeft = OpeningAttempts;
        OpeningStep();
    }

    /// <summary>One try of the opening wave at showing a hidden balloon at a spawn point, then the next after a wait.</summary>
    private void OpeningStep()
    {
        if (openingLeft <= 0) return;
        openingLeft--;
        if (bloon.Length > 0 && spawnPoints.Length > 0)
        {
            var balloon = bloon[Random.Range(0, bloon.Length)];
            var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
            if (!balloon.activeSelf && !Taken(point.position))
            {
                balloon.transform.position = point.position;
                balloon.SetActive(true);
            }
        }
        Invoke(openingStep, OpeningWait);
    }

    /// <summary>Shows a replacement balloon rising at <see cref="speed"/>; nothing once the game is complete.</summary>
    public void GenerateBalloomDestroy(Transform? loctaion)
    {
        if (isComplete) return;
        Spawn();
    }

    public void GenerateBalloom(Transform? loctaion) => Spawn();

    private void Spawn()
    {
        if (bloon.Length == 0 || spawnPoints.Length == 0) return;
        for (int draw = 0; draw < MaxSpawnDraws; draw++)
        {
            var balloon = bloon[Random.Range(0, bloon.Length)];
            var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
            if (balloon.activeSelf || Taken(point.position)) continue;
            balloon.transform.position = point.position;
            balloon.SetActive(true);
            var rising = balloon.GetComponent<ArcheryBloomController>();
            if (rising is not null) rising.speed = speed;
            return;
        }
    }

    /// <summary>True while a shown balloon still stands over <paramref name="point"/> in its lane: a balloon placed
    /// there would overlap it, and a bonus balloon's weapon name would pop it at once.</summary>
    private bool Taken(Vector3 point)
    {
        foreach (var b in bloon)
        {
            if (!b.activeSelf) continue;
            var at = b.transform.position;
            if (MathF.Abs(at.X - point.X) < LaneWidth && MathF.Abs(at.Y - point.Y) < LaneClearance) return true;
        }
        return false;
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        Invoke(GoRestart, 1f);
    }

    /// <summary>True once after a restart: the new scene's bow starts the round at once.</summary>
    public static bool TakeReplay()
    {
        bool again = replay;
        replay = false;
        return again;
    }

    public void Home()
    {
        Time.timeScale = 1f;
        Invoke(GoHome, 1f);
    }

    public void RateUs() =>
        Application.OpenURL(MakersPages.AppPage());

    public void Pause()
    {
        pausedPanel?.SetActive(true);
        Time.timeScale = 0f;
        Service?.ShowInterstitial();
        Service?.TwoParamAnalyticsFunc("ButtonPressed", "ScreenName", "GamePlay", "ButtonName", "Pause");
    }

    public void Resume()
    {
        pausedPanel?.SetActive(false);
        Time.timeScale = 1f;
        Service?.TwoParamAnalyticsFunc("ButtonPressed", "ScreenName", "GamePlay", "ButtonName", "Resume");
    }

    /// <summary>Adds the mode's own score, which nothing raises, to "Coins"; the scene shows no control for it.</summary>
    public void DoubleCoins() => StoredProgress.AddCoins(score);

    public void WatchAdDoubleCoins() { }

    public void RetryGame() { }

    public void ClickSound() => clickAudioSource?.Play();

    private void GoRestart()
    {
        replay = true;
        SceneManager.LoadScene("BalloonArhcer");
    }

    private void GoHome() => SceneManager.LoadScene("MainMenu");

    private static AdmobManager? Service => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;
}
