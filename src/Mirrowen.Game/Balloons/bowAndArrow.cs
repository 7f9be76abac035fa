using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu.Localisation;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// The bow of the archery scene. Press anywhere and drag: the bow turns away from the finger and the string and
/// the nocked arrow come back with the distance; letting go after more than 20 pixels shoots at up to 70 units a
/// second. Keeps the spare arrows and the score, ends the game when no spare is left, drives the bonus-score and
/// weapon bars, and switches the mode's screens. Its arrows are made with the scene and used in turn.
/// </summary>
public sealed partial class bowAndArrow : Behaviour
{
    public enum GameStates { menu = 0, instructions = 1, game = 2, over = 3, hiscore = 4 }

    /// <summary>How far from the bow (world units) the finger gives a full draw.</summary>
    private const float FullDrawDistance = 3f;
    private const float LaunchSpeed = 70f;
    private const float ReleasePixels = 20f;
    private const float RayLength = 1000f;

    public static bowAndArrow? instance;

    static bowAndArrow() => StaticRegistry.Register(() => instance = null);

    private Ray mouseRay1;
    private RaycastHit rayHit;
    private float posX, posY;
    public GameObject? bowString;
    private GameObject? arrow;
    /// <summary>The arrows the bow nocks in turn, each a scene object with its <see cref="rotateArrow"/>.</summary>
    public GameObject[] quiver = Array.Empty<GameObject>();
    private int nextArrow;
    public GameObject? gameManager;
    public RisingTextPool? risingText;
    public AudioClip? stringPull;
    private bool stringPullSoundPlayed;
    private readonly List<Vector3> bowStringPosition = new();
    private LineRenderer? bowStringLinerenderer;
    private float arrowStartX;
    private float length;
    private bool arrowShot;
    private bool arrowPrepared;
    private Vector3 stringPullout;
    private Vector3 stringRestPosition = new(-0.44f, -0.06f, 2.0f);
    public GameStates gameState = GameStates.menu;
    public GameObject? menuCanvas, instructionsCanvas, highscoreCanvas, gameCanvas, gameOverCanvas;
    public Text? arrowText, scoreText;
    public Text? BestScore, endscoreText;
    public int arrows = 20;
    public int score;
    public GameObject? FillBarImage;
    public Image? FillBar;
    public GameObject? WeaponFillBarImage;
    public Image? WeaponFillBar;
    public Image? TargetWeapon;
    public Sprite[] WeaponSprites = Array.Empty<Sprite>();
    public GameObject[] particles = Array.Empty<GameObject>();
    public GameObject? HangingWeapon, StarWeapon, AxeWeapon;
    public bool IsWeapon;
    public bool IsAxeWeapon, IsStartWeapon, IsHangingWeapon;
    public bool IsDoubleBalloon;
    public bool downDone;
    public Vector3 mouseDownPos, mouseUpPos;

    /// <summary>Dots along the way the drawn arrow would fly, shown while drawing.</summary>
    public Transform[] aimDots = Array.Empty<Transform>();
    /// <summary>The draw's power, 0 to full; its holder shows while drawing.</summary>
    public GameObject? powerBar;
    public Image? powerFill;
    private bool aimShown = true;
    /// <summary>How much of the flight the dots cover: the first stretch, enough to aim by.</summary>
    private const float AimPath = 11f, AimSecondsMax = 0.6f;

    /// <summary>The play screen's "drag to shoot" line; it fades once the player has shot.</summary>
    public Text? aimHint;
    private bool hintFading;
    private float hintLeft = 1f;
    private Color hintColour, hintShadow;
    private const float HintFadeSeconds = 0.8f;

    /// <summary>Colour of the string's line (its material).</summary>
    public Color bowStringColor = Color.white;

    /// <summary>"BestScore" as it stood before the game that just ended: the high-score screen is for beating it.</summary>
    private int bestBeforeGame;
    /// <summary>The frame the keys or a pad last held the bow drawn, so the aim guide shows for them too.</summary>
    private int keyDrawnFrame = -2;

