using System.Collections;
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;
using Random = Mirrowen.Engine.Random;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// Runs one play of balloon-pop in the "Bubble" scene: picks the target balloon and brings it to its post,
/// keeps a stream of pooled balloons rising, scores tap-spawns, fills the bar on each merge and plays the
/// completion sequence. The variant ("Free" or "Shape") is read from the stored "Bloon" at every pick.
/// </summary>
public sealed class GameManagerBubble : Behaviour
{
    private const string Free = "Free";
    private const string Shape = "Shape";
    /// <summary>Draws a spawn makes before it gives up: with every pool balloon shown it would draw forever.</summary>
    private const int MaxSpawnDraws = 100;
    /// <summary>The camera rides on the target until the target is this high.</summary>
    private const float CameraRideHeight = 2.8f;

    public static GameManagerBubble? instance;

    static GameManagerBubble() => StaticRegistry.Register(() => instance = null);

    public GameObject? MainCamera;
    public Transform? PostargetBaloon;
    public GameObject[] targetbloons = Array.Empty<GameObject>();
    public GameObject[] ShapesTargetbloons = Array.Empty<GameObject>();
    public Vector3 targetScal = Vector3.One;
    public Vector3 ShapeBloonTargetScal = Vector3.One;
    public GameObject? targetedbloon;
    public Image? FillbarCircle;
    public float fillAmount;
    private bool TargetSet;
    public Transform[] spawnPoints = Array.Empty<Transform>();
    public GameObject? Confetti;
    public GameObject[] bloon = Array.Empty<GameObject>();
    public GameObject? LevelCompleteMonkeyBloon;
    public GameObject? LeveCompleteBloon;
    public Text? scoreText;
    public float speed;
    public GameObject[] birds = Array.Empty<GameObject>();
    public AudioSource? clickAudioSource;
    public AudioSource? HitTargetSound;
    public AudioSource? LevelCompleteSound;
    public AudioSource? BackGroundSound;
    public GameObject[] BalloonShapes = Array.Empty<GameObject>();
    private int score;
    private int birdsGenerate;
    private bool isComplete;
    private bool IsGameStart;
    public GameObject? pausedPanel;
    public GameObject? controls;

    /// <summary>The completion sequence of this fill has started; a later merge must not start another.</summary>
    private bool completing;
    /// <summary>Restart or Home has asked for a scene; the scene is on its way out.</summary>
    private bool leaving;
    /// <summary>The round's coins have gone into "Coins"; what the card shows is what was paid.</summary>
    private bool paid;
    private int coinsPaid;
    /// <summary>The completion card's coin count, set by the scene.</summary>
    public Text? completeCoinsText;

    // The round's end makes no garbage: its waits are kept, and its routine starts with the scene and waits for
    // the bar to fill.
    private static readonly WaitForSeconds OneSecond = new(1f), TwoSeconds = new(2f), TenSeconds = new(10f);
    private WaitUntil? barFull;

    public int Score => score;
    public bool IsComplete => isComplete;
    public bool IsCompleting => completing;
    /// <summary>Coins this round has put into "Coins" so far (the card shows them).</summary>
    public int CoinsPaid => coinsPaid;

    protected override void Awake()
    {
        instance = this;
        isComplete = false;
        speed = 1.5f;
        birdsGenerate = 0;
        StartCoroutine(GameStart());
        barFull ??= new WaitUntil(() => completing);
        StartCoroutine(LevelCompleteScreens());
    }

    protected override void Update()
    {
        if (!TargetSet) ChooseTarget();
        if (IsGameStart) MoveTarget();
    }

    private IEnumerator GameStart()
    {
        yield return new WaitForSeconds(2f);
        IsGameStart = true;
        StartCoroutine(StartWait());
    }

    private IEnumerator StartWait()
    {
        yield return new WaitForSeconds(5f);
        for (int attempt = 0; attempt < 5; attempt++)
        {
            var pool = Pool();
            if (pool.Length == 0 || spawnPoints.Length == 0) continue;
            var balloon = pool[Random.Range(0, pool.Length)];
            var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
            if (balloon.activeSelf) continue;
            balloon.transform.position = point.position;
            balloon.SetActive(true);
        }
        var anim = targetedbloon is null ? null : targetedbloon.GetComponent<Animator>();
        if (anim is not null) anim.enabled = true;
    }

    /// <summary>The balloon pool of the stored variant; empty for any other value.</summary>
    private GameObject[] Pool() => StoredProgress.Bloon switch
    {
        Free => bloon,
        Shape => BalloonShapes,
        _ => Array.Empty<GameObject>(),
    };

    private GameObject[] Targets() => StoredProgress.Bloon switch
    {
        Free => targetbloons,
        Shape => ShapesTargetbloons,
        _ => Array.Empty<GameObject>(),
    };

    private void ChooseTarget()
    {
        var pool = Pool();
        var targets = Targets();
        if (pool.Length == 0) return;
        int index = Random.Range(0, pool.Length);
        if (index >= targets.Length) return;
        var target = targets[index];
        if (target.activeSelf) return;
        target.SetActive(true);
        targetedbloon = target;
        MainCamera?.transform.SetParent(target.transform, true);
        TargetSet = true;
    }

    private void MoveTarget()
    {
        if (targetedbloon is null) return;
        var t = targetedbloon.transform;
        if (t.position.Y >= CameraRideHeight && MainCamera is not null && MainCamera.transform.Parent is not null)
            MainCamera.transform.SetParent(null, true);
        if (PostargetBaloon is null) return;
        var post = PostargetBaloon.position;
        if (t.position == post) return;
        t.position = Mathf.MoveTowards(t.position, post, 3f * Time.deltaTime);
        bool shape = StoredProgress.Bloon == Shape;
        var final = shape ? ShapeBloonTargetScal : targetScal;
        float k = Mathf.Clamp01((shape ? 3f : 1f) * Time.deltaTime);
        t.localScale += (final - t.localScale) * k;
    }

