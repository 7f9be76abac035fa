using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Menu;

namespace Mirrowen.Game.Scenes;

/// <summary>The main menu's two reward panels: the seven-day calendar and the lucky wheel with its button.</summary>
public static class MenuRewardPanels
{
    private static readonly Color Navy = Palette.TextDark;
    private static readonly Color Dim = Palette.Dim;

    private static readonly int[] DayRewards = { 50, 75, 100, 150, 200, 300, 500 };

    /// <summary>Prizes of the wheel's segments, clockwise from the one at the top; the wedge colours follow
    /// <see cref="RewardArt.WedgeColors"/>.</summary>
    private static readonly int[] WheelPrizes = { 50, 200, 75, 300, 100, 500, 25, 150 };

    private const float WheelSize = 460f;
    /// <summary>Distance of the prize labels and of the pointer's reading point from the axle.</summary>
    private const float ReadRadius = 132f;
    private const float TipRadius = 3f;

    public static void Daily(MainMenu menu, GameObject overlay)
    {
        var size = new Vector2(1060, 560);
        var panel = MainMenuScene.Dialog(overlay, "DailyRewardPanel", "Daily reward", size);
        var box = MainMenuScene.Box(panel);
        var daily = panel.AddComponent<RewardSystem>();
        daily.menuCharacter = menu.ToonBabyMainMenu;
        daily.rewardPoints = DayRewards;
        daily.highlightSprite = RewardArt.DayTileToday;
        daily.dayText = Ui.Label(box, "DayText", "Day 1", 30, Palette.AccentOrange, new Vector2(0, -172), new Vector2(400, 40), bold: true);
        daily.coinsText = CoinCounter(box, "Daily", new Vector2(-420, -230));

        daily.rewardImage = new GameObject[DayRewards.Length];
        for (int i = 0; i < DayRewards.Length; i++)
        {
            var tile = Ui.Panel(box, "DayTile" + i, RewardArt.DayTile, new Color(0.95f, 0.97f, 1f), new Vector2(-411 + 137 * i, -5), new Vector2(128, 176));
            // Child 1 is the tile's status line: the amount, or "CLAIMED" once the day has passed.
            Ui.Label(tile, "DayTileTitle" + i, "Day " + (i + 1), 24, Navy, new Vector2(0, -62), new Vector2(118, 34), bold: true);
            // Sized so that "CLAIMED" fits the tile as well as the amounts do.
            Ui.Label(tile, "DayTileStatus" + i, DayRewards[i].ToString(), 23, Navy, new Vector2(0, 58), new Vector2(122, 40), bold: true);
            bool last = i == DayRewards.Length - 1;
            Ui.Picture(tile, "DayTileIcon" + i, last ? Sprites.Gift : Sprites.Coin, Color.white, new Vector2(0, -4), last ? new Vector2(82, 82) : new Vector2(66, 66));
            daily.rewardImage[i] = tile;
        }
        daily.claimButton = Ui.Main(MainMenuScene.Control(menu, box, "ClaimButton", Palette.Success, new Vector2(0, 180), new Vector2(320, 88), "CLAIM", 44, daily.Claim));
        Ui.BackTo(MainMenuScene.CloseCorner(menu, box, "DailyCloseButton", panel, size)).onClick.AddListener(daily.Close);

        // The congratulation covers the whole panel, so one opening pays one claim; its OK closes the panel.
        (daily.congratesPanel, daily.congratesText, daily.doubleButton) = CoinPrize(menu, panel, "DailyCongrats", "Well done!",
            "DailyDoubleButton", daily.WatchAdToDoubleCoins, "DailyCongratsOkButton", "OK", daily.Close);
        menu.dailyReward = panel;
    }

