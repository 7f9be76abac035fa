using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Platform.Ads;
using Mirrowen.Game;

namespace Mirrowen.Tests.Support;

/// <summary>
/// Boots the whole game headless, as a fresh process would: 60 FPS frames, a fake machine, and the player's
/// stored data in a folder that outlives the driver, so a second driver on the same data is a relaunch.
/// Controls are worked through the real pointer path.
/// </summary>
public sealed class GameDriver : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public readonly FakeHost Host;
    public readonly Runtime Runtime;
    public readonly PlayerData Data;
    public readonly EngagementFakes Engagement;
    public readonly FakePlatform Platform;
    /// <summary>The ad network of this launch: nothing fills unless the test answers a load.</summary>
    public readonly ScriptedAdNetwork Ads = new();

    /// <param name="network">An ad network to use instead of <see cref="Ads"/>.</param>
    /// <param name="promoFeed">the banner feed address in place of the scenes' own (as the desktop's --promo-feed)</param>
    /// <param name="audio">A sound backend to use instead of a silent one.</param>
    public GameDriver(PlayerData data, string? startScene = null, FakeHost? host = null, IAdNetwork? network = null, EngagementFakes? engagement = null,
        string? promoFeed = null, IAudioBackend? audio = null)
    {
        Data = data;
        Engagement = (engagement ?? new EngagementFakes()).Install();
        Host = host ?? new FakeHost();
        Host.PersistentDataPath = data.CacheDir;
        var log = new Log();
        Runtime = Runtime.Boot(Host, data.OpenStore(log), audio ?? new SilentAudioBackend(), GameSetup.BuildList, log);
        AdNetwork.Client = network ?? Ads;
        Platform = new FakePlatform(log);
        Platform.Install();
        Mirrowen.Game.Promo.PromoFeed.Override = promoFeed;
        GameSetup.Launch(Runtime, startScene);
    }

    public string SceneName => Runtime.ActiveScene.name;
    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(FrameTime);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / FrameTime));

    /// <summary>Runs frames until the condition holds, failing after <paramref name="limitSeconds"/>.</summary>
    public void Until(Func<bool> condition, float limitSeconds = 30f)
    {
        int limit = (int)(limitSeconds / FrameTime);
        for (int i = 0; i < limit && !condition(); i++) Runtime.Frame(FrameTime);
        if (!condition()) throw new TimeoutException($"condition not met within {limitSeconds} s (scene {SceneName})");
    }

    public GameObject? Find(string name) => Runtime.ActiveScene.Find(name) ?? Runtime.KeptScene.Find(name);

    public GameObject Get(string name) => Find(name) ?? throw new InvalidOperationException($"no active object '{name}' in {SceneName}");

    public bool IsActive(string name) => Find(name) is not null;

    public T Behaviour<T>() where T : class
    {
        foreach (var scene in Runtime.LoadedScenes)
            foreach (var go in scene.AllObjects)
            {
                var c = go.GetComponent<T>();
                if (c is not null) return c;
            }
        throw new InvalidOperationException($"no {typeof(T).Name} in the loaded scenes");
    }

    public void PointerAt(Vector2 screen, bool down) => Runtime.Input.SetPointer(screen, down);

    public void ClickAt(Vector2 screen)
    {
        PointerAt(screen, true);
        Frames(1);
        PointerAt(screen, false);
        Frames(1);
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="steps"/> frames
    /// with the pointer held, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        PointerAt(from, true);
        Frames(1);
        for (int i = 1; i <= steps; i++)
        {
            PointerAt(Vector2.Lerp(from, to, i / (float)steps), true);
            Frames(1);
        }
        PointerAt(to, false);
        Frames(1);
    }

    /// <summary>Clicks the middle of the active UI element with this name.</summary>
    public void Click(string name)
    {
        var rt = Get(name).GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{name}' is not a UI element");
        ClickAt(rt.ScreenCenter);
    }

    /// <summary>Ends the launch. A game frame that threw is logged and the game goes on, so a test would not
    /// notice; the driver fails it here instead.</summary>
    public void Dispose()
    {
        var log = Runtime.Log.Lines;
        Runtime.Shutdown();
        Data.Close();
        foreach (var line in log)
            if (line.Contains("Exception") && line.Contains("\n   at "))
                throw new InvalidOperationException("the game logged an exception:\n" + line);
    }
}