    /// <summary>The last press landed on a control, which takes it; its release is the control's too.</summary>
    private bool pressTakenByUi;
    private int shownArrows = int.MinValue, shownScore = int.MinValue;

    private static readonly Vector3 StringTop = new(-0.44f, 1.43f, 2.0f);
    private static readonly Vector3 StringMiddle = new(-0.44f, -0.06f, 2.0f);
    private static readonly Vector3 StringBottom = new(-0.43f, -1.32f, 2.0f);

    /// <summary>The arrow nocked or in flight, if any.</summary>
    public GameObject? CurrentArrow => arrow.IsAlive() && arrow!.activeSelf ? arrow : null;

    /// <summary>Draw length 0..1 of the current arrow.</summary>
    public float DrawLength => length;

    protected override void Start()
    {
        instance = this;
        // The quiver was built active, so that its arrows woke with the scene; none is nocked yet.
        foreach (var spare in quiver) spare.SetActive(false);
        menuCanvas?.SetActive(true);
        instructionsCanvas?.SetActive(false);
        highscoreCanvas?.SetActive(false);
        gameCanvas?.SetActive(false);
        gameOverCanvas?.SetActive(false);
        initScore();
        createArrow(true);
        if (bowString is not null)
        {
            bowStringLinerenderer = bowString.AddComponent<LineRenderer>();
            bowStringLinerenderer.width = 0.05f;
            bowStringLinerenderer.useWorldSpace = false;
            bowStringLinerenderer.color = bowStringColor;
            bowStringPosition.Add(StringTop);
            bowStringPosition.Add(StringMiddle);
            bowStringPosition.Add(StringBottom);
            bowStringLinerenderer.positions.AddRange(bowStringPosition);
        }
        arrowStartX = 0.7f;
        stringPullout = stringRestPosition;
        if (aimHint is not null)
        {
            hintColour = aimHint.color;
            hintShadow = aimHint.shadowColor;
        }
        // "Play again" reloads the scene straight into a new round rather than onto the title screen.
        if (GameManagerBubbleArchery.TakeReplay()) startGame();
    }

    protected override void Update()
    {
        FadeHint();
        if (downDone) prepareArrow();
        if (Input.GetMouseButtonDown(0)) pressTakenByUi = Runtime.Current.Ui.PointerOverUi;

        if (gameState == GameStates.game)
        {
            if (!IsWeapon)
            {
                showArrows();
                showScore();
                if (Input.GetMouseButtonDown(0) && !pressTakenByUi)
                {
                    downDone = true;
                    mouseDownPos = new Vector3(Input.mousePosition, 0f);
                    if (!stringPullSoundPlayed)
                    {
                        GetComponent<AudioSource>()?.PlayOneShot(stringPull);
                        stringPullSoundPlayed = true;
                    }
                }
            }
            if (Input.GetMouseButtonUp(0) && !pressTakenByUi)
            {
                downDone = false;
                mouseUpPos = new Vector3(Input.mousePosition, 0f);
                var moved = new Vector2(mouseUpPos.X - mouseDownPos.X, mouseUpPos.Y - mouseDownPos.Y);
                if (moved.Length() > ReleasePixels && arrowPrepared) shootArrow();
                else if (!arrowShot) Rest();
            }
            drawBowString();
        }
        ShowAim(gameState == GameStates.game && (downDone || keyDrawnFrame >= Time.frameCount - 1) && !arrowShot && CurrentArrow is not null && length > 0f);

        if (IsDoubleBalloon && FillBar is not null)
        {
            if (FillBar.fillAmount > 0f) FillBar.fillAmount -= 0.05f * Time.deltaTime;
            else
            {
                FillBarImage?.SetActive(false);
                FillBar.fillAmount = 1f;
                IsDoubleBalloon = false;
            }
        }

        if (IsWeapon && WeaponFillBar is not null)
        {
            if (WeaponFillBar.fillAmount > 0f) WeaponFillBar.fillAmount -= 0.09f * Time.deltaTime;
            else
            {
                WeaponFillBarImage?.SetActive(false);
                WeaponFillBar.fillAmount = 1f;
                if (IsAxeWeapon) AxeWeapon?.SetActive(false);
                if (IsStartWeapon) StarWeapon?.SetActive(false);
                if (IsHangingWeapon) HangingWeapon?.SetActive(false);
                IsWeapon = false;
            }
        }
    }

