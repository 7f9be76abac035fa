using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// The court's throw: press anywhere off the controls, drag upwards and let go. A drag of about
/// <see cref="fullDragShare"/> of the screen's height throws a lob that drops through the rim, and a drag
/// near that length still does; shorter falls short, longer flies long. A sideways drag aims left or right.
/// While dragging, dots show the ball's way and a bar its power. The ball comes back after a while.
/// Without a mouse the same throw is set by keys: Up and Down for power, Left and Right to aim (the stick does
/// both, centred being the ideal lob), and holding Space or the pad's A shows the way; letting go throws.
/// </summary>
public sealed class BasketBallThrow : Behaviour
{
    public Rigidbody? ball;
    public Transform? hands;
    /// <summary>The middle of the rim, which the ideal throw passes through.</summary>
    public Transform? rim;
    /// <summary>Share of the screen's height dragged upwards for the ideal throw.</summary>
    public float fullDragShare = 0.25f;
    /// <summary>How far above the rim the ideal throw peaks.</summary>
    public float apexAboveRim = 1.6f;
    /// <summary>Drag lengths within this share of the ideal one still score.</summary>
    public float tolerance = 0.3f;
    /// <summary>Beyond the tolerance, each share of the ideal drag changes the throw's speed by this share.</summary>
    public float spread = 0.5f;
    /// <summary>Degrees of aim per quarter of the screen's width dragged sideways, past a small dead zone.</summary>
    public float aimDegrees = 24f;
    public float aimDeadZone = 0.08f;
    public float returnAfter = 3f;
    /// <summary>Dots along the ball's way while dragging (children shown and placed by the thrower).</summary>
    public Transform[] aimDots = Array.Empty<Transform>();
    /// <summary>Part of the ideal throw's flight time that the dots cover.</summary>
    public float dotsShare = 0.75f;
    /// <summary>The power bar's fill, full at twice the ideal drag; its holder shows while dragging.</summary>
    public Image? powerFill;
    public GameObject? powerBar;
    private Vector2 pressAt;
    private bool pressing;
    /// <summary>The drag the keys or the stick stand for; zero until they are first used.</summary>
    private Vector2 keyDrag;
    private bool keyHolding, keysSettled;
    private float flying = -1f;

    public bool InHands => flying < 0f;

    protected override void Awake()
    {
        // The court is reached from a finished level, which stops game time.
        Time.timeScale = 1f;
        Hold();
        ShowAim(false);
    }

    protected override void Update()
    {
        if (flying >= 0f)
        {
            flying += Time.deltaTime;
            if (flying >= returnAfter) Hold();
            return;
        }
        if (!pressing && Keys()) return;
        if (Input.GetMouseButtonDown(0) && !Runtime.Current.Ui.PointerOverUi)
        {
            pressAt = Input.mousePosition;
            pressing = true;
        }
        if (!pressing) return;
        var drag = Input.mousePosition - pressAt;
        bool aiming = -drag.Y > MinDrag;
        if (Input.GetMouseButtonUp(0))
        {
            pressing = false;
            ShowAim(false);
            if (aiming) Throw(LaunchFor(drag));
            return;
        }
        ShowAim(aiming);
        if (aiming) DrawAim(drag);
    }

    private static float MinDrag => Screen.height * 0.03f;

    /// <summary>The throw by keys or pad; true while it has the ball.</summary>
    private bool Keys()
    {
        bool settled = keysSettled;
        keysSettled = !Runtime.Current.Ui.Screens.PanelOnTop;
        if (!keysSettled)
        {
            keyHolding = false;
            return false;
        }
        float ideal = MathF.Max(1f, fullDragShare * Screen.height);
        if (keyDrag == Vector2.Zero) keyDrag = new Vector2(0f, -ideal);
        float dt = Time.unscaledDeltaTime;
        float side = Held(KeyCode.RightArrow, PadButton.DpadRight) - Held(KeyCode.LeftArrow, PadButton.DpadLeft);
        float power = Held(KeyCode.UpArrow, PadButton.DpadUp) - Held(KeyCode.DownArrow, PadButton.DpadDown);
        keyDrag += new Vector2(side * 0.2f * Screen.width, -power * 0.5f * ideal) * dt;
        var stick = Input.padStick;
        if (stick != Vector2.Zero) keyDrag = new Vector2(stick.X * 0.15f * Screen.width, -(1f + 0.6f * stick.Y) * ideal);
        keyDrag = new Vector2(Math.Clamp(keyDrag.X, -0.5f * Screen.width, 0.5f * Screen.width), Math.Clamp(keyDrag.Y, -2.2f * ideal, -2f * MinDrag));

        if (settled && (Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(PadButton.A))) keyHolding = true;
        if (!keyHolding) return false;
        if (Input.GetKey(KeyCode.Space) || Input.GetPadButton(PadButton.A))
        {
            ShowAim(true);
            DrawAim(keyDrag);
            return true;
        }
        keyHolding = false;
        ShowAim(false);
        Throw(LaunchFor(keyDrag));
        return true;
    }

