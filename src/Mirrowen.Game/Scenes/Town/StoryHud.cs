/*
 * Builds the story scene's canvas in code and connects it to the level controller. Build makes
 * most of the play controls itself and calls helpers for the rest; each helper wires buttons to
 * GameManager methods and stores in gm the objects the controller changes later. Controls that the
 * scene or a level wires itself leave in a StoryControls record. The call order matters: Banner
 * sets gm.LevelInfo before TaskPanel reads it, and CompletePanel adds the NextLevelChoice that
 * FinalPanel fetches. In the offsets a larger Y is further down the screen.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes.Town;

/// <summary>The story scene's screen: the play controls, the time and task banner, and every panel of the
/// level controller, wired to its handlers.</summary>
public static class StoryHud
{
    /// <summary>
    /// The palette is read once, when the type is initialised, so these names give each colour its
    /// role on every panel below; changing one here recolours all of its uses together.
    /// </summary>
    private static readonly Color Cream = Palette.Panel;
    private static readonly Color Navy = Palette.TextDark;
    private static readonly Color Orange = Palette.AccentOrange;
    private static readonly Color Green = Palette.Success;
    private static readonly Color Red = Palette.Danger;
    private static readonly Color Blue = Palette.SkyDeep;
    private static readonly Color Gold = Palette.AccentYellow;
    private static readonly Color Grey = Palette.Disabled;
    private static readonly Color Dim = Palette.Dim;
    // Dense enough that place signs in the town behind the HUD do not read through it.
    private static readonly Color Glass = new(0.11f, 0.2f, 0.34f, 0.9f);
    /// <summary>
    /// A property, so the sprite is looked up at each use, unlike the colours, which are held in
    /// fields from the start.
    /// </summary>
    private static Sprite Rounded => Sprites.Button;

    /// <summary>Builds the screen onto <paramref name="gm"/>; returns the controls that levels wire themselves.</summary>
    public static StoryControls Build(GameManager gm)
    {
        var canvas = Ui.Canvas("GamePlayCanvas", 10);
        Banner(canvas, gm);
        // Neither object is stored in gm. Both leave through the returned record, so the caller
        // can show the panel and write the number.
        var (distance, distanceText) = GoalDistance(canvas);
        var controls = Ui.Fill(canvas, "Controls");
        // The pad and the buttons made on this node are its children, so hiding it takes them off
        // the screen in one call. The timer and the banner sit on the canvas and stay.
        gm.controls = controls;
        // In play the back key pauses; the arrow keys and Space walk and drive.
        Ui.Screen(canvas, () =>
        {
            // The back key pauses only while the controls are showing and the level is still
            // running. With the controls hidden or the level over, the press does nothing here, so
            // no pause panel opens over a finished level.
            if (controls.activeSelf && !gm.IsOver) gm.Pause();
        }, isBase: true, gameKeys: true);
        var pad = Arrows(controls);
        // Starts hidden and without a handler; it goes back in the record for the scene to wire
        // and to show.
        var carButton = Ui.Button(controls, "CarButton", Rounded, Orange, new Vector2(-40, -60), new Vector2(220, 110), null,
            "Get in", 36, anchor: Ui.BottomRight, active: false);
        carButton.gameObject.AddComponent<FocusOnShow>();
        // Offsets from the corner leave room for the neighbours: this button covers 24 to 120 from
        // the top, so Skip starts at 132, twelve units below it. The Task button uses the same 132
        // to clear the task banner on the left.
        var pause = Ui.Button(controls, "PauseButton", Rounded, Glass, new Vector2(-24, 24), new Vector2(96, 96), gm.Pause, anchor: Ui.TopRight);
        Ui.Picture(pause.gameObject, "PauseIcon", Sprites.Pause, Color.white, Vector2.Zero, new Vector2(56, 56));
        Ui.Button(controls, "SkipButton", Rounded, Glass, new Vector2(-24, 132), new Vector2(96, 72), gm.SkipActive, "Skip", 26, anchor: Ui.TopRight);
        var taskButton = Ui.Button(controls, "TaskButton", Rounded, Glass, new Vector2(24, 132), new Vector2(150, 64), gm.Task, "Task", 28, anchor: Ui.TopLeft);
        gm.taskButton = taskButton.gameObject;
        // Hidden until a level step shows it; the watering level does so once the player stands at
        // the flower bed.
        var done = Ui.Button(controls, "TaskCompleteButton", Rounded, Green, new Vector2(0, -60), new Vector2(300, 100), null,
            "Done", 40, anchor: Ui.Bottom, active: false);
        done.onClick.AddListener(gm.TaskCompleteButton);
        done.gameObject.AddComponent<FocusOnShow>();
        // The watering level reads this field while it is being built and relies on it not being
        // null, so the screen has to exist before StoryLevels.Build runs.
        gm.taskCompleteButton = done.gameObject;

        Instructions(canvas, gm);
        TaskPanel(canvas, gm);
        // The conversation sits under the pause panel, so pausing mid-talk covers it.
        var (dialog, dialogText, dialogNext) = Dialogue(canvas);
        PausePanel(canvas, gm);
        SkipPanel(canvas, gm);
        TimesUpPanel(canvas, gm);
        FailedPanel(canvas, gm);
        // The hoops button is made inside the completion panel but belongs to the basketball
        // level, so it is passed out for that level to wire and show. This call also has to come
        // before FinalPanel, which needs the component added here.
        var hoops = CompletePanel(canvas, gm);
        FinalPanel(canvas, gm);
        return new StoryControls(pad, carButton, hoops, dialog, dialogText, dialogNext, distance, distanceText);
    }

    /// <summary>How far the goal is, under the clock, while the guide arrow points at it.</summary>
    private static (GameObject panel, Text text) GoalDistance(GameObject canvas)
    {
        // Placed just under the clock: the timer panel starts at 18 and is 76 high, so it ends at
        // 94, and 102 leaves a gap of eight units.
        var panel = Ui.Panel(canvas, "GoalDistance", Sprites.Panel, Glass, new Vector2(0, 102), new Vector2(160, 46), Ui.Top, active: false);
        Ui.Picture(panel, "GoalDistanceIcon", Sprites.ArrowUp, Palette.AccentYellow, new Vector2(-56, 0), new Vector2(30, 30));
        // Holds the bare number, right-aligned against a separate unit label, so code that updates
        // the distance writes only digits and the "m" stays in place as the number grows.
        var text = Ui.Label(panel, "GoalDistanceText", "0", 28, Color.white, new Vector2(2, 0), new Vector2(70, 40), TextAnchor.MiddleRight, true);
        Ui.Label(panel, "GoalDistanceUnit", "m", 24, Color.white, new Vector2(56, 0), new Vector2(36, 40), TextAnchor.MiddleLeft, true);
        return (panel, text);
    }

    private static void Banner(GameObject canvas, GameManager gm)
    {
        var timer = Ui.Panel(canvas, "TimerPanel", Sprites.Panel, Glass, new Vector2(0, 18), new Vector2(200, 76), Ui.Top);
        gm.timeText = Ui.Label(timer, "TimeText", "", 46, Color.white, Vector2.Zero, new Vector2(190, 70), bold: true);
        var info = Ui.Panel(canvas, "LevelInfoPanel", Sprites.Panel, Glass, new Vector2(24, 24), new Vector2(470, 96), Ui.TopLeft);
        // This label is the source of the task text: TaskPanel mirrors it, so a new task has to be
        // written only here.
        gm.LevelInfo = Ui.AnimatedLabel(info, "LevelInfo", "", 22, Color.white, Vector2.Zero, new Vector2(446, 88), TextAnchor.MiddleLeft, true);
        // Task texts keep animating on the panels that stop game time.
        gm.LevelInfo.unscaledTime = true;
        // Hidden because only the coin level uses it; that level shows it in its first step and
        // hides it in its last. The offset of -140 keeps it clear of the pause button, which
        // reaches 120 units in from the right edge.
        var counter = Ui.Panel(canvas, "TrackCounter", Sprites.Panel, Glass, new Vector2(-140, 24), new Vector2(180, 76), Ui.TopRight, active: false);
        Ui.Picture(counter, "TrackCoinIcon", Sprites.Coin, Color.white, new Vector2(-58, 0), new Vector2(40, 40));
        gm.CoinsCounterText = Ui.Label(counter, "CoinsCounterText", "0 / 23", 32, Color.white, new Vector2(20, 0), new Vector2(120, 60), bold: true);
    }

    /// <summary>
    /// The arrows are plain panels with no click handlers. The SteerPad component receives their
    /// rectangles instead and must have all four set.
    /// </summary>
    private static SteerPad Arrows(GameObject controls)
    {
        var padObj = Ui.Node(controls, "SteerPad", new Vector2(40, -40), new Vector2(300, 300), Ui.BottomLeft);
        var pad = padObj.AddComponent<SteerPad>();
        // Y grows downwards, so the up arrow has the negative offset and the down arrow the
        // positive one.
        pad.up = Arrow(padObj, "ArrowUp", new Vector2(0, -100), Sprites.ArrowUp);
        pad.down = Arrow(padObj, "ArrowDown", new Vector2(0, 100), Sprites.ArrowDown);
        pad.left = Arrow(padObj, "ArrowLeft", new Vector2(-100, 0), Sprites.ArrowLeft);
        pad.right = Arrow(padObj, "ArrowRight", new Vector2(100, 0), Sprites.ArrowRight);
        var hint = Ui.Panel(padObj, "SteerKeysHint", Sprites.Panel, Glass, new Vector2(40, 110), new Vector2(380, 60), active: false);
        // The hint lies across the down arrow: its centre is at (40, 110) and the arrow's at (0,
        // 100). As a raycast target it would take the presses meant for the arrow under it.
        hint.GetComponent<Image>()!.raycastTarget = false;
        var label = Ui.Label(hint, "SteerKeysHintText", "Arrow keys or WASD: move", 24, Color.white, Vector2.Zero, new Vector2(360, 52), bold: true);
        // Supplies both wordings, for keys and for a stick. The first repeats the label's initial
        // text, so change the two together.
        Ui.Hint(label, "Arrow keys or WASD: move", "Stick: move · Start: pause");
        pad.keysHint = hint;
        return pad;
    }

    private static RectTransform Arrow(GameObject pad, string name, Vector2 position, Sprite icon)
    {
        var arrow = Ui.Panel(pad, name, Sprites.Circle, Glass, position, new Vector2(96, 96));
        Ui.Picture(arrow, name + " Icon", icon, Color.white, Vector2.Zero, new Vector2(56, 56));
        // Relies on Ui.Panel giving its object a RectTransform; the pad needs the rectangle, not
        // the object.
        return arrow.GetComponent<RectTransform>()!;
    }

    /// <summary>
    /// Makes the common frame of the pop-up panels: a hidden full-screen shade with a titled card
    /// on it. It returns the card, so callers add their controls to that and reach the shade
    /// through the card's parent. The shade is what must be switched on and off; hiding the card
    /// alone would leave the screen dimmed.
    /// </summary>
    private static GameObject Dialog(GameObject canvas, string name, string title, Color titleColor, Vector2 size)
    {
        var shade = Ui.Fill(canvas, name, active: false);
        Ui.Image(shade, Dim);
        Ui.Screen(shade);
        var box = Ui.Card(shade, name + " Box", Cream, Vector2.Zero, size);
        // Sets the ribbon across the card's top edge and scales it with the card. For a size of
        // 720 by 420 the ribbon is 576 wide and sits at Y -200, ten units inside the edge at -210,
        // so its 86 units of height stick out above.
        var ribbon = Ui.Panel(box, name + " Ribbon", Rounded, titleColor, new Vector2(0, -size.Y / 2 + 10), new Vector2(size.X * 0.8f, 86), Ui.Center);
        Ui.Label(ribbon, name + " Title", title, 44, Color.white, Vector2.Zero, new Vector2(size.X * 0.8f - 20, 80), bold: true);
        return box;
    }

    private static void Instructions(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "InstructionsPanel", "Your Task", Blue, new Vector2(720, 420));
        // The controller gets the shade, not the card, so that activating it brings up the dimming
        // and the card together.
        gm.instractionsPanel = box.transform.Parent!.gameObject;
        gm.instructionText = Ui.AnimatedLabel(box, "InstructionText", "", 34, Navy, new Vector2(0, -10), new Vector2(640, 180), bold: true);
        gm.instructionText.unscaledTime = true;
        var shade = gm.instractionsPanel;
        // Back dismisses the briefing, as its one control does.
        Ui.Main(Ui.BackTo(Ui.Button(box, "StartButton", Rounded, Green, new Vector2(0, 140), new Vector2(260, 84), () =>
        {
            // The panel is hidden before the controller is told, so whatever TaskBtn starts, such
            // as the level's first step, begins with the briefing gone.
            shade.SetActive(false);
            gm.TaskBtn();
        }, "Let's go!", 36)));
    }

    /// <summary>The cut-scene's speech panel along the bottom of the screen.</summary>
    private static (GameObject panel, AnimatedText text, Button next) Dialogue(GameObject canvas)
    {
        var panel = Ui.Panel(canvas, "DialogPanel", Sprites.Panel, Cream, new Vector2(0, -30), new Vector2(1000, 190), Ui.Bottom, active: false);
        var text = Ui.AnimatedLabel(panel, "DialogText", "", 32, Navy, new Vector2(-90, 0), new Vector2(760, 160), TextAnchor.MiddleLeft, true);
        // Has no handler of its own. The level that holds the conversation adds the listeners, and
        // their order matters there.
        var next = Ui.Button(panel, "DialogNextButton", Rounded, Green, new Vector2(390, 0), new Vector2(170, 84), null, "Next", 34);
        next.gameObject.AddComponent<FocusOnShow>();
        return (panel, text, next);
    }

    private static void TaskPanel(GameObject canvas, GameManager gm)
    {
        var panel = Ui.Panel(canvas, "TaskPanel", Sprites.Panel, Cream, new Vector2(0, 140), new Vector2(700, 150), Ui.Top, active: false);
        Ui.Label(panel, "TaskPanelTitle", "Your Task", 28, Blue, new Vector2(0, -44), new Vector2(660, 40), bold: true);
        var text = Ui.Label(panel, "TaskPanelText", "", 30, Navy, new Vector2(0, 18), new Vector2(660, 80), bold: true);
        // Copies the banner's text instead of having its own, so the two cannot disagree. Banner
        // must already have run, or the source would be null.
        text.gameObject.AddComponent<LabelMirror>().source = gm.LevelInfo;
        gm.taskPanel = panel;
    }

    private static void PausePanel(GameObject canvas, GameManager gm)
    {
        // Sized to its three controls, with no empty band under the title.
        var box = Dialog(canvas, "PausedPanel", "Paused", Blue, new Vector2(560, 380));
        var shade = gm.pausedPanel = box.transform.Parent!.gameObject;
        // Back on the pause panel presses Resume, so the same key that opened the panel closes it.
        // The three buttons step down by 92 units with a height of 84, leaving gaps of eight.
        Ui.Main(Ui.BackTo(Ui.Button(box, "ResumeButton", Rounded, Green, new Vector2(0, -60), new Vector2(320, 84), gm.Resume, "Resume", 36)));
        Ui.Button(box, "PauseRestartButton", Rounded, Orange, new Vector2(0, 32), new Vector2(320, 84), Ui.Once(shade, gm.Restart), "Restart", 36);
        Ui.Button(box, "PauseHomeButton", Rounded, Grey, new Vector2(0, 124), new Vector2(320, 84), Ui.Once(shade, gm.Home), "Home", 36);
    }

    private static void SkipPanel(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "SkipLevelPanel", "Skip Level?", Orange, new Vector2(620, 400));
        gm.skipLevelPanel = box.transform.Parent!.gameObject;
        Ui.Label(box, "SkipText", "Watch a short video to skip this level.", 30, Navy, new Vector2(0, -20), new Vector2(560, 90));
        Ui.VideoMark(Ui.Button(box, "WatchSkipButton", Rounded, Green, new Vector2(-130, 120), new Vector2(230, 84), gm.WatchSkipLevel, "Watch", 34));
        // Back declines the offer. Only the Watch button leads to the skip.
        Ui.BackTo(Ui.Button(box, "SkipCloseButton", Rounded, Grey, new Vector2(130, 120), new Vector2(230, 84), gm.SkipClose, "No thanks", 30));
    }

    private static void TimesUpPanel(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "TimesUpPanel", "Time's Up!", Red, new Vector2(620, 400));
        gm.timesUpPanel = box.transform.Parent!.gameObject;
        Ui.Label(box, "TimesUpText", "Need a little more time?", 30, Navy, new Vector2(0, -20), new Vector2(560, 90));
        Ui.Button(box, "MoreTimeButton", Rounded, Green, new Vector2(-130, 120), new Vector2(230, 84), gm.GetMoreTime, "More time", 30);
        // Back counts as OK here and runs gm.RewardTime, so the panel cannot be left without the
        // controller hearing of it.
        Ui.BackTo(Ui.Button(box, "TimesUpOkButton", Rounded, Grey, new Vector2(130, 120), new Vector2(230, 84), gm.RewardTime, "OK", 34));
    }

    private static void FailedPanel(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "LevelFailedPanel", "Level Failed", Red, new Vector2(640, 460));
        var shade = gm.levelFailedPanel = box.transform.Parent!.gameObject;
        Ui.Label(box, "FailedText", "Time has run out. Try again!", 32, Navy, new Vector2(0, -60), new Vector2(580, 80), bold: true);
        Ui.Main(Ui.Button(box, "FailedRestartButton", Rounded, Green, new Vector2(0, 40), new Vector2(320, 84), Ui.Once(shade, gm.Restart), "Try again", 36));
        // Uses the same handler as the Watch button of the skip panel, so a change to
        // WatchSkipLevel affects both ways of skipping.
        Ui.VideoMark(Ui.Button(box, "FailedSkipButton", Rounded, Orange, new Vector2(-90, 150), new Vector2(220, 76), gm.WatchSkipLevel, "Skip level", 28));
        Ui.BackTo(Ui.Button(box, "FailedHomeButton", Rounded, Grey, new Vector2(150, 150), new Vector2(200, 76), Ui.Once(shade, gm.Home), "Home", 30));
    }

    private static Button CompletePanel(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "LevelCompletePanel", "Level Complete!", Green, new Vector2(680, 520));
        var shade = gm.levelCompleted = box.transform.Parent!.gameObject;
        Stars(box);
        Ui.Picture(box, "CompleteCoinIcon", Sprites.Coin, Color.white, new Vector2(-100, -20), new Vector2(64, 64));
        // Shows 0 only until the controller writes the level's coins into it through this field.
        gm.completeCoinsText = Ui.Label(box, "CompleteCoinsText", "0", 56, Navy, new Vector2(40, -20), new Vector2(200, 70), TextAnchor.MiddleLeft, true);
        var doubleCoins = Ui.Button(box, "DoubleCoinsButton", Rounded, Orange, new Vector2(0, 70), new Vector2(340, 76), gm.DoubleCoins, "Double coins", 32);
        // Paying twice is unguarded, so the control goes away after one press.
        var doubleObj = doubleCoins.gameObject;
        doubleCoins.onClick.AddListener(() => doubleObj.SetActive(false));
        Ui.Main(Ui.Button(box, "NextButton", Rounded, Green, new Vector2(0, 160), new Vector2(300, 84), Ui.Once(shade, gm.NextLevel), "Next", 38));
        Ui.Button(box, "CompleteRestartButton", Rounded, Blue, new Vector2(-250, 160), new Vector2(150, 70), Ui.Once(shade, gm.Restart), "Replay", 26);
        // Home from a finished level leaves the next level selected in the menu's list.
        var choice = gm.gameObject.AddComponent<NextLevelChoice>();
        // The two actions run from left to right: the next level is chosen first, while this scene
        // is still up, and only then does Home leave it.
        Ui.BackTo(Ui.Button(box, "CompleteHomeButton", Rounded, Grey, new Vector2(250, 160), new Vector2(150, 70),
            Ui.Once(shade, (Action)choice.ChooseNext + gm.Home), "Home", 26));
        Ui.Button(box, "RateButton", Rounded, Gold, new Vector2(250, -150), new Vector2(130, 56), gm.RateUs, "Rate us", 22, Navy);
        Sharing.Wire(Ui.Button(box, "CompleteShareButton", Rounded, Blue, new Vector2(-250, -150), new Vector2(130, 56), null, "Share", 22));
        // Sits below the card: the card's lower edge is at 260 and the button, centred on 300 and
        // 76 high, starts at 262. Hidden here, so the other levels end without it.
        var hoops = Ui.Button(box, "ShootHoopsButton", Rounded, Blue, new Vector2(0, 300), new Vector2(340, 76), null, "Shoot some hoops!", 30, active: false);
        return hoops;
    }

    private static void FinalPanel(GameObject canvas, GameManager gm)
    {
        var box = Dialog(canvas, "LevelCompleteFinalPanel", "Story Complete!", Gold, new Vector2(720, 520));
        var shade = gm.levelCompletedFinal = box.transform.Parent!.gameObject;
        Stars(box);
        Ui.Label(box, "FinalText", "You finished every task in town.\nThe whole town thanks you!", 32, Navy, new Vector2(0, 0), new Vector2(640, 110), bold: true);
        Ui.Main(Ui.Button(box, "PlayAgainButton", Rounded, Green, new Vector2(-150, 160), new Vector2(260, 84), Ui.Once(shade, gm.NextLevel), "Play again", 32));
        // Fetches the component that CompletePanel put on the controller's object, so both Home
        // buttons share one instance. Without that earlier call this would be null and the handler
        // below could not be formed.
        var choice = gm.gameObject.GetComponent<NextLevelChoice>()!;
        Ui.BackTo(Ui.Button(box, "FinalHomeButton", Rounded, Grey, new Vector2(150, 160), new Vector2(260, 84),
            Ui.Once(shade, (Action)choice.ChooseNext + gm.Home), "Home", 32));
    }

    private static void Stars(GameObject box)
    {
        // Places three stars at X -110, 0 and 110. The middle one is at Y -136 and the outer two
        // at -120, which lifts it 16 units into a shallow arch.
        for (int i = 0; i < 3; i++)
            Ui.Picture(box, box.name + " Star" + (i + 1), Sprites.StarFilled, Color.white, new Vector2(-110 + i * 110, -120 + (i == 1 ? -16 : 0)), new Vector2(84, 84));
    }
}