    private void prepareArrow()
    {
        var cam = Camera.main;
        if (cam is null) return;
        mouseRay1 = cam.ScreenPointToRay(Input.mousePosition);
        if (Physics.Raycast(mouseRay1, out rayHit, RayLength) && !arrowShot && CurrentArrow is not null)
        {
            posX = rayHit.point.X;
            posY = rayHit.point.Y;
            var bowPos = transform.position;
            var d = new Vector2(bowPos.X - posX, bowPos.Y - posY);
            Pull(MathF.Atan2(d.Y, d.X) * 57.29578f, d.Length() / FullDrawDistance);
        }
        arrowPrepared = true;
    }

    /// <summary>Draws the bow without the pointer (the keys or a pad): <paramref name="angle"/> degrees up from level,
    /// <paramref name="pull"/> the share of a full draw. Nothing while an arrow flies.</summary>
    public void DrawBy(float angle, float pull)
    {
        if (arrowShot || CurrentArrow is null) return;
        if (!stringPullSoundPlayed)
        {
            GetComponent<AudioSource>()?.PlayOneShot(stringPull);
            stringPullSoundPlayed = true;
        }
        Pull(angle, pull);
        arrowPrepared = true;
        keyDrawnFrame = Time.frameCount;
    }

    /// <summary>Lets a bow drawn by <see cref="DrawBy"/> go.</summary>
    public void Loose()
    {
        if (arrowPrepared) shootArrow();
    }

    private void Pull(float angle, float pull)
    {
        transform.rotation = Mathf.Euler(0f, 0f, Mathf.Clamp(angle, -90f, 90f));
        length = Mathf.Clamp01(pull);
        stringPullout = new Vector3(-(length + 0.44f), -0.06f, 2.0f);
        var local = arrow!.transform.localPosition;
        arrow.transform.localPosition = new Vector3(arrowStartX - length, local.Y, local.Z);
    }

    /// <summary>A tap that was no draw lets the string and the nocked arrow go back, and the bow face ahead again.</summary>
    private void Rest()
    {
        stringPullout = stringRestPosition;
        length = 0f;
        transform.localRotation = Quaternion.Identity;
        if (CurrentArrow is null) return;
        var local = arrow!.transform.localPosition;
        arrow.transform.localPosition = new Vector3(arrowStartX, local.Y, local.Z);
    }

    private void shootArrow()
    {
        if (CurrentArrow?.GetComponent<rotateArrow>() is { InFlight: false } flight)
        {
            arrowShot = true;
            arrow!.transform.SetParent(gameManager?.transform, true);
            flight.Launch(Vector3.Transform(new Vector3(length * LaunchSpeed, 0f, 0f), transform.rotation));
        }
        arrowPrepared = false;
        stringPullout = stringRestPosition;
        hintFading = true;
        var follow = Camera.main?.GetComponent<camMovement>();
        if (follow is not null)
        {
            follow.resetCamera();
            follow.arrow = arrow;
        }
    }

    /// <summary>Fades the hint out over <see cref="HintFadeSeconds"/> of real time once the first shot has gone.</summary>
    private void FadeHint()
    {
        if (!hintFading || aimHint is not { enabled: true } hint) return;
        hintLeft = Mathf.Clamp01(hintLeft - Time.unscaledDeltaTime / HintFadeSeconds);
        hint.color = hintColour.WithAlpha(hintColour.a * hintLeft);
        hint.shadowColor = hintShadow.WithAlpha(hintShadow.a * hintLeft);
        if (hintLeft <= 0f) hint.enabled = false;
    }

