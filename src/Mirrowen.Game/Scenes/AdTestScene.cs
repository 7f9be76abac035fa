/*
 * Builds the ad test screen in one pass: camera, canvas and title, then the bench component, then
 * four cards of buttons and a status bar. Build makes each card with Card and fills it through
 * Control and Hint, which place their content relative to the card's centre. The buttons of the
 * three ad cards call straight into the one bench component, while the engagement card goes to the
 * ad manager, an AdHandler and a watchdog component. The scene keeps no state of its own: what the
 * buttons need lives in the delegates handed to them.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Engagement;

namespace Mirrowen.Game.Scenes;

/// <summary>The "AdTest" scene: a bench of controls that drive the ad manager one operation at a time, with the
/// manager's status line, a few engagement controls and the way back to the menu.</summary>
public static class AdTestScene
{
    /// <summary>
    /// Cards sit 310 apart, at x -465, -155, 155 and 465, so a width of 290 leaves gaps of 20 and
    /// the row spans 1220, the width of the status card.
    /// </summary>
    private static readonly Vector2 CardSize = new(290, 380);
    /// <summary>
    /// The height equals the row step of 58 in Control, so stacked buttons touch without
    /// overlapping; change the two together.
    /// </summary>
    private static readonly Vector2 ButtonSize = new(240, 58);

    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Palette.SkyDeep;
        var canvas = Ui.Canvas("AdTestCanvas");
        Ui.Texture(canvas, "AdTestBackdrop", Illustrations.Backdrop);
        var title = Ui.Label(canvas, "AdTestTitle", "Ad test bench", 56, Color.white, new Vector2(0, 24), new Vector2(700, 76), bold: true, anchor: Ui.Top);
        title.shadowColor = Palette.TextDark.WithAlpha(0.45f);

        var bench = Ui.Node(canvas, "AdTestBench").AddComponent<AdmobTestCall>();
        bench.sceneToLoad = "MainMenu";
        var back = Ui.Button(canvas, "AdTestMenuButton", Sprites.Button, Palette.Disabled, new Vector2(24, 24), new Vector2(180, 64), bench.SceneLoad,
            "Menu", 30, anchor: Ui.TopLeft);
        Ui.Screen(canvas, back.Press, isBase: true);

        var interstitial = Card(canvas, "InterstitialCard", "Interstitial", Palette.AccentOrange, -465);
        Control(interstitial, "LoadInterstitialButton", "Load", Palette.SkyDeep, 0, bench.LoadInterstitial);
        Control(interstitial, "ShowInterstitialButton", "Show", Palette.Success, 1, bench.ShowInterstitial);
        Hint(interstitial, "Show takes the first ready slot:\nthe loading overlay at once,\nthe ad 2 s later.");

        var banner = Card(canvas, "BannerCard", "Banner", Palette.Purple, -155);
        Control(banner, "LoadBannerButton", "Load", Palette.SkyDeep, 0, bench.LoadBanner);
        Control(banner, "ShowBannerButton", "Show", Palette.Success, 1, bench.ShowBanner);
        Control(banner, "HideBannerButton", "Hide", Palette.AccentOrange, 2, bench.HideBanner);
        Control(banner, "DestroyBannerButton", "Destroy", Palette.Danger, 3, bench.DestroyBanner);

        var rewarded = Card(canvas, "RewardedCard", "Rewarded video", Palette.Teal, 155);
        Control(rewarded, "LoadRewardedButton", "Load", Palette.SkyDeep, 0, bench.LoadRewardedBasedVideo);
        Control(rewarded, "ShowRewardedButton", "Show", Palette.Success, 1, bench.ShowRewardedVideo);
        Hint(rewarded, "Watched to the end, it grants\nthe reward code that is set;\nnone is set on this screen.");

        var watchdog = Ui.Node(canvas, "AdTestWatchdog").AddComponent<Preempt_anrs>();
        var adHandler = new AdHandler();
        // Looked up once, while the scene is built. Without a live manager, Rate us and More games
        // do nothing, and a manager that appears later is not picked up.
        var ads = AdmobManager.instance.IsAlive() ? AdmobManager.instance : null;
        var engagement = Card(canvas, "EngagementCard", "Engagement", Palette.Pink, 465);
        Control(engagement, "RateUsTestButton", "Rate us", Palette.Success, 0, () => ads?.RateUs());
        Control(engagement, "MoreGamesTestButton", "More games", Palette.Purple, 1, () => ads?.MoreGames());
        Control(engagement, "WatchdogOnButton", "Watchdog on", Palette.SkyDeep, 2, adHandler.ShowAd);
        Control(engagement, "WatchdogOffButton", "Watchdog off", Palette.Disabled, 3, adHandler.FinalizeAdSequence);
        Control(engagement, "AnrTestButton", "Stall test", Palette.Danger, 4, watchdog.OnTestButtonClicked);

        var status = Ui.Card(canvas, "StatusCard", Palette.PanelWhite, new Vector2(0, -70), new Vector2(1220, 84), Ui.Bottom);
        Ui.Label(status, "StatusHeading", "Status", 28, Palette.DisabledDark, new Vector2(-520, 0), new Vector2(140, 60), TextAnchor.MiddleLeft, bold: true);
        var line = Ui.Label(status, "StatusText", "Press a control to drive the ad manager.", 28, Palette.TextDark, new Vector2(80, 0), new Vector2(1020, 80),
            TextAnchor.MiddleLeft, bold: true);
        // Hands the label to the manager; with no manager the opening prompt stays as it is.
        if (ads is not null) ads.statusText = line;
    }

    /// <summary>
    /// Y grows downwards, so the ribbon's centre at -190 + 36 = -154 lies near the card's top edge.
    /// </summary>
    private static GameObject Card(GameObject canvas, string name, string heading, Color accent, float x)
    {
        var card = Ui.Card(canvas, name, Palette.Panel, new Vector2(x, -25), CardSize);
        var ribbon = Ui.Panel(card, name + " Ribbon", Sprites.Button, accent, new Vector2(0, -CardSize.Y / 2 + 36), new Vector2(CardSize.X - 30, 60));
        Ui.Label(ribbon, name + " Heading", heading, 30, Color.white, Vector2.Zero, new Vector2(CardSize.X - 40, 56), bold: true);
        return card;
    }

    /// <summary>
    /// The text spans y 45 to 155. Row 2 of the buttons reaches down to 53, so a hint fits only on
    /// a card with at most two rows.
    /// </summary>
    private static void Hint(GameObject card, string text) =>
        Ui.Label(card, card.name + " Hint", text, 20, Palette.DisabledDark, new Vector2(0, 100), new Vector2(CardSize.X - 20, 110));

    /// <summary>
    /// Row 0 is centred at -190 + 98 = -92, just under the ribbon, and row 4 at 140, ending at 169.
    /// A row 5 would end at 227, beyond the card's edge at 190.
    /// </summary>
    private static void Control(GameObject card, string name, string caption, Color color, int row, Action onClick) =>
        Ui.Button(card, name, Sprites.Button, color, new Vector2(0, -CardSize.Y / 2 + 98 + row * 58), ButtonSize, onClick, caption, 28);
}
