using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>Keeps the camera above and behind its target (to the south, looking north and down), easing after
/// it on real frames so a paused game still shows a steady picture. The camera aims a little north of the
/// target, so the target sits in the lower middle of the view with the way ahead in front of it.</summary>
public sealed class FollowCamera : Behaviour
{
    public Transform? target;
    /// <summary>Degrees below the horizon the camera looks down.</summary>
    public float pitch = 52f;
    /// <summary>From the aim point back to the camera, in world units.</summary>
    public float distance = 30f;
    /// <summary>How far north of the target the camera aims.</summary>
    public float lookAhead = 3f;
    /// <summary>Fraction of the remaining way covered per second.</summary>
    public float sharpness = 6f;

    /// <summary>Jumps onto the target (after a placement, so the view does not sweep across town).</summary>
    public void Snap()
    {
        if (target is null) return;
        transform.position = Wanted(target.position);
        transform.rotation = Look;
    }

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        if (target is null) return;
        float k = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        transform.position = Vector3.Lerp(transform.position, Wanted(target.position), k);
        transform.rotation = Look;
    }

    private Vector3 Forward
    {
        get
        {
            float p = pitch * Mathf.Deg2Rad;
            return new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        }
    }

    private Quaternion Look => Mathf.LookRotation(Forward, Vector3.UnitY);

    private Vector3 Wanted(Vector3 at) => at + new Vector3(0f, 0f, lookAhead) - Forward * distance;
}
