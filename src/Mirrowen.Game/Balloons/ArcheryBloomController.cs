using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// One balloon of the archery pool: it rises at <see cref="speed"/>, is replaced and hidden when it reaches the
/// exit zone, and pops for 30 points when one of the bow's weapons enters it.
/// </summary>
public sealed class ArcheryBloomController : Behaviour
{
    private const int WeaponPoints = 30;

    private Rigidbody? rigidbodyPlayer;
    public float speed = 1f;
    public GameObject? particles;
    public bool isABC;
    public RisingTextPool? risingText;
    public AudioSource? abcAudioSource;
    public AudioClip? abcSound;

    protected override void Awake() => rigidbodyPlayer = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (rigidbodyPlayer is not null) rigidbodyPlayer.velocity = new Vector3(0f, speed, 0f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.gameObject;
        string name = hit.name;
        if (name == "Destroy")
        {
            GameManagerBubbleArchery.instance?.GenerateBalloomDestroy(transform);
            gameObject.SetActive(false);
            return;
        }
        if (name != "HangingWeapon" && name != "StarWeapon" && name != "AxeWeapon") return;
        // Only the bow's own weapons pop: a bonus balloon carries a weapon's name too.
        var bow = bowAndArrow.instance;
        if (bow is null || (hit != bow.HangingWeapon && hit != bow.StarWeapon && hit != bow.AxeWeapon)) return;
        GameManagerBubbleArchery.instance?.GenerateBalloomDestroy(transform);
        if (isABC) abcAudioSource?.PlayOneShot(abcSound);
        if (particles is not null)
        {
            particles.transform.position = transform.position + new Vector3(0f, 1f, 0f);
            particles.SetActive(false);
            particles.SetActive(true);
        }
        gameObject.SetActive(false);
        var text = risingText?.Show(hit.transform.position + new Vector3(-1f, 1f, 0f), "rt");
        if (text is not null) text.text = "+30";
        bowAndArrow.instance?.setPoints(WeaponPoints);
    }
}
