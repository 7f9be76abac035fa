using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Offline, on the simulated network's own worker thread, the banner keeps retrying and an interstitial
/// asked for at a game over fails, each with its exact lines, and none of it makes garbage once under way.</summary>
public sealed class OfflineAdAllocationTests : IDisposable
{
    private const string BannerFailed = "Banner ad failed to load with error: " + SimulatedAdNetwork.NoConnectionMessage;
    private const string InterstitialFailed = "Interstitial ad failed to load with error: " + SimulatedAdNetwork.NoConnectionMessage;
    private const string InterstitialAsked = "<color=red>Request: </color> 2";

    private readonly PlayerData data = new();
    private readonly GameDriver g;
    // Counted as the lines are written, so that watching for them makes nothing.
    private int bannerFailures, interstitialFailures, interstitialsAsked;

    public OfflineAdAllocationTests()
    {
        // As the benchmark plays: every load fails at once.
        var offline = SimulatedNetworks.Offline();
        MenuSession.Returning(data);
        g = new GameDriver(data, "MainMenu", network: offline);
        g.Runtime.Log.AddSink(Count);
        // The menu's start asks for the app-open ad, finds none and so asks for a banner: a round of three fails,
        // then another one 5 s later.
        PlayUntil(() => bannerFailures >= 6);
    }

    public void Dispose()
    {
        g.Dispose();
        data.Dispose();
    }

    private static AdmobManager Service => AdmobManager.instance!;

    private void Count(string line)
    {
        if (line == BannerFailed) bannerFailures++;
        else if (line == InterstitialFailed) interstitialFailures++;
        else if (line == InterstitialAsked) interstitialsAsked++;
    }

    [Fact]
    public void TheBannerRoundStillRunsOfflineAndMakesNoGarbage()
    {
        int requests = Service.BannerRequests;
        int failures = bannerFailures;
        // The next round comes 10 s after the last.
        Func<bool> roundFailed = () => bannerFailures == failures + 3;

        long before = GC.GetAllocatedBytesForCurrentThread();
        PlayUntil(roundFailed);
        PlayFor(60);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(requests + 3, Service.BannerRequests);
        Assert.Equal(failures + 3, bannerFailures);
        Assert.Equal(0, AdmobManager.bannerNo);
        Assert.Equal(BannerFailed, g.Log.Last(l => l.StartsWith("Banner ad", StringComparison.Ordinal)));
        Assert.False(g.IsActive("BannerBack"));
    }

    [Fact]
    public void AnInterstitialAskedForOfflineFailsWithItsLinesAndMakesNoGarbage()
    {
        // The first request warms what a request uses.
        int failed = interstitialFailures;
        Service.ShowInterstitial();
        PlayUntil(() => interstitialFailures == failed + 1);
        failed = interstitialFailures;
        int asked = interstitialsAsked;
        Func<bool> answered = () => interstitialFailures == failed + 1;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Service.ShowInterstitial();
        PlayUntil(answered);
        PlayFor(10);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal(failed + 1, interstitialFailures);
        Assert.Equal(asked + 1, interstitialsAsked);
        Assert.False(g.IsActive("LoadingAdvertPanel"));
    }

    /// <summary>Frames a little apart in real time, so the worker's answers land between them.</summary>
    private void PlayUntil(Func<bool> condition)
    {
        for (int i = 0; i < 3000 && !condition(); i++) Step();
        Assert.True(condition(), "the simulated network never answered");
    }

    private void PlayFor(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    private void Step()
    {
        Thread.Sleep(1);
        g.Frames(1);
    }
}
