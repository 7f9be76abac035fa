using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// The bow without a mouse. Up and Down aim, Left and Right set the pull (Left draws further, as a drag away from
/// the bow does); the stick aims and pulls at once, the way it leans and how far. Holding Space or the pad's A
/// draws the bow to that aim and pull, and letting go shoots. Only in play, with nothing in front of it.
/// </summary>
public sealed class BowKeys : Behaviour
{
    /// <summary>Degrees a second the aim turns while Up or Down is held.</summary>
    public float aimSpeed = 70f;
    /// <summary>Share of a full draw a second that Left or Right changes the pull.</summary>
    public float pullSpeed = 0.9f;
    /// <summary>Below this pull a release is a tap and shoots nothing, as a short drag does.</summary>
    public float minimumPull = 0.15f;

    private float angle = 15f;
    private float pull = 0.7f;
    private bool drawing;
    /// <summary>Play was in front last frame too: a key that closed a panel or pressed Play does not also draw.</summary>
    private bool wasReady;

    /// <summary>The aim in degrees up from level and the pull, for the hints and tests.</summary>
    public (float angle, float pull) Aim => (angle, pull);

    protected override void Update()
    {
        var bow = bowAndArrow.instance;
        bool ready = bow.IsAlive() && bow!.gameState == bowAndArrow.GameStates.game && !bow.IsWeapon
                     && Time.timeScale > 0f && !Runtime.Current.Ui.Screens.PanelOnTop;
        bool settled = wasReady;
        wasReady = ready;
        if (!ready)
        {
            drawing = false;
            return;
        }
        float dt = Time.unscaledDeltaTime;
        angle += ((Input.GetKey(KeyCode.UpArrow) || Input.GetPadButton(PadButton.DpadUp) ? 1f : 0f)
                  - (Input.GetKey(KeyCode.DownArrow) || Input.GetPadButton(PadButton.DpadDown) ? 1f : 0f)) * aimSpeed * dt;
        pull += ((Input.GetKey(KeyCode.LeftArrow) || Input.GetPadButton(PadButton.DpadLeft) ? 1f : 0f)
                 - (Input.GetKey(KeyCode.RightArrow) || Input.GetPadButton(PadButton.DpadRight) ? 1f : 0f)) * pullSpeed * dt;
        var stick = Input.padStick;
        if (stick != Vector2.Zero)
        {
            angle = MathF.Atan2(stick.Y, MathF.Max(0f, stick.X)) * Mathf.Rad2Deg;
            pull = stick.Length();
        }
        angle = Mathf.Clamp(angle, -90f, 90f);
        pull = Mathf.Clamp(pull, minimumPull, 1f);

        if (settled && (Input.GetKeyDown(KeyCode.Space) || Input.GetPadButtonDown(PadButton.A))) drawing = true;
        bool held = Input.GetKey(KeyCode.Space) || Input.GetPadButton(PadButton.A);
        if (drawing && held)
        {
            bow!.DrawBy(angle, pull);
        }
        else if (drawing)
        {
            drawing = false;
            bow!.Loose();
        }
    }
}
