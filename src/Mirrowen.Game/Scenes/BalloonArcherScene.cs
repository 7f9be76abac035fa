using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "BalloonArhcer" scene: balloon archery. For now a screen with the way home.</summary>
public static class BalloonArcherScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Color.Hex(0x6A4C93);
        Ui.ComingSoonScreen("Balloon Archery", "Balloon archery is on its way.", Color.Hex(0x6A4C93), Color.Hex(0xFF9F1C));
    }
}
