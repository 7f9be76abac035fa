using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>The net's trigger: a ball dropping through it scores, shows the cheer and plays the swish.</summary>
public sealed class HoopScore : Behaviour
{
    public Text? scoreText;
    public GameObject? cheer;
    public AudioSource? swish;
    public int score;

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.attachedRigidbody;
        if (body is null || body.velocity.Y >= 0f) return;
        score++;
        scoreText?.SetNumber(score, "Baskets: ");
        swish?.Play();
        if (cheer is null) return;
        cheer.SetActive(false);
        cheer.SetActive(true);
    }
}