    /// <summary>The guide of the draw in progress: the dotted way the arrow would take, and the power bar.</summary>
    private void ShowAim(bool show)
    {
        if (show != aimShown)
        {
            aimShown = show;
            foreach (var dot in aimDots)
                if (dot.gameObject.activeSelf != show) dot.gameObject.SetActive(show);
            if (powerBar is not null && powerBar.activeSelf != show) powerBar.SetActive(show);
        }
        if (!show) return;
        var from = arrow!.transform.position;
        var v = Vector3.Transform(new Vector3(length * LaunchSpeed, 0f, 0f), transform.rotation);
        var g = Physics.gravity;
        float span = MathF.Min(AimSecondsMax, AimPath / MathF.Max(1f, v.Length()));
        for (int i = 0; i < aimDots.Length; i++)
        {
            float t = span * (i + 1) / aimDots.Length;
            aimDots[i].position = from + v * t + g * (0.5f * t * t);
        }
        if (powerFill is not null) powerFill.fillAmount = length;
    }

    private void drawBowString()
    {
        if (bowStringLinerenderer is null) return;
        var points = bowStringLinerenderer.positions;
        points.Clear();
        points.Add(bowStringPosition[0]);
        points.Add(stringPullout);
        points.Add(bowStringPosition[2]);
    }

    /// <summary>Nocks a new arrow; <paramref name="hitTarget"/> true means the last arrow hit something and no spare
    /// is used. With no spare left the game ends instead.</summary>
    public void createArrow(bool hitTarget)
    {
        Camera.main?.GetComponent<camMovement>()?.resetCamera();
        stringPullSoundPlayed = false;
        if (arrows >= 1)
        {
            transform.localRotation = Quaternion.Identity;
            var next = TakeArrow();
            if (next is null) return;
            // Placed as a new copy would be: from the origin, unturned, to the bow's nock, then under the bow.
            var t = next.transform;
            t.SetParent(null, false);
            t.position = Vector3.Zero;
            t.rotation = Quaternion.Identity;
            next.name = "arrow";
            t.localScale = transform.localScale;
            t.position = transform.position + new Vector3(0.7f, 0f, 0f);
            t.localRotation = transform.localRotation;
            t.SetParent(transform, true);
            var flight = next.GetComponent<rotateArrow>();
            if (flight is not null)
            {
                flight.bow = gameObject;
                flight.Nock();
            }
            next.SetActive(true);
            arrow = next;
            arrowShot = false;
            arrowPrepared = false;
            if (!hitTarget) arrows -= 1;
            return;
        }
        gameState = GameStates.over;
        // A weapon still out would go on popping balloons, and scoring, behind the game-over screen.
        EndBonuses();
        gameOverCanvas?.SetActive(true);
        endscoreText?.SetNumber(score);
        int best = StoredProgress.BestScore;
        bestBeforeGame = best;
        if (score >= best)
        {
            StoredProgress.BestScore = score;
            BestScore?.SetNumber(score);
        }
        else BestScore?.SetNumber(best);
        Service?.ShowInterstitial();
    }

    /// <summary>The next arrow of the quiver that is not out, after the one nocked last.</summary>
    private GameObject? TakeArrow()
    {
        for (int i = 0; i < quiver.Length; i++)
        {
            var candidate = quiver[(nextArrow + i) % quiver.Length];
            if (candidate.activeSelf) continue;
            nextArrow = (nextArrow + i + 1) % quiver.Length;
            return candidate;
        }
        return null;
    }

    public void setPoints(int points)
    {
        score += points;
        Debug.Log("Points addedd");
        if (points != 50) return;
        var label = risingText?.Show(transform.position, "rt1");
        if (label is not null) label.text = Phrasebook.Local("Bonus arrow");
    }

    private static void initScore()
    {
        if (!StoredProgress.HasScore) StoredProgress.Score = 0;
    }

    private void showScore()
    {
        if (scoreText is null || shownScore == score) return;
        shownScore = score;
        scoreText.SetNumber(score);
    }

    private void showArrows()
    {
        if (arrowText is null || shownArrows == arrows) return;
        shownArrows = arrows;
        arrowText.SetNumber(arrows);
    }

    private static AdmobManager? Service => AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;
}
