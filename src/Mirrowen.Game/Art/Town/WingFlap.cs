/*
 * Swings both wings from one sine of the clock and takes the heading from the position change
 * between updates.
 */
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>Flaps a bird's wings and turns it along the way it is moving.</summary>
public sealed class WingFlap : Behaviour
{
    public Transform? left;
    public Transform? right;
    private System.Numerics.Vector3 last;

    protected override void Start() => last = transform.position;

    protected override void Update()
    {
        float a = MathF.Sin(Time.time * 14f) * 35f;
        if (left is not null) left.localRotation = Mathf.Euler(0f, 0f, a);
        if (right is not null) right.localRotation = Mathf.Euler(0f, 0f, -a);
        var step = transform.position - last;
        last = transform.position;
        // Steps under 0.001 across the ground keep the old heading, since Atan2 of zeros would
        // snap it to 0; moving along +x gives 90.
        if (step.X * step.X + step.Z * step.Z > 1e-6f)
            transform.rotation = Mathf.Euler(0f, MathF.Atan2(step.X, step.Z) * Mathf.Rad2Deg, 0f);
    }
}
