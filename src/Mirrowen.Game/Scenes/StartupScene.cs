/*
 * Builds the first scene in code: a camera, the ads service with its overlay panels, the loading
 * slideshow, and the consent and rating panels on a canvas that starts inactive. The methods only
 * create nodes and hand references and callbacks to components. AdmobManager, FirstTimeLoading and
 * AdsPersonlize then work on those panels at run time. The link between the two halves is the
 * privacy canvas, which the loader receives and the consent code fills. Vertical offsets grow
 * downwards, so a negative y lies above the anchor and a positive one below it.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Shell;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Scenes;

/// <summary>The start-up scene (build index 0): the engagement service, the loading slideshow, and the
/// consent and rating screens.</summary>
public static class StartupScene
{
    private static readonly Color Dim = Palette.Dim;
    private static readonly Color Link = Color.Hex(0x1F6FB2);
    /// <summary>The screen-stack layer of the service's own panels, above every scene's.</summary>
    internal const int ServiceLayer = 10;

    /// <summary>
    /// The privacy canvas has to exist before LoadingScreen, which stores it in the loader, and
    /// before ConsentScreen, which hangs its panels on it. It is made inactive, so filling it
    /// afterwards shows nothing over the slideshow.
    /// </summary>
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Palette.SkyTop;

        EngagementService();
        var privacyCanvas = Ui.Canvas("PrivacyCanvas", 1, active: false);
        LoadingScreen(privacyCanvas);
        ConsentScreen(privacyCanvas);
    }

    /// <summary>
    /// Creates the AdmobManager component first, because the panels below take its methods as click
    /// handlers, then fills its fields with the finished panels and the ad ids.
    /// </summary>
    private static void EngagementService()
    {
        var root = new GameObject("AdmobManager");
        var service = root.AddComponent<AdmobManager>();
        // The canvas is a child of the service's own object, so the overlays live and die with the
        // service rather than with a separate scene object.
        var canvas = new GameObject("AdsCanvas", root.transform);
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>().sortingOrder = 100;
        var noAds = Ui.Fill(canvas, "NoAdsPanel", active: false);
        Ui.Image(noAds, Dim);
        // The service's notices sit above every scene's panels.
        Ui.Screen(noAds, service.CloseNoAds, layer: ServiceLayer);
        var box = Ui.Card(noAds, "NoAdsDialog", Palette.Panel, Vector2.Zero, new Vector2(580, 320));
        Ui.Label(box, "NoAdsTitle", "No ads right now", 42, Palette.TextDark, new Vector2(0, -90), new Vector2(520, 60), bold: true);
        Ui.Label(box, "NoAdsText", "There is no video to watch at the moment.\nPlease try again later.", 26, Palette.TextDark, new Vector2(0, -10), new Vector2(520, 90));
        Ui.Main(Ui.Button(box, "NoAdsOk", Sprites.Button, Palette.AccentOrange, new Vector2(0, 95), new Vector2(220, 76), service.CloseNoAds, "OK"));
        // The service gets the full-screen parent and not the dialog, so switching this one object
        // also switches the dimming behind the card.
        service.noAdsAvailable = noAds;
        // The rating panel sits under the ad overlays: an interstitial after a level covers it until closed.
        EngagementPanels.Build(service, canvas);

        // Unlike the no-ads panel, this one has no button and registers no close action, so the
        // player gets no control here to dismiss it. The service holds the reference and has to
        // hide it.
        var loadingAd = Ui.Fill(canvas, "LoadingAdvertPanel", active: false);
        Ui.Image(loadingAd, Dim);
        Ui.Screen(loadingAd, layer: ServiceLayer);
        var loadingCard = Ui.Card(loadingAd, "LoadingAdvertCard", Palette.Panel, Vector2.Zero, new Vector2(420, 150));
        Ui.Label(loadingCard, "LoadingAdvertText", "Loading ad...", 38, Palette.TextDark, Vector2.Zero, new Vector2(380, 90), bold: true);
        service.loadingAdvertPanel = loadingAd;

        // The banner sits at the bottom centre, where no screen puts a control.
        var back = Ui.Panel(canvas, "BannerBack", Sprites.Button, Palette.TextDark.WithAlpha(0.55f), Vector2.Zero, new Vector2(336, 58), Ui.Bottom, active: false);
        // The backing is decoration only, so it must not catch taps meant for what lies beneath
        // it.
        back.GetComponent<Image>()!.raycastTarget = false;
        service.bannerBack = back;
        // Keep this size in step with the backing above: 336 by 58 around a 320 by 50 banner
        // leaves 8 units at each side and 4 above and below. The position must likewise match the
        // bottom anchor of the backing.
        service.bannerAdsize = BannerAdSizes.StandardBanner_320x50;
        service.bannerAdPosition = AdPosition.Bottom;

        // Banner, interstitial, rewarded and rewarded interstitial each have three ids, numbered 0
        // to 2, and app-open has one. All are plain strings, so an id put in the wrong format's
        // field still compiles.
        service.ANDROID_BannerId0 = "mirrowen-banner-0";
        service.ANDROID_BannerId1 = "mirrowen-banner-1";
        service.ANDROID_BannerId2 = "mirrowen-banner-2";
        service.ANDROID_AppOpenId = "mirrowen-app-open";
        service.ANDROID_InterstitialId0 = "mirrowen-interstitial-0";
        service.ANDROID_InterstitialId1 = "mirrowen-interstitial-1";
        service.ANDROID_InterstitialId2 = "mirrowen-interstitial-2";
        service.ANDROID_RewardedIdMy0 = "mirrowen-rewarded-0";
        service.ANDROID_RewardedIdMy1 = "mirrowen-rewarded-1";
        service.ANDROID_RewardedIdMy2 = "mirrowen-rewarded-2";
        service.ANDROID_RewardedInterstitialId0 = "mirrowen-rewarded-interstitial-0";
        service.ANDROID_RewardedInterstitialId1 = "mirrowen-rewarded-interstitial-1";
        service.ANDROID_RewardedInterstitialId2 = "mirrowen-rewarded-interstitial-2";
        SaveNotice(canvas);
    }

    /// <summary>The once-a-run notice that progress cannot be saved, dropped in at the top of every screen.</summary>
    private static void SaveNotice(GameObject canvas)
    {
        var card = Ui.Card(canvas, "SaveProblemNotice", Palette.TextDark, new Vector2(0, 64), new Vector2(780, 108), Ui.Top, active: false);
        card.GetComponent<Image>()!.raycastTarget = false; // the screen below stays usable
        Ui.Label(card, "SaveProblemTitle", "Progress cannot be saved this time", 34, Color.white, new Vector2(0, -18), new Vector2(740, 46), bold: true);
        Ui.Label(card, "SaveProblemText", "You can play, but coins and levels will be lost when the game closes.", 23, Color.white, new Vector2(0, 24), new Vector2(740, 36));
        // The component goes on the canvas because the card starts inactive, and a component on
        // the card would be inactive with it.
        canvas.AddComponent<SaveProblemNotice>().notice = card;
    }

    /// <summary>
    /// Lays out the title, slide frame, caption and bar, then hands them to FirstTimeLoading, which
    /// gets the privacy canvas as well so that it can reach the consent screen.
    /// </summary>
    private static void LoadingScreen(GameObject privacyCanvas)
    {
        var canvas = Ui.Canvas("LoadingCanvas");
        var screen = Ui.Fill(canvas, "LoadingScreen");
        Ui.Screen(screen, isBase: true);
        Ui.Texture(screen, "LoadingBackdrop", Illustrations.Backdrop);
        var title = Ui.Node(screen, "TitleRow", new Vector2(0, 22), new Vector2(560, 96), Ui.Top);
        Ui.Texture(title, "TitleEmblem", Illustrations.Emblem, new Vector2(-192, 0), new Vector2(92, 92));
        var name = Ui.Label(title, "GameTitle", "Mirrowen", 78, Color.white, new Vector2(50, 0), new Vector2(440, 96), TextAnchor.MiddleCenter, bold: true);
        name.shadowColor = Palette.TextDark.WithAlpha(0.45f);

        var frame = Ui.Card(screen, "SlideFrame", Palette.PanelWhite, new Vector2(0, -12), new Vector2(800, 462));
        var slides = new GameObject[Illustrations.SlideCount];
        // Needs at least Illustrations.SlideCount entries, since the loop indexes it by slide
        // number and a shorter list would throw.
        string[] names = { "SlideCar", "SlideBalloons", "SlideArchery" };
        // The slides show only on a first start, one after another: each is drawn when first shown.
        for (int i = 0; i < slides.Length; i++)
        {
            // The lambda runs later, and a for loop has one shared variable. Without this copy,
            // each of three slides would ask for Slide(3), the value i holds after the loop.
            int slide = i;
            slides[i] = Ui.Texture(frame, names[i], () => Illustrations.Slide(slide), 14f, active: false).gameObject;
        }

        var caption = Ui.Label(screen, "LoadingCaption", "", 32, Color.white, new Vector2(0, -96), new Vector2(1100, 46), bold: true, anchor: Ui.Bottom);
        caption.shadowColor = Palette.TextDark.WithAlpha(0.45f);
        var fill = Ui.LoadingBar(screen, new Vector2(0, -42), new Vector2(760, 34), Ui.Bottom);

        var loader = Ui.Node(screen, "Loader").AddComponent<FirstTimeLoading>();
        // These fields are set after AddComponent has returned, so the loader cannot rely on them
        // in anything it does while being added.
        loader.privacyPolicyCanvas = privacyCanvas;
        loader.screenshots = slides;
        // Listed in the same order as the slides: car, balloons, archery. Reorder or extend both
        // lists together.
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

    /// <summary>
    /// AdsPersonlize sits on the ConsentScreen node, outside the panels it controls, so hiding the
    /// ad panel or the rating panel does not switch the component off.
    /// </summary>
    private static void ConsentScreen(GameObject canvas)
    {
        Ui.Texture(canvas, "PrivacyBackdrop", Illustrations.Backdrop);
        var screenObj = Ui.Fill(canvas, "ConsentScreen");
        var screen = screenObj.AddComponent<AdsPersonlize>();
        Ui.Screen(canvas, isBase: true);
        screen.gameTitle = "Mirrowen";
        screen.privacySite = "https://mirrowen.games";
        screen.IsThisWrenfield = true;
        // Set before the Continue button is built, because the button reads its starting colour
        // from this field.
        screen.continueBgGenuineClr = Palette.SkyDeep;

        var panel = Ui.Card(screenObj, "AdPanel", Palette.Panel, Vector2.Zero, new Vector2(880, 620), active: false);
        screen.AdPanel = panel;
        Ui.Label(panel, "ConsentTitle", "Your privacy matters", 46, Palette.TextDark, new Vector2(0, -245), new Vector2(780, 64), bold: true);
        Ui.Label(panel, "ConsentBody", "Mirrowen is free because it shows ads. Choose whether those ads may be personalised to your interests.",
            26, Palette.TextDark, new Vector2(0, -168), new Vector2(740, 80));

        // Choice returns the check mark node and not the button, so the component shows or clears
        // a choice by switching these two objects. Exactly one starts on, the non-personalised
        // one.
        screen.Personlisedbar = Choice(panel, "PersonalisedOption", "Personalised ads", new Vector2(0, -72), screen.PersonalisedadsSet, selected: false);
        screen.Unpersonlisedbar = Choice(panel, "UnpersonalisedOption", "Non-personalised ads", new Vector2(0, 22), screen.UnPersonalisedadsSet, selected: true);
        var accept = Ui.Label(panel, "AcceptText", "You will see ads picked for your interests.", 24, Palette.TextDark, new Vector2(0, 100), new Vector2(760, 40));
        // Both explanations occupy the same spot at y 100, so only one may be active. This one
        // starts hidden and the other stays visible, matching the preselected non-personalised
        // choice.
        accept.gameObject.SetActive(false);
        var decline = Ui.Label(panel, "DeclineText", "You will see ads that are not based on your interests.", 24, Palette.TextDark, new Vector2(0, 100), new Vector2(760, 40));
        screen.AcceptText = accept.gameObject;
        screen.DeclineText = decline.gameObject;

        // Continue and the rating prompt's answers lead on; whichever comes first is the one that counts.
        var cont = Ui.Main(Ui.Button(panel, "ContinueButton", Sprites.Button, screen.continueBgGenuineClr, new Vector2(0, 182), new Vector2(340, 86),
            Ui.Once(canvas, screen.Continue), "Continue", 38));
        screen.continueBg = cont.gameObject;
        // Not wrapped in Ui.Once, unlike Continue: reading the policy must not use up the single
        // answer that leads on.
        Ui.Button(panel, "PrivacyPolicyButton", null, Color.clear, new Vector2(0, 262), new Vector2(300, 44), screen.OnClickPrivacyPolicy,
            "Privacy Policy", 24, Link);

        var rate = RatePrompt(screen, canvas);
        // A launch can show both; side by side, each keeps its controls in the clear.
        var pair = canvas.AddComponent<SideBySide>();
        // Worked widths when paired, scaling about the centre: 880 × 0.86 is about 757, spanning
        // -613 to 143, and 540 × 0.85 is 459, spanning 162 to 621. That leaves a gap of about 19,
        // so changing a panel's size means recalculating these offsets and scales.
        pair.first = panel.GetComponent<RectTransform>();
        pair.firstPaired = new Vector2(-235, 0);
        pair.firstPairedScale = 0.86f;
        pair.second = rate.GetComponent<RectTransform>();
        pair.secondPaired = new Vector2(392, 0);
        pair.secondPairedScale = 0.85f;

        var loading = Ui.Card(canvas, "LoadingIndicator", Palette.TextDark.WithAlpha(0.85f), Vector2.Zero, new Vector2(380, 120), active: false);
        Ui.Label(loading, "LoadingIndicatorText", "Loading...", 38, Color.white, Vector2.Zero, new Vector2(340, 90), bold: true);
        screen.loadingBar = loading;
    }

    /// <summary>One consent choice: a row with a round marker; the returned check mark shows it is chosen.</summary>
    private static GameObject Choice(GameObject panel, string name, string caption, Vector2 position, Action choose, bool selected)
    {
        var b = Ui.Button(panel, name, Sprites.Button, Palette.PanelWhite, position, new Vector2(620, 80), choose);
        Ui.Picture(b.gameObject, name + " Ring", Sprites.Ring, Palette.Disabled, new Vector2(-250, -3), new Vector2(46, 46));
        Ui.Label(b.gameObject, name + " Label", caption, 30, Palette.TextDark, new Vector2(40, -3), new Vector2(480, 60), TextAnchor.MiddleLeft, bold: true);
        // Everything that marks the row as chosen hangs under this one node, so a single SetActive
        // switches it all. The dot has the ring's position and size and covers it exactly.
        var marker = Ui.Node(b.gameObject, name + " Selected", Vector2.Zero, new Vector2(620, 80), active: selected);
        // The glow fills the whole row, so it is made non-blocking to leave clicks to the button
        // underneath.
        Ui.Image(Ui.Fill(marker, name + " Glow"), Palette.SkyDeep.WithAlpha(0.16f), Sprites.Button, blocks: false);
        Ui.Picture(marker, name + " Dot", Sprites.Circle, Palette.SkyDeep, new Vector2(-250, -3), new Vector2(46, 46));
        Ui.Picture(marker, name + " Check", Sprites.Check, Color.white, new Vector2(-250, -3), new Vector2(30, 30));
        return marker;
    }

    /// <summary>
    /// Builds the hidden rating card and registers its parts with the consent component, which
    /// handles the answers. The panel is returned so that the caller can pair it with the ad panel.
    /// </summary>
    private static GameObject RatePrompt(AdsPersonlize screen, GameObject canvas)
    {
        var panel = Ui.Card(canvas, "RateUsPanel", Palette.Panel, Vector2.Zero, new Vector2(540, 400), active: false);
        Ui.Label(panel, "RateTitle", "Enjoying Mirrowen?", 40, Palette.TextDark, new Vector2(0, -145), new Vector2(500, 56), bold: true);
        Ui.Label(panel, "RateText", "Tap a star to rate the game.", 26, Palette.TextDark, new Vector2(0, -92), new Vector2(500, 40));
        var stars = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            // A fresh copy per star, so the click reports 1 to 5 and not the loop's final value.
            int n = i + 1;
            // Star centres run from -196 to 196 in steps of 98. At 86 wide they leave gaps of 12
            // and end at 239, inside the card's half width of 270. Ui.Once shares the canvas as
            // its key with Continue and Cancel.
            stars[i] = Ui.Button(panel, "Star" + n, Sprites.StarEmpty, Color.white, new Vector2(-196 + i * 98, -10), new Vector2(86, 86),
                Ui.Once(canvas, () => screen.RateUsPanel(n)));
            stars[i].highlightedColor = Color.white;
        }
        var thanks = Ui.Label(panel, "ThankYouText", "Thank you for your feedback!", 28, Palette.TextDark, new Vector2(0, 68), new Vector2(500, 44), bold: true);
        thanks.gameObject.SetActive(false);
        var cancel = Ui.Button(panel, "CancelButton", Sprites.Button, Palette.Disabled, new Vector2(0, 135), new Vector2(220, 70), Ui.Once(canvas, screen.Cancel), "Cancel", 30);
        Ui.BackTo(cancel);
        var preview = panel.AddComponent<StarHoverPreview>();
        preview.stars = stars;
        preview.litSprite = Sprites.StarFilled;
        preview.unlitSprite = Sprites.StarEmpty;
        screen.rateUsPanel = panel;
        // The hover preview and the consent component hold the same array, and both use the filled
        // sprite for a lit star.
        screen.rateUsSTarBtnz = stars;
        screen.yellowStarSprite = Sprites.StarFilled;
        screen.thankxForFeedBackText = thanks.gameObject;
        return panel;
    }
}
