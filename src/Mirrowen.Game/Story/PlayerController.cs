using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Walks the player character on a kinematic body, so buildings stop it and checkpoints notice it.
/// Forward on the pad is north (+Z), matching the follow camera. Speeds are per second of scaled time.</summary>
public sealed class PlayerController : Behaviour
{
    public SteerPad? pad;
    public float speed = 7f;
    private Rigidbody? body;
    private Animator? animator;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        var axis = pad?.Axis ?? Vector2.Zero;
        var dir = new Vector3(axis.X, 0f, axis.Y);
        bool moving = dir.LengthSquared() > 0f;
        body.velocity = moving ? Vector3.Normalize(dir) * speed : Vector3.Zero;
        if (moving) transform.rotation = Mathf.Euler(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
        if (animator is null || animator.currentState == "Pick") return;
        string pose = moving ? "Walk" : "Idle";
        if (animator.currentState != pose) animator.Play(pose);
    }

    protected override void OnDisable()
    {
        if (body is not null) body.velocity = Vector3.Zero;
    }
}
