using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;

namespace Mirrowen.Game.Scenes;

/// <summary>The start-up scene (build index 0): the engagement service, the loading slideshow, and the
/// consent and rating screens.</summary>
public static class StartupScene
{
    private static readonly Color Sky = Color.Hex(0x5BC0EB);
    private static readonly Color Cream = Color.Hex(0xFFF8EC);
    private static readonly Color Navy = Color.Hex(0x1D3557);
    private static readonly Color Orange = Color.Hex(0xFF9F1C);
    private static readonly Color Green = Color.Hex(0x2EC4B6);
    private static readonly Color Grey = Color.Hex(0x9AA5B1);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.55f);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Sky;

        EngagementService();
        var privacyCanvas = Ui.Canvas("PrivacyCanvas", 1, active: false);
        LoadingScreen(privacyCanvas);
        ConsentScreen(privacyCanvas);
    }

    private static void EngagementService()
    {
        var root = new GameObject("AdmobManager");
        var service = root.AddComponent<AdmobManager>();
        var canvas = new GameObject("AdsCanvas", root.transform);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = 100;
        var noAds = Ui.Fill(canvas, "NoAdsPanel", active: false);
        Ui.Image(noAds, Dim);
        var box = Ui.Panel(noAds, "NoAdsDialog", null, Cream, Vector2.Zero, new Vector2(560, 300));
        Ui.Label(box, "NoAdsTitle", "No ads right now", 40, Navy, new Vector2(0, -80), new Vector2(500, 60), bold: true);
        Ui.Label(box, "NoAdsText", "There is no video to watch at the moment.\nPlease try again later.", 26, Navy, new Vector2(0, -5), new Vector2(500, 80));
        Ui.Button(box, "NoAdsOk", null, Orange, new Vector2(0, 95), new Vector2(200, 70), service.CloseNoAds, "OK");
        service.noAdsAvailable = noAds;
    }

    private static void LoadingScreen(GameObject privacyCanvas)
    {
        var canvas = Ui.Canvas("LoadingCanvas");
        var screen = Ui.Fill(canvas, "LoadingScreen");
        Ui.Image(screen, Sky);
        Ui.Label(screen, "GameTitle", "Mirrowen", 76, Color.white, new Vector2(0, 28), new Vector2(800, 90), bold: true, anchor: Ui.Top);

        var frame = Ui.Panel(screen, "SlideFrame", null, Color.white, new Vector2(0, -20), new Vector2(784, 452));
        var slides = new GameObject[3];
        string[] names = { "SlideCar", "SlideBalloons", "SlideArchery" };
        for (int i = 0; i < slides.Length; i++)
        {
            slides[i] = Ui.Fill(frame, names[i], 12f, active: false);
            slides[i].AddComponent<RawImage>().raycastTarget = false;
        }

        var caption = Ui.Label(screen, "LoadingCaption", "", 30, Color.white, new Vector2(0, -110), new Vector2(1000, 44), bold: true, anchor: Ui.Bottom);
        var barBack = Ui.Picture(screen, "LoadingBarBack", null, Color.Hex(0x1D3557, 0.35f), new Vector2(0, -52), new Vector2(720, 30), Ui.Bottom);
        var fill = Ui.Picture(barBack.gameObject, "LoadingBarFill", null, Orange, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;

        var loader = Ui.Node(screen, "Loader").AddComponent<FirstTimeLoading>();
        loader.privacyPolicyCanvas = privacyCanvas;
        loader.screenshots = slides;
        loader.loadingBarTexts = new[]
        {
            "Drive through town and finish every task in time",
            "Pop and merge the rising balloons",
            "Draw the bow and hit the targets",
        };
        loader.loadingText = caption;
        loader.loadingBar = fill;
        loader.loadingTime = 10f;
    }

    private static void ConsentScreen(GameObject canvas)
    {
        Ui.Image(Ui.Fill(canvas, "PrivacyBackdrop"), Sky);
        var screenObj = Ui.Fill(canvas, "ConsentScreen");
        var screen = screenObj.AddComponent<AdsPersonlize>();
        screen.gameTitle = "Mirrowen";
        screen.privacySite = "https://mirrowen.games";
        screen.IsThisWrenfield = true;
        screen.continueBgGenuineClr = Green;

        var panel = Ui.Panel(screenObj, "AdPanel", null, Cream, Vector2.Zero, new Vector2(860, 600), active: false);
        screen.AdPanel = panel;
        Ui.Label(panel, "ConsentTitle", "Your privacy matters", 44, Navy, new Vector2(0, -240), new Vector2(780, 60), bold: true);
        Ui.Label(panel, "ConsentBody", "Mirrowen is free because it shows ads. Choose whether those ads may be personalised to your interests.",
            26, Navy, new Vector2(0, -165), new Vector2(760, 80));

        screen.Personlisedbar = Choice(panel, "PersonalisedOption", "Personalised ads", new Vector2(0, -65), screen.PersonalisedadsSet, selected: false);
        screen.Unpersonlisedbar = Choice(panel, "UnpersonalisedOption", "Non-personalised ads", new Vector2(0, 25), screen.UnPersonalisedadsSet, selected: true);
        var accept = Ui.Label(panel, "AcceptText", "You will see ads picked for your interests.", 24, Navy, new Vector2(0, 100), new Vector2(760, 40));
        accept.gameObject.SetActive(false);
        var decline = Ui.Label(panel, "DeclineText", "You will see ads that are not based on your interests.", 24, Navy, new Vector2(0, 100), new Vector2(760, 40));
        screen.AcceptText = accept.gameObject;
        screen.DeclineText = decline.gameObject;

        var cont = Ui.Button(panel, "ContinueButton", null, new Color(1f, 0f, 0f, 1f), new Vector2(0, 180), new Vector2(320, 80), screen.Continue, "Continue", 36);
        screen.continueBg = cont.gameObject;
        Ui.Button(panel, "PrivacyPolicyButton", null, Color.clear, new Vector2(0, 260), new Vector2(300, 44), screen.OnClickPrivacyPolicy,
            "Privacy Policy", 24, Color.Hex(0x1F6FB2));

        RatePrompt(screen, canvas);

        var loading = Ui.Panel(canvas, "LoadingIndicator", null, Dim, new Vector2(0, 0), new Vector2(360, 110), active: false);
        Ui.Label(loading, "LoadingIndicatorText", "Loading...", 36, Color.white, Vector2.Zero, new Vector2(340, 90), bold: true);
        screen.loadingBar = loading;
    }

    private static GameObject Choice(GameObject panel, string name, string caption, Vector2 position, Action choose, bool selected)
    {
        var b = Ui.Button(panel, name, null, Color.white, position, new Vector2(600, 76), choose);
        var marker = Ui.Picture(b.gameObject, name + " Selected", null, Green, new Vector2(-250, 0), new Vector2(40, 40), active: selected);
        Ui.Picture(b.gameObject, name + " Ring", null, Grey.WithAlpha(0.5f), new Vector2(-250, 0), new Vector2(44, 44)).transform.SetAsFirstSibling();
        Ui.Label(b.gameObject, name + " Label", caption, 30, Navy, new Vector2(40, 0), new Vector2(480, 60), TextAnchor.MiddleLeft, bold: true);
        return marker.gameObject;
    }

    private static void RatePrompt(AdsPersonlize screen, GameObject canvas)
    {
        var panel = Ui.Panel(canvas, "RateUsPanel", null, Cream, Vector2.Zero, new Vector2(760, 460), active: false);
        Ui.Label(panel, "RateTitle", "Enjoying Mirrowen?", 44, Navy, new Vector2(0, -165), new Vector2(700, 60), bold: true);
        Ui.Label(panel, "RateText", "Tap a star to rate the game.", 28, Navy, new Vector2(0, -105), new Vector2(700, 44));
        var stars = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            int n = i + 1;
            stars[i] = Ui.Button(panel, "Star" + n, null, Color.Hex(0xFFC93C), new Vector2(-240 + i * 120, 0), new Vector2(100, 100), () => screen.RateUsPanel(n));
        }
        var thanks = Ui.Label(panel, "ThankYouText", "Thank you for your feedback!", 30, Navy, new Vector2(0, 95), new Vector2(700, 44), bold: true);
        thanks.gameObject.SetActive(false);
        Ui.Button(panel, "CancelButton", null, Grey, new Vector2(0, 170), new Vector2(240, 70), screen.Cancel, "Cancel", 30);
        screen.rateUsPanel = panel;
        screen.rateUsSTarBtnz = stars;
        screen.thankxForFeedBackText = thanks.gameObject;
    }
}
