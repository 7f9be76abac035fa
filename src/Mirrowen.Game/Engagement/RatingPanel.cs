using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Engagement;

/// <summary>
/// The five-star rating panel of the engagement service. It opens on every second request of a process
/// while the player has not given 4 or 5 stars; a choice of 4 or 5 is stored and leads to the store page.
/// Lives on the service object, so its counter and its closing waits survive scene loads. Keys 1 to 5
/// choose a star while it shows; its back action (Escape) closes it.
/// </summary>
public sealed class RatingPanel : Behaviour
{
    public GameObject? reviewPanel;
    /// <summary>The text shown once a star has been chosen.</summary>
    public GameObject? reviewPaneltext;
    /// <summary>The lit star images of stars 1 to 5.</summary>
    public GameObject[] starImage = Array.Empty<GameObject>();
    /// <summary>Where a rating of 4 or 5 sends the player.</summary>
    public StoreLinks? store;

    private const int StarCount = 5;
    private static readonly WaitForSecondsRealtime CloseDelay = new(1f);
    private int reviewCounter;
    /// <summary>A star has been chosen since the panel was last shown; further choices wait for the next showing.</summary>
    private bool chosen;

    public bool IsShowing => reviewPanel is { activeInHierarchy: true };

    /// <summary>Asks for the panel.</summary>
    public void ShowTheReview()
    {
        reviewCounter++;
        if (reviewCounter < 2 || StoredProgress.ReviewStars > 3) return;
        reviewCounter = 0;
        if (!Application.internetReachable)
        {
            reviewPanel?.SetActive(false);
            return;
        }
        chosen = false;
        reviewPaneltext?.SetActive(false);
        for (int i = 0; i < starImage.Length; i++) starImage[i].SetActive(false);
        reviewPanel?.SetActive(true);
    }

    /// <summary>The player chose <paramref name="star"/> (1 to 5).</summary>
    public void Stars(int star)
    {
        if (chosen) return;
        reviewPaneltext?.SetActive(true);
        if (star <= 0) return;
        if (star > StarCount)
        {
            StoredProgress.ReviewStars = star;
            return;
        }
        chosen = true;
        for (int i = 0; i < star && i < starImage.Length; i++) starImage[i].SetActive(true);
        bool rated = star > 3;
        if (rated) StoredProgress.ReviewStars = star;
        StartCoroutine(CloseSoon(rated));
    }

    /// <summary>Closes the panel without a rating (its close control and the back key).</summary>
    public void Close() => reviewPanel?.SetActive(false);

    protected override void Update()
    {
        if (!IsShowing) return;
        for (int n = 1; n <= StarCount; n++)
            if (Input.GetKeyDown(KeyCode.Alpha0 + n)) Stars(n);
    }

    private IEnumerator CloseSoon(bool rated)
    {
        yield return CloseDelay;
        reviewPanel?.SetActive(false);
        if (rated) store?.RateUs();
    }
}
