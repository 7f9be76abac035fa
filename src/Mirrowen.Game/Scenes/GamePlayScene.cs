using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "GamePlay" scene: the story levels. For now a screen with the way home.</summary>
public static class GamePlayScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex(0x2A9D8F);
        Ui.ComingSoonScreen("Story", "The story levels are on their way.", Color.Hex(0x2A9D8F), Color.Hex(0xFF9F1C));
    }
}
