using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>A plain button for engine tests: an image the pointer can press, whose click writes its name to a list.</summary>
public static class TestButton
{
    public static Button Make(Transform parent, string name, Vector2 at, List<string> clicks, Vector2? size = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.anchoredPosition = at;
        rt.sizeDelta = size ?? new Vector2(160, 60);
        go.AddComponent<Image>();
        var b = go.AddComponent<Button>();
        b.onClick.AddListener(() => clicks.Add(name));
        return b;
    }
}
