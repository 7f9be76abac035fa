using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Launches straight into the balloon-pop scene in a variant, as the menu would, and works its balloons
/// through the real pointer path.</summary>
public static class BubbleLaunch
{
    public const string Free = "Free";
    public const string Shape = "Shape";

    /// <summary>The scene's first frame has run: the target has been chosen.</summary>
    public static GameDriver Start(PlayerData data, string variant, int seed = 7)
    {
        data.Prefs.SetString("Bloon", variant);
        var g = new GameDriver(data, "Bubble");
        Mirrowen.Engine.Random.InitState(seed);
        g.Frames(1);
        return g;
    }

    /// <summary>Past the intro: the target stands at its post and the first balloons are up.</summary>
    public static GameDriver Playing(PlayerData data, string variant, int seed = 7)
    {
        var g = Start(data, variant, seed);
        g.Seconds(7.2f);
        return g;
    }

    public static GameManagerBubble Gm => GameManagerBubble.instance!;

    /// <summary>The pool of the stored variant.</summary>
    public static GameObject[] Pool(GameDriver g) => g.Data.Prefs.GetString("Bloon", "") == Shape ? Gm.BalloonShapes : Gm.bloon;

    public static List<GameObject> Shown(GameDriver g) => Pool(g).Where(b => b.activeSelf).ToList();

    public static string TargetKind => Gm.targetedbloon!.name;

    /// <summary>Shows a hidden pool balloon, of the target's kind or not, at a place in the world (as a spawn would).</summary>
    public static GameObject ShowAt(GameDriver g, bool matching, Vector3 at)
    {
        var b = Pool(g).First(x => !x.activeSelf && (x.name == TargetKind) == matching);
        b.transform.position = at;
        b.SetActive(true);
        return b;
    }

    /// <summary>Where the middle of a balloon's body is on screen.</summary>
    public static Vector2 OnScreen(GameObject balloon)
    {
        var at = Camera.main!.WorldToScreenPoint(balloon.transform.position + new Vector3(0f, 1f, 0f));
        return new Vector2(at.X, at.Y);
    }

    /// <summary>Clicks the middle of a balloon's body.</summary>
    public static void Tap(GameDriver g, GameObject balloon) => g.ClickAt(OnScreen(balloon));

    public static BloomController Controller(GameObject balloon) => balloon.GetComponent<BloomController>()!;

    public static void PressKey(GameDriver g, KeyCode key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }

    /// <summary>Fills the bar by calling the merge handler as often as it takes.</summary>
    public static void FillBar()
    {
        for (int i = 0; i < 100 && !Gm.IsCompleting; i++) Gm.GenerateBalloomDestroy(Gm.transform);
    }

    /// <summary>The "ButtonName" of every "ButtonPressed" report so far.</summary>
    public static List<string> Pressed(GameDriver g) => g.Engagement.Analytics.Events
        .Where(e => e.Name == "ButtonPressed")
        .Select(e =>
        {
            Assert.Equal(new KeyValuePair<string, string>("ScreenName", "GamePlay"), e.Parameters[0]);
            return e.Parameters[1].Value;
        })
        .ToList();
}
