using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "BalloonArhcer" scene: balloon archery. For now a screen with the way home.</summary>
public static class BalloonArcherScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Art.Palette.Purple;
        Ui.ComingSoonScreen("Balloon Archery", "Balloon archery is on its way.", Art.Palette.Purple, Art.Palette.AccentOrange);
        Reminders.Place();
    }
}
