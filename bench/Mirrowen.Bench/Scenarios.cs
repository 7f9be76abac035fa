using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;

namespace Mirrowen.Bench;

/// <summary>The scenes the benchmark plays, each with an input script.</summary>
internal static class Scenarios
{
    public static readonly Scenario[] All =
    {
        new("menu, daily panel", "MainMenu", static _ => { }, static (_, _) => { }),
        new("menu, wheel turning", "MainMenu", static p => { Scenario.Returning(p); p.SetInt("Spin", 1_000_000); }, Wheel),
        new("story, walking", "GamePlay", static p => { Scenario.Returning(p); p.SetInt("Level", 0); }, Walk),
        new("story, driving", "GamePlay", static p => { Scenario.Returning(p); p.SetString("Level2", "Unlocked"); p.SetInt("Level", 2); }, Drive),
        new("basketball", "BasketBall Scene", Scenario.Returning, Throw),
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

    /// <summary>A throw every second and a half: press low, drag up, let go.</summary>
    private static void Throw(Runtime rt, int frame)
    {
        int t = frame % 90;
        if (t > 12) return;
        rt.Input.SetPointer(new Vector2(640, 640 - t * 18), t < 12);
    }
}
