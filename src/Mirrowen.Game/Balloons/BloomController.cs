using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// One pooled balloon of balloon-pop: it rises at <see cref="speed"/>, and a tap asks the manager for its
/// replacement once per showing. A tapped balloon of the target's kind (same object name) flies to the target;
/// any other pops. Touching "Destroy" replaces and hides it; touching "TargetDestroy" as the target's kind merges it.
/// </summary>
public sealed class BloomController : Behaviour
{
    private Rigidbody2D? rigidbodyPlayer;
    /// <summary>Rising speed in units per second.</summary>
    public float speed = 1f;
    public GameObject? particles;
    public bool isABC;
    public AudioSource? abcAudioSource;
    public AudioClip? abcSound;
    private Animator? TargetBloonAnim;
    private bool IsBloonSame;
    private bool IsButtonPressed;

    private const float MergeDelay = 0.1f;
    // The end of a merge is a delayed call of one kept delegate, so that merging makes no garbage.
    private readonly Action mergeDone;

    public BloomController() => mergeDone = FinishMerge;

    /// <summary>On its way to the target.</summary>
    public bool IsFlying => IsBloonSame;

    private static GameManagerBubble? Manager => GameManagerBubble.instance;

    private static GameObject? Target => Manager?.targetedbloon;

    private bool IsTargetKind => Target is { } t && t.name == gameObject.name;

    protected override void Awake()
    {
        rigidbodyPlayer = GetComponent<Rigidbody2D>();
        TargetBloonAnim = Target?.GetComponent<Animator>();
    }

    protected override void OnEnable()
    {
        IsBloonSame = false;
        IsButtonPressed = false;
    }

    /// <summary>A balloon hidden before its merge ends does not finish it, as the merge belongs to it being shown.</summary>
    protected override void OnDisable() => CancelInvoke();

    protected override void OnMouseDown()
    {
        if (!IsButtonPressed)
        {
            Manager?.GenerateBalloom(transform);
            IsButtonPressed = true;
        }
        if (isABC) abcAudioSource?.PlayOneShot(abcSound);
        Burst(transform.position);
        if (IsTargetKind) IsBloonSame = true;
        else gameObject.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!IsBloonSame)
        {
            if (rigidbodyPlayer is not null) rigidbodyPlayer.velocity = new Vector2(0f, speed);
            return;
        }
        if (!IsTargetKind) return;
        var own = transform.position;
        var target = Target!.transform.position;
        if (own != target) transform.position = own + (target - own) * Mathf.Clamp01(Time.fixedDeltaTime);
        else IsBloonSame = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        string zone = other.gameObject.name;
        if (zone == "Destroy")
        {
            Manager?.ReGenrateBloon(transform);
            gameObject.SetActive(false);
        }
        if (zone == "TargetDestroy" && IsTargetKind) Destroybloon();
    }

    /// <summary>The merge: the bar fills and the target's sound plays at once; a tenth of a second later the balloon
    /// goes and the target bursts.</summary>
    private void Destroybloon()
    {
        Manager?.GenerateBalloomDestroy(transform);
        Manager?.HitTargetSound?.Play();
        Invoke(mergeDone, MergeDelay);
    }

    private void FinishMerge()
    {
        gameObject.SetActive(false);
        if (Target is { } target) Burst(target.transform.position);
        TargetBloonAnim?.Play("TargetBloon");
    }

    /// <summary>Restarts the balloon's own effect a unit above <paramref name="at"/>.</summary>
    private void Burst(Vector3 at)
    {
        if (particles is null) return;
        particles.transform.position = at + new Vector3(0f, 1f, 0f);
        particles.SetActive(false);
        particles.SetActive(true);
    }
}
