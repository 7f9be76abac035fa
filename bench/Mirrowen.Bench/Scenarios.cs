using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Story;

namespace Mirrowen.Bench;

/// <summary>The scenes the benchmark plays, each with an input script.</summary>
internal static class Scenarios
{
    public const string Walking = "story, walking", Popping = "balloon pop, tapping", Shooting = "archery, arrows flying";

    public static readonly Scenario[] All =
    {
        new("menu, daily panel", "MainMenu", static _ => { }, static (_, _) => { }),
        new("menu, wheel turning", "MainMenu", static p => { Scenario.Returning(p); p.SetInt("Spin", 1_000_000); }, Wheel),
        new(Walking, "GamePlay", static p => { Scenario.Returning(p); p.SetInt("Level", 0); }, Walk),
        new("story, driving", "GamePlay", static p => { Scenario.Returning(p); p.SetString("Level2", "Unlocked"); p.SetInt("Level", 2); }, Drive),
        new("basketball", "BasketBall Scene", Scenario.Returning, Throw),
        new(Popping, "Bubble", static p => { Scenario.Returning(p); p.SetString("Bloon", "Free"); }, Pop),
        new(Shooting, "BalloonArhcer", Scenario.Returning, Archery),
    };

    /// <summary>Presses the named control at frame <paramref name="at"/> and lets go one frame later.</summary>
    private static void Tap(Runtime rt, string name, int frame, int at)
    {
        if (frame != at && frame != at + 1) return;
        var go = rt.ActiveScene.Find(name);
        var rect = go?.GetComponent<RectTransform>();
        if (rect is not null) rt.Input.SetPointer(rect.ScreenCenter, frame == at);
    }

    private static void Wheel(Runtime rt, int frame)
    {
        Tap(rt, "SpinWheelButton", frame, 2);
        int cycle = frame % 400;
        if (rt.ActiveScene.Find("WheelPrizePanel") is not null) Tap(rt, "WheelCollectButton", cycle, 380);
        Tap(rt, "SpinButton", cycle, 10);
    }

    private static void Walk(Runtime rt, int frame)
    {
        Tap(rt, "StartButton", frame, 2);
        int leg = frame / 90 % 4;
        rt.Input.SetKey(KeyCode.W, leg == 0);
        rt.Input.SetKey(KeyCode.D, leg == 1);
        rt.Input.SetKey(KeyCode.S, leg == 2);
        rt.Input.SetKey(KeyCode.A, leg == 3);
    }

    /// <summary>Walks to the car, gets in, then drives in long curves.</summary>
    private static void Drive(Runtime rt, int frame)
    {
        Tap(rt, "StartButton", frame, 2);
        var lm = GameManager.instance?.levelManager;
        if (lm?.player is null || lm.playerCar is null) return;
        bool inCar = !lm.player.activeInHierarchy;
        if (!inCar)
        {
            var d = lm.playerCar.transform.position - lm.player.transform.position;
            rt.Input.SetKey(KeyCode.D, d.X > 0.5f);
            rt.Input.SetKey(KeyCode.A, d.X < -0.5f);
            rt.Input.SetKey(KeyCode.W, d.Z > 0.5f);
            rt.Input.SetKey(KeyCode.S, d.Z < -0.5f);
            rt.Input.SetKey(KeyCode.E, frame % 20 < 10 && new Vector2(d.X, d.Z).Length() < 3f);
            return;
        }
        rt.Input.SetKey(KeyCode.E, false);
        rt.Input.SetKey(KeyCode.S, false);
        rt.Input.SetKey(KeyCode.W, true);
        rt.Input.SetKey(KeyCode.D, frame / 150 % 2 == 0);
        rt.Input.SetKey(KeyCode.A, frame / 150 % 2 == 1);
    }

    /// <summary>Past the intro, a tap every 15 frames on the lowest balloon up that is not of the target's kind,
    /// which pops it and sends up another: the round goes on, as while a player hunts for a match.</summary>
    private static void Pop(Runtime rt, int frame)
    {
        int cycle = frame % 15;
        var gm = GameManagerBubble.instance;
        var pool = gm?.bloon;
        var cam = Camera.main;
        if (pool is null || cam is null || cycle > 1) return;
        string? target = gm!.targetedbloon?.name;
        GameObject? lowest = null;
        for (int i = 0; i < pool.Length; i++)
        {
            var b = pool[i];
            if (!b.activeSelf || b.transform.position.Y < -3.5f || b.name == target || b.GetComponent<BloomController>() is not { IsFlying: false }) continue;
            if (lowest is null || b.transform.position.Y < lowest.transform.position.Y) lowest = b;
        }
        if (lowest is null)
        {
            rt.Input.SetPointer(rt.Input.PointerPosition, false);
            return;
        }
        var at = cam.WorldToScreenPoint(lowest.transform.position + new Vector3(0f, 1f, 0f));
        rt.Input.SetPointer(new Vector2(at.X, at.Y), cycle == 0);
    }

    /// <summary>Into play, then a shot every 40 frames, aimed a little higher or lower each time; past the game
    /// over (and a new high score) through the mode's menu into the next game. "Play again" would load the scene
    /// anew, which the scene-switch table measures; these frames are the play.</summary>
    private static void Archery(Runtime rt, int frame)
    {
        Tap(rt, "PlayButton", frame, 2);
        int cycle = frame % 40;
        if (rt.ActiveScene.Find("HighScoreOkButton") is not null) Tap(rt, "HighScoreOkButton", cycle, 20);
        if (rt.ActiveScene.Find("GameOverMenuButton") is not null) Tap(rt, "GameOverMenuButton", cycle, 30);
        if (bowAndArrow.instance is { gameState: bowAndArrow.GameStates.menu } && rt.ActiveScene.Find("PlayButton") is not null)
            Tap(rt, "PlayButton", cycle, 36);
        var bow = bowAndArrow.instance;
        var cam = Camera.main;
        if (frame < 10 || bow is null || cam is null || bow.gameState != bowAndArrow.GameStates.game || cycle > 12) return;
        float aim = (frame / 40 % 5 - 2) * 0.6f;
        var finger = cam.WorldToScreenPoint(bow.transform.position + new Vector3(-3.5f, -aim, 0f));
        rt.Input.SetPointer(new Vector2(finger.X + 40f - cycle * 4f, finger.Y), cycle < 12);
    }

    /// <summary>A throw every second and a half: press low, drag up, let go.</summary>
    private static void Throw(Runtime rt, int frame)
    {
        int t = frame % 90;
        if (t > 12) return;
        rt.Input.SetPointer(new Vector2(640, 640 - t * 18), t < 12);
    }
}
