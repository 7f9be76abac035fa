using System.Globalization;
using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>One coin of a level's coin track. The counters belong to the level controller; track coins are
/// never paid into the stored balance. The pick-up after the counter is full brings the track message.</summary>
public sealed class TracKCoins : Behaviour
{
    public const string TrackDoneMessage = "Great You Have Completed the Track";

    public GameObject? PaticleObject;
    public AudioSource? CoinsSound;

    private int shownCollected = -1, shownTotal = -1;
    private string? shownText;

    protected override void Update()
    {
        var gm = GameManager.instance;
        if (gm?.CoinsCounterText is null) return;
        if (gm.Parkcoins != shownCollected || gm.totalcoins != shownTotal || shownText is null)
        {
            shownCollected = gm.Parkcoins;
            shownTotal = gm.totalcoins;
            shownText = string.Create(CultureInfo.InvariantCulture, $"{gm.Parkcoins} / {gm.totalcoins}");
        }
        // Every coin keeps the label current; comparing by value keeps the others from rebuilding the text.
        if (gm.CoinsCounterText.text != shownText) gm.CoinsCounterText.text = shownText;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var gm = GameManager.instance;
        if (gm is null) return;
        bool full = gm.Parkcoins == gm.totalcoins;
        if (!full) gm.Parkcoins++;
        CoinsSound?.Play();
        if (PaticleObject is not null)
        {
            PaticleObject.transform.position = transform.position + new Vector3(0f, 1f, 0f);
            PaticleObject.SetActive(false);
            PaticleObject.SetActive(true);
        }
        if (full)
        {
            gm.instructionText?.SetText(TrackDoneMessage);
            gm.LevelInfo?.SetText(TrackDoneMessage);
            gm.instractionsPanel?.SetActive(true);
        }
        gameObject.SetActive(false);
    }
}
