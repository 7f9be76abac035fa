/*
 * Checks the static JarLoader calls against a fake Android side that records each call, and the
 * way the promo manager uses the resulting package list. The constructor installs the fake
 * platform on the harness runtime, so tests start with an Android side unless they boot another
 * runtime. The first static call creates the kept JarLoaderObj, which later calls reuse.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Platform.Android;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The bridge to the makers' package lister: made on first use, one for the app, calling the lister class
/// on the Android side with the current activity.</summary>
public sealed class JarLoaderTests : IDisposable
{
    private readonly EngineHarness engine = new();
    private readonly FakePlatform platform;

    public JarLoaderTests()
    {
        platform = new FakePlatform(engine.Runtime.Log);
        platform.Install();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TheBridgeCallsTheListerWithTheActivity()
    {
        platform.InstalledPackages.AddRange(new[] { "com.calloway.a", "com.ostrand.b", "com.calloway.c" });
        // Each match is followed by a comma, the last one too, so two matches end in a comma and
        // no match gives an empty string.
        Assert.Equal("com.calloway.a,com.calloway.c,", JarLoader.GetPackageList("com.calloway."));
        Assert.True(JarLoader.ScriptReady);
        Assert.NotNull(engine.Runtime.KeptScene.Find("JarLoaderObj"));
        var call = platform.Android.Calls.Single(c => c.Kind == "CallStatic");
        Assert.Equal((PackageListerClass.Name, "GetPackageList"), (call.ClassName, call.Member));
        Assert.IsType<Activity>(call.Args[0]);
        Assert.Equal("com.calloway.", call.Args[1]);

        Assert.Equal("", JarLoader.GetPackageList("com.nobody."));
        Assert.Equal(96, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("hello");
        Assert.Equal(new[] { "hello" }, platform.Toasts.Messages);
        JarLoader.CancelToastMessage();
        Assert.Equal(1, platform.Toasts.Hidden);
        // The handles were fetched once; its own log lines stay off.
        Assert.Single(platform.Android.Calls, c => c.Kind == "FindClass" && c.ClassName == PackageListerClass.Name);
        Assert.DoesNotContain(engine.LogLines, l => l.Contains("JarLoader") || l.Contains("package list"));
    }

    [Fact]
    public void WithoutAnAndroidSideNothingIsInstalledAndTheDensityIsTheScreens()
    {
        // Booting another runtime without installing the fake platform on it leaves no Android
        // side, which is why JavaClass is null at the end.
        Runtime.Boot(engine.Host, new MemoryPrefs(), new SilentAudioBackend(), new[] { new SceneDefinition("Bare", () => { }) }).LoadSceneNow(0);
        engine.Host.Dpi = 144.4f;
        Assert.Equal("", JarLoader.GetPackageList("com.calloway."));
        // The density falls back to the host's dots per inch as a whole number: 144.4 gives 144.
        Assert.Equal(144, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("nobody sees this");
        Assert.Null(JarLoader.JavaClass);
    }

    [Fact]
    public void ASecondBridgeRemovesItself()
    {
        // The first bridge has to exist before the second is added, since the later one gives way.
        // One frame is run before looking, and by then the whole SecondBridge object is gone, not
        // just its component.
        JarLoader.GetPackageList("com.calloway.");
        var second = new GameObject("SecondBridge");
        second.AddComponent<JarLoader>();
        engine.Frames(1);
        Assert.Null(engine.Runtime.ActiveScene.Find("SecondBridge"));
        Assert.NotNull(engine.Runtime.KeptScene.Find("JarLoaderObj"));
    }

    [Fact]
    public void TheManagerReadsTheMakersInstalledGames()
    {
        platform.InstalledPackages.AddRange(new[] { "com.calloway.a", "com.ostrand.b", "com.other.c" });
        var manager = new GameObject("Kavo_Manager").AddComponent<Kavo_Manager>();
        // Both addresses are set before the first frame runs. Names under .invalid never resolve,
        // so no feed arrives and only the package list is tested.
        manager.Kavo_AdURL = manager.Kavo_AdURL_Backscreen = "http://promo.mirrowen.invalid/ad/1.json";
        engine.Frames(2);
        // The list is limited to the makers' name prefixes, so com.other.c is dropped although it
        // is installed.
        Assert.Equal(new[] { "com.calloway.a", "com.ostrand.b" }, manager.InstalledApps);
        Assert.Equal("com.mirrowen.game", manager.BundleID);
        Assert.Same(manager, Kavo_Manager.Instance);
    }
}
