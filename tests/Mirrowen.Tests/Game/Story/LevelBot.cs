using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>
/// Plays a story level the way a player would: it holds the steering keys towards the next point of its route,
/// presses E at the car and clicks the on-screen controls. It only reads where the player or the car stands,
/// and notes every task, hint and conversation text that the screen shows on the way.
/// </summary>
public sealed class LevelBot
{
    private readonly GameDriver g;
    private readonly HashSet<string> seen = new();
    private readonly HashSet<CheckPoint> judged = new();
    private readonly List<CheckPoint> goals = new();
    private readonly List<string> covered = new();

    /// <summary>The screen controls that a goal marker must not sit under when it appears.</summary>
    private static readonly string[] Hud = { "SteerPad", "LevelInfoPanel", "TimerPanel", "PauseButton", "SkipButton", "TaskButton", "CarButton" };

    /// <summary>Goal markers that appeared under a screen control, with the control's name.</summary>
    public IReadOnlyList<string> CoveredMarkers => covered;

    /// <summary>Steers with the keys (WASD); with <paramref name="stick"/>, by leaning a pad's stick instead.</summary>
    public LevelBot(GameDriver g, Action<Vector2>? stick = null)
    {
        this.g = g;
        this.stick = stick;
    }

    private readonly Action<Vector2>? stick;

    /// <summary>Characters of every different text shown in the task banner, on the task panel and in the
    /// conversation panel so far.</summary>
    public int CharactersShown => seen.Sum(t => t.Length);

    private void Frame()
    {
        g.Frames(1);
        Note(GameManager.instance?.LevelInfo);
        Note(GameManager.instance?.instructionText);
        Note(g.Find("DialogText")?.GetComponent<AnimatedText>());
        JudgeNewGoals();
    }

    /// <summary>Where each goal marker shows on screen in the frame it appears, when the player stops to look.</summary>
    private void JudgeNewGoals()
    {
        var lm = GameManager.instance?.levelManager;
        var cam = Camera.main;
        if (lm is null || cam is null) return;
        goals.Clear();
        lm.gameObject.GetComponentsInChildren(goals);
        foreach (var goal in goals)
        {
            if (!judged.Add(goal)) continue;
            foreach (float up in new[] { 0f, 2f })
            {
                var s = cam.WorldToScreenPoint(goal.transform.position + new Vector3(0f, up, 0f));
                if (s.Z <= 0f) continue;
                foreach (var name in Hud)
                    if (g.Find(name)?.GetComponent<RectTransform>() is { } rt && rt.ContainsScreenPoint(new Vector2(s.X, s.Y)))
                        covered.Add($"{goal.gameObject.name} under {name}");
            }
        }
    }

    private void Note(Text? label)
    {
        if (label is not null && label.gameObject.activeInHierarchy && label.text.Length > 0) seen.Add(label.text);
    }

    /// <summary>Reads the task panel and starts the level.</summary>
    public void Start()
    {
        Frame();
        g.Click("StartButton");
        Frame();
    }

    /// <summary>Clicks the control once its text has been read, then reads on.</summary>
    public void Click(string name)
    {
        g.Click(name);
        Frame();
    }

    /// <summary>Reads a conversation to its end: waits for each message to be written out, then presses Next.</summary>
    public void ReadConversation()
    {
        var text = g.Get("DialogText").GetComponent<AnimatedText>()!;
        while (g.IsActive("DialogPanel"))
        {
            for (int f = 0; text.isAnimating; f++)
            {
                if (f > 600) throw new TimeoutException("a conversation message never finished writing");
                Frame();
            }
            Note(text);
            g.Click("DialogNextButton");
            Frame();
        }
    }

    private LevelManager Level => GameManager.instance!.levelManager!;
    private bool Driving => g.Behaviour<CarSwitch>().IsDriving;

    /// <summary>Where the player is: on foot, or in the car.</summary>
    public Vector3 Position => (Driving ? Level.playerCar! : Level.player!).transform.position;

    /// <summary>Steers through each point in turn (x, z), failing if one takes longer than <paramref name="limitSeconds"/>.</summary>
    public void Go(params Vector2[] route) => Go(30f, route);

    public void Go(float limitSeconds, params Vector2[] route)
    {
        foreach (var point in route)
        {
            float reach = Driving ? 2.5f : 0.8f;
            int frames = 0;
            while (true)
            {
                var p = Position;
                var d = point - new Vector2(p.X, p.Z);
                if (d.Length() < reach) break;
                if (++frames > limitSeconds * 60f)
                    throw new TimeoutException($"stuck at ({p.X:0.0}, {p.Z:0.0}) on the way to {point}");
                // A panel that comes up stops the walk: it takes the keys until it is answered.
                if (GameManager.instance!.IsOver || g.IsActive("InstructionsPanel") || !g.IsActive("Controls"))
                {
                    Release();
                    return;
                }
                float slack = Driving ? 1.2f : 0.25f;
                var keys = Keys(d, slack);
                if (Driving && Behind(keys)) keys = Keys(TurnRound(d), slack);
                if (stick is not null) stick(keys);
                else
                {
                    Hold(KeyCode.D, keys.X > 0f);
                    Hold(KeyCode.A, keys.X < 0f);
                    Hold(KeyCode.W, keys.Y > 0f);
                    Hold(KeyCode.S, keys.Y < 0f);
                }
                Frame();
            }
        }
        Release();
    }

    /// <summary>The keys that steer towards <paramref name="d"/>: each axis -1, 0 or 1.</summary>
    private static Vector2 Keys(Vector2 d, float slack) =>
        new(d.X > slack ? 1f : d.X < -slack ? -1f : 0f, d.Y > slack ? 1f : d.Y < -slack ? -1f : 0f);

    private Vector2 Nose
    {
        get
        {
            var f = Level.playerCar!.transform.forward;
            return new Vector2(f.X, f.Z);
        }
    }

    /// <summary>Whether these keys point so far behind the car that they would brake and back up.</summary>
    private bool Behind(Vector2 keys) => keys != Vector2.Zero && Vector2.Dot(Vector2.Normalize(keys), Nose) < -0.55f;

    /// <summary>A way behind the car is reached by turning round on the side of the goal, not by backing all the way.</summary>
    private Vector2 TurnRound(Vector2 d)
    {
        var nose = Nose;
        float side = nose.X * d.Y - nose.Y * d.X;
        return (side > 0f ? new Vector2(-nose.Y, nose.X) : new Vector2(nose.Y, -nose.X)) * d.Length();
    }

    public void PressE()
    {
        Release();
        g.Runtime.Input.SetKey(KeyCode.E, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(KeyCode.E, false);
        Frame();
    }

    private void Hold(KeyCode key, bool down) => g.Runtime.Input.SetKey(key, down);

    private void Release()
    {
        stick?.Invoke(Vector2.Zero);
        Hold(KeyCode.W, false);
        Hold(KeyCode.A, false);
        Hold(KeyCode.S, false);
        Hold(KeyCode.D, false);
        Frame();
    }
}
