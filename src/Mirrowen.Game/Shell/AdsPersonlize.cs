using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Shell;

/// <summary>
/// The consent and start-up rating screen. On the first launch it asks whether ads may be personalised; on
/// later launches it asks for a star rating until the player gives 4 or 5 stars. Either way it ends by loading
/// the scene with build index 1, one second (scaled) after the player goes on.
/// </summary>
public sealed class AdsPersonlize : Behaviour
{
    public GameObject? rateUsPanel;
    public Button[] rateUsSTarBtnz = Array.Empty<Button>();
    public GameObject? thankxForFeedBackText;
    public Sprite? yellowStarSprite;
    public string gameTitle = "";
    /// <summary>Set once the rating decision has run in this process, so the prompt shows at most once per process.</summary>
    public static bool mainMenuCallingCounterl;
    public bool IsThisWrenfield;
    public GameObject? AdPanel;
    public GameObject? Personlisedbar, Unpersonlisedbar;
    public GameObject? AcceptText, DeclineText;
    public GameObject? continueBg;
    public Color continueBgGenuineClr = Color.white;
    public GameObject? loadingBar;
    /// <summary>The pending choice: 0 personalised, 1 non-personalised.</summary>
    public int npaTempValue = 1;
    /// <summary>Scheme and host of the studio's web site, which serves both privacy pages.</summary>
    public string privacySite = "";

    static AdsPersonlize() => StaticRegistry.Register(() => mainMenuCallingCounterl = false);

    private string RateKey => StoredProgress.RateUsKey(gameTitle);
    private bool loadRequested;

    protected override void Start()
    {
        int policy = StoredProgress.PolicyCheck;
        Debug.Log(policy);
        StoredProgress.MainMenu = 0;
        if (policy == 0)
        {
            gameObject.SetActive(true);
            AdPanel?.SetActive(true);
            AdmobManager.consentAskedThisLaunch = true;
        }
        else AdPanel?.SetActive(false);
        AlreadyRateUsDoneOrNot();
        // Neither the consent panel nor the rating prompt is up, so nothing would ever lead on: go on to the
        // menu as after a choice.
        if (policy != 0 && !loadRequested && rateUsPanel is not { activeSelf: true }) RequestMainMenu();
    }

    public void AlreadyRateUsDoneOrNot()
    {
        if (PlayerPrefs.GetString(RateKey) == "Done")
        {
            RequestMainMenu();
            return;
        }
        if (StoredProgress.RateUsCounter == 0)
        {
            StoredProgress.RateUsCounter = 1;
            mainMenuCallingCounterl = true;
            return;
        }
        if (mainMenuCallingCounterl) return;
        StoredProgress.RateUsCounter = StoredProgress.RateUsCounter + 1;
        rateUsPanel?.SetActive(true);
        mainMenuCallingCounterl = true;
    }

    public void PersonalisedadsSet()
    {
        Unpersonlisedbar?.SetActive(false);
        Personlisedbar?.SetActive(true);
        AcceptText?.SetActive(true);
        DeclineText?.SetActive(false);
        npaTempValue = 0;
        TintContinue(continueBgGenuineClr);
    }

    public void UnPersonalisedadsSet()
    {
        Unpersonlisedbar?.SetActive(true);
        Personlisedbar?.SetActive(false);
        AcceptText?.SetActive(false);
        DeclineText?.SetActive(true);
        npaTempValue = 1;
        // Both choices leave Continue the same neutral colour: neither is painted as the wrong one.
        TintContinue(continueBgGenuineClr);
    }

    public void Continue()
    {
        PlayerPrefs.Batch(() =>
        {
            StoredProgress.Npa = npaTempValue;
            gameObject.SetActive(false);
            StoredProgress.PolicyCheck = 1;
            StoredProgress.YesPrivacy = 1;
        });
        RequestMainMenu();
    }

    public void OnClickPrivacyPolicy() =>
        Application.OpenURL(privacySite + (IsThisWrenfield ? "/privacy.html" : "/calloway-privacy.html"));

    public void RateUsPanel(int buttonNo)
    {
        if (buttonNo > 3)
        {
            PlayerPrefs.SetString(RateKey, "Done");
            Application.OpenURL(MakersPages.AppPage());
            rateUsPanel?.SetActive(false);
            RequestMainMenu();
            return;
        }
        for (int i = 0; i < rateUsSTarBtnz.Length; i++)
        {
            var star = rateUsSTarBtnz[i];
            var img = star.GetComponent<Image>();
            if (i < buttonNo && img is not null) img.sprite = yellowStarSprite;
            star.interactable = false;
        }
        thankxForFeedBackText?.SetActive(true);
        StartCoroutine(ThankxForFeedbackOff());
    }

    public void Cancel()
    {
        rateUsPanel?.SetActive(false);
        RequestMainMenu();
    }

    private IEnumerator ThankxForFeedbackOff()
    {
        yield return new WaitForSeconds(1.5f);
        rateUsPanel?.SetActive(false);
        RequestMainMenu();
    }

    private void RequestMainMenu()
    {
        loadRequested = true;
        loadingBar?.SetActive(true);
        Invoke(LoadNextScene, 1f);
    }

    private void LoadNextScene() => SceneManager.LoadScene(1);

    private void TintContinue(Color c)
    {
        var img = continueBg?.GetComponent<Image>();
        if (img is not null) img.color = c;
    }
}
