using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The sun gliding after its target point by a fixed fraction of the way each frame; a tap plays its
/// "Sun" animation and its sound.</summary>
public sealed class SkyController : Behaviour
{
    public Transform? targetPosition;
    /// <summary>Fraction of the remaining way per frame, clamped to 0..1.</summary>
    public float speed;
    private Animator? animaterCont;
    private AudioSource? sound;

    protected override void Awake()
    {
        animaterCont = GetComponent<Animator>();
        sound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (targetPosition is null) return;
        var p = transform.position;
        transform.position = p + (targetPosition.position - p) * Mathf.Clamp01(speed);
    }

    protected override void OnMouseDown()
    {
        animaterCont?.SetTrigger("Sun");
        sound?.Play();
    }
}