    private static float Held(KeyCode key, PadButton button) => Input.GetKey(key) || Input.GetPadButton(button) ? 1f : 0f;

    /// <summary>The throw a drag makes: the ideal lob, scaled by how the drag's length compares with the ideal
    /// drag and turned by its sideways part.</summary>
    public Vector3 LaunchFor(Vector2 drag)
    {
        if (hands is null || rim is null) return Vector3.Zero;
        float ideal = MathF.Max(1f, fullDragShare * Screen.height);
        float error = Math.Clamp(-drag.Y / ideal, 0.2f, 2.5f) - 1f;
        float beyond = MathF.Max(0f, MathF.Abs(error) - tolerance);
        float scale = 1f + MathF.Sign(error) * (0.02f * MathF.Min(MathF.Abs(error), tolerance) + spread * beyond);
        float side = drag.X / MathF.Max(1f, 0.25f * Screen.width);
        float sideBeyond = MathF.Max(0f, MathF.Abs(side) - aimDeadZone);
        float turn = MathF.Sign(side) * sideBeyond * aimDegrees * Mathf.Deg2Rad;
        var v = IdealLaunch(hands.position, rim.position, out _) * scale;
        var flat = new Vector2(v.X, v.Z);
        float c = MathF.Cos(turn), s = MathF.Sin(turn);
        // A positive turn aims right of the hoop as the camera sees it.
        return new Vector3(flat.X * c + flat.Y * s, v.Y, -flat.X * s + flat.Y * c);
    }

    /// <summary>The lob from <paramref name="from"/> that peaks <see cref="apexAboveRim"/> above the rim and comes
    /// down through <paramref name="to"/> after <paramref name="flight"/> seconds.</summary>
    private Vector3 IdealLaunch(Vector3 from, Vector3 to, out float flight)
    {
        float g = MathF.Max(0.1f, -Physics.gravity.Y);
        float apex = to.Y + apexAboveRim;
        float up = MathF.Sqrt(2f * g * MathF.Max(0.01f, apex - from.Y));
        flight = up / g + MathF.Sqrt(2f * (apex - to.Y) / g);
        var across = new Vector3(to.X - from.X, 0f, to.Z - from.Z) / flight;
        return across + new Vector3(0f, up, 0f);
    }

    private void DrawAim(Vector2 drag)
    {
        if (hands is null || rim is null) return;
        var v = LaunchFor(drag);
        var g = Physics.gravity;
        IdealLaunch(hands.position, rim.position, out float flight);
        float span = dotsShare * flight;
        for (int i = 0; i < aimDots.Length; i++)
        {
            float t = span * (i + 1) / aimDots.Length;
            aimDots[i].position = hands.position + v * t + g * (0.5f * t * t);
        }
        if (powerFill is not null) powerFill.fillAmount = -drag.Y / (2f * MathF.Max(1f, fullDragShare * Screen.height));
    }

    private void ShowAim(bool show)
    {
        for (int i = 0; i < aimDots.Length; i++)
            if (aimDots[i].gameObject.activeSelf != show) aimDots[i].gameObject.SetActive(show);
        if (powerBar is not null && powerBar.activeSelf != show) powerBar.SetActive(show);
    }

    private void Throw(Vector3 launch)
    {
        if (ball is null || hands is null) return;
        ball.isKinematic = false;
        ball.velocity = launch;
        flying = 0f;
    }

    private void Hold()
    {
        flying = -1f;
        if (ball is null || hands is null) return;
        ball.isKinematic = true;
        ball.velocity = Vector3.Zero;
        ball.angularVelocity = Vector3.Zero;
        ball.transform.position = hands.position;
    }
}
