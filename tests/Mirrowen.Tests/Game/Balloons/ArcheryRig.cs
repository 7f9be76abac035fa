using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Balloons;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Balloons;

/// <summary>The archery scene opened directly, with the bow and the balloon keeper at hand and shots aimed by
/// world direction through the real pointer.</summary>
public sealed class ArcheryRig : IDisposable
{
    public readonly GameDriver Game;
    /// <summary>The scene's whole pool, whatever the keeper is left to draw from.</summary>
    private readonly GameObject[] pool;

    public IReadOnlyList<GameObject> Pool => pool;

    public ArcheryRig(PlayerData data, FakeHost? host = null, IAudioBackend? audio = null, IAdNetwork? network = null)
    {
        Game = new GameDriver(data, "BalloonArhcer", host, network, audio: audio);
        Game.Frames(2);
        pool = Keeper.bloon;
    }

    public bowAndArrow Bow => bowAndArrow.instance!;
    public GameManagerBubbleArchery Keeper => GameManagerBubbleArchery.instance!;
    public Vector3 BowPosition => Bow.transform.position;

    /// <summary>A point <paramref name="x"/> units down the range from the bow.</summary>
    public Vector3 Ahead(float x) => BowPosition + new Vector3(x, 0f, 0f);

    /// <summary>From the menu into play through the Play control, with the field cleared. The keeper is left plain
    /// balloons to draw from, so that no replacement is a bonus object that a test's shot might meet. With <paramref name="settle"/> the opening wave is let run out (10 s) first.</summary>
    public ArcheryRig Playing(bool settle = false)
    {
        Game.Click("PlayButton");
        Keeper.bloon = pool.Where(b => b.name == "target").ToArray();
        if (settle) Game.Seconds(10.2f);
        ClearField();
        return this;
    }

    /// <summary>Waits for the arrow in flight to be resolved (put away) and the next one nocked.</summary>
    public void UntilNocked(GameObject flying, float limit = 5f) =>
        Game.Until(() => !flying.activeSelf && (Bow.CurrentArrow is not null || Bow.gameState == bowAndArrow.GameStates.over), limit);

    /// <summary>Arrows out in the scene, nocked or flying (the quiver's others are put away).</summary>
    public int ArrowCount() => Game.Runtime.ActiveScene.AllObjects.Count(o => o.name == "arrow" && o.activeInHierarchy);

    /// <summary>Launched by the bow and not yet put away.</summary>
    public static bool Launched(GameObject arrow) => arrow.GetComponent<rotateArrow>()!.InFlight;

    /// <summary>Hides every pool balloon, so that a shot meets only what a test puts up.</summary>
    public void ClearField()
    {
        foreach (var b in pool) b.SetActive(false);
    }

    /// <summary>Shows the first hidden pool object with this name at a place, standing still.</summary>
    public GameObject Put(string name, Vector3 at)
    {
        foreach (var b in pool)
        {
            if (b.name != name || b.activeSelf) continue;
            b.transform.position = at;
            b.SetActive(true);
            b.GetComponent<ArcheryBloomController>()!.speed = 0f;
            return b;
        }
        throw new InvalidOperationException($"no hidden pool object named {name}");
    }

    /// <summary>Hidden, or already shown again below the play area as a later replacement.</summary>
    public static bool Popped(GameObject b) => !b.activeSelf || b.transform.position.Y < -3f;

    public int Shown(string? name = null) => pool.Count(b => b.activeSelf && (name is null || b.name == name));

    /// <summary>The screen point of a world point on the play area.</summary>
    public Vector2 Screen(Vector3 world)
    {
        var p = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The screen point of a finger <paramref name="distance"/> world units from the bow, on the side
    /// opposite to <paramref name="direction"/> (so the bow aims along it).</summary>
    public Vector2 Finger(Vector2 direction, float distance)
    {
        var d = Vector2.Normalize(direction);
        var bow = BowPosition;
        return Screen(new Vector3(bow.X - d.X * distance, bow.Y - d.Y * distance, 0f));
    }

    /// <summary>Presses 40 pixels off the finger point, drags to it and lets go: a shot along <paramref name="direction"/>.</summary>
    public void Shoot(Vector2 direction, float distance = 3.5f)
    {
        var to = Finger(direction, distance);
        Game.Drag(to + new Vector2(40, 0), to);
    }

    /// <summary>A full-power shot straight to the right.</summary>
    public void ShootRight() => Shoot(Vector2.UnitX);

    /// <summary>Ends the game with <paramref name="score"/>: the last arrow is shot and lands, and game over shows.</summary>
    public void EndGame(int score)
    {
        Bow.arrows = 0;
        Bow.score = score;
        var arrow = Bow.CurrentArrow!;
        ShootRight();
        UntilNocked(arrow);
        Assert.True(Game.IsActive("GameOverCanvas"));
    }

    public rotateArrow? Flying()
    {
        var arrow = Bow.CurrentArrow;
        return arrow?.GetComponent<rotateArrow>() is { InFlight: true } flight ? flight : null;
    }

    public void Dispose() => Game.Dispose();
}
