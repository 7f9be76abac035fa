/*
 * Runs two coroutines side by side that share only `loadingTime`: one steps through the
 * screenshots, the other fills the bar. Only the bar leads on, starting the hand-over once it is
 * full; the slideshow's end triggers nothing but a log line.
 */
using System.Collections;
using Mirrowen.Engine;

namespace Mirrowen.Game.Shell;

/// <summary>The start-up loading screen: a timed slideshow with captions while the bar fills, then the hand-over
/// to the consent screen. Runs on every launch; every wait is scaled game time.</summary>
public sealed class FirstTimeLoading : Behaviour
{
    public GameObject? privacyPolicyCanvas;
    public GameObject[] screenshots = Array.Empty<GameObject>();
    public string[] loadingBarTexts = Array.Empty<string>();
    public Text? loadingText;
    public Image? loadingBar;
    public float loadingTime = 10f;

    protected override void Start()
    {
        if (loadingBar is not null) loadingBar.fillAmount = 0f;
        StartCoroutine(Slideshow());
        StartCoroutine(FillBar());
    }

    private IEnumerator Slideshow()
    {
        int n = screenshots.Length;
        if (n > 0)
        {
            // The slides split the time evenly: 10 seconds over 4 screenshots gives 2.5 seconds
            // each.
            float d = loadingTime / n;
            var last = screenshots[n - 1];
            for (int i = 0; i < n; i++)
            {
                screenshots[i].SetActive(true);
                if (loadingText is not null && i < loadingBarTexts.Length) loadingText.text = loadingBarTexts[i];
                yield return new WaitForSeconds(d);
                // The last screenshot stays on, so a picture remains during the pause before the
                // hand-over.
                if (screenshots[i] != last) screenshots[i].SetActive(false);
            }
        }
        yield return new WaitForSeconds(loadingTime);
        Debug.Log("All objects have been loaded!");
    }

    private IEnumerator FillBar()
    {
        float elapsed = 0f;
        while (elapsed < loadingTime)
        {
            elapsed += Time.deltaTime;
            if (loadingBar is not null) loadingBar.fillAmount = elapsed / loadingTime;
            yield return null;
        }
        // The last frame can overshoot `loadingTime`, and a time of zero skips the loop, so the
        // full bar is set here.
        if (loadingBar is not null) loadingBar.fillAmount = 1f;
        StartCoroutine(HandOver());
    }

    private IEnumerator HandOver()
    {
        yield return new WaitForSeconds(2f);
        privacyPolicyCanvas?.SetActive(true);
        // This hides the whole parent, so the consent canvas must sit outside it to be seen.
        transform.Parent?.gameObject.SetActive(false);
    }
}
