using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "Bubble" scene: balloon-pop. For now a screen with the way home.</summary>
public static class BubbleScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex(0xE76F9B);
        Ui.ComingSoonScreen("Balloon Pop", "Balloon popping is on its way.", Color.Hex(0xE76F9B), Color.Hex(0xFF9F1C));
    }
}
