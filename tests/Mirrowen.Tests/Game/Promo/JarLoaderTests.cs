using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The bridge to the package lister: made on first use, one for the app, answering from the host.</summary>
public sealed class JarLoaderTests : IDisposable
{
    private readonly EngineHarness engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TheBridgeIsMadeOnFirstUseAndAnswersFromTheHelper()
    {
        engine.Host.InstalledPackages.AddRange(new[] { "com.calloway.a", "com.ostrand.b", "com.calloway.c" });
        Assert.Equal("com.calloway.a,com.calloway.c,", JarLoader.GetPackageList("com.calloway."));
        Assert.True(JarLoader.ScriptReady);
        Assert.NotNull(engine.Runtime.KeptScene.Find("JarLoaderObj"));
        Assert.Equal("", JarLoader.GetPackageList("com.nobody."));
        Assert.Equal(96, JarLoader.GetDensity());
        JarLoader.DisplayToastMessage("hello");
        Assert.Equal(new[] { "hello" }, engine.Host.Toasts);
        JarLoader.CancelToastMessage();
        Assert.Empty(engine.Host.Toasts);
        // Its own log lines stay off.
        Assert.Empty(engine.LogLines);
    }

    [Fact]
    public void ASecondBridgeRemovesItself()
    {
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
        engine.Host.InstalledPackages.AddRange(new[] { "com.calloway.a", "com.ostrand.b", "com.other.c" });
        var manager = new GameObject("Kavo_Manager").AddComponent<Kavo_Manager>();
        manager.Kavo_AdURL = manager.Kavo_AdURL_Backscreen = "http://promo.mirrowen.invalid/ad/1.json";
        engine.Frames(2);
        Assert.Equal(new[] { "com.calloway.a", "com.ostrand.b" }, manager.InstalledApps);
        Assert.Equal("com.mirrowen.game", manager.BundleID);
        Assert.Same(manager, Kavo_Manager.Instance);
    }
}
