using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>
/// One run of the app with a scene holding a <see cref="Kavo_Manager"/> (and any banner views a test adds),
/// on the real HTTP client against a loopback server, with the banner cache in a temp folder. The network
/// answers in real time, so waits run frames until a condition holds and fail after a bounded real time.
/// A second rig on the same <see cref="Machine"/> is a relaunch: same cache folder, same stored values.
/// </summary>
internal sealed class PromoRig : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public readonly FakeHost Host;
    public readonly Runtime Runtime;
    private readonly HttpTransport web;
    private Kavo_Manager? manager;

    public PromoRig(Machine machine, string feedUrl, Action<Kavo_Manager>? configure = null, Action? views = null, TimeSpan? timeout = null)
    {
        web = new HttpTransport(timeout ?? TimeSpan.FromSeconds(5));
        Host = machine.Host;
        Host.Web = web;
        Host.PersistentDataPath = machine.CacheDir;
        Runtime = Runtime.Boot(Host, machine.Prefs, new SilentAudioBackend(), new[]
        {
            new SceneDefinition("Promo", () =>
            {
                manager = new GameObject("Kavo_Manager").AddComponent<Kavo_Manager>();
                manager.Kavo_AdURL = feedUrl;
                manager.Kavo_AdURL_Backscreen = feedUrl;
                configure?.Invoke(manager);
                views?.Invoke();
            }),
        });
        Platform = new FakePlatform(Runtime.Log);
        Platform.InstalledPackages.AddRange(machine.InstalledPackages);
        Platform.Install();
        Runtime.LoadSceneNow(0);
    }

    public FakePlatform Platform { get; }

    public Kavo_Manager Manager => manager!;
    public IReadOnlyList<string> Log => Runtime.Log.Lines;

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Runtime.Frame(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; fails after <see cref="Limit"/> of real time.</summary>
    public void Until(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Limit) throw new TimeoutException("still waiting for " + what);
            Runtime.Frame(FrameTime);
            Thread.Sleep(1);
        }
    }

    public void UntilMainReady() => Until(() => Manager.Main_KavoReady, "the main set");
    public void UntilBackscreenReady() => Until(() => Manager.Backscreen_KavoReady, "the back-screen set");
    public void UntilBothReady() => Until(() => Manager.Main_KavoReady && Manager.Backscreen_KavoReady, "both sets");

    /// <summary>Until every routine has ended (the fetches gave up or finished) and the cleaner, if started, is done.</summary>
    public void UntilSettled()
    {
        Frames(1);
        Until(() => Runtime.Routines.Count == 0 && Manager.CacheCleaning is null or { isDone: true }, "the routines to end");
    }

    public void PressKey(KeyCode key)
    {
        Runtime.Input.SetKey(key, true);
        Frames(1);
        Runtime.Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Ends the run; fails the test if a frame logged an exception.</summary>
    public void Dispose()
    {
        var lines = Runtime.Log.Lines;
        Runtime.Shutdown();
        web.Dispose();
        foreach (var line in lines)
            if (line.Contains("Exception") && line.Contains("\n   at "))
                throw new InvalidOperationException("a frame logged an exception:\n" + line);
    }

    /// <summary>The player's machine across launches: its cache folder (inside a temp root, so that a file
    /// written beside it would be seen), stored values and installed apps.</summary>
    public sealed class Machine : IDisposable
    {
        private readonly TempFolder root = new();
        public readonly MemoryPrefs Prefs = new();
        public readonly FakeHost Host = new();
        /// <summary>The makers' games installed on the machine.</summary>
        public readonly List<string> InstalledPackages = new();

        /// <param name="dataFolder">The name of the data folder that holds the cache folder.</param>
        public Machine(string dataFolder = "data")
        {
            CacheDir = Path.Combine(root.Path, dataFolder, "promo-cache");
            Directory.CreateDirectory(CacheDir);
        }

        public string Root => root.Path;
        public string CacheDir { get; }

        public string[] CacheFiles() => Directory.GetFiles(CacheDir).Select(Path.GetFileName).Order().ToArray()!;

        /// <summary>Every file under the temp root that is not directly in the cache folder.</summary>
        public string[] FilesOutsideCache() => Directory.GetFiles(Root, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetDirectoryName(f) != CacheDir).ToArray();

        public void Dispose() => root.Dispose();
    }
}
