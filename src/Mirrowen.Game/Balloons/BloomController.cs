using System.Collections;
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

    private static readonly WaitForSeconds MergeDelay = new(0.1f);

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
        if (zone == "TargetDestroy" && IsTargetKind) StartCoroutine(Destroybloon());
    }

    private IEnumerator Destroybloon()
    {
        Manager?.GenerateBalloomDestroy(transform);
        Manager?.HitTargetSound?.Play();
        yield return MergeDelay;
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
