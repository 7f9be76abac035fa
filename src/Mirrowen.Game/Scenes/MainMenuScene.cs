using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Menu;

namespace Mirrowen.Game.Scenes;

/// <summary>The "MainMenu" scene (build index 1): counters, the three modes, the story level list, the
/// balloon-pop variants, settings, links, the daily reward panel and the loading bar into a game.</summary>
public static class MainMenuScene
{
    private static readonly Color Sky = Color.Hex(0x5BC0EB);
    private static readonly Color Cream = Color.Hex(0xFFF8EC);
    private static readonly Color Navy = Color.Hex(0x1D3557);
    private static readonly Color Orange = Color.Hex(0xFF9F1C);
    private static readonly Color Green = Color.Hex(0x2EC4B6);
    private static readonly Color Pink = Color.Hex(0xE76F9B);
    private static readonly Color Purple = Color.Hex(0x6A4C93);
    private static readonly Color Gold = Color.Hex(0xFFC93C);
    private static readonly Color Grey = Color.Hex(0x9AA5B1);
    private static readonly Color Dim = new(0.05f, 0.08f, 0.15f, 0.6f);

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

    private static readonly float[] TipDelays = { 3f, 7f, 7f, 7f, 7f, 7f };

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Sky;

        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.privacySite = "https://mirrowen.games";
        menu.developerAccount = "Mirrowen Games";
        menu.levelPrices = LevelPrices;
        menu.NormalSprite = Swatch("LevelNormal", Color.white);
        menu.HighlightSelectedlevel = Swatch("LevelSelected", Gold);

        var canvas = Ui.Canvas("MenuCanvas");
        Ui.Image(Ui.Fill(canvas, "MenuBackground"), Sky);
        Ui.Label(canvas, "MenuTitle", "Mirrowen", 76, Color.white, new Vector2(0, 22), new Vector2(600, 90), bold: true, anchor: Ui.Top)
            .shadowColor = Navy.WithAlpha(0.5f);
        Counters(menu, canvas);
        Baby(menu, canvas);
        Modes(menu, canvas);

        // Overlays in drawing order; the back key closes them in the reverse order.
        var overlay = Ui.Canvas("MenuOverlay", 10);
        var closers = new List<Button>();
        StoryPanel(menu, overlay, closers);
        BloonPanel(menu, overlay, closers);
        menu.BalloonArchery = Dialog(overlay, "BalloonArcheryPanel", "Balloon Archery", new Vector2(700, 300));
        Ui.Label(Box(menu.BalloonArchery), "ArcheryText", "Get your bow ready!", 32, Navy, new Vector2(0, 20), new Vector2(600, 60));
        SelectModePanel(menu, overlay, closers);
        var settings = SettingsPanel(menu, overlay, closers);
        DailyPanel(menu, overlay, closers);
        LockedPanel(menu, overlay, closers);
        NotEnoughPanel(menu, overlay, closers);
        var exit = ExitPanel(menu, overlay, closers);
        LoadingScreen(menu, overlay);
        Links(menu, canvas, settings, exit);

