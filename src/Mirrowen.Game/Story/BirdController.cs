using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A bird gliding after its target point by a fixed fraction of the way each frame; a tap makes it
/// chirp and puff feathers.</summary>
public sealed class BirdController : Behaviour
{
    public Transform? targetPosition;
    /// <summary>Fraction of the remaining way per frame, clamped to 0..1.</summary>
    public float speed;
    public AudioClip? birdSound;
    public AudioSource? audioSource;
    public GameObject? birdParticls;

    protected override void Awake() => audioSource = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (targetPosition is null) return;
        var p = transform.position;
        transform.position = p + (targetPosition.position - p) * Mathf.Clamp01(speed);
    }

    protected override void OnMouseDown()
    {
        audioSource?.PlayOneShot(birdSound);
        if (birdParticls is null) return;
        birdParticls.transform.position = transform.position;
        birdParticls.SetActive(false);
        birdParticls.SetActive(true);
    }
}
