using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>Boots a bare engine with one or more scenes built by the test, and steps it at 60 FPS.</summary>
public sealed class EngineHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public readonly FakeHost Host = new();
    public readonly EngagementFakes Engagement = new EngagementFakes().Install();
    public readonly Runtime Runtime;
    /// <summary>The ad network an engagement service in the test's scene talks to.</summary>
    public readonly ScriptedAdNetwork Ads = new();

    public EngineHarness(params (string name, Action build)[] scenes)
    {
        var list = scenes.Length == 0 ? new[] { new SceneDefinition("Test", () => { }) } : scenes.Select(s => new SceneDefinition(s.name, s.build)).ToArray();
        Runtime = Runtime.Boot(Host, new MemoryPrefs(), new SilentAudioBackend(), list);
        AdNetwork.Client = Ads;
        Runtime.LoadSceneNow(0);
    }

    public IReadOnlyList<string> LogLines => Runtime.Log.Lines;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / FrameTime - 1e-4f));

    /// <summary>Presses and releases the pointer at a screen point, a frame each, through the real input path.</summary>
    public void ClickAt(Vector2 screen)
    {
        Runtime.Input.SetPointer(screen, true);
        Frames(1);
        Runtime.Input.SetPointer(screen, false);
        Frames(1);
    }

    /// <summary>Clicks the centre of the active UI element with this name.</summary>
    public void Click(string objectName)
    {
        var go = Runtime.ActiveScene.Find(objectName) ?? Runtime.KeptScene.Find(objectName)
                 ?? throw new InvalidOperationException($"no active object '{objectName}'");
        var rt = go.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{objectName}' is not a UI element");
        ClickAt(rt.ScreenCenter);
    }

    public void Dispose() => Runtime.Shutdown();
}
