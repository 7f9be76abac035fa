using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>Launches straight into the balloon-pop scene in a variant, as the menu would, and works its balloons
/// through the real pointer path.</summary>
public static class BubbleLaunch
{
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

    /// <summary>The pool of the variant being played.</summary>
    public static GameObject[] Pool(string variant) => variant == "Free" ? Gm.bloon : Gm.BalloonShapes;

    public static List<GameObject> Shown(string variant) => Pool(variant).Where(b => b.activeSelf).ToList();

    /// <summary>Clicks the middle of a balloon's body on screen.</summary>
    public static void Tap(GameDriver g, GameObject balloon)
    {
        var at = Camera.main!.WorldToScreenPoint(balloon.transform.position + new Vector3(0f, 1f, 0f));
        g.ClickAt(new Vector2(at.X, at.Y));
    }
}
