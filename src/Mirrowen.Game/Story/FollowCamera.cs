using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Keeps the camera above and behind its target, looking down at it, easing after it on real
/// frames so a paused game still shows a steady picture.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    public Vector3 offset = new(0f, 22f, -12f);
    /// <summary>Fraction of the remaining way covered per second.</summary>
    public float sharpness = 6f;

    /// <summary>Jumps onto the target (after a placement, so the view does not sweep across town).</summary>
    public void Snap()
    {
        if (target is null) return;
        transform.position = target.position + offset;
        transform.rotation = Mathf.LookRotation(-offset, Vector3.UnitY);
    }

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (target is null) return;
        float k = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, target.position + offset, k);
        transform.rotation = Mathf.LookRotation(-offset, Vector3.UnitY);
    }
}
