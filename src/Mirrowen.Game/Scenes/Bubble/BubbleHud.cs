/*
 * Builds the balloon-pop interface and stores its changing parts in the manager, which fills and
 * switches them during play. Build makes one canvas holding the play controls, the completion
 * card, the cheering monkey and the pause panel, added in that order so that later ones lie over
 * earlier ones. Buttons call the manager's handlers directly through Control, while the back key
 * goes through Back, which first checks whether the scene is being left. The manager's balloon
 * arrays must be filled before Build is called, because the key pointer copies them.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Menu;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Bubble;

/// <summary>The screen of balloon-pop: score, fill bar and pause during play, the completion pictures and
/// screen, and the pause panel on top of everything, each control wired to the manager's handlers.</summary>
public static class BubbleHud
{
    private static readonly Color Cream = Palette.Panel;
    private static readonly Color Navy = Palette.TextDark;
    private static readonly Color Glass = new(0.11f, 0.2f, 0.34f, 0.72f);
    /// <summary>
    /// Fetched at each use and not kept in a field, unlike the colours above.
    /// </summary>
    private static Sprite Rounded => Sprites.Button;

    public static void Build(GameManagerBubble gm)
    {
        var canvas = Ui.Canvas("BubbleCanvas", 10);
        // The back key pauses, and on the pause panel resumes; once Restart or Home is chosen it does nothing more.
        Ui.Screen(canvas, () => Back(gm, gm.Pause), isBase: true, gameKeys: true, gameButtons: true);
        Controls(canvas, gm);
        // Has to follow Controls, which sets the gm.controls object that the ring is attached to.
        Pointer(gm);
        CompleteScreen(canvas, gm);
        Monkey(canvas, gm);
        PausePanel(canvas, gm);
    }

    private static void Controls(GameObject canvas, GameManagerBubble gm)
    {
        var controls = Ui.Fill(canvas, "Controls");
        // Holding the play controls under one object lets the manager hide them together, and the
        // pointer's ring goes with them.
        gm.controls = controls;
        var scorePanel = Ui.Panel(controls, "ScorePanel", Sprites.Panel, Glass, new Vector2(24, 24), new Vector2(230, 84), Ui.TopLeft);
        Ui.Picture(scorePanel, "ScoreStar", Sprites.StarFilled, Color.white, new Vector2(-70, 0), new Vector2(58, 58));
        gm.scoreText = Ui.Label(scorePanel, "ScoreText", "0", 46, Color.white, new Vector2(30, 0), new Vector2(150, 70), TextAnchor.MiddleLeft, true);

        var bar = Ui.Panel(controls, "FillPanel", Sprites.Panel, Glass, new Vector2(0, 20), new Vector2(470, 70), Ui.Top);
        var back = Ui.Picture(bar, "FillbarBack", Sprites.BarBackground, Color.white.WithAlpha(0.25f), new Vector2(-24, 0), new Vector2(380, 34));
        back.type = ImageType.Sliced;
        // In spite of its name this is a straight bar that fills sideways. It gets its size from
        // Stretch, so the zero size given here does not matter.
        var fill = Ui.Picture(back.gameObject, "FillbarCircle", Sprites.BarFill, Palette.Pink, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        // Starts empty, so the bar shows no progress before the manager first sets it.
        fill.fillAmount = 0f;
        gm.FillbarCircle = fill;
        Ui.Picture(bar, "FillbarStar", Sprites.StarFilled, Color.white, new Vector2(196, 0), new Vector2(58, 58));
        Ui.Hint(Ui.Label(controls, "HintText", "Every pop scores – balloons like the big one fill the bar!", 24, Color.white, new Vector2(0, 100), new Vector2(760, 64), bold: true, anchor: Ui.Top),
            "Arrow keys: pick a balloon · Space: pop it", "D-pad: pick a balloon · A: pop it")
            .shadowColor = Navy.WithAlpha(0.6f);

        var pause = Control(gm, controls, "PauseButton", Glass, new Vector2(-24, 24), new Vector2(96, 96), "", gm.Pause, anchor: Ui.TopRight);
        Ui.Picture(pause.gameObject, "PauseIcon", Sprites.Pause, Color.white, Vector2.Zero, new Vector2(56, 56));
    }

    /// <summary>The ring the keys and the pad hop from balloon to balloon, drawn with the play controls.</summary>
    private static void Pointer(GameManagerBubble gm)
    {
        var ring = Ui.Picture(gm.controls!, "SkyPointerRing", Sprites.Ring, Palette.AccentYellow, Vector2.Zero, new Vector2(150, 150), Ui.TopLeft, active: false);
        // The ring is anchored to the top left corner, and the centred pivot makes its position
        // mean its middle. Hung from a corner instead, a ring 150 wide would sit 75 off the
        // balloon both ways.
        ring.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // A white ring 134 wide inside the yellow one of 150, leaving 8 on every side, helps the
        // pointer show against balloons of any colour.
        Ui.Picture(ring.gameObject, "SkyPointerRingEdge", Sprites.Ring, Color.white, Vector2.Zero, new Vector2(134, 134));
        // Placed on the manager's object and not on the ring, which starts inactive and could not
        // run a component that has to show it.
        var pointer = gm.gameObject.AddComponent<SkyPointer>();
        pointer.ring = ring.rectTransform;
        // Joins both balloon arrays into a new one, so balloons put into a replaced array after
        // this point would not be reachable by the keys.
        pointer.balloons = [.. gm.bloon, .. gm.BalloonShapes];
    }

    /// <summary>The second completion picture: a card with the score (which is also the coins paid) and the ways on.</summary>
    private static void CompleteScreen(GameObject canvas, GameManagerBubble gm)
    {
        var screen = Ui.Fill(canvas, "LeveCompleteBloon", active: false);
        Ui.Image(screen, Palette.Dim);
        // The back key opens the pause panel from here as well, so it neither closes the card nor
        // leaves the scene.
        Ui.Screen(screen, () => Back(gm, gm.Pause));
        gm.LeveCompleteBloon = screen;
        var size = new Vector2(600, 560);
        // Shifted right by 180 to cover x -120 to 480, which leaves 30 free beside the monkey,
        // whose picture ends at x -150.
        var box = Ui.Card(screen, "CompleteBox", Cream, new Vector2(180, 10), size);
        box.AddComponent<PanelPopIn>();
        // Worked out from the card's height: -560 / 2 + 10 gives y -270, so a ribbon 86 high
        // sticks out 33 above the card's top edge at -280.
        var ribbon = Ui.Panel(box, "CompleteRibbon", Rounded, Palette.Success, new Vector2(0, -size.Y / 2 + 10), new Vector2(480, 86));
        Ui.Label(ribbon, "CompleteTitle", "Well done!", 46, Color.white, Vector2.Zero, new Vector2(460, 80), bold: true);
        // Puts the stars at x -100, 0 and 100, with the middle one raised by 14 to y -164 to form
        // a shallow arch.
        for (int i = 0; i < 3; i++)
            Ui.Picture(box, "CompleteStar" + (i + 1), Sprites.StarFilled, Color.white, new Vector2(-100 + i * 100, -150 + (i == 1 ? -14 : 0)), new Vector2(80, 80));
        Ui.Label(box, "CompleteScoreCaption", "Coins won", 28, Palette.DisabledDark, new Vector2(0, -78), new Vector2(400, 40), bold: true);
        Ui.Picture(box, "CompleteCoin", Sprites.Coin, Color.white, new Vector2(-96, -22), new Vector2(64, 64));
        gm.completeCoinsText = Ui.Label(box, "CompleteScoreText", "0", 56, Navy, new Vector2(46, -22), new Vector2(200, 70), TextAnchor.MiddleLeft, true);

        var doubleCoins = Control(gm, box, "DoubleCoinsButton", Palette.AccentOrange, new Vector2(0, 58), new Vector2(340, 76), "Double coins", gm.DoubleCoins, 32);
        // The payout itself is unguarded, so the control goes away after one press.
        var doubleObj = doubleCoins.gameObject;
        // Added after the listener from Control, so the coins are doubled first and the button
        // hidden second. Nothing in this class shows it again.
        doubleCoins.onClick.AddListener(() => doubleObj.SetActive(false));
        Ui.Main(Control(gm, box, "RestartButton", Palette.Success, new Vector2(-130, 160), new Vector2(240, 84), "Play again", gm.Restart, 28));
        Control(gm, box, "HomeButton", Palette.DisabledDark, new Vector2(130, 160), new Vector2(240, 84), "Home", gm.Home, 28);
        Control(gm, box, "RateUsButton", Palette.AccentYellow, new Vector2(0, 244), new Vector2(150, 48), "Rate us", gm.RateUs, 22, captionColor: Navy);
    }

    /// <summary>The first completion picture: the monkey cheering with its balloons, beside the completion card.</summary>
    private static void Monkey(GameObject canvas, GameManagerBubble gm)
    {
        // Added to the canvas after the completion screen, so the monkey is drawn over that
        // screen's dark shade and is not dimmed by it.
        var monkey = Ui.Node(canvas, "LevelCompleteMonkeyBloon", new Vector2(-360, 30), new Vector2(420, 420), active: false);
        // The picture does not block input, so taps on it pass through to what lies behind.
        Ui.Image(monkey, Color.white, Sprites.Get(SpriteId.PopMonkey), blocks: false);
        monkey.AddComponent<PanelPopIn>().seconds = 0.4f;
        Ui.Label(monkey, "MonkeyCheer", "Hooray!", 64, Color.white, new Vector2(0, 230), new Vector2(400, 80), bold: true)
            .shadowColor = Navy.WithAlpha(0.7f);
        gm.LevelCompleteMonkeyBloon = monkey;
    }

    private static void PausePanel(GameObject canvas, GameManagerBubble gm)
    {
        var shade = Ui.Fill(canvas, "PausedPanel", active: false);
        Ui.Image(shade, Palette.Dim);
        // The one screen here whose back key resumes; the other two pass gm.Pause.
        Ui.Screen(shade, () => Back(gm, gm.Resume));
        gm.pausedPanel = shade;
        var size = new Vector2(560, 470);
        var box = Ui.Card(shade, "PausedBox", Cream, Vector2.Zero, size);
        box.AddComponent<PanelPopIn>();
        var ribbon = Ui.Panel(box, "PausedRibbon", Rounded, Palette.SkyDeep, new Vector2(0, -size.Y / 2 + 10), new Vector2(440, 86));
        Ui.Label(ribbon, "PausedTitle", "Paused", 46, Color.white, Vector2.Zero, new Vector2(420, 80), bold: true);
        Ui.Label(box, "PausedText", "The balloons will wait for you.", 28, Navy, new Vector2(0, -122), new Vector2(500, 44));
        Ui.Main(Control(gm, box, "ResumeButton", Palette.Success, new Vector2(0, -40), new Vector2(320, 84), "Resume", gm.Resume));
        Control(gm, box, "PauseRestartButton", Palette.AccentOrange, new Vector2(0, 60), new Vector2(320, 84), "Restart", gm.Restart);
        Control(gm, box, "PauseHomeButton", Palette.DisabledDark, new Vector2(0, 160), new Vector2(320, 84), "Home", gm.Home);
    }

    /// <summary>
    /// Shared by the back key on all three screens. Once the manager reports that it is leaving,
    /// the key is dropped without even a click, so it cannot pause or resume a scene that is on its
    /// way out.
    /// </summary>
    private static void Back(GameManagerBubble gm, Action then)
    {
        if (gm.IsLeaving) return;
        gm.ClickSound();
        then();
    }

    /// <summary>A button that plays the click, then calls its handler.</summary>
    private static Button Control(GameManagerBubble gm, GameObject parent, string name, Color color, Vector2 position, Vector2 size, string caption,
        Action handler, float fontSize = 36f, Color? captionColor = null, Vector2? anchor = null)
    {
        var b = Ui.Button(parent, name, Rounded, color, position, size, gm.ClickSound, caption, fontSize, captionColor, anchor);
        // The handler is attached as it is, with no limit on presses, so repeated taps all reach
        // the manager.
        b.onClick.AddListener(handler);
        return b;
    }
}
