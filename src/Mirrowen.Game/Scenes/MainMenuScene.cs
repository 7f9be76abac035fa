using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The "MainMenu" scene (build index 1).</summary>
public static class MainMenuScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>().backgroundColor = Color.Hex(0x5BC0EB);
        var canvas = Ui.Canvas("MenuCanvas");
        Ui.Image(Ui.Fill(canvas, "MenuBackground"), Color.Hex(0x5BC0EB));
        Ui.Label(canvas, "MenuTitle", "Mirrowen", 96, Color.white, new Vector2(0, -60), new Vector2(900, 120), bold: true);
        Ui.Label(canvas, "MenuSubtitle", "Main menu", 40, Color.Hex(0x1D3557), new Vector2(0, 40), new Vector2(900, 60));
    }
}
