/*
 * Builds the main menu in code: a camera, the music, the MainMenu component, a base canvas for the
 * cards and buttons, and an overlay canvas for the dialogs. Build calls one helper per section,
 * and the helpers share state mainly by writing what they create into fields of MainMenu, so a
 * step that reads such a field must follow the one that sets it. Dialog makes each overlay
 * inactive, and buttons open and close them with SetActive. Buttons made through Control play the
 * click first and then run up to two actions.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Menu.Localisation;

namespace Mirrowen.Game.Scenes;

/// <summary>The "MainMenu" scene (build index 1): counters, the three modes, the story level list, the
/// balloon-pop variants, settings, links, the daily reward panel and the loading bar into a game.</summary>
public static class MainMenuScene
{
    private static readonly Color Sky = Palette.SkyTop;
    private static readonly Color Cream = Palette.Panel;
    private static readonly Color Navy = Palette.TextDark;
    private static readonly Color Orange = Palette.AccentOrange;
    private static readonly Color Green = Palette.Success;
    private static readonly Color Pink = Palette.Pink;
    private static readonly Color Purple = Palette.Purple;
    private static readonly Color Gold = Palette.AccentYellow;
    private static readonly Color Grey = Palette.DisabledDark;
    private static readonly Color Red = Palette.Danger;
    private static readonly Color Dim = Palette.Dim;

    /// <summary>
    /// Price of each story level by zero-based index. The length also sets how many level buttons
    /// StoryPanel makes. Its grid has room for two rows of eight, so a seventeenth entry would land
    /// exactly on top of button 8. The card text "16 levels in town" is written separately and has
    /// to be changed along with it.
    /// </summary>
    private static readonly int[] LevelPrices = { 0, 100, 150, 200, 250, 300, 400, 500, 600, 700, 800, 900, 1000, 1200, 1400, 1600 };

    private static readonly string[] Tips =
    {
        "Finish a story level to earn coins.",
        "Coins unlock new levels.",
        "Your free spin comes back every hour.",
        "Come back each day for the daily reward.",
        "In Balloon Pop, merge balloons that match the target.",
        "Draw the bow further back for a faster arrow.",
    };

    /// <summary>
    /// One delay for each entry of Tips, in the same order: 3 for the first and 7 for the other
    /// five. A tip added to one array needs its partner in the other.
    /// </summary>
    private static readonly float[] TipDelays = { 3f, 7f, 7f, 7f, 7f, 7f };

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Sky;

        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        // The click source sits on the menu's own object and has playOnAwake off, so loading the
        // scene does not sound a click. The music has its own object and starts by itself.
        menu.clickAudioSource = menu.gameObject.AddComponent<AudioSource>();
        menu.clickAudioSource.playOnAwake = false;
        menu.clickAudioSource.clip = Sounds.Click;
        var music = new GameObject("MenuMusic").AddComponent<AudioSource>();
        music.clip = Sounds.Music;
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = true;
        menu.privacySite = "https://mirrowen.games";
        menu.developerAccount = MakersPages.SecondAccount;
        menu.levelPrices = LevelPrices;
        // This has to be set before StoryPanel runs, since that helper copies NormalSprite onto
        // the level buttons as it makes them.
        menu.NormalSprite = Ui.Tinted(Sprites.Button, Palette.PanelWhite);
        menu.HighlightSelectedlevel = Ui.Tinted(Sprites.Button, Gold);

        var canvas = Ui.Canvas("MenuCanvas");
        Backdrop(canvas);
        Ui.Label(canvas, "MenuTitle", "Mirrowen", 64, Color.white, new Vector2(120, 96), new Vector2(460, 80), bold: true, anchor: Ui.Top)
            .shadowColor = Navy.WithAlpha(0.6f);
        // The pill is created without an action of its own. It is kept here so that it can be
        // handed to MenuRewardPanels.Wheel once the overlay canvas exists.
        var spinPill = Counters(menu, canvas);
        Baby(menu, canvas);
        // The play button is kept because the base screen is registered with it at the end of
        // Build.
        var play = Modes(menu, canvas);

        // Overlays in drawing order; each is a panel of the screen stack with its close control as back.
        var overlay = Ui.Canvas("MenuOverlay", 10);
        // The returned panel is not needed here, because StoryPanel also stores it in
        // menu.ClassicMode, where the menu can reach it. The settings and exit panels are kept in
        // locals instead, for Links and for the back action.
        StoryPanel(menu, overlay);
        BloonPanel(menu, overlay);
        menu.BalloonArchery = Dialog(overlay, "BalloonArcheryPanel", "Balloon Archery", new Vector2(700, 300));
        Ui.Label(Box(menu.BalloonArchery), "ArcheryText", "Get your bow ready!", 32, Navy, new Vector2(0, 20), new Vector2(600, 60));
        SelectModePanel(menu, overlay);
        var settings = SettingsPanel(menu, overlay);
        MenuRewardPanels.Daily(menu, overlay);
        // DailyButton copies menu.dailyReward when it is called, not when the button is pressed,
        // so the field must be set by then. Keep this call after MenuRewardPanels.Daily.
        DailyButton(menu, canvas);
        MenuRewardPanels.Wheel(menu, canvas, overlay, spinPill);
        LockedPanel(menu, overlay);
        NotEnoughPanel(menu, overlay);
        var exit = ExitPanel(menu, overlay);
        // Added after the dialogs, so that on the same canvas the loading screen is drawn over any
        // that is still open.
        menu.loading = LoadingOverlay.Build(overlay);
        // Links comes after the settings and exit panels because two of its buttons open them.
        Links(menu, canvas, settings, exit);

        PromoBanners.Manager(new[] { true, true });
        PromoBanners.View(canvas, "PromoBanner1", 1, false, new Vector2(-24, 104), 300, menu.ClickSound, Ui.TopRight);
        PromoBanners.View(canvas, "PromoBanner2", 2, false, new Vector2(-24, -90), 300, menu.ClickSound, Ui.BottomRight);

        // The bare menu's back asks whether to quit.
        Ui.Screen(canvas, () => exit.SetActive(true), play, isBase: true);
        Reminders.Place();
    }

    /// <summary>
    /// Paints the sky from back to front, since later children cover earlier ones. Offsets from the
    /// centre grow downwards, and the hills are wide ellipses of which the upper part shows:
    /// HillNear is centred at y 560 and 600 high, so its crest is at 260.
    /// </summary>
    private static void Backdrop(GameObject canvas)
    {
        var sky = Ui.Fill(canvas, "MenuBackground");
        Ui.Image(sky, Sky);
        Ui.Picture(sky, "SkyGlow", Sprites.Circle, Palette.SkyBottom.WithAlpha(0.6f), new Vector2(0, 520), new Vector2(2200, 900));
        Ui.Picture(sky, "Sun", Sprites.Circle, Palette.Sun, new Vector2(-120, 130), new Vector2(150, 150), Ui.TopRight);
        Cloud(sky, "CloudA", new Vector2(-470, -200), 1f);
        Cloud(sky, "CloudB", new Vector2(-60, -120), 0.7f);
        Cloud(sky, "CloudC", new Vector2(520, -170), 0.9f);
        Ui.Picture(sky, "HillFarOuterLeft", Sprites.Circle, Palette.HillFar, new Vector2(-1250, 560), new Vector2(1400, 560));
        Ui.Picture(sky, "HillFarOuterRight", Sprites.Circle, Palette.HillFar, new Vector2(1350, 540), new Vector2(1500, 560));
        Ui.Picture(sky, "HillFar", Sprites.Circle, Palette.HillFar, new Vector2(420, 520), new Vector2(1200, 560));
        Ui.Picture(sky, "HillNear", Sprites.Circle, Palette.Hill, new Vector2(-380, 560), new Vector2(1400, 600));
        // The ground runs the whole width of the window, however wide or short it is.
        var meadow = Ui.Picture(sky, "Meadow", Sprites.White, Palette.Grass, Vector2.Zero, new Vector2(0, 70), Ui.Bottom).rectTransform;
        // Anchors at x 0 and 1 tie the strip to both sides of its parent, so its width of 0 means
        // nothing is added to the full width. With y at 1 for both, it stays on the bottom edge.
        meadow.anchorMin = new Vector2(0f, 1f);
        meadow.anchorMax = new Vector2(1f, 1f);
    }

    /// <summary>
    /// Offsets and sizes within the cloud are multiplied by the same scale, so its shape stays the
    /// same: at 0.7 the node is 154 by 63. The position is used as given.
    /// </summary>
    private static void Cloud(GameObject sky, string name, Vector2 position, float scale)
    {
        var cloud = Ui.Node(sky, name, position, new Vector2(220, 90) * scale);
        Ui.Picture(cloud, name + " Left", Sprites.Circle, Palette.Cloud.WithAlpha(0.9f), new Vector2(-60, 12) * scale, new Vector2(100, 80) * scale);
        Ui.Picture(cloud, name + " Middle", Sprites.Circle, Palette.Cloud.WithAlpha(0.9f), new Vector2(0, -8) * scale, new Vector2(120, 110) * scale);
        Ui.Picture(cloud, name + " Right", Sprites.Circle, Palette.Cloud.WithAlpha(0.9f), new Vector2(62, 14) * scale, new Vector2(96, 76) * scale);
    }

    /// <summary>
    /// Fills the menu's coinsText, spinText and timeLeft with labels showing starting values, and
    /// returns the spin pill so that the caller can connect it to the wheel.
    /// </summary>
    private static Button Counters(MainMenu menu, GameObject canvas)
    {
        var coins = Ui.Panel(canvas, "CoinsBox", Sprites.Button, Cream, new Vector2(24, 20), new Vector2(210, 64), Ui.TopLeft);
        Ui.Picture(coins, "CoinIcon", Sprites.Coin, Color.white, new Vector2(-70, -2), new Vector2(48, 48));
        menu.coinsText = Ui.Label(coins, "CoinsText", "0", 34, Navy, new Vector2(28, -2), new Vector2(130, 50), TextAnchor.MiddleLeft, bold: true);

        // The spins held, named, and when the free one comes; a tap opens the wheel.
        var pill = Ui.Button(canvas, "SpinBox", Sprites.Button, Cream, new Vector2(250, 20), new Vector2(250, 64), null, anchor: Ui.TopLeft);
        // The labels below are children of the button's object, so they move and hide together
        // with the pill.
        var spins = pill.gameObject;
        Ui.Picture(spins, "SpinIcon", Sprites.Gift, Color.white, new Vector2(-95, -2), new Vector2(48, 48));
        menu.spinText = Ui.Label(spins, "SpinText", "0", 28, Navy, new Vector2(-46, -13), new Vector2(44, 34), bold: true);
        Ui.Label(spins, "SpinCountLabel", "Spins", 22, Navy, new Vector2(40, -13), new Vector2(128, 34), TextAnchor.MiddleLeft, bold: true);
        menu.timeLeft = Ui.Label(spins, "TimeLeftText", "Available", 18, Palette.SuccessDark, new Vector2(17, 15), new Vector2(180, 24), bold: true);
        return pill;
    }

    /// <summary>
    /// The baby is a button with no sprite and a clear colour, so only the pictures under it are
    /// seen while the whole 260 by 320 area takes the tap. Their order is the drawing order: arms
    /// go before the body, which covers their inner edges, and the face goes after the head.
    /// </summary>
    private static void Baby(MainMenu menu, GameObject canvas)
    {
        var baby = Ui.Button(canvas, "ToonBaby", null, Color.clear, new Vector2(-440, 110), new Vector2(260, 320), null);
        var anim = baby.gameObject.AddComponent<Animator>();
        anim.AddState("Idle");
        anim.AddState("Cry", 2f, "Idle");
        anim.AddTransition("Cry", "Cry");
        var voice = baby.gameObject.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        var player = baby.gameObject.AddComponent<MenuPlayer>();
        player.clickSound = Sounds.Cry;
        player.normalSound = Sounds.Pop;
        // The button was made with a null action, so this listener is what makes it respond to a
        // tap. The menu's click sound is left out, and MenuPlayer holds the sounds instead.
        baby.onClick.AddListener(player.Tap);
        var go = baby.gameObject;
        // BabyPose is given the body, both arms, the mouth and the tears as separate parts. The
        // other pictures are plain children of the body and follow it when it moves.
        var pose = go.AddComponent<BabyPose>();
        pose.body = go.GetComponent<RectTransform>();
        var skin = Color.Hex(0xFFD6B0);
        var romper = Palette.Teal;
        Ui.Picture(go, "BabyShadow", Sprites.Circle, Palette.Shadow, new Vector2(0, 150), new Vector2(200, 36));
        Ui.Picture(go, "BabyFootLeft", Sprites.Circle, skin, new Vector2(-45, 128), new Vector2(62, 44));
        Ui.Picture(go, "BabyFootRight", Sprites.Circle, skin, new Vector2(45, 128), new Vector2(62, 44));
        pose.armLeft = Ui.Picture(go, "BabyArmLeft", Sprites.Circle, skin, new Vector2(-88, 40), new Vector2(54, 74)).rectTransform;
        pose.armRight = Ui.Picture(go, "BabyArmRight", Sprites.Circle, skin, new Vector2(88, 40), new Vector2(54, 74)).rectTransform;
        Ui.Picture(go, "BabyBody", Sprites.Circle, romper, new Vector2(0, 60), new Vector2(170, 160));
        Ui.Picture(go, "BabyBib", Sprites.Circle, Palette.PanelWhite, new Vector2(0, 18), new Vector2(86, 50));
        Ui.Picture(go, "BabyEarLeft", Sprites.Circle, skin, new Vector2(-84, -70), new Vector2(40, 48));
        Ui.Picture(go, "BabyEarRight", Sprites.Circle, skin, new Vector2(84, -70), new Vector2(40, 48));
        Ui.Picture(go, "BabyHead", Sprites.Circle, skin, new Vector2(0, -72), new Vector2(170, 160));
        Ui.Picture(go, "BabyCurl", Sprites.Ring, Palette.TreeTrunk, new Vector2(0, -150), new Vector2(34, 34));
        Ui.Picture(go, "BabyEyeLeft", Sprites.Circle, Navy, new Vector2(-36, -82), new Vector2(22, 26));
        Ui.Picture(go, "BabyEyeRight", Sprites.Circle, Navy, new Vector2(36, -82), new Vector2(22, 26));
        Ui.Picture(go, "BabyCheekLeft", Sprites.Circle, Pink.WithAlpha(0.55f), new Vector2(-55, -48), new Vector2(30, 20));
        Ui.Picture(go, "BabyCheekRight", Sprites.Circle, Pink.WithAlpha(0.55f), new Vector2(55, -48), new Vector2(30, 20));
        pose.mouth = Ui.Picture(go, "BabyMouth", Sprites.Circle, Palette.DangerDark, new Vector2(0, -40), new Vector2(30, 16)).rectTransform;
        // Both tears hang from one inactive node, so switching that node shows or hides the pair
        // together.
        var tears = Ui.Node(go, "BabyTears", new Vector2(0, -60), new Vector2(160, 60), active: false);
        Ui.Picture(tears, "BabyTearLeft", Sprites.Circle, Palette.SkyTop, new Vector2(-44, 0), new Vector2(14, 26));
        Ui.Picture(tears, "BabyTearRight", Sprites.Circle, Palette.SkyTop, new Vector2(44, 0), new Vector2(14, 26));
        pose.tears = tears;
        menu.ToonBabyMainMenu = go;

        var bubble = Ui.Panel(canvas, "TipBubble", Sprites.Panel, Palette.PanelWhite, new Vector2(-440, -150), new Vector2(340, 110));
        var tip = Ui.AnimatedLabel(bubble, "TipText", "Tap the baby!", 26, Navy, Vector2.Zero, new Vector2(300, 90), bold: true);
        // Tips and TipDelays are handed over as they are, so the handler works on the shared
        // static arrays. "Tap the baby!" is only the label's starting text.
        var tips = bubble.AddComponent<TextHandler>();
        tips.isAutoAnimate = true;
        tips.Text = tip;
        tips.Messages = Tips;
        tips.Delays = TipDelays;
    }

    /// <summary>
    /// Makes the three mode cards and stores their highlights in the menu. The last argument, 1 for
    /// Story, 2 for Balloon Pop and 3 for Balloon Archery, is what the card passes to
    /// menu.ModeSelection, so these numbers must agree with that method.
    /// </summary>
    private static Button Modes(MainMenu menu, GameObject canvas)
    {
        menu.ClassicHighLight = ModeCard(menu, canvas, "StoryModeButton", "Story", "16 levels in town", CarPicture, new Vector2(-100, 10), 1);
        menu.BloonHighlight = ModeCard(menu, canvas, "BalloonPopModeButton", "Balloon Pop", "Pop and merge", BalloonPicture, new Vector2(150, 10), 2);
        menu.BalloonArcheryHighLight = ModeCard(menu, canvas, "BalloonArcheryModeButton", "Balloon Archery", "Aim and shoot", TargetPicture, new Vector2(400, 10), 3);
        // One press runs the click, then menu.Play, then menu.PlayMode, in that order.
        return Control(menu, canvas, "PlayButton", Orange, new Vector2(150, 200), new Vector2(300, 90), "PLAY", 48, menu.Play, menu.PlayMode);
    }

    /// <summary>A mode card with its highlight, which sits just behind it; returns the highlight.</summary>
    private static GameObject ModeCard(MainMenu menu, GameObject canvas, string name, string title, string line, Action<GameObject> picture, Vector2 position, int mode)
    {
        // The highlight is added before the card so that the card covers its middle. It is 24
        // larger each way and sits 3 lower, which leaves a gold rim of 12 at the sides, 9 at the
        // top and 15 at the bottom.
        var highlight = Ui.Picture(canvas, name + " Highlight", Sprites.Button, Gold, position + new Vector2(0, 3), new Vector2(244, 284), active: false).gameObject;
        // The caption is empty because the title and the line below are separate labels. The
        // highlight is a sibling and not a child, as a child would be drawn over the card.
        var card = Control(menu, canvas, name, Palette.PanelWhite, position, new Vector2(220, 260), "", 0, () => menu.ModeSelection(mode)).gameObject;
        var frame = Ui.Picture(card, name + " Picture", Sprites.Panel, Palette.SkyBottom, new Vector2(0, -42), new Vector2(192, 130)).gameObject;
        // The callback draws inside the frame, so its coordinates count from the frame's centre
        // and not from the card's.
        picture(frame);
        Ui.Label(card, name + " Title", title, 30, Navy, new Vector2(0, 62), new Vector2(210, 40), bold: true);
        Ui.Label(card, name + " Line", line, 22, Grey, new Vector2(0, 100), new Vector2(210, 30));
        return highlight;
    }

    /// <summary>
    /// Drawn from back to front: the body covers the lower 16 of the cab, and the wheels come last,
    /// centred on the body's bottom edge at y 42.
    /// </summary>
    private static void CarPicture(GameObject f)
    {
        Ui.Picture(f, "Road", Sprites.White, Palette.Road, new Vector2(0, 45), new Vector2(180, 26));
        Ui.Picture(f, "RoadLine", Sprites.White, Palette.RoadLine, new Vector2(0, 45), new Vector2(120, 4));
        Ui.Picture(f, "CarTop", Sprites.Button, Palette.CarRedDark, new Vector2(-6, -2), new Vector2(76, 40));
        Ui.Picture(f, "CarWindow", Sprites.Button, Palette.Window, new Vector2(-6, -4), new Vector2(58, 24));
        Ui.Picture(f, "CarBody", Sprites.Button, Palette.CarRed, new Vector2(0, 22), new Vector2(126, 40));
        Ui.Picture(f, "WheelBack", Sprites.Circle, Palette.Tyre, new Vector2(-36, 42), new Vector2(30, 30));
        Ui.Picture(f, "WheelFront", Sprites.Circle, Palette.Tyre, new Vector2(36, 42), new Vector2(30, 30));
    }

    private static void BalloonPicture(GameObject f)
    {
        Balloon(f, "BalloonRed", Palette.TargetRed, new Vector2(-48, 0), 52);
        Balloon(f, "BalloonYellow", Palette.TargetYellow, new Vector2(0, -18), 58);
        Balloon(f, "BalloonBlue", Palette.TargetBlue, new Vector2(48, 4), 50);
    }

    /// <summary>
    /// Draws the string first so that the balloon hides its upper end. At size 52 the string runs
    /// from 23.4 to 54.6 below the centre while the balloon ends at 26, so the two overlap by 2.6
    /// and no gap shows. The shine is placed up and to the left, scaled with the size.
    /// </summary>
    private static void Balloon(GameObject f, string name, Color color, Vector2 position, float size)
    {
        Ui.Picture(f, name + " String", Sprites.White, Palette.TextDark.WithAlpha(0.5f), position + new Vector2(0, size * 0.75f), new Vector2(2, size * 0.6f));
        Ui.Picture(f, name, Sprites.Circle, color, position, new Vector2(size * 0.85f, size));
        Ui.Picture(f, name + " Shine", Sprites.Circle, Color.white.WithAlpha(0.6f), position + new Vector2(-size * 0.16f, -size * 0.2f), new Vector2(size * 0.2f, size * 0.26f));
    }

    /// <summary>
    /// The discs share one centre and go from largest to smallest, since a larger one drawn later
    /// would hide those before it. The stand comes first and reaches y 65, so 15 of it shows below
    /// the outer disc of radius 50.
    /// </summary>
    private static void TargetPicture(GameObject f)
    {
        Ui.Picture(f, "TargetStand", Sprites.White, Palette.Wood, new Vector2(0, 45), new Vector2(10, 40));
        Ui.Picture(f, "TargetOuter", Sprites.Circle, Palette.TargetWhite, Vector2.Zero, new Vector2(100, 100));
        Ui.Picture(f, "TargetBlueRing", Sprites.Circle, Palette.TargetBlue, Vector2.Zero, new Vector2(76, 76));
        Ui.Picture(f, "TargetRedRing", Sprites.Circle, Palette.TargetRed, Vector2.Zero, new Vector2(50, 50));
        Ui.Picture(f, "TargetBull", Sprites.Circle, Palette.TargetYellow, Vector2.Zero, new Vector2(24, 24));
        var arrow = Ui.Picture(f, "Arrow", Sprites.White, Palette.WoodDark, new Vector2(30, -18), new Vector2(70, 5));
        arrow.transform.localEulerAngles = new Vector3(0, 0, 30);
    }

    /// <summary>Reopens today's daily reward while it is unclaimed.</summary>
    private static void DailyButton(MainMenu menu, GameObject canvas)
    {
        // The component sits on the menu's object and not on the button, because the button starts
        // inactive and a component on an inactive object gets no updates. It is handed the button
        // at the end so that it can show it.
        var reopen = menu.gameObject.AddComponent<DailyRewardReopen>();
        reopen.dailyReward = menu.dailyReward;
        var button = Control(menu, canvas, "DailyRewardButton", Gold, new Vector2(742, 20), new Vector2(220, 64), "", 0, reopen.Open, anchor: Ui.TopLeft, active: false);
        Ui.Picture(button.gameObject, "DailyRewardIcon", Sprites.Gift, Color.white, new Vector2(-80, -2), new Vector2(42, 42));
        Ui.Label(button.gameObject, "DailyRewardText", "Daily gift", 22, Navy, new Vector2(24, -2), new Vector2(156, 50), bold: true);
        reopen.button = button.gameObject;
    }

    private static void Links(MainMenu menu, GameObject canvas, GameObject settings, GameObject exit)
    {
        // Buttons in a corner row are 12 apart, each offset being the previous one plus that
        // button's width and the gap. On the left that is 24 + 150 + 12 = 186; on the right 24 +
        // 130 + 12 = 166, then 166 + 140 + 12 = 318. A change of one width moves the offsets after
        // it.
        var w = new Vector2(150, 52);
        Control(menu, canvas, "RateUsButton", Green, new Vector2(24, -24), w, "Rate us", 24, menu.RateUs, anchor: Ui.BottomLeft);
        Control(menu, canvas, "MoreGamesButton", Purple, new Vector2(186, -24), w, "More games", 24, menu.MoreGames, anchor: Ui.BottomLeft);
        // Privacy and Share sit by Exit, so that the bottom centre stays free for the banner.
        var narrow = new Vector2(140, 52);
        Control(menu, canvas, "PrivacyButton", Grey, new Vector2(-166, -24), narrow, "Privacy", 24, menu.PrivacyPolicy, anchor: Ui.BottomRight);
        // Share is given no action here beyond the click; the finished button goes to
        // Sharing.Wire.
        Sharing.Wire(Control(menu, canvas, "ShareButton", Palette.SkyDeep, new Vector2(-318, -24), narrow, "Share", 24, null, anchor: Ui.BottomRight));
        Control(menu, canvas, "SettingsButton", Navy, new Vector2(-24, 20), new Vector2(170, 64), "Settings", 28, () => settings.SetActive(true), anchor: Ui.TopRight);
        Control(menu, canvas, "ExitButton", Red, new Vector2(-24, -24), new Vector2(130, 52), "Exit", 24, () => exit.SetActive(true), anchor: Ui.BottomRight);
    }

    /// <summary>
    /// Builds the level list: a grid of buttons, the legend, and the start-over, play and close
    /// controls. The panel, the grid and the button array go into the menu, which updates the marks
    /// through them.
    /// </summary>
    private static GameObject StoryPanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "ClassicModePanel", "Story levels", new Vector2(1060, 600));
        var box = Box(panel);
        menu.ClassicMode = panel;
        var grid = Ui.Node(box, "LevelSelectionPanel", new Vector2(0, -20), new Vector2(960, 330));
        menu.levelSelectionPanel = grid;
        // One button for each price, so the index of a button is also the index of its price.
        menu.levelButtons = new GameObject[LevelPrices.Length];
        for (int i = 0; i < menu.levelButtons.Length; i++)
        {
            // The press needs a copy of its own. With i captured directly, each button would
            // select 16, the value i has when the loop ends.
            int level = i;
            // Eight columns, 120 apart, from -420 to 420; the first eight levels go in the upper
            // row. Level index 9 has column 1, so it lands at x -300, y 75.
            var pos = new Vector2(-420 + 120 * (i % 8), i < 8 ? -75 : 75);
            var b = Control(menu, grid, "LevelButton" + i, Color.white, pos, new Vector2(100, 100), "", 0, () => menu.SelectLevel(level)).gameObject;
            // Replaces the sprite that Control sets. The button's colour is white, so that the
            // tint already in the sprite is not changed.
            b.GetComponent<Image>()!.sprite = menu.NormalSprite;
            menu.levelButtons[i] = b;
            // Child order matters to the menu: 0 is the lock, 2 the selection marker.
            var cover = Ui.Picture(b, "LevelLock" + i, Sprites.Button, Palette.Disabled, Vector2.Zero, new Vector2(100, 100)).gameObject;
            // The icon belongs to the cover and not to the button, so it hides with the cover and
            // does not shift the button's child indices. The texts of the marker and the tick of
            // the star are nested for the same reason.
            Ui.Picture(cover, "LevelLockIcon" + i, Sprites.Lock, Color.white, new Vector2(0, 22), new Vector2(34, 34));
            // This is child 1, between the lock and the marker. Coming after the cover, it is
            // drawn on top, so the number can be read on a locked level too. It shows the index
            // plus one.
            Ui.Label(b, "LevelNumber" + i, (i + 1).ToString(), 38, Navy, new Vector2(0, -12), new Vector2(90, 50), bold: true);
            var marker = Ui.Picture(b, "LevelMarker" + i, Sprites.Button, Orange, new Vector2(0, 32), new Vector2(92, 28), active: false).gameObject;
            Ui.Label(marker, "LevelMarkerText" + i, "SELECTED", 15, Color.white, Vector2.Zero, new Vector2(90, 26), bold: true);
            // Child 3: the star of a finished level.
            var done = Ui.Picture(b, "LevelDone" + i, Sprites.Circle, Green, new Vector2(40, -40), new Vector2(38, 38), active: false).gameObject;
            Ui.Picture(done, "LevelDoneTick" + i, Sprites.Check, Color.white, Vector2.Zero, new Vector2(26, 26));
        }
        Legend(box);
        // Made after the level list on the same overlay, so the question is drawn above the list
        // that opens it.
        var startOver = StartOverPanel(menu, overlay);
        Control(menu, box, "ContinueAgainButton", Grey, new Vector2(-170, 235), new Vector2(300, 80), "Start over", 32, () => startOver.SetActive(true));
        Ui.Main(Control(menu, box, "PlayGameButton", Orange, new Vector2(170, 235), new Vector2(300, 80), "PLAY", 40, menu.PlayGame));
        Ui.BackTo(CloseCorner(menu, box, "ClassicBackButton", panel, new Vector2(1060, 600)));
        return panel;
    }

    /// <summary>What the marks on the level buttons mean, under the list.</summary>
    private static void Legend(GameObject box)
    {
        // Repeats the sprites and colours of the marks made in StoryPanel by hand, at a smaller
        // size. If a mark there changes its look, the legend has to be changed with it.
        var legend = Ui.Node(box, "LevelLegend", new Vector2(0, 150), new Vector2(760, 40));
        Ui.Picture(legend, "LegendSelected", Sprites.Button, Orange, new Vector2(-300, 0), new Vector2(40, 20));
        Ui.Label(legend, "LegendSelectedText", "plays next", 22, Navy, new Vector2(-205, 0), new Vector2(130, 34), TextAnchor.MiddleLeft);
        var done = Ui.Picture(legend, "LegendDone", Sprites.Circle, Green, new Vector2(-50, 0), new Vector2(30, 30)).gameObject;
        Ui.Picture(done, "LegendDoneTick", Sprites.Check, Color.white, Vector2.Zero, new Vector2(20, 20));
        Ui.Label(legend, "LegendDoneText", "finished", 22, Navy, new Vector2(35, 0), new Vector2(120, 34), TextAnchor.MiddleLeft);
        Ui.Picture(legend, "LegendLocked", Sprites.Lock, Palette.DisabledDark, new Vector2(160, 0), new Vector2(26, 26));
        Ui.Label(legend, "LegendLockedText", "locked: tap to unlock", 20, Navy, new Vector2(295, 0), new Vector2(230, 34), TextAnchor.MiddleLeft);
    }

    /// <summary>Asks before the story starts again from the first level, and says what stays.</summary>
    private static GameObject StartOverPanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "StartOverPanel", "Start over?", new Vector2(660, 360));
        var box = Box(panel);
        Ui.Label(box, "StartOverText", "The story plays again from level 1.\nYour unlocked levels and coins stay.", 28, Navy, new Vector2(0, -20), new Vector2(600, 90));
        // The question closes first and menu.ContinueAgain runs after it.
        Control(menu, box, "StartOverYesButton", Orange, new Vector2(-140, 100), new Vector2(250, 76), "Start over", 32, () => panel.SetActive(false), menu.ContinueAgain);
        // Cancel is both the main control and the back action, so the default choice and the back
        // key leave the story as it is.
        Ui.Main(Ui.BackTo(Control(menu, box, "StartOverNoButton", Grey, new Vector2(140, 100), new Vector2(250, 76), "Cancel", 32, () => panel.SetActive(false))));
        return panel;
    }

    private static GameObject BloonPanel(MainMenu menu, GameObject overlay)
    {
        // The same size goes to Dialog and CloseCorner, which keeps the X in the corner when the
        // box is resized.
        var size = new Vector2(760, 420);
        var panel = Dialog(overlay, "BloonModePanel", "Balloon Pop", size);
        var box = Box(panel);
        menu.BloonMood = panel;
        // "Free" and "Shape" are keys for menu.LoadBloonMode and are separate from the captions:
        // the second button reads "Shapes" but sends "Shape". Change a caption freely, a key only
        // together with the code that reads it.
        Ui.Main(Control(menu, box, "FreeModeButton", Pink, new Vector2(-170, 20), new Vector2(300, 150), "Free play", 38, () => menu.LoadBloonMode("Free")));
        Control(menu, box, "ShapeModeButton", Purple, new Vector2(170, 20), new Vector2(300, 150), "Shapes", 38, () => menu.LoadBloonMode("Shape"));
        Ui.Label(box, "BloonText", "Pop the balloons that match the target.", 26, Navy, new Vector2(0, 140), new Vector2(680, 40));
        Ui.BackTo(CloseCorner(menu, box, "BloonBackButton", panel, size));
        return panel;
    }

    private static GameObject SelectModePanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "SelectModePanel", "Choose a mode", new Vector2(640, 320));
        var box = Box(panel);
        menu.selectModePanel = panel;
        Ui.Label(box, "SelectModeText", "Tap Story, Balloon Pop or Balloon Archery first.", 28, Navy, new Vector2(0, -10), new Vector2(560, 80));
        // OK only closes the panel, and as the back control it does the same for the back key. No
        // mode is chosen here.
        Ui.BackTo(Control(menu, box, "SelectModeOkButton", Orange, new Vector2(0, 95), new Vector2(200, 70), "OK", 34, () => panel.SetActive(false)));
        return panel;
    }

    /// <summary>
    /// Builds the volume, graphics and language rows. The Settings and LanguagePicker components
    /// sit on the panel itself, so they become active only when the panel is opened.
    /// </summary>
    private static GameObject SettingsPanel(MainMenu menu, GameObject overlay)
    {
        var size = new Vector2(760, 560);
        var panel = Dialog(overlay, "SettingsPanel", "Settings", size);
        var box = Box(panel);
        var settings = panel.AddComponent<Settings>();
        Ui.Label(box, "VolumeLabel", "Volume", 30, Navy, new Vector2(-250, -150), new Vector2(200, 50), TextAnchor.MiddleLeft, bold: true);
        settings.volumeSlider = Ui.Slider(box, "VolumeSlider", Palette.Disabled, Orange, Palette.AccentOrangeDark, new Vector2(40, -150), new Vector2(380, 30), settings.UpdateVolume,
            Sprites.BarBackground, Sprites.BarFill, Sprites.Circle);
        // The percent sign is a label of its own, so whatever writes this text should supply the
        // number alone.
        settings.percentageText = Ui.Label(box, "VolumePercentText", "100", 30, Navy, new Vector2(285, -150), new Vector2(90, 50), TextAnchor.MiddleRight, bold: true);
        Ui.Label(box, "VolumePercentSign", "%", 30, Navy, new Vector2(340, -150), new Vector2(30, 50), bold: true);

        Ui.Label(box, "QualityLabel", "Graphics", 30, Navy, new Vector2(-250, -70), new Vector2(200, 50), TextAnchor.MiddleLeft, bold: true);
        var on = Ui.Tinted(Sprites.Button, Orange);
        var off = Ui.Tinted(Sprites.Button, Palette.Disabled);
        // The three buttons share one chosen look and one plain look. They are all created with
        // the plain one, so none appears chosen until Settings swaps a sprite.
        settings.lowHiglight = settings.mediumHilight = settings.highHilight = on;
        settings.lowSimple = settings.mediumSimple = settings.highSimple = off;
        // Despite their names, the three quality text fields hold the Image of a button, which is
        // what QualityButton returns, and not its caption.
        settings.lowQualityText = QualityButton(menu, box, "LowQualityButton", "Low", -210, off, settings.LowQuality);
        settings.mediumQualityText = QualityButton(menu, box, "MediumQualityButton", "Medium", 0, off, settings.MediumQuality);
        settings.highQualityText = QualityButton(menu, box, "HighQualityButton", "High", 210, off, settings.HighQuality);

        Ui.Label(box, "LanguageLabel", "Language", 30, Navy, new Vector2(-250, 100), new Vector2(200, 50), TextAnchor.MiddleLeft, bold: true);
        var picker = panel.AddComponent<LanguagePicker>();
        // The first language name is a starting caption. It also matters that a caption is given
        // at all, as the next step looks for the Text it creates.
        var row = Control(menu, box, "LanguageButton", Palette.SkyDeep, new Vector2(100, 100), new Vector2(400, 70), Languages.NativeNames[0], 34, picker.Open);
        // The panel is inactive while it is being built, so a search that skipped inactive objects
        // would not find the caption.
        picker.currentName = row.GetComponentInChildren<Text>(includeInactive: true);
        Ui.BackTo(Control(menu, box, "SettingsCloseButton", Green, new Vector2(0, 210), new Vector2(220, 70), "Done", 34, () => panel.SetActive(false)));
        // Comes after the settings dialog, so that the language list opens on top of it.
        LanguageList(menu, overlay, picker);
        return panel;
    }

    /// <summary>The nine languages, each by its own name, three to a row.</summary>
    private static void LanguageList(MainMenu menu, GameObject overlay, LanguagePicker picker)
    {
        var size = new Vector2(820, 480);
        var panel = Dialog(overlay, "LanguagePanel", "Language", size);
        var box = Box(panel);
        picker.list = panel;
        picker.chosenLook = Ui.Tinted(Sprites.Button, Orange);
        picker.plainLook = Ui.Tinted(Sprites.Button, Palette.PanelWhite);
        // Both arrays follow the index order of Languages, so one index gives the button, the mark
        // and the names of the same language.
        picker.choices = new Image[Languages.Count];
        picker.suggestionMarks = new GameObject[Languages.Count];
        for (int i = 0; i < Languages.Count; i++)
        {
            // A copy for the press; the shared i would equal Languages.Count once the loop is
            // over.
            int language = i;
            // Columns are 250 apart and rows 110. Index 5 has column 2 and row 1, so it is placed
            // at (250, 40); the third row is at y 150.
            var position = new Vector2(-250 + 250 * (i % 3), -70 + 110 * (i / 3));
            // The object is named after the stored name while the caption shows the native one, so
            // the object's name does not depend on the displayed spelling.
            var choice = Control(menu, box, "LanguageChoice" + Languages.StoredNames[i], Color.white, position, new Vector2(230, 80),
                Languages.NativeNames[i], 30, () => picker.Choose(language));
            // Control has no parameter for the caption's colour, so it is set afterwards, dark
            // enough for the white plain look.
            choice.GetComponentInChildren<Text>(includeInactive: true)!.color = Navy;
            picker.choices[i] = choice.GetComponent<Image>()!;
            var mark = Ui.Panel(choice.gameObject, "LanguageSuggested" + Languages.StoredNames[i], Sprites.Button, Gold, new Vector2(70, -40), new Vector2(110, 26));
            // The mark lies over the button's upper right part. With raycastTarget off, a tap on
            // it goes through to the button.
            mark.GetComponent<Image>()!.raycastTarget = false;
            Ui.Label(mark, "LanguageSuggestedText" + Languages.StoredNames[i], "suggested", 17, Navy, Vector2.Zero, new Vector2(104, 24), bold: true);
            picker.suggestionMarks[i] = mark;
        }
        Ui.BackTo(CloseCorner(menu, box, "LanguageCloseButton", panel, size));
    }

    private static Image QualityButton(MainMenu menu, GameObject box, string name, string caption, float x, Sprite look, Action choose)
    {
        // White leaves the tint of the look sprite unchanged. The Image is returned so that
        // Settings can later swap the sprite between the two looks.
        var b = Control(menu, box, name, Color.white, new Vector2(x, 10), new Vector2(190, 74), caption, 32, choose);
        var img = b.GetComponent<Image>()!;
        img.sprite = look;
        return img;
    }

    private static GameObject LockedPanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "LockedLevelPanel", "Locked level", new Vector2(720, 380));
        var box = Box(panel);
        menu.lockedlevelPanel = panel;
        // Left empty here, as the price depends on the level being offered; the text is reached
        // through menu.levelPriceText.
        menu.levelPriceText = Ui.Label(box, "LevelPriceText", "", 30, Navy, new Vector2(0, -25), new Vector2(620, 100), bold: true);
        // A purchase closes the offer onto the list, which shows the level unlocked and selected.
        Ui.Main(Control(menu, box, "UnlockLevelYesButton", Orange, new Vector2(-140, 110), new Vector2(240, 76), "Unlock", 34, menu.UnlockLevelYes,
            () => panel.SetActive(!menu.OfferedLevelUnlocked)));
        // Declining only hides the panel. It is also the back action, so leaving with the back key
        // buys nothing.
        Ui.BackTo(Control(menu, box, "LockedCloseButton", Grey, new Vector2(140, 110), new Vector2(240, 76), "Not now", 34, () => panel.SetActive(false)));
        return panel;
    }

    private static GameObject NotEnoughPanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "NotEnoughCoinsPanel", "Not enough coins", new Vector2(700, 400));
        var box = Box(panel);
        menu.notEnoughPanelLevel = panel;
        Ui.Label(box, "NotEnoughText", "Watch a short video to unlock this level for free.", 28, Navy, new Vector2(0, -40), new Vector2(600, 80));
        // The press calls only menu.WatchAdToUnlockLevel, and this button does not hide the panel
        // itself. Video is the main control here, while Close answers the back key.
        Ui.VideoMark(Ui.Main(Control(menu, box, "WatchAdUnlockButton", Green, new Vector2(0, 55), new Vector2(320, 76), "Watch video", 34, menu.WatchAdToUnlockLevel)));
        Ui.BackTo(Control(menu, box, "NotEnoughCloseButton", Grey, new Vector2(0, 145), new Vector2(220, 64), "Close", 30, () => panel.SetActive(false)));
        return panel;
    }

    private static GameObject ExitPanel(MainMenu menu, GameObject overlay)
    {
        var panel = Dialog(overlay, "ExitPanel", "Leave Mirrowen?", new Vector2(640, 580));
        var box = Box(panel);
        Ui.Label(box, "ExitText", "Your coins and levels are kept.", 26, Palette.DisabledDark, new Vector2(0, -190), new Vector2(540, 40));
        // The other games' banners cover this tray once they have loaded.
        var tray = Ui.Panel(box, "ExitPromoTray", Sprites.Panel, Palette.SkyBottom.WithAlpha(0.45f), new Vector2(0, 5), new Vector2(420, 330));
        // Added before the banners, so it shows while the tray is empty and is covered by the
        // middle banner at y 0.
        Ui.Label(tray, "ExitPromoThanks", "Thanks for playing!", 32, Navy, Vector2.Zero, new Vector2(400, 60), bold: true);
        // Banner numbers start at 1, so the rows are at y -110, 0 and 110 within the tray.
        for (int i = 1; i <= 3; i++)
            PromoBanners.View(tray, "ExitPromoBanner" + i, i, true, new Vector2(0, -110 + 110 * (i - 1)), 392, menu.ClickSound);
        Control(menu, box, "ExitYesButton", Red, new Vector2(-120, 230), new Vector2(200, 76), "Yes", 34, menu.ExitYes);
        // No is both the main control and the back action. Pressing back on the bare menu opens
        // this panel, and pressing it again closes it instead of leaving the game.
        Ui.Main(Ui.BackTo(Control(menu, box, "ExitNoButton", Green, new Vector2(120, 230), new Vector2(200, 76), "No", 34, () => panel.SetActive(false))));
        return panel;
    }


    /// <summary>A closed overlay: a dimmed backdrop that blocks the menu, and the dialog box as its first child
    /// (the box itself is clear; its shadow and face are its first children).</summary>
    internal static GameObject Dialog(GameObject overlay, string name, string title, Vector2 size)
    {
        var panel = Ui.Fill(overlay, name, active: false);
        Ui.Image(panel, Dim);
        panel.AddComponent<DialogStack>();
        Ui.Screen(panel);
        // The box must stay the panel's first child, because Box finds it by index 0. Anything
        // else put directly on the panel has to be added after it.
        var box = Ui.Card(panel, name + " Box", Cream, Vector2.Zero, size);
        box.AddComponent<PanelPopIn>();
        // The title is centred 50 below the top edge, level with the button of CloseCorner. For a
        // box of 760 by 420 that is y -160, with 620 of width for the text.
        Ui.Label(box, name + " Title", title, 44, Navy, new Vector2(0, -size.Y / 2 + 50), new Vector2(size.X - 140, 60), bold: true);
        return panel;
    }

    /// <summary>
    /// Works only on a panel made by Dialog; on a panel with no children the lookup has nothing to
    /// return.
    /// </summary>
    internal static GameObject Box(GameObject dialog) => dialog.transform.GetChild(0).gameObject;

    /// <summary>
    /// The size must be that of the dialog's box, since the corner is worked out from it: 760 by
    /// 420 puts the button at (330, -160). The press hides the given panel.
    /// </summary>
    internal static Button CloseCorner(MainMenu menu, GameObject box, string name, GameObject panel, Vector2 size) =>
        Control(menu, box, name, Red, new Vector2(size.X / 2 - 50, -size.Y / 2 + 50), new Vector2(64, 64), "X", 34, () => panel.SetActive(false));

    /// <summary>A menu button: every press plays the click, then makes its calls in order.</summary>
    internal static Button Control(MainMenu menu, GameObject parent, string name, Color color, Vector2 position, Vector2 size, string caption, float fontSize,
        Action? first, Action? then = null, Vector2? anchor = null, bool active = true)
    {
        // The click goes in as the button's own action, and the other two are added as listeners
        // after it. A null action adds nothing, so a button with neither still plays the click.
        // Callers rely on the order, for example to unlock a level before deciding whether the
        // offer stays open.
        var b = Ui.Button(parent, name, Sprites.Button, color, position, size, menu.ClickSound, caption, fontSize, anchor: anchor, active: active);
        if (first is not null) b.onClick.AddListener(first);
        if (then is not null) b.onClick.AddListener(then);
        return b;
    }
}
