using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "Bubble" scene: balloon-pop. For now a screen with the way home.</summary>
public static class BubbleScene
{
    public static void Build()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>().backgroundColor = Art.Palette.Pink;
        Ui.ComingSoonScreen("Balloon Pop", "Balloon popping is on its way.", Art.Palette.Pink, Art.Palette.AccentOrange);
        Reminders.Place();
    }
}
