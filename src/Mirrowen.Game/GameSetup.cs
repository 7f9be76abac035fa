using Mirrowen.Engine;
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

    /// <summary>Starts drawing the pictures and sprites of the first screens on worker threads; a host calls
    /// this once, after booting, so that the start-up scene is built quickly.</summary>
    public static void PrepareArt()
    {
        _ = Art.Illustrations.Prepare();
        _ = Art.Sprites.Prepare();
        _ = Task.Run(() => Art.ArcheryArt.Backdrop);
    }

    /// <summary>Starts synthesising the sounds on a worker thread; a host calls this right after booting.</summary>
    public static void PrepareSounds() => _ = Art.Sounds.Prepare();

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
