using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art;

/// <summary>Sways a balloon's picture gently on scaled time, and swells it once each time the target's animator
/// enters "TargetBloon".</summary>
public sealed class BalloonSway : Behaviour
{
    public const string SwellState = "TargetBloon";

    /// <summary>The target balloon's animator; none for the rising balloons.</summary>
    public Animator? anim;
    /// <summary>Where in its sway this balloon starts, in radians, so that neighbours do not swing together.</summary>
    public float phase;
    public float degrees = 5f;
    public float swellSeconds = 0.45f;
    private Vector3 size;

    protected override void Awake() => size = transform.localScale;

    protected override void Update()
    {
        transform.localRotation = Mathf.Euler(0f, 0f, MathF.Sin(Time.time * 1.7f + phase) * degrees);
        float swell = 1f;
        if (anim is not null && anim.currentState == SwellState && anim.stateTime < swellSeconds)
            swell += 0.22f * MathF.Sin(anim.stateTime / swellSeconds * MathF.PI);
        transform.localScale = size * swell;
    }
}
