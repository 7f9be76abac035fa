/*
 * Builds a one-hoop basketball court and joins up the parts that make a throw count. Build lays
 * out the court, confetti, screen and hoop, then gives HoopScore the label, sound and confetti it
 * needs, and gives BasketBallThrow the ball, the start and target points and the power bar. The
 * helpers return just the pieces that Build has to connect. The hoop's parts and the throw's
 * target are placed from the shared Rim point, so that they stay together.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Scenes.Town;
using Mirrowen.Game.Story;

namespace Mirrowen.Game.Scenes;

/// <summary>The "BasketBall Scene" (build index 5): a court with one hoop and a ball to throw by dragging, and
/// the way back to the menu.</summary>
public static class BasketBallScene
{
    /// <summary>
    /// Centre of the ring, 3.05 up. The backboard, ring, net, trigger, confetti, back fence and
    /// throw target follow it, but the camera's view and the floor markings use numbers of their
    /// own and must be moved by hand.
    /// </summary>
    public static readonly Vector3 Rim = new(0f, 3.05f, 6f);

    public static void Build()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Palette.SkyBottom;
        // The camera stands at z -3.2 and the houses at z 22, 25.2 further on, so the fog begins
        // at about their distance and leaves the court clear.
        RenderSettings.fogStartDistance = 25f;
        RenderSettings.fogEndDistance = 70f;

        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        camObj.transform.position = new Vector3(0f, 2.6f, -3.2f);
        // The point looked at has the camera's own height, 2.6, so the view is level and runs
        // straight down the court.
        camObj.transform.rotation = Mathf.LookRotation(new Vector3(0f, 2.6f, 6f) - camObj.transform.position, Vector3.UnitY);
        var cam = camObj.AddComponent<Camera>();
        cam.backgroundColor = Palette.SkyBottom;
        cam.fieldOfView = 55f;

        Court();
        var cheer = Confetti();
        var (score, swish, power) = Screen();
        var net = Hoop();
        // Added to the net object because that is where Hoop put the trigger collider.
        var hoop = net.AddComponent<HoopScore>();
        hoop.scoreText = score;
        hoop.cheer = cheer;
        hoop.swish = swish;

        var hands = TownKit.Node(null, "Hands", new Vector3(0f, 1.6f, 0f)).transform;
        var ball = Props.Model(null, Props.Basketball);
        ball.name = "Ball";
        var sphere = ball.AddComponent<SphereCollider>();
        sphere.radius = 0.2f;
        // Scales the model's child and not the ball itself, so the root keeps its scale and the
        // collider its radius of 0.2. The model must have a child, as it is fetched by index.
        ball.transform.GetChild(0).localScale = new Vector3(0.4f, 0.4f, 0.4f);
        var body = ball.AddComponent<Rigidbody>();
        body.mass = 0.6f;
        var thrower = new GameObject("Thrower").AddComponent<BasketBallThrow>();
        thrower.ball = body;
        thrower.hands = hands;
        thrower.rim = TownKit.Node(null, "RimCentre", Rim).transform;
        thrower.fullDragShare = 0.25f;
        thrower.apexAboveRim = 1.6f;
        thrower.aimDots = Shapes.AimDots("AimDot", 12, 0.16f, 0.006f, 0.95f, 0.05f);
        // Screen returns the fill, and the bar to show or hide is its direct parent; putting
        // another object between them in PowerBar would make this pick the wrong one.
        thrower.powerBar = power.transform.Parent!.gameObject;
        thrower.powerFill = power;
        Reminders.Place();
    }

    private static void Court()
    {
        var floor = TownKit.Solid(new GameObject("Court").transform, "Floor", new Vector2(0f, 4f), new Vector3(16f, 0.2f, 20f));
        // Solid takes a ground position, so the height is set afterwards: a slab 0.2 thick centred
        // at -0.1 has its top at exactly 0.
        floor.transform.position = new Vector3(0f, -0.1f, 4f);
        floor.AddComponent<MeshRenderer>().color = Palette.CourtOrange;
        var lines = floor.transform.Parent!;
        Shapes.Box(lines, "Key", new Vector3(0f, 0.01f, 4.5f), new Vector3(4f, 0.02f, 5f), Color.Hex(0xC8643A));
        // Lies on the near edge of the key, which runs from z 2 to 7. Its top is at 0.03 against
        // the key's 0.02, so the two surfaces do not flicker through each other.
        Shapes.Box(lines, "FreeThrowLine", new Vector3(0f, 0.02f, 2f), new Vector3(4f, 0.02f, 0.12f), Palette.Marking);
        Shapes.Box(lines, "SideL", new Vector3(-7.8f, 0.02f, 4f), new Vector3(0.12f, 0.02f, 20f), Palette.Marking);
        Shapes.Box(lines, "SideR", new Vector3(7.8f, 0.02f, 4f), new Vector3(0.12f, 0.02f, 20f), Palette.Marking);
        Shapes.Part(lines, "Grass", PrimitiveMesh.Plane, new Vector3(0f, -0.05f, 4f), new Vector3(8f, 1f, 8f), Palette.Grass);
        // Odd and even trees take opposite sides and each pair moves 6 further back: tree 3 gets x
        // 11 and z 8.
        for (int i = 0; i < 6; i++)
            Nature.Tree(lines, new Vector2(-11f + (i % 2) * 22f, 2f + (i / 2) * 6f), 1.2f);
        Buildings.House(lines, "CourtHouse", new Vector2(-6f, 22f), 180f, Buildings.Peach, "");
        Buildings.House(lines, "CourtHouse2", new Vector2(8f, 22f), 180f, Buildings.Mint, "");
        // Fences behind the hoop and along the sides, and a clear wall behind the player, keep the ball in view.
        Nature.Fence(lines, "BackFence", new Vector2(0f, Rim.Z + 3f), new Vector3(17f, 4f, 0.3f));
        Nature.Fence(lines, "FenceLeft", new Vector2(-8.4f, 3f), new Vector3(0.3f, 4f, 12f));
        Nature.Fence(lines, "FenceRight", new Vector2(8.4f, 3f), new Vector3(0.3f, 4f, 12f));
        // Stands between the camera at z -3.2 and the hands at z 0, so it must stay invisible;
        // unlike the floor and backboard it is given no renderer here.
        TownKit.Solid(lines, "WallBehind", new Vector2(0f, -1.2f), new Vector3(17f, 12f, 0.3f));
        TownKit.Solid(lines, "Ceiling", new Vector2(0f, 3f), new Vector3(17f, 0.3f, 12f)).transform.position = new Vector3(0f, 7.5f, 3f);
    }

    /// <summary>The backboard and rim; returns the net's trigger object, just below the rim.</summary>
    private static GameObject Hoop()
    {
        var stand = new GameObject("HoopStand").transform;
        Shapes.Box(stand, "Post", new Vector3(0f, 2f, Rim.Z + 1.4f), new Vector3(0.25f, 4f, 0.25f), Palette.Steel);
        var board = TownKit.Solid(stand, "Backboard", new Vector2(0f, Rim.Z + 0.7f), new Vector3(1.8f, 1.1f, 0.08f));
        // The board is 1.1 high and centred 0.55 above the rim, so its lower edge is level with
        // the ring. Its front face is at z 6.66, where the back of the painted square meets it.
        board.transform.position = new Vector3(0f, Rim.Y + 0.55f, Rim.Z + 0.7f);
        board.AddComponent<MeshRenderer>().color = Color.white;
        Shapes.Box(stand, "Square", new Vector3(0f, Rim.Y + 0.35f, Rim.Z + 0.65f), new Vector3(0.6f, 0.45f, 0.02f), Color.Hex(0xE63946));
        // Approximates the ring with eight straight links 45 degrees apart, at radius 0.36. An
        // eight-sided ring of that size needs sides of about 0.298, so links 0.3 long just close
        // it.
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f * Mathf.Deg2Rad;
            var link = TownKit.Solid(stand, "RimLink", new Vector2(MathF.Cos(a) * 0.36f, Rim.Z + MathF.Sin(a) * 0.36f), new Vector3(0.06f, 0.06f, 0.3f));
            link.transform.position = new Vector3(MathF.Cos(a) * 0.36f, Rim.Y, Rim.Z + MathF.Sin(a) * 0.36f);
            // Turns the link's long side along the ring: link 0, at the right, keeps pointing down
            // the court, and link 2, at the back, is turned 90 degrees to lie across it.
            link.transform.rotation = Mathf.Euler(0f, -i * 45f, 0f);
            link.AddComponent<MeshRenderer>().color = Color.Hex(0xFF7A00);
        }
        Shapes.Part(stand, "Net", PrimitiveMesh.Cylinder, new Vector3(0f, Rim.Y - 0.25f, Rim.Z), new Vector3(0.66f, 0.22f, 0.66f), Color.white.WithAlpha(0.5f));
        var net = new GameObject("NetTrigger", stand);
        net.transform.position = new Vector3(0f, Rim.Y - 0.25f, Rim.Z);
        var trigger = net.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Reaches from y 2.74 to 2.86, so a ball of radius 0.2 dropping straight in first touches
        // it with its centre at about 3.06, level with the ring.
        trigger.size = new Vector3(0.3f, 0.12f, 0.3f);
        return net;
    }

    private static GameObject Confetti() =>
        Shapes.Burst(null, "Confetti", Rim + new Vector3(0f, 0.5f, 0f), Palette.AccentYellow, 50, 5f, 1.2f, 0.12f, 5f);

    private static (Text score, AudioSource swish, Image power) Screen()
    {
        var canvas = Ui.Canvas("CourtCanvas", 10);
        var panel = Ui.Panel(canvas, "ScorePanel", Sprites.Panel, new Color(0.11f, 0.2f, 0.34f, 0.72f), new Vector2(0, 18), new Vector2(300, 76), Ui.Top);
        var score = Ui.Label(panel, "ScoreText", "Baskets: 0", 38, Color.white, Vector2.Zero, new Vector2(290, 70), bold: true);
        var hint = Ui.Panel(canvas, "ThrowHintPanel", Sprites.Panel, Palette.PanelWhite.WithAlpha(0.9f), new Vector2(0, -24), new Vector2(920, 64), Ui.Bottom);
        Ui.Hint(Ui.Label(hint, "ThrowHint", "Drag up to the green band and let go to shoot. Drag sideways to aim.", 26, Palette.TextDark, Vector2.Zero, new Vector2(900, 56), bold: true),
            "Up/Down: power, Left/Right: aim. Hold Space and let go to throw.", "Stick: power and aim. Hold A and let go to throw.");
        var back = Ui.Button(canvas, "BackButton", Sprites.Button, Palette.AccentOrange, new Vector2(24, 24), new Vector2(200, 76),
            Ui.Once(canvas, () => SceneManager.LoadScene("MainMenu")), "Back", 32, anchor: Ui.TopLeft);
        // The back key presses the same button, and Ui.Once around its handler keeps a second
        // press from loading the menu again.
        Ui.Screen(canvas, back.Press, isBase: true, gameKeys: true, gameButtons: true);
        var swish = new GameObject("Swish").AddComponent<AudioSource>();
        swish.clip = Sounds.Win;
        swish.playOnAwake = false;
        return (score, swish, PowerBar(canvas));
    }

    /// <summary>The throw's power, filling upwards while the player drags; the green band is the scoring range.</summary>
    private static Image PowerBar(GameObject canvas)
    {
        var bar = Ui.Panel(canvas, "PowerBar", Sprites.BarBackground, Palette.TextDark.WithAlpha(0.45f), new Vector2(-60, 0), new Vector2(44, 300), new Vector2(1f, 0.5f));
        bar.GetComponent<Image>()!.type = ImageType.Sliced;
        // The band is a fixed picture, 84 of the bar's 300, or roughly 36 to 64 percent. Nothing
        // computes it from the thrower's settings, so a change to those means resizing it by hand.
        Ui.Picture(bar, "PowerSweetSpot", Sprites.White, Palette.Success.WithAlpha(0.55f), new Vector2(0, 0), new Vector2(40, 84));
        var fill = Ui.Picture(bar, "PowerFill", Sprites.BarFill, Palette.AccentOrange, Vector2.Zero, Vector2.Zero);
        fill.rectTransform.Stretch(5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Vertical;
        Ui.Label(bar, "PowerLabel", "Power", 22, Color.white, new Vector2(0, 175), new Vector2(100, 34), bold: true);
        return fill;
    }
}
