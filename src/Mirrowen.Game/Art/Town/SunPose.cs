using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>Turns the sun's rays slowly, and fast with a swell while its animator is in "Beam".</summary>
public sealed class SunPose : Behaviour
{
    public Transform? rays;
    private Animator? anim;
    private Vector3 size;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        size = transform.localScale;
    }

    protected override void Update()
    {
        bool beam = anim is not null && anim.currentState == "Beam";
        float swell = beam ? 1f + 0.25f * MathF.Sin(anim!.stateTime / 1.2f * MathF.PI) : 1f;
        transform.localScale = size * swell;
        rays?.Rotate(0f, 0f, (beam ? 240f : 20f) * Time.deltaTime);
    }
}
