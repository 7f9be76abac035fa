using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Shell;
using Mirrowen.Game.Story;

namespace Mirrowen.Bench;

/// <summary>The scenes the benchmark plays, each with an input script.</summary>
internal static class Scenarios
{
    public const string Walking = "story, walking", Popping = "balloon pop, tapping", Shooting = "archery, arrows flying",
        Merging = "balloon pop, merging to completion", SecondGame = "archery, second game";

    public static readonly Scenario[] All =
    {
        new("menu, daily panel", "MainMenu", static _ => { }, static (_, _) => { }),
        new("menu, wheel turning", "MainMenu", static p => { Scenario.Returning(p); p.SetInt("Spin", 1_000_000); }, Wheel),
        new(Walking, "GamePlay", static p => { Scenario.Returning(p); p.SetInt("Level", 0); }, Walk),
        new("story, driving", "GamePlay", static p => { Scenario.Returning(p); p.SetString("Level2", "Unlocked"); p.SetInt("Level", 2); }, Drive),
        new("basketball", "BasketBall Scene", Scenario.Returning, Throw),
        new(Popping, "Bubble", static p => { Scenario.Returning(p); p.SetString("Bloon", "Free"); }, Pop),
        new(Shooting, "BalloonArhcer", Scenario.Returning, Archery),
        new(Merging, "Bubble", static p => { Scenario.Returning(p); p.SetString("Bloon", "Free"); }, Merge) { Over = CardPressed },
        new(SecondGame, "BalloonArhcer", Scenario.Returning, ShortGames) { Ready = SecondGameOn },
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

    /// <summary>Past the intro, taps on the lowest balloon in view, of the target's kind when there is one, which
    /// merges it: the first merges fall in the warm-up, the rest, the completion and its card (whose "Double coins" is
    /// pressed) in the measured frames. The round's end reloads the scene, which the scene-switch table measures, so
    /// the measured frames stop once the card has been pressed.</summary>
    private static void Merge(Runtime rt, int frame)
    {
        var gm = GameManagerBubble.instance;
        var cam = Camera.main;
        if (gm is null || cam is null || frame < 300) return;
        if (rt.ActiveScene.Find("DoubleCoinsButton") is not null)
        {
            Tap(rt, "DoubleCoinsButton", frame % 120, 60);
            return;
        }
        // A tap every quarter second: on a balloon of the target's kind when one is in view, else on another kind, which
        // sends up a fresh balloon, as a player clears the way to the next match.
        int cycle = frame % 15;
        if (cycle > 1) return;
        string? target = gm.targetedbloon?.name;
        var lowest = Lowest(gm.bloon, cam, target, true, out var lowestAt) ?? Lowest(gm.bloon, cam, target, false, out lowestAt);
        if (lowest is null)
        {
            rt.Input.SetPointer(rt.Input.PointerPosition, false);
            return;
        }
        rt.Input.SetPointer(lowestAt, cycle == 0);
    }

    /// <summary>The balloon lowest on the screen that is in view, not flying, and of the target's kind or not.</summary>
    private static GameObject? Lowest(GameObject[] pool, Camera cam, string? target, bool ofTarget, out Vector2 lowestAt)
    {
        GameObject? lowest = null;
        lowestAt = default;
        for (int i = 0; i < pool.Length; i++)
        {
            var b = pool[i];
            if (!b.activeSelf || (b.name == target) != ofTarget || b.GetComponent<BloomController>() is not { IsFlying: false }) continue;
            var at = cam.WorldToScreenPoint(b.transform.position + new Vector3(0f, 1f, 0f));
            // Clear of the score and the bar along the top, and fully in view.
            if (at.X < 60 || at.X > Screen.width - 60 || at.Y < 170 || at.Y > Screen.height - 60) continue;
            if (lowest is null || at.Y > lowestAt.Y)
            {
                lowest = b;
                lowestAt = new Vector2(at.X, at.Y);
            }
        }
        return lowest;
    }

    /// <summary>The round is paid and its card's "Double coins" pressed (the card hides it after one press).</summary>
    private static bool CardPressed(Runtime rt) =>
        GameManagerBubble.instance is { IsComplete: true } && rt.ActiveScene.Find("DoubleCoinsButton") is null;

    /// <summary>Into play, then a shot every 40 frames, aimed a little higher or lower each time; past the game
    /// over (and a new high score) through the mode's menu into the next game. "Play again" would load the scene
    /// anew, which the scene-switch table measures; these frames are the play.</summary>
    private static void Archery(Runtime rt, int frame) => Shoot(rt, frame, 40);

    /// <summary>The same play with a shot every 20 frames; the warm-up plays the first game to its game over and
    /// high score, so the measured frames are the second game, its game over, and the games after it.</summary>
    private static void ShortGames(Runtime rt, int frame) => Shoot(rt, frame, 20);

    private static bool SecondGameOn(Runtime rt) =>
        StoredProgress.BestScore > 0 && bowAndArrow.instance is { gameState: bowAndArrow.GameStates.game };

    private static void Shoot(Runtime rt, int frame, int period)
    {
        Tap(rt, "PlayButton", frame, 2);
        int cycle = frame % period;
        if (rt.ActiveScene.Find("HighScoreOkButton") is not null) Tap(rt, "HighScoreOkButton", frame % 40, 20);
        if (rt.ActiveScene.Find("GameOverMenuButton") is not null) Tap(rt, "GameOverMenuButton", frame % 40, 30);
        // The menu comes back over a game that is over; its play button starts the next.
        if (rt.ActiveScene.Find("PlayButton") is not null) Tap(rt, "PlayButton", frame % 40, 36);
        var bow = bowAndArrow.instance;
        var cam = Camera.main;
        if (frame < 10 || bow is null || cam is null || bow.gameState != bowAndArrow.GameStates.game || cycle > 12) return;
        float aim = (frame / period % 5 - 2) * 0.6f;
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
