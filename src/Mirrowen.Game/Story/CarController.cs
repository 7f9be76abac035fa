using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Arcade driving on a kinematic body: the car turns towards the pad's direction at a limited rate and
/// speeds up while it points that way, so it slides along walls instead of passing through them.</summary>
public sealed class CarController : Behaviour
{
    public SteerPad? pad;
    public float maxSpeed = 16f;
    public float acceleration = 22f;
    /// <summary>Degrees per second.</summary>
    public float turnRate = 240f;
    public bool driving;
    private float speed;
    private Rigidbody? body;

    public float Speed => speed;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null) return;
        var axis = driving && pad is not null ? pad.Axis : Vector2.Zero;
        float target = 0f;
        if (axis != Vector2.Zero)
        {
            float heading = transform.eulerAngles.Y;
            float wanted = MathF.Atan2(axis.X, axis.Y) * Mathf.Rad2Deg;
            float delta = Mathf.DeltaAngle(heading, wanted);
            float turn = Math.Clamp(delta, -turnRate * Time.deltaTime, turnRate * Time.deltaTime);
            transform.rotation = Mathf.Euler(0f, heading + turn, 0f);
            target = maxSpeed * MathF.Max(0.25f, MathF.Cos((delta - turn) * Mathf.Deg2Rad));
        }
        speed = Mathf.MoveTowards(speed, target, acceleration * Time.deltaTime);
        body.velocity = transform.forward * speed;
    }

    /// <summary>Stops the car at once (when the driver gets out or the car is moved).</summary>
    public void Halt()
    {
        speed = 0f;
        if (body is not null) body.velocity = Vector3.Zero;
    }
}