    public static void Wheel(MainMenu menu, GameObject canvas, GameObject overlay, Button spinPill)
    {
        var size = new Vector2(1080, 620);
        var panel = MainMenuScene.Dialog(overlay, "SpinWheelPanel", "Lucky spin", size);
        var box = MainMenuScene.Box(panel);
        var wheel = panel.AddComponent<SpinWheel>();
        var sound = panel.AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.loop = true;
        sound.clip = Sounds.Spin;
        wheel.congrateSound = Sounds.Jingle;
        wheel.coinsText = CoinCounter(box, "Wheel", new Vector2(-430, -260));

        Disc(wheel, box);

        // The spin control, with the "no spins" card over the same place.
        Ui.Label(box, "WheelSpinsLabel", "Spins", 30, Navy, new Vector2(300, -170), new Vector2(300, 40), bold: true);
        wheel.spinAmounText = Ui.Label(box, "WheelSpinText", "0", 64, Palette.AccentOrangeDark, new Vector2(300, -115), new Vector2(300, 70), bold: true);
        wheel.spinButton = Ui.Main(MainMenuScene.Control(menu, box, "SpinButton", Palette.AccentOrange, new Vector2(300, 10), new Vector2(320, 120), "SPIN", 56, wheel.SpinWheelClick)).gameObject;
        var other = Ui.Card(box, "NoSpinsPanel", Palette.PanelWhite, new Vector2(300, 10), new Vector2(340, 150), active: false);
        Ui.Label(other, "NoSpinsTitle", "Out of spins", 30, Navy, new Vector2(0, -42), new Vector2(320, 40), bold: true);
        var countdown = Ui.Node(other, "WheelCountdown", new Vector2(0, 22), new Vector2(320, 80), active: false);
        Ui.Label(countdown, "WheelCountdownLabel", "Next free spin in", 24, Palette.DisabledDark, new Vector2(0, -18), new Vector2(320, 34));
        wheel.timeLeft = Ui.Label(countdown, "WheelTimeLeftText", "", 38, Palette.SuccessDark, new Vector2(0, 20), new Vector2(320, 46), bold: true);
        wheel.timeMainText = countdown;
        wheel.otherPanel = other;
        var freeSpin = MainMenuScene.Control(menu, box, "WheelFreeSpinButton", Palette.Purple, new Vector2(300, 160), new Vector2(320, 76), "Free spin: video", 30, wheel.WatchAdsSpin);
        Ui.VideoMark(freeSpin);
        wheel.getCoinsButton = freeSpin.gameObject;
        var back = MainMenuScene.CloseCorner(menu, box, "WheelBackButton", panel, size);
        wheel.backButton = back.gameObject;
        Ui.BackTo(back);

        Prize(menu, wheel, panel);

        MainMenuScene.Control(menu, canvas, "SpinWheelButton", Palette.Purple, new Vector2(516, 20), new Vector2(210, 64), "Lucky spin", 24, () => panel.SetActive(true), anchor: Ui.TopLeft);
        spinPill.onClick.AddListener(menu.ClickSound);
        spinPill.onClick.AddListener(() => panel.SetActive(true));
    }

    /// <summary>The disc with its named segments, the hub and the pointer. Segment colliders and the pointer's
    /// reading point sit in the wheel's own plane (canvas units, Y up), where the physics reads them; the
    /// pictures are laid out by their rects.</summary>
    private static void Disc(SpinWheel wheel, GameObject box)
    {
        var holder = Ui.Node(box, "Wheel", new Vector2(-230, 30), new Vector2(WheelSize, WheelSize));
        Ui.Picture(holder, "WheelShadow", Sprites.Circle, Palette.Shadow, new Vector2(0, 12), new Vector2(WheelSize + 8, WheelSize + 8));
        var disc = Ui.Texture(holder, "WheelDisc", RewardArt.WheelFace).gameObject;
        wheel.spin = disc;

        int n = WheelPrizes.Length;
        float step = 360f / n;
        // On the pointer's circle a box this wide touches the tip's circle exactly while the tip's centre is
        // inside the drawn wedge: its sides stand the tip's radius inside the wedge's borders there.
        float width = 2f * (ReadRadius * MathF.Sin(step * 0.5f * Mathf.Deg2Rad) - TipRadius);
        for (int i = 0; i < n; i++)
        {
            float angle = 90f - i * step; // counter-clockwise from the right, Y up
            var dir = new Vector2(MathF.Cos(angle * Mathf.Deg2Rad), MathF.Sin(angle * Mathf.Deg2Rad));
            var segment = Ui.Node(disc, WheelPrizes[i].ToString(), new Vector2(dir.X, -dir.Y) * ReadRadius, new Vector2(130, 60));
            segment.transform.localPosition = new Vector3(dir * ReadRadius, 0f);
            segment.transform.localRotation = Mathf.Euler(0f, 0f, angle - 90f);
            var area = segment.AddComponent<BoxCollider2D>();
            area.size = new Vector2(width, 70f);
            area.isTrigger = true;
            var label = Ui.Label(segment, "WheelPrizeLabel" + i, WheelPrizes[i].ToString(), 44, Color.white, Vector2.Zero, new Vector2(130, 60), bold: true);
            label.shadowColor = Palette.Darker(RewardArt.WedgeColors[i], 0.5f);
            label.gameObject.AddComponent<UprightLabel>();
        }
        Ui.Picture(holder, "WheelHub", RewardArt.WheelHub, Color.white, Vector2.Zero, new Vector2(96, 96));

        var pointer = Ui.Node(holder, "WheelPointer", new Vector2(0, -WheelSize / 2f - 6f), new Vector2(64, 80));
        pointer.GetComponent<RectTransform>()!.pivot = new Vector2(0.5f, 0.3f);
        Ui.Picture(pointer, "WheelPointerPicture", Sprites.WheelPointer, Color.white, Vector2.Zero, Vector2.Zero).rectTransform.Stretch();
        pointer.transform.localPosition = new Vector3(0f, ReadRadius, 0f);
        var tip = pointer.AddComponent<CircleCollider2D>();
        tip.radius = TipRadius;
        tip.isTrigger = true;
        pointer.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        wheel.arrow = pointer.AddComponent<SpinArrow>();
    }

