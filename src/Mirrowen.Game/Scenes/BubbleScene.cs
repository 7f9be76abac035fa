using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Balloons;
using Mirrowen.Game.Scenes.Bubble;

namespace Mirrowen.Game.Scenes;

/// <summary>The "Bubble" scene: balloon-pop in its Free and Shape variants. A side view of the sky through an
/// orthographic camera: balloons rise in the XY plane from below the view to an exit strip above it, in lanes
/// that keep clear of the target's column.</summary>
public static class BubbleScene
{
    private static readonly BalloonKind[] FreeKinds =
    {
        new("Red", SpriteId.PopRed, Palette.Danger),
        new("Blue", SpriteId.PopBlue, Palette.TargetBlue),
        new("Yellow", SpriteId.PopYellow, Palette.StarYellow),
        new("Green", SpriteId.PopGreen, Palette.Success),
        new("Purple", SpriteId.PopPurple, Palette.Purple),
        new("Orange", SpriteId.PopOrange, Palette.AccentOrange),
    };

    private static readonly BalloonKind[] ShapeKinds =
    {
        new("Star", SpriteId.PopStar, Palette.StarYellow),
        new("Heart", SpriteId.PopHeart, Palette.Danger),
        new("Square", SpriteId.PopSquare, Palette.Teal),
        new("Diamond", SpriteId.PopDiamond, Palette.Purple),
        new("Triangle", SpriteId.PopTriangle, Palette.AccentOrange),
        new("Flower", SpriteId.PopFlower, Palette.Pink),
    };

    /// <summary>At most six balloons are up at once (five, plus one flying to the target), so three of each kind
    /// leaves every pool well over that.</summary>
    private const int PerKind = 3;
    /// <summary>Eight merges fill the bar: about a minute of popping for a player who taps what comes up.</summary>
    private const float FillPerMerge = 0.125f;

    private static readonly Vector3 TargetStart = new(0f, -2.5f, 0f);
    private static readonly Vector3 TargetStartScale = new(0.5f, 0.5f, 1f);
    private static readonly Vector3 Post = new(0f, 3.2f, 0f);
    /// <summary>Where the middle of the settled target's body is, for the merge zone.</summary>
    private static readonly Vector3 TargetBody = Post + new Vector3(0f, 1.45f, 0f);

    /// <summary>Below the view at staggered depths and spread across both sides of the target's column, so that
    /// balloons launched together still rise as a loose stream rather than a row.</summary>
    private static readonly Vector3[] SpawnAt =
    {
        new(-6.4f, -4.4f, 0f), new(-5.6f, -6.6f, 0f), new(-4.8f, -5.3f, 0f), new(-4.0f, -7.4f, 0f), new(-3.2f, -4.8f, 0f), new(-2.4f, -6.2f, 0f),
        new(2.4f, -5.0f, 0f), new(3.2f, -7.0f, 0f), new(4.0f, -4.5f, 0f), new(4.8f, -6.4f, 0f), new(5.6f, -5.6f, 0f), new(6.4f, -7.2f, 0f),
    };

    private static readonly Vector3[] BirdGoals = { new(13f, 9.5f, 0.5f), new(-13f, 9f, 0.5f), new(13f, 5f, 0.5f) };
    private static readonly Color[] BirdFeathers = { Color.Hex(0x5BC0EB), Color.Hex(0xFDE74C), Color.Hex(0xF25F5C) };

    private static readonly Vector3[] ConfettiAt = { new(-6f, 8.2f, -1f), new(-2f, 8.6f, -1f), new(2f, 8.6f, -1f), new(6f, 8.2f, -1f) };
    private static readonly Color[] ConfettiColours =
    {
        Palette.Danger, Palette.AccentYellow, Palette.TargetBlue, Palette.Success, Palette.Pink, Palette.Purple, Palette.AccentOrange, Palette.Teal,
    };

    public static void Build()
    {
        // Light the birds from in front, since they are seen side on.
        RenderSettings.sunDirection = new Vector3(0.3f, -0.7f, 1f);
        RenderSettings.fog = false;

        var camObj = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camObj.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.backgroundColor = Palette.SkyDeep;
        camObj.transform.position = TargetStart + new Vector3(0f, 0f, -10f);

        var gmObj = new GameObject("GameManagerBubble");
        var gm = gmObj.AddComponent<GameManagerBubble>();
        gm.MainCamera = camObj;
        gm.PostargetBaloon = new GameObject("TargetPost").transform;
        gm.PostargetBaloon.position = Post;
        gm.targetScal = new Vector3(1.6f, 1.6f, 1f);
        gm.ShapeBloonTargetScal = new Vector3(1.45f, 1.45f, 1f);
        gm.fillAmount = FillPerMerge;
        gm.spawnPoints = BubbleWorld.Points("SpawnPoint", SpawnAt);

        BubbleWorld.Sky();
        BubbleWorld.Zones(10.3f, TargetBody, 1f);
        var sounds = Sounds(gm);
        gm.bloon = BubbleWorld.Pool("FreeBalloons", FreeKinds, PerKind, sounds);
        gm.targetbloons = BubbleWorld.Targets("FreeTargets", FreeKinds, PerKind, TargetStart, TargetStartScale);
        gm.BalloonShapes = BubbleWorld.Pool("ShapeBalloons", ShapeKinds, PerKind, sounds);
        gm.ShapesTargetbloons = BubbleWorld.Targets("ShapeTargets", ShapeKinds, PerKind, TargetStart, TargetStartScale);
        gm.birds = BubbleWorld.Birds(BirdGoals, BirdFeathers, 0.012f);
        gm.Confetti = BubbleWorld.Confetti(ConfettiAt, ConfettiColours);
        BubbleHud.Build(gm);
        Reminders.Place();
    }

    /// <summary>The manager's sources; returns the one the balloons share for their tap sound.</summary>
    private static AudioSource Sounds(GameManagerBubble gm)
    {
        var root = new GameObject("Sounds").transform;
        gm.clickAudioSource = Source(root, "ClickSound", Art.Sounds.Click);
        gm.HitTargetSound = Source(root, "HitTargetSound", Art.Sounds.Coin);
        gm.LevelCompleteSound = Source(root, "LevelCompleteSound", Art.Sounds.Win);
        var music = Source(root, "BackGroundSound", Art.Sounds.Music);
        music.loop = true;
        music.volume = 0.35f;
        music.playOnAwake = true;
        gm.BackGroundSound = music;
        return Source(root, "BalloonTapSound", null);
    }

    private static AudioSource Source(Transform root, string name, AudioClip? clip)
    {
        var source = new GameObject(name, root).AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = false;
        return source;
    }
}
