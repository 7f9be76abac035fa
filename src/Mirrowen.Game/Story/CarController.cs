using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// Arcade driving on a kinematic body. The pad says where on screen the player wants to go: the car turns
/// that way at a rate that grows with its speed and speeds up while it points there. Holding the way behind
/// the car brakes, and once stopped backs up. With no key held the car rolls to a stop. When a wall or a fence
/// takes part of its motion, the car turns along what is left, so it scrapes along instead of sticking.
/// </summary>
public sealed class CarController : Behaviour
{
    public SteerPad? pad;
    public float maxSpeed = 16f;
    public float reverseSpeed = 6f;
    public float acceleration = 20f;
    /// <summary>Slowing per second with no key held.</summary>
    public float coastDeceleration = 9f;
    /// <summary>Slowing per second while the key behind the car is held.</summary>
    public float brakeDeceleration = 32f;
    /// <summary>Degrees per second at <see cref="gripSpeed"/> and above.</summary>
    public float turnRate = 210f;
    /// <summary>Degrees per second at a standstill, so a parked car can still be pointed away from a wall.</summary>
    public float standingTurnRate = 70f;
    public float gripSpeed = 6f;
    /// <summary>A wanted direction more than this many degrees off the nose counts as the reverse key.</summary>
    public float reverseAngle = 135f;
    /// <summary>Degrees per second the car swings round to run along a wall it scrapes; faster than the steering,
    /// so holding a key into the wall still runs along it.</summary>
    public float scrapeTurnRate = 420f;
    /// <summary>Speed lost per second while scraping.</summary>
    public float scrapeDrag = 12f;
    public bool driving;
    private float speed;
    private Vector3 pushed;
    private Rigidbody? body;

    /// <summary>Forward speed in units per second; negative while backing up.</summary>
    public float Speed => speed;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null) return;
        var axis = driving && pad is not null ? pad.Axis : Vector2.Zero;
        float dt = Time.deltaTime;
        Scrape(dt);
        float heading = transform.eulerAngles.Y;
        if (axis == Vector2.Zero)
            speed = Mathf.MoveTowards(speed, 0f, coastDeceleration * dt);
        else
        {
            float wanted = MathF.Atan2(axis.X, axis.Y) * Mathf.Rad2Deg;
            float delta = Mathf.DeltaAngle(heading, wanted);
            if (MathF.Abs(delta) > reverseAngle) Reverse(heading, wanted, dt);
            else if (speed < -0.1f) speed = Mathf.MoveTowards(speed, 0f, brakeDeceleration * dt);
            else Forward(heading, delta, dt);
        }
        pushed = transform.forward * speed;
        body.velocity = pushed;
    }

    private void Forward(float heading, float delta, float dt)
    {
        float step = TurnRate * dt;
        float turn = Math.Clamp(delta, -step, step);
        transform.rotation = Mathf.Euler(0f, heading + turn, 0f);
        float target = maxSpeed * MathF.Max(0.3f, MathF.Cos((delta - turn) * Mathf.Deg2Rad));
        float rate = speed > target ? coastDeceleration : acceleration;
        speed = Mathf.MoveTowards(speed, target, rate * dt);
    }

    /// <summary>The key behind the car: brake while rolling forward, then back up with the tail towards it.</summary>
    private void Reverse(float heading, float wanted, float dt)
    {
        if (speed > 0.1f)
        {
            speed = Mathf.MoveTowards(speed, 0f, brakeDeceleration * dt);
            return;
        }
        float step = TurnRate * dt;
        float turn = Math.Clamp(Mathf.DeltaAngle(heading, wanted + 180f), -step, step);
        transform.rotation = Mathf.Euler(0f, heading + turn, 0f);
        speed = Mathf.MoveTowards(speed, -reverseSpeed, acceleration * dt);
    }

    /// <summary>Steering needs rolling tyres: slow cars turn slowly.</summary>
    private float TurnRate => Mathf.Lerp(standingTurnRate, turnRate, MathF.Abs(speed) / gripSpeed);

    /// <summary>Reads what the last physics step left of the car's motion. Meeting a wall at a slant, the car loses
    /// some speed and swings round to run along it; nearly head-on it keeps only what the wall let through.</summary>
    private void Scrape(float dt)
    {
        var left = body!.velocity;
        left.Y = 0f;
        if (pushed == Vector3.Zero || Vector3.DistanceSquared(left, pushed) < 1e-4f) return;
        float kept = left.Length();
        if (kept < 0.5f || kept < 0.5f * pushed.Length())
        {
            speed = MathF.Sign(speed) * MathF.Min(MathF.Abs(speed), kept);
            return;
        }
        speed = MathF.Sign(speed) * MathF.Max(kept, MathF.Abs(speed) - scrapeDrag * dt);
        var along = left / kept * MathF.Sign(speed);
        float heading = transform.eulerAngles.Y;
        float delta = Mathf.DeltaAngle(heading, MathF.Atan2(along.X, along.Z) * Mathf.Rad2Deg);
        float step = scrapeTurnRate * dt;
        transform.rotation = Mathf.Euler(0f, heading + Math.Clamp(delta, -step, step), 0f);
    }

    /// <summary>Stops the car at once (when the driver gets out or the car is moved).</summary>
    public void Halt()
    {
        speed = 0f;
        pushed = Vector3.Zero;
        if (body is not null) body.velocity = Vector3.Zero;
    }
}