    private static void Prize(MainMenu menu, SpinWheel wheel, GameObject panel)
    {
        (wheel.congratePanel, wheel.congrateMsg, wheel.doubleButton) = CoinPrize(menu, panel, "WheelPrize", "You won!",
            "WheelDoubleButton", wheel.DoubleCoins, "WheelCollectButton", "Collect", () => wheel.congratePanel?.SetActive(false));
    }

    /// <summary>A modal card over a panel announcing coins won, with a double offer and a close control; the
    /// amount label is filled in by the panel's behaviour. Returns the card's veil (what is shown), the label and the
    /// double offer. The panel's card must already be built.</summary>
    private static (GameObject panel, Text amount, GameObject doubleIt) CoinPrize(MainMenu menu, GameObject over, string name, string title,
        string doubleName, Action doubleIt, string closeName, string closeCaption, Action close)
    {
        var veil = Ui.Fill(over, name + "Panel", active: false);
        Ui.Image(veil, Dim);
        Ui.Screen(veil);
        // As large as the panel's own card, so that card does not stick out round it.
        var size = MainMenuScene.Box(over).GetComponent<RectTransform>()!.sizeDelta;
        var card = Ui.Card(veil, name + "Card", Palette.Panel, Vector2.Zero, size);
        card.AddComponent<PanelPopIn>();
        Ui.Label(card, name + "Title", title, 46, Navy, new Vector2(0, -150), new Vector2(520, 60), bold: true);
        Ui.Picture(card, name + "Coin", Sprites.Coin, Color.white, new Vector2(-100, -50), new Vector2(96, 96));
        var amount = Ui.Label(card, name + "Text", "0", 64, Palette.AccentOrangeDark, new Vector2(70, -50), new Vector2(220, 90), TextAnchor.MiddleLeft, bold: true);
        Ui.Label(card, name + "Line", "coins added to your purse", 26, Navy, new Vector2(0, 30), new Vector2(520, 40));
        var offer = MainMenuScene.Control(menu, card, doubleName, Palette.Purple, new Vector2(-130, 130), new Vector2(230, 80), "Double it", 32, doubleIt);
        Ui.VideoMark(offer);
        Ui.Main(Ui.BackTo(MainMenuScene.Control(menu, card, closeName, Palette.AccentOrange, new Vector2(130, 130), new Vector2(230, 80), closeCaption, 36, close)));
        return (veil, amount, offer.gameObject);
    }

    /// <summary>A coin icon and the balance beside it, at the top left of a panel.</summary>
    private static Text CoinCounter(GameObject box, string prefix, Vector2 position)
    {
        var holder = Ui.Panel(box, prefix + "CoinsBox", Sprites.Button, Palette.PanelWhite, position, new Vector2(170, 54));
        Ui.Picture(holder, prefix + "CoinIcon", Sprites.Coin, Color.white, new Vector2(-56, -2), new Vector2(40, 40));
        return Ui.Label(holder, prefix + "CoinsText", "0", 28, Navy, new Vector2(22, -2), new Vector2(110, 44), TextAnchor.MiddleLeft, bold: true);
    }
}
