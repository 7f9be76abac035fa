using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>Boots a bare engine with one or more scenes built by the test, and steps it at 60 FPS.</summary>
public sealed class EngineHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public readonly FakeHost Host = new();
    public readonly Runtime Runtime;

    public EngineHarness(params (string name, Action build)[] scenes)
    {
        var list = scenes.Length == 0 ? new[] { new SceneDefinition("Test", () => { }) } : scenes.Select(s => new SceneDefinition(s.name, s.build)).ToArray();
        Runtime = Runtime.Boot(Host, new MemoryPrefs(), new SilentAudioBackend(), list);
        Runtime.LoadSceneNow(0);
    }

    public IReadOnlyList<string> LogLines => Runtime.Log.Lines;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until at least this much real time has passed.</summary>
    public void Seconds(float s) => Frames((int)MathF.Ceiling(s / FrameTime - 1e-4f));

    public void Dispose() => Runtime.Shutdown();
}
