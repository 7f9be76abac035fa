using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Scenes;

/// <summary>The start-up scene (build index 0).</summary>
public static class StartupScene
{
    public static void Build()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2, -6);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<RectTransform>().Stretch();
        canvas.AddComponent<Canvas>();
        var title = new GameObject("Title", canvas.transform);
        var rt = title.AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(800, 100);
        rt.anchoredPosition = new Vector2(0, -200);
        var t = title.AddComponent<Text>();
        t.text = "Mirrowen";
        t.fontSize = 72;
        var button = new GameObject("Go", canvas.transform);
        var brt = button.AddComponent<RectTransform>();
        brt.sizeDelta = new Vector2(260, 90);
        brt.anchoredPosition = new Vector2(0, 150);
        button.AddComponent<Image>().color = Color.Hex(0xFF9F1C);
        button.AddComponent<Button>();
    }
}
