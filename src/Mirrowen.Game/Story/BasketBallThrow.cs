using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// The court's throw: press anywhere off the controls, drag upwards and let go; the longer the drag the harder
/// the throw, and a sideways drag aims left or right. The ball comes back to the player's hands after a while.
/// </summary>
public sealed class BasketBallThrow : Behaviour
{
    public Rigidbody? ball;
    public Transform? hands;
    /// <summary>Throw speed per pixel of upward drag, forward and up.</summary>
    public Vector2 power = new(0.0125f, 0.029f);
    public float aim = 0.01f;
    public float returnAfter = 3f;
    private Vector2 pressAt;
    private bool pressing;
    private float flying = -1f;

    public bool InHands => flying < 0f;

    protected override void Awake()
    {
        // The court is reached from a finished level, which stops game time.
        Time.timeScale = 1f;
        Hold();
    }

    protected override void Update()
    {
        if (flying >= 0f)
        {
            flying += Time.deltaTime;
            if (flying >= returnAfter) Hold();
            return;
        }
        if (Input.GetMouseButtonDown(0) && !Runtime.Current.Ui.PointerOverUi)
        {
            pressAt = Input.mousePosition;
            pressing = true;
        }
        if (pressing && Input.GetMouseButtonUp(0))
        {
            pressing = false;
            var drag = Input.mousePosition - pressAt;
            if (drag.Y < -20f) Throw(-drag.Y, drag.X);
        }
    }

    private void Throw(float up, float side)
    {
        if (ball is null || hands is null) return;
        ball.isKinematic = false;
        ball.velocity = hands.forward * (up * power.X) + Vector3.UnitY * (up * power.Y) + hands.right * (side * aim);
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