    /// <summary>Shows a hidden pool balloon of the stored variant at a spawn point, rising at <see cref="speed"/>.
    /// Draws until it meets a hidden one, but no more than <see cref="MaxSpawnDraws"/> times.</summary>
    private void Spawn()
    {
        var pool = Pool();
        if (pool.Length == 0 || spawnPoints.Length == 0) return;
        // With none of the target's kind up, the next balloon is one: a match is never long in coming.
        bool wantMatch = targetedbloon is not null && !MatchUp(pool);
        for (int draw = 0; draw < MaxSpawnDraws; draw++)
        {
            var balloon = pool[Random.Range(0, pool.Length)];
            var point = spawnPoints[Random.Range(0, spawnPoints.Length)];
            if (balloon.activeSelf || (wantMatch && balloon.name != targetedbloon!.name)) continue;
            balloon.transform.position = point.position;
            balloon.SetActive(true);
            var controller = balloon.GetComponent<BloomController>();
            if (controller is not null) controller.speed = speed;
            return;
        }
    }

    private bool MatchUp(GameObject[] pool)
    {
        foreach (var b in pool)
            if (b.activeSelf && b.name == targetedbloon!.name) return true;
        return false;
    }

    /// <summary>A tapped balloon asks for its replacement; every tenth such tap also sends a bird.</summary>
    public void GenerateBalloom(Transform loctaion)
    {
        string variant = StoredProgress.Bloon;
        if (variant is Free or Shape)
        {
            Spawn();
            // Once the round is paid its score is settled: the card shows what was paid.
            if (!paid)
            {
                score += 10;
                scoreText?.SetNumber(score);
            }
        }
        birdsGenerate++;
        if (birdsGenerate < 10) return;
        if (birds.Length > 0)
        {
            var bird = birds[Random.Range(0, birds.Length)];
            bird.transform.position = loctaion.position + new Vector3(0f, 2f, 0f);
            bird.SetActive(true);
        }
        birdsGenerate = 0;
    }

    /// <summary>A balloon left through the exit zone; it is replaced until the award has been made.</summary>
    public void ReGenrateBloon(Transform other)
    {
        if (isComplete) return;
        Spawn();
    }

    /// <summary>A balloon merged into the target: the bar fills, and a full bar starts the completion once.</summary>
    public void GenerateBalloomDestroy(Transform loctaion)
    {
        if (isComplete || completing || FillbarCircle is null) return;
        FillbarCircle.fillAmount += fillAmount;
        if (StoredProgress.Balloon is Free or Shape) Spawn();
        if (FillbarCircle.fillAmount != 1f) return;
        completing = true;
        Confetti?.SetActive(true);
        LevelCompleteSound?.Play();
    }

    private IEnumerator LevelCompleteScreens()
    {
        yield return barFull;
        yield return OneSecond;
        LevelCompleteMonkeyBloon?.SetActive(true);
        yield return TwoSeconds;
        // The card says what the round won, so that is paid the moment it shows.
        PayRound();
        LeveCompleteBloon?.SetActive(true);
        yield return TenSeconds;
        Service?.ShowInterstitial();
        yield return TwoSeconds;
        Restart();
    }

    /// <summary>Pays the round's score into "Coins", once; from then on no fill or replacement follows.</summary>
    private void PayRound()
    {
        if (paid) return;
        paid = true;
        isComplete = true;
        coinsPaid = score;
        StoredProgress.AddCoins(score);
        completeCoinsText?.SetNumber(coinsPaid);
    }

    public void Restart()
    {
        if (!Leave()) return;
        GoRestart();
        Pressed("Restart");
    }

    public void Home()
    {
        if (!Leave()) return;
        Pressed("Home");
        GoHome();
    }

    /// <summary>Starts the way out, once: false when Restart or Home has already been chosen.</summary>
    private bool Leave()
    {
        if (leaving) return false;
        // A round whose bar is full is paid even when the player leaves before its card shows.
        if (completing) PayRound();
        leaving = true;
        Time.timeScale = 1f;
        AudioListener.volume = 1f;
        return true;
    }

    public void RateUs()
    {
        Application.OpenURL(MakersPages.AppPage());
        Pressed("RateUs");
    }

    public void Pause()
    {
        BackGroundSound?.Pause();
        pausedPanel?.SetActive(true);
        controls?.SetActive(false);
        AudioListener.volume = 0f;
        Time.timeScale = 0f;
        Service?.ShowInterstitial();
        Pressed("Pause");
    }

    public void Resume()
    {
        BackGroundSound?.UnPause();
        pausedPanel?.SetActive(false);
        Time.timeScale = 1f;
        controls?.SetActive(true);
        AudioListener.volume = 1f;
        Pressed("Resume");
    }

    /// <summary>Pays the score once more at each call and shows the new total on the card; the completion screen
    /// hides its control after one press.</summary>
    public void DoubleCoins()
    {
        StoredProgress.AddCoins(score);
        coinsPaid += score;
        completeCoinsText?.SetNumber(coinsPaid);
    }

    public void WatchAdDoubleCoins() { }

    public void ClickSound() => clickAudioSource?.Play();

    /// <summary>True once Restart or Home has sent the player on.</summary>
    public bool IsLeaving => leaving;

    private static void GoRestart() => SceneManager.LoadScene("Bubble");

    private static void GoHome() => SceneManager.LoadScene("MainMenu");

    private static AdmobManager? Service => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;

    private static void Pressed(string button) =>
        Service?.TwoParamAnalyticsFunc("ButtonPressed", "ScreenName", "GamePlay", "ButtonName", button);
}
