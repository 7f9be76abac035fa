using System.Collections.Concurrent;
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Scenes;

namespace Mirrowen.Game;

/// <summary>How a host starts the game: the build list, and the first scene.</summary>
public static class GameSetup
{
    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[]
    {
        new SceneDefinition("Startup", StartupScene.Build),
        new SceneDefinition("MainMenu", MainMenuScene.Build),
        new SceneDefinition("GamePlay", GamePlayScene.Build),
        new SceneDefinition("Bubble", BubbleScene.Build),
        new SceneDefinition("BalloonArhcer", BalloonArcherScene.Build),
        new SceneDefinition("BasketBall Scene", BasketBallScene.Build),
        new SceneDefinition("AdTest", AdTestScene.Build),
    };

    /// <summary>The sprites the start-up scene and the menu are built with, in the order they are asked for.</summary>
    private static readonly SpriteId[] FirstSprites =
    {
        SpriteId.Shadow, SpriteId.Panel, SpriteId.Button, SpriteId.StarEmpty, SpriteId.StarFilled, SpriteId.BarBackground,
        SpriteId.BarFill, SpriteId.Ring, SpriteId.Circle, SpriteId.Check, SpriteId.White, SpriteId.Coin, SpriteId.Gift,
        SpriteId.Lock, SpriteId.WheelPointer,
    };

    /// <summary>Starts drawing what the start-up scene and the menu are built with, on a few worker threads (so
    /// that the window opening beside them keeps the cores it needs); a host calls this as early as it can, since
    /// pictures outlive boots. What is still being drawn when a scene asks for it is waited for, not drawn twice.</summary>
    public static void PrepareArt()
    {
        var work = new List<Action>
        {
            static () => _ = Illustrations.Backdrop,
            static () => _ = Illustrations.Emblem,
            static () => _ = RewardArt.WheelFace,
        };
        foreach (var id in FirstSprites) work.Add(() => Sprites.Get(id));
        work.Add(static () => _ = RewardArt.DayTileToday);
        work.Add(static () => _ = RewardArt.DayTile);
        work.Add(static () => _ = RewardArt.WheelHub);
        int workers = Math.Clamp(Environment.ProcessorCount / 4, 1, 2);
        _ = Task.Run(() => Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering),
            new ParallelOptions { MaxDegreeOfParallelism = workers }, static draw => draw()));
    }

    /// <summary>Starts drawing the rest of the art (the other sprites, the slideshow, the archery field) on one
    /// worker thread; a host calls this once the first scene is showing.</summary>
    public static Task PrepareLaterArt() => Task.Run(static () =>
    {
        foreach (var id in Enum.GetValues<SpriteId>()) Sprites.Get(id);
        for (int i = 0; i < Illustrations.SlideCount; i++) _ = Illustrations.Slide(i);
        _ = ArcheryArt.Backdrop;
    });

    /// <summary>Starts synthesising the sounds on a worker thread; a host calls this right after booting.</summary>
    public static void PrepareSounds() => _ = Sounds.Prepare();

    /// <summary>Loads the start-up scene, whose services keep themselves across loads; then, when asked,
    /// moves on to another scene at once (a tool for testing a scene directly).</summary>
    public static void Launch(Runtime runtime, string? startScene = null)
    {
        runtime.LoadSceneNow(0);
        if (string.IsNullOrEmpty(startScene)) return;
        Menu.LoadingSync.OpenedDirectly(startScene);
        runtime.LoadSceneNow(startScene);
    }
}
