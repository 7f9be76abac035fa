/*
 * Builds the whole archery interface in code and hands its moving parts to the bow and the
 * manager, which work them during play. Build calls one method per screen; each makes a canvas,
 * stores it or its panel in a field, and wires its buttons through Control. The order matters in
 * two places: GameOver reads the play canvas that PlayScreen stored, and HighScore follows the two
 * labels that GameOver returns. Once Build has returned, control comes back here through button
 * presses and the back key.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Archery;

/// <summary>The archery screens, each its own canvas that the bow switches: menu, instructions, the play screen
/// with its counters and bars, game over, high score, and the pause panel. Every screen has a control that leads on,
/// and each is on the screen stack, its back control the one Escape presses.</summary>
public static class ArcheryScreens
{
    /// <summary>
    /// An alpha of 0.72 lets the game show faintly through the counters and bars laid over it.
    /// </summary>
    private static readonly Color Glass = new(0.11f, 0.2f, 0.34f, 0.72f);
    private static readonly Color Navy = Palette.TextDark;
    /// <summary>
    /// Colours the button passed to Ui.Main on each card and menu: Play, Got it!, Play again,
    /// Continue and Resume. A new screen should follow suit, so that the way on looks the same
    /// everywhere.
    /// </summary>
    private static readonly Color Green = Palette.Success;
    private static readonly Color Orange = Palette.AccentOrange;
    private static readonly Color Blue = Palette.SkyDeep;
    /// <summary>
    /// Colours the Home buttons, which leave the archery, and the small captions above the scores.
    /// </summary>
    private static readonly Color Grey = Palette.DisabledDark;

    /// <summary>
    /// Leaves the menu as the one screen in view: the play, instructions, game over and high score
    /// canvases are created inactive, and the pause canvas is active but its panel is not. The bow
    /// and the manager must exist already, because their methods are bound to the buttons here.
    /// </summary>
    public static void Build(bowAndArrow bow, GameManagerBubbleArchery manager)
    {
        PlayScreen(bow, manager);
        Menu(bow, manager);
        Instructions(bow, manager);
        var (endScore, best) = GameOver(bow, manager);
        HighScore(bow, manager, endScore, best);
        Pause(manager);
    }

    /// <summary>
    /// Fills the bow's display fields as it goes, so the bow can update them without searching by
    /// name. On these canvases y counts downward, which is why panels anchored to the top have a
    /// positive y and those anchored to the bottom a negative one.
    /// </summary>
    private static void PlayScreen(bowAndArrow bow, GameManagerBubbleArchery manager)
    {
        var canvas = Ui.Canvas("GameCanvas", 10, active: false);
        bow.gameCanvas = canvas;
        // In play the back key pauses; the keys aim and draw the bow.
        var screen = Ui.Screen(canvas, isBase: true, gameKeys: true, gameButtons: true);

        var arrows = Ui.Panel(canvas, "ArrowsPanel", Sprites.Panel, Glass, new Vector2(24, 24), new Vector2(210, 80), Ui.TopLeft);
        Ui.Picture(arrows, "ArrowsIcon", Sprites.ArrowIcon, Color.white, new Vector2(-46, 0), new Vector2(96, 48));
        bow.arrowText = Ui.Label(arrows, "ArrowText", "20", 44, Color.white, new Vector2(52, 0), new Vector2(90, 70), bold: true);
        // The arrows panel covers x 24 to 234, so starting at 250 leaves a gap of 16; if that
        // panel grows, this one has to move.
        var score = Ui.Panel(canvas, "ScorePanel", Sprites.Panel, Glass, new Vector2(250, 24), new Vector2(230, 80), Ui.TopLeft);
        Ui.Picture(score, "ScoreIcon", Sprites.StarFilled, Color.white, new Vector2(-70, 0), new Vector2(56, 56));
        bow.scoreText = Ui.Label(score, "ScoreText", "0", 44, Color.white, new Vector2(30, 0), new Vector2(140, 70), bold: true);

        // No guard is passed, because the play canvas can stay shown through several pauses; a
        // control limited to one press per showing would pause the game once and then go dead.
        var pause = Control(canvas, manager, "PauseButton", Glass, new Vector2(-24, 24), new Vector2(96, 96), "", manager.Pause, anchor: Ui.TopRight);
        Ui.Picture(pause.gameObject, "PauseIcon", Sprites.Pause, Color.white, Vector2.Zero, new Vector2(56, 56));
        // Pointing the back key at the button's Press, not at manager.Pause, keeps both on one
        // path, so anything later added to the button applies to the key too.
        screen.back = pause.Press;

        // This bar covers y 24 to 96 and the weapon bar y 110 to 190, so both can be shown at once
        // without overlapping.
        var bonus = Ui.Panel(canvas, "FillBarImage", Sprites.Panel, Glass, new Vector2(90, 24), new Vector2(390, 72), Ui.Top, active: false);
        Ui.Label(bonus, "BonusLabel", "Bonus Score", 26, Palette.AccentYellow, new Vector2(0, -18), new Vector2(380, 30), bold: true);
        // The bow receives the whole panel here and the fill inside it on the next line, so that
        // showing the bar and setting its level stay separate.
        bow.FillBarImage = bonus;
        bow.FillBar = Bar(bonus, "FillBar", new Vector2(0, 16), new Vector2(350, 24), Palette.AccentYellow);

        var weapon = Ui.Panel(canvas, "WeaponFillBarImage", Sprites.Panel, Glass, new Vector2(90, 110), new Vector2(390, 80), Ui.Top, active: false);
        bow.TargetWeapon = Ui.Picture(weapon, "TargetWeapon", Sprites.WeaponHanging, Color.white, new Vector2(-152, 0), new Vector2(64, 64));
        // The picture starts as the first of the WeaponSprites set below. Keeping the aspect stops
        // a sprite of other proportions from being squashed into the 64 by 64 square.
        bow.TargetWeapon.preserveAspect = true;
        bow.WeaponFillBarImage = weapon;
        bow.WeaponFillBar = Bar(weapon, "WeaponFillBar", new Vector2(36, 0), new Vector2(280, 28), Palette.Danger);
        bow.WeaponSprites = [Sprites.WeaponHanging, Sprites.WeaponAxe, Sprites.WeaponStar];

        // The draw's power, under the bow while it is drawn.
        var power = Ui.Panel(canvas, "ArcheryPowerBar", Sprites.BarBackground, Navy.WithAlpha(0.45f), new Vector2(-340, -150), new Vector2(220, 30), Ui.Bottom, active: false);
        // Relies on Ui.Panel having put an Image on the object; without one this line throws.
        // Slicing keeps the sprite's borders in shape at 220 by 30.
        power.GetComponent<Image>()!.type = ImageType.Sliced;
        var fill = Ui.Picture(power, "ArcheryPowerFill", Sprites.BarFill, Palette.AccentOrange, Vector2.Zero, Vector2.Zero);
        // The fill is created with zero size because Stretch ties it to the bar's rectangle, so
        // resizing the bar resizes the fill as well.
        fill.rectTransform.Stretch(4f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        bow.powerBar = power;
        bow.powerFill = fill;
        // The label's own text is the wording for dragging; the keyboard wording comes next and
        // the gamepad wording last, so keep that order when rewording.
        bow.aimHint = Ui.Hint(Ui.Label(canvas, "AimHint", "Drag away from the bow to pull, let go to shoot", 26, Color.white, new Vector2(0, -92), new Vector2(900, 40), bold: true, anchor: Ui.Bottom),
            "Arrows aim and pull, hold Space and let go to shoot", "Stick aims and pulls, hold A and let go to shoot");
        bow.aimHint.shadowColor = Navy.WithAlpha(0.7f);
    }

    /// <summary>
    /// Makes a trough with the coloured fill as its child and returns the fill, whose fill amount
    /// sets the level shown. The trough takes the name with "Back" added, so "FillBar" is the
    /// moving part and "FillBarBack" the ground behind it.
    /// </summary>
    private static Image Bar(GameObject parent, string name, Vector2 position, Vector2 size, Color colour)
    {
        var trough = Ui.Picture(parent, name + "Back", Sprites.BarBackground, Navy.WithAlpha(0.45f), position, size);
        trough.type = ImageType.Sliced;
        var fill = Ui.Picture(trough.gameObject, name, Sprites.BarFill, colour, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(3f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        return fill;
    }

    private static void Menu(bowAndArrow bow, GameManagerBubbleArchery manager)
    {
        var canvas = Ui.Canvas("MenuCanvas", 20);
        bow.menuCanvas = canvas;
        Ui.Screen(canvas, isBase: true);
        Ui.Image(Ui.Fill(canvas, "MenuShade"), Palette.Dim.WithAlpha(0.25f));
        // Play, How to play and Home share this guard: once one of them is pressed, the other two
        // do nothing until the canvas is shown afresh, so a quick second tap on Home cannot follow
        // Play.
        var guard = canvas;
        Ui.Label(canvas, "MenuTitle", "Balloon Archery", 86, Color.white, new Vector2(170, -200), new Vector2(900, 110), bold: true)
            .shadowColor = Navy.WithAlpha(0.6f);
        Ui.Label(canvas, "MenuTagline", "Pop the balloons, hit the targets!", 34, Color.white, new Vector2(170, -120), new Vector2(900, 50), bold: true)
            .shadowColor = Navy.WithAlpha(0.6f);
        Ui.Main(Control(canvas, manager, "PlayButton", Green, new Vector2(170, 10), new Vector2(360, 100), "Play", bow.startGame, guard, 46));
        Control(canvas, manager, "InstructionsButton", Blue, new Vector2(170, 130), new Vector2(360, 84), "How to play", bow.showInstructions, guard, 34);
        // The title's way back is the main menu, never out of the game.
        Ui.BackTo(Control(canvas, manager, "MenuHomeButton", Grey, new Vector2(170, 236), new Vector2(360, 84), "Home", manager.Home, guard, 34));
    }

    private static void Instructions(bowAndArrow bow, GameManagerBubbleArchery manager)
    {
        var canvas = Ui.Canvas("InstructionsCanvas", 20, active: false);
        bow.instructionsCanvas = canvas;
        Ui.Screen(canvas);
        Ui.Image(Ui.Fill(canvas, "InstructionsShade"), Palette.Dim);
        var card = Ui.Card(canvas, "InstructionsCard", Palette.Panel, Vector2.Zero, new Vector2(860, 560));
        Ui.Label(card, "InstructionsTitle", "How to play", 52, Blue, new Vector2(0, -220), new Vector2(800, 70), bold: true);
        Ui.Label(card, "InstructionsText",
            "Press anywhere and drag away from the bow to aim: the farther you pull, the harder the shot. Let go to shoot.\n\n" +
            "Balloons and targets score points; small balloons score the most. A hit gives your arrow back, a miss costs one.\n\n" +
            "Hit a bundle of arrows for five more, or a balloon carrying a weapon to set it loose on the balloons!",
            28, Navy, new Vector2(0, -10), new Vector2(760, 330));
        // One button is both the main control and the back control, so confirming and pressing
        // Escape both end in hideInstructions.
        Ui.Main(Ui.BackTo(Control(card, manager, "InstructionsOkButton", Green, new Vector2(0, 210), new Vector2(300, 88), "Got it!", bow.hideInstructions, fontSize: 38)));
    }

    /// <summary>
    /// Returns the score labels as well as storing them in the bow, so that the high score screen
    /// can use them as its source.
    /// </summary>
    private static (Text score, Text best) GameOver(bowAndArrow bow, GameManagerBubbleArchery manager)
    {
        var canvas = Ui.Canvas("GameOverCanvas", 30, active: false);
        bow.gameOverCanvas = canvas;
        Ui.Screen(canvas);
        Ui.Image(Ui.Fill(canvas, "GameOverShade"), Palette.Dim);
        var guard = canvas;
        var card = Ui.Card(canvas, "GameOverCard", Palette.Panel, Vector2.Zero, new Vector2(700, 560));
        Ui.Label(card, "GameOverTitle", "Out of arrows!", 54, Palette.Danger, new Vector2(0, -222), new Vector2(640, 70), bold: true);
        var (score, best) = Scores(card, "GameOver", -130);
        bow.endscoreText = score;
        bow.BestScore = best;
        Ui.Main(Control(card, manager, "RestartButton", Green, new Vector2(0, 60), new Vector2(340, 92), "Play again", manager.Restart, guard, 40));
        // Copies the reference while building, so PlayScreen must have run. Were it still null
        // here, the null check in the handler would skip the hiding without an error and leave the
        // play screen up.
        var gameCanvas = bow.gameCanvas;
        Ui.BackTo(Control(card, manager, "GameOverMenuButton", Blue, new Vector2(-120, 165), new Vector2(220, 80), "Menu", () =>
        {
            gameCanvas?.SetActive(false);
            // What comes up next is left to the bow; this handler chooses no screen itself.
            bow.checkHighScore();
        }, guard, 32));
        Control(card, manager, "HomeButton", Grey, new Vector2(120, 165), new Vector2(220, 80), "Home", manager.Home, guard, 32);
        // Left out of the guard on purpose of use: rating does not move on from this card, and a
        // guarded press here would use up the one press shared by Play again, Menu and Home.
        Control(card, manager, "RateUsButton", Palette.AccentYellow, new Vector2(0, 240), new Vector2(170, 52), "Rate us", manager.RateUs, fontSize: 22, captionColor: Navy);
        return (score, best);
    }

    /// <summary>The score and best-score pair, their captions at <paramref name="top"/> on the card.</summary>
    private static (Text score, Text best) Scores(GameObject card, string prefix, float top)
    {
        // The prefix keeps object names apart between the two cards, as in "GameOverScore" and
        // "HighScoreScore".
        Ui.Label(card, prefix + "ScoreLabel", "Score", 30, Grey, new Vector2(-140, top), new Vector2(240, 40), bold: true);
        // The number sits 70 below its caption: a top of -130 puts it at y -60 on the game over
        // card, and -85 puts it at -15 on the high score card.
        var score = Ui.Label(card, prefix + "Score", "0", 76, Navy, new Vector2(-140, top + 70), new Vector2(260, 90), bold: true);
        Ui.Picture(card, prefix + "BestIcon", Sprites.StarFilled, Color.white, new Vector2(70, top), new Vector2(40, 40));
        Ui.Label(card, prefix + "BestLabel", "Best", 30, Grey, new Vector2(150, top), new Vector2(160, 40), bold: true);
        var best = Ui.Label(card, prefix + "Best", "0", 76, Palette.AccentOrangeDark, new Vector2(140, top + 70), new Vector2(260, 90), bold: true);
        return (score, best);
    }

    private static void HighScore(bowAndArrow bow, GameManagerBubbleArchery manager, Text endScore, Text best)
    {
        var canvas = Ui.Canvas("HighScoreCanvas", 30, active: false);
        bow.highscoreCanvas = canvas;
        Ui.Screen(canvas);
        Ui.Image(Ui.Fill(canvas, "HighScoreShade"), Palette.Dim);
        var card = Ui.Card(canvas, "HighScoreCard", Palette.Panel, Vector2.Zero, new Vector2(700, 480));
        Ui.Label(card, "HighScoreTitle", "Great shooting!", 54, Green, new Vector2(0, -180), new Vector2(640, 70), bold: true);
        var (score, top) = Scores(card, "HighScore", -85);
        // The bow is given no reference to this card's numbers; each label follows its twin on the
        // game over card, so the bow has a single pair to write.
        score.gameObject.AddComponent<LabelMirror>().source = endScore;
        top.gameObject.AddComponent<LabelMirror>().source = best;
        Ui.Main(Ui.BackTo(Control(card, manager, "HighScoreOkButton", Green, new Vector2(0, 150), new Vector2(320, 90), "Continue", () =>
        {
            // The canvas is hidden before the bow is told, so hideHighScore starts with this card
            // already out of the way.
            canvas.SetActive(false);
            bow.hideHighScore();
        }, fontSize: 38)));
    }

    private static void Pause(GameManagerBubbleArchery manager)
    {
        // The canvas itself stays active and the panel inside it is switched. It has the highest
        // number of the canvases here, 40, against 30 for the two result screens.
        var canvas = Ui.Canvas("PauseCanvas", 40);
        var panel = Ui.Fill(canvas, "PausedPanel", active: false);
        Ui.Image(panel, Palette.Dim);
        Ui.Screen(panel);
        // The guard must be the panel, not the canvas: the panel is shown anew at each pause,
        // which frees the buttons again, while the canvas stays active and would let Resume work a
        // single time.
        var guard = panel;
        manager.pausedPanel = panel;
        var card = Ui.Card(panel, "PausedCard", Palette.Panel, Vector2.Zero, new Vector2(560, 470));
        Ui.Label(card, "PausedTitle", "Paused", 54, Blue, new Vector2(0, -170), new Vector2(500, 70), bold: true);
        Ui.Main(Ui.BackTo(Control(card, manager, "ResumeButton", Green, new Vector2(0, -60), new Vector2(320, 88), "Resume", manager.Resume, guard, 38)));
        Control(card, manager, "PauseRestartButton", Orange, new Vector2(0, 50), new Vector2(320, 84), "Restart", manager.Restart, guard, 36);
        Control(card, manager, "PauseHomeButton", Grey, new Vector2(0, 155), new Vector2(320, 84), "Home", manager.Home, guard, 36);
    }

    /// <summary>A button that clicks, then runs its handler; with <paramref name="guard"/>, once per showing of that
    /// screen together with the screen's other guarded controls.</summary>
    private static Button Control(GameObject parent, GameManagerBubbleArchery manager, string name, Color colour, Vector2 position, Vector2 size,
        string caption, Action handler, GameObject? guard = null, float fontSize = 34f, Color? captionColor = null, Vector2? anchor = null)
    {
        var b = Ui.Button(parent, name, Sprites.Button, colour, position, size, manager.ClickSound, caption, fontSize, captionColor, anchor);
        // With a guard the handler goes through Ui.Once, and controls given the same guard object
        // share one press. The click sound was handed to the button separately, so it is not part
        // of what the guard holds back.
        b.onClick.AddListener(guard is null ? handler : Ui.Once(guard, handler));
        return b;
    }
}