        var back = menu.gameObject.AddComponent<MenuBackKey>();
        closers.Reverse();
        back.closeButtons = closers.ToArray();
        back.busy = new[] { menu.loading! };
        back.exitPanel = exit;
    }

    private static void Counters(MainMenu menu, GameObject canvas)
    {
        var coins = Ui.Panel(canvas, "CoinsBox", null, Cream.WithAlpha(0.92f), new Vector2(24, 20), new Vector2(230, 64), Ui.TopLeft);
        Ui.Picture(coins, "CoinIcon", null, Gold, new Vector2(-82, 0), new Vector2(44, 44));
        menu.coinsText = Ui.Label(coins, "CoinsText", "0", 34, Navy, new Vector2(25, 0), new Vector2(150, 50), TextAnchor.MiddleLeft, bold: true);

        var spins = Ui.Panel(canvas, "SpinBox", null, Cream.WithAlpha(0.92f), new Vector2(270, 20), new Vector2(300, 64), Ui.TopLeft);
        Ui.Picture(spins, "SpinIcon", null, Pink, new Vector2(-118, 0), new Vector2(44, 44));
        menu.spinText = Ui.Label(spins, "SpinText", "0", 34, Navy, new Vector2(-62, 0), new Vector2(60, 50), bold: true);
        menu.timeLeft = Ui.Label(spins, "TimeLeftText", "Available", 26, Navy, new Vector2(60, 0), new Vector2(170, 50), bold: true);
    }

    private static void Baby(MainMenu menu, GameObject canvas)
    {
        var baby = Ui.Button(canvas, "ToonBaby", null, Color.clear, new Vector2(-440, 90), new Vector2(240, 300), null);
        var player = baby.gameObject.AddComponent<MenuPlayer>();
        baby.onClick.AddListener(player.Tap);
        Ui.Picture(baby.gameObject, "BabyBody", null, Color.Hex(0x8ECAE6), new Vector2(0, 70), new Vector2(150, 150));
        Ui.Picture(baby.gameObject, "BabyHead", null, Color.Hex(0xFFD6A5), new Vector2(0, -60), new Vector2(150, 140));
        Ui.Picture(baby.gameObject, "BabyEyeLeft", null, Navy, new Vector2(-30, -70), new Vector2(18, 22));
        Ui.Picture(baby.gameObject, "BabyEyeRight", null, Navy, new Vector2(30, -70), new Vector2(18, 22));
        Ui.Picture(baby.gameObject, "BabyMouth", null, Pink, new Vector2(0, -28), new Vector2(36, 10));
        menu.ToonBabyMainMenu = baby.gameObject;

        var bubble = Ui.Panel(canvas, "TipBubble", null, Color.white, new Vector2(-440, -150), new Vector2(340, 110));
        var tip = Ui.AnimatedLabel(bubble, "TipText", "Tap the baby!", 26, Navy, Vector2.Zero, new Vector2(310, 96), bold: true);
        var tips = bubble.AddComponent<TextHandler>();
        tips.isAutoAnimate = true;
        tips.Text = tip;
        tips.Messages = Tips;
        tips.Delays = TipDelays;
    }

    private static void Modes(MainMenu menu, GameObject canvas)
    {
        menu.ClassicHighLight = ModeCard(menu, canvas, "StoryModeButton", "Story", "16 levels in town", Green, new Vector2(-100, 0), 1);
        menu.BloonHighlight = ModeCard(menu, canvas, "BalloonPopModeButton", "Balloon Pop", "Pop and merge", Pink, new Vector2(150, 0), 2);
        menu.BalloonArcheryHighLight = ModeCard(menu, canvas, "BalloonArcheryModeButton", "Balloon Archery", "Aim and shoot", Purple, new Vector2(400, 0), 3);
        Control(menu, canvas, "PlayButton", Orange, new Vector2(150, 200), new Vector2(300, 90), "PLAY", 48, menu.Play, menu.PlayMode);
    }

    /// <summary>A mode card with its highlight, which sits just behind it; returns the highlight.</summary>
    private static GameObject ModeCard(MainMenu menu, GameObject canvas, string name, string title, string line, Color color, Vector2 position, int mode)
    {
        var highlight = Ui.Picture(canvas, name + " Highlight", null, Gold, position, new Vector2(240, 280), active: false).gameObject;
        var card = Control(menu, canvas, name, Color.white, position, new Vector2(220, 260), "", 0, () => menu.ModeSelection(mode)).gameObject;
        Ui.Picture(card, name + " Picture", null, color, new Vector2(0, -40), new Vector2(196, 150));
        Ui.Label(card, name + " Title", title, 30, Navy, new Vector2(0, 62), new Vector2(210, 40), bold: true);
        Ui.Label(card, name + " Line", line, 22, Grey, new Vector2(0, 100), new Vector2(210, 30));
        return highlight;
    }

    private static void Links(MainMenu menu, GameObject canvas, GameObject settings, GameObject exit)
    {
        var w = new Vector2(150, 52);
        Control(menu, canvas, "RateUsButton", Green, new Vector2(24, -24), w, "Rate us", 24, menu.RateUs, anchor: Ui.BottomLeft);
        Control(menu, canvas, "MoreGamesButton", Purple, new Vector2(186, -24), w, "More games", 24, menu.MoreGames, anchor: Ui.BottomLeft);
        Control(menu, canvas, "PrivacyButton", Grey, new Vector2(348, -24), w, "Privacy", 24, menu.PrivacyPolicy, anchor: Ui.BottomLeft);
        Control(menu, canvas, "SettingsButton", Navy, new Vector2(-24, 20), new Vector2(170, 64), "Settings", 28, () => settings.SetActive(true), anchor: Ui.TopRight);
        Control(menu, canvas, "ExitButton", Color.Hex(0xE63946), new Vector2(-24, -24), new Vector2(130, 52), "Exit", 24, () => exit.SetActive(true), anchor: Ui.BottomRight);
    }

    private static GameObject StoryPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "ClassicModePanel", "Story levels", new Vector2(1060, 600));
        var box = Box(panel);
        menu.ClassicMode = panel;
        var grid = Ui.Node(box, "LevelSelectionPanel", new Vector2(0, -20), new Vector2(960, 330));
        menu.levelSelectionPanel = grid;
        menu.levelButtons = new GameObject[LevelPrices.Length];
        for (int i = 0; i < menu.levelButtons.Length; i++)
        {
            int level = i;
            var pos = new Vector2(-420 + 120 * (i % 8), i < 8 ? -75 : 75);
            var b = Control(menu, grid, "LevelButton" + i, Color.white, pos, new Vector2(100, 100), "", 0, () => menu.SelectLevel(level)).gameObject;
            b.GetComponent<Image>()!.sprite = menu.NormalSprite;
            menu.levelButtons[i] = b;
            // Child order matters to the menu: 0 is the lock, 2 the selection marker.
            Ui.Picture(b, "LevelLock" + i, null, Navy.WithAlpha(0.75f), Vector2.Zero, new Vector2(100, 100));
            Ui.Label(b, "LevelNumber" + i, (i + 1).ToString(), 40, Navy, new Vector2(0, -8), new Vector2(90, 60), bold: true);
            Ui.Picture(b, "LevelMarker" + i, null, Green, new Vector2(0, 38), new Vector2(60, 10), active: false);
        }
        Control(menu, box, "ContinueAgainButton", Grey, new Vector2(-170, 235), new Vector2(300, 80), "Start over", 32, menu.ContinueAgain);
        Control(menu, box, "PlayGameButton", Orange, new Vector2(170, 235), new Vector2(300, 80), "PLAY", 40, menu.PlayGame);
        closers.Add(CloseCorner(menu, box, "ClassicBackButton", panel, new Vector2(1060, 600)));
        return panel;
    }

    private static GameObject BloonPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var size = new Vector2(760, 420);
        var panel = Dialog(overlay, "BloonModePanel", "Balloon Pop", size);
        var box = Box(panel);
        menu.BloonMood = panel;
        Control(menu, box, "FreeModeButton", Pink, new Vector2(-170, 20), new Vector2(300, 150), "Free play", 38, () => menu.LoadBloonMode("Free"));
        Control(menu, box, "ShapeModeButton", Purple, new Vector2(170, 20), new Vector2(300, 150), "Shapes", 38, () => menu.LoadBloonMode("Shape"));
        Ui.Label(box, "BloonText", "Pop the balloons that match the target.", 26, Navy, new Vector2(0, 140), new Vector2(680, 40));
        closers.Add(CloseCorner(menu, box, "BloonBackButton", panel, size));
        return panel;
    }

    private static GameObject SelectModePanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "SelectModePanel", "Choose a mode", new Vector2(640, 320));
        var box = Box(panel);
        menu.selectModePanel = panel;
        Ui.Label(box, "SelectModeText", "Tap Story, Balloon Pop or Balloon Archery first.", 28, Navy, new Vector2(0, -10), new Vector2(560, 80));
        closers.Add(Control(menu, box, "SelectModeOkButton", Orange, new Vector2(0, 95), new Vector2(200, 70), "OK", 34, () => panel.SetActive(false)));
        return panel;
    }

    private static GameObject SettingsPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var size = new Vector2(760, 480);
        var panel = Dialog(overlay, "SettingsPanel", "Settings", size);
        var box = Box(panel);
        var settings = panel.AddComponent<Settings>();
        Ui.Label(box, "VolumeLabel", "Volume", 30, Navy, new Vector2(-250, -110), new Vector2(200, 50), TextAnchor.MiddleLeft, bold: true);
        settings.volumeSlider = Ui.Slider(box, "VolumeSlider", Grey.WithAlpha(0.5f), Orange, Color.white, new Vector2(40, -110), new Vector2(380, 26), settings.UpdateVolume);
        settings.percentageText = Ui.Label(box, "VolumePercentText", "100", 30, Navy, new Vector2(285, -110), new Vector2(90, 50), TextAnchor.MiddleRight, bold: true);
        Ui.Label(box, "VolumePercentSign", "%", 30, Navy, new Vector2(340, -110), new Vector2(30, 50), bold: true);

        Ui.Label(box, "QualityLabel", "Graphics", 30, Navy, new Vector2(-250, -20), new Vector2(200, 50), TextAnchor.MiddleLeft, bold: true);
        var on = Swatch("QualitySelected", Orange);
        var off = Swatch("QualityNormal", Grey);
        settings.lowHiglight = settings.mediumHilight = settings.highHilight = on;
        settings.lowSimple = settings.mediumSimple = settings.highSimple = off;
        settings.lowQualityText = QualityButton(menu, box, "LowQualityButton", "Low", -210, off, settings.LowQuality);
        settings.mediumQualityText = QualityButton(menu, box, "MediumQualityButton", "Medium", 0, off, settings.MediumQuality);
        settings.highQualityText = QualityButton(menu, box, "HighQualityButton", "High", 210, off, settings.HighQuality);
        closers.Add(Control(menu, box, "SettingsCloseButton", Green, new Vector2(0, 170), new Vector2(220, 70), "Done", 34, () => panel.SetActive(false)));
        return panel;
    }

    private static Image QualityButton(MainMenu menu, GameObject box, string name, string caption, float x, Sprite look, Action choose)
    {
        var b = Control(menu, box, name, Color.white, new Vector2(x, 60), new Vector2(190, 74), caption, 32, choose);
        var img = b.GetComponent<Image>()!;
        img.sprite = look;
        return img;
    }

    private static GameObject DailyPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "DailyRewardPanel", "Daily reward", new Vector2(640, 380));
        var box = Box(panel);
        var daily = panel.AddComponent<DailyRewardPanel>();
        daily.menuCharacter = menu.ToonBabyMainMenu;
        daily.dayText = Ui.Label(box, "DayText", "Day 1", 48, Orange, new Vector2(0, -40), new Vector2(400, 70), bold: true);
        Ui.Label(box, "DailyText", "Come back every day for a bigger reward.", 26, Navy, new Vector2(0, 30), new Vector2(560, 44));
        menu.dailyReward = panel;
        closers.Add(Control(menu, box, "DailyCloseButton", Orange, new Vector2(0, 120), new Vector2(220, 70), "OK", 34, daily.Close));
        return panel;
    }

    private static GameObject LockedPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "LockedLevelPanel", "Locked level", new Vector2(720, 380));
        var box = Box(panel);
        menu.lockedlevelPanel = panel;
        menu.levelPriceText = Ui.Label(box, "LevelPriceText", "", 30, Navy, new Vector2(0, -25), new Vector2(620, 100), bold: true);
        Control(menu, box, "UnlockLevelYesButton", Orange, new Vector2(-140, 110), new Vector2(240, 76), "Unlock", 34, menu.UnlockLevelYes);
        closers.Add(Control(menu, box, "LockedCloseButton", Grey, new Vector2(140, 110), new Vector2(240, 76), "Not now", 34, () => panel.SetActive(false)));
        return panel;
    }

    private static GameObject NotEnoughPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "NotEnoughCoinsPanel", "Not enough coins", new Vector2(700, 400));
        var box = Box(panel);
        menu.notEnoughPanelLevel = panel;
        Ui.Label(box, "NotEnoughText", "Watch a short video to unlock this level for free.", 28, Navy, new Vector2(0, -40), new Vector2(600, 80));
        Control(menu, box, "WatchAdUnlockButton", Green, new Vector2(0, 55), new Vector2(320, 76), "Watch video", 34, menu.WatchAdToUnlockLevel);
        closers.Add(Control(menu, box, "NotEnoughCloseButton", Grey, new Vector2(0, 145), new Vector2(220, 64), "Close", 30, () => panel.SetActive(false)));
        return panel;
    }

    private static GameObject ExitPanel(MainMenu menu, GameObject overlay, List<Button> closers)
    {
        var panel = Dialog(overlay, "ExitPanel", "Leave Mirrowen?", new Vector2(600, 300));
        var box = Box(panel);
        Control(menu, box, "ExitYesButton", Color.Hex(0xE63946), new Vector2(-120, 60), new Vector2(200, 76), "Yes", 34, menu.ExitYes);
        closers.Add(Control(menu, box, "ExitNoButton", Green, new Vector2(120, 60), new Vector2(200, 76), "No", 34, () => panel.SetActive(false)));
        return panel;
    }

    private static void LoadingScreen(MainMenu menu, GameObject overlay)
    {
        var screen = Ui.Fill(overlay, "LoadingScreen", active: false);
        Ui.Image(screen, Sky);
        Ui.Label(screen, "LoadingTitle", "Mirrowen", 90, Color.white, new Vector2(0, -80), new Vector2(900, 120), bold: true);
        Ui.Label(screen, "LoadingText", "Loading...", 36, Color.white, new Vector2(0, 40), new Vector2(600, 60), bold: true);
        var barBack = Ui.Picture(screen, "LoadingBarBack", null, Navy.WithAlpha(0.35f), new Vector2(0, 110), new Vector2(720, 30));
        var fill = Ui.Picture(barBack.gameObject, "LoadingBarFill", null, Orange, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var sync = screen.AddComponent<LoadingSync>();
        sync.fillerAsync = fill;
        sync.waitTime = 4f;
        menu.loading = screen;
    }

    /// <summary>A closed overlay: a dimmed backdrop that blocks the menu, and the dialog box as its first child.</summary>
    private static GameObject Dialog(GameObject overlay, string name, string title, Vector2 size)
    {
        var panel = Ui.Fill(overlay, name, active: false);
        var box = Ui.Panel(panel, name + " Box", null, Cream, Vector2.Zero, size);
        box.AddComponent<PanelPopIn>();
        Ui.Image(panel, Dim);
        Ui.Label(box, name + " Title", title, 44, Navy, new Vector2(0, -size.Y / 2 + 50), new Vector2(size.X - 140, 60), bold: true);
        return panel;
    }

    private static GameObject Box(GameObject dialog) => dialog.transform.GetChild(0).gameObject;

    private static Button CloseCorner(MainMenu menu, GameObject box, string name, GameObject panel, Vector2 size) =>
        Control(menu, box, name, Color.Hex(0xE63946), new Vector2(size.X / 2 - 50, -size.Y / 2 + 50), new Vector2(64, 64), "X", 34, () => panel.SetActive(false));

    /// <summary>A menu button: every press plays the click, then makes its calls in order.</summary>
    private static Button Control(MainMenu menu, GameObject parent, string name, Color color, Vector2 position, Vector2 size, string caption, float fontSize,
        Action? first, Action? then = null, Vector2? anchor = null, bool active = true)
    {
        var b = Ui.Button(parent, name, null, color, position, size, menu.ClickSound, caption, fontSize, anchor: anchor, active: active);
        if (first is not null) b.onClick.AddListener(first);
        if (then is not null) b.onClick.AddListener(then);
        return b;
    }

    /// <summary>A flat picture standing in for a drawn look.</summary>
    private static Sprite Swatch(string name, Color color)
    {
        var tex = new Texture2D(4, 4) { name = name };
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                tex.SetPixel(x, y, color);
        tex.Apply();
        return new Sprite(name, tex);
    }
}
