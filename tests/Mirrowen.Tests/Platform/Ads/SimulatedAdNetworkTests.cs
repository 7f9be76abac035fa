/*
 * Exercises the simulated ad network from load to close, and the queue that hands work to the main
 * thread. Loads answer on other threads, so callbacks put their results into blocking collections
 * and the test thread waits on those with a time limit. What reaches the screen is read from the
 * recording stage, whose showings and placements also let a test play the viewer by reporting
 * watched, closed or clicked. Banner tests also have to run engine frames while they wait.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Platform.Ads;

/// <summary>The simulated network on its worker threads: fill and reachability, show-once ads, the countdown's
/// reports, banners put on and taken off the stage; and the hand-over queue.</summary>
public sealed class SimulatedAdNetworkTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly RecordingStage stage = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// By default each load is filled and the network is reachable, so a test names only the
    /// condition it wants to break. Latency of 1 to 10 ms keeps the answers asynchronous but the
    /// tests quick.
    /// </summary>
    private SimulatedAdNetwork Network(double fill = 1, bool reachable = true)
    {
        var n = new SimulatedAdNetwork(new SimulatedAdSettings
        {
            FillRate = fill,
            Reachable = () => reachable,
            MinLatency = TimeSpan.FromMilliseconds(1),
            MaxLatency = TimeSpan.FromMilliseconds(10),
            InterstitialSeconds = 4f,
        }, stage);
        n.Initialize(() => { });
        return n;
    }

    /// <summary>
    /// Takes the next result, waiting up to ten seconds, so a lost callback fails the test instead
    /// of hanging it.
    /// </summary>
    private static T Await<T>(BlockingCollection<T> results) =>
        results.TryTake(out var r, TimeSpan.FromSeconds(10)) ? r : throw new TimeoutException("no answer from the network");

    /// <summary>
    /// Turns the callback into a return value. Ad and error travel as one pair, so a caller can
    /// check that exactly one of them is set.
    /// </summary>
    private static (IInterstitialAd? ad, AdError? error) LoadInterstitial(SimulatedAdNetwork n)
    {
        var results = new BlockingCollection<(IInterstitialAd?, AdError?)>();
        n.LoadInterstitial("unit", new AdRequestBuilder().Build(), (ad, e) => results.Add((ad, e)));
        return Await(results);
    }

    /// <summary>
    /// Runs frames while it waits, because blocking this thread would also hold up work meant for
    /// the main loop. The short sleep gives the worker threads time to answer.
    /// </summary>
    private void WaitFrames(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException();
            Thread.Sleep(1);
            h.Frames(1);
        }
    }

    [Theory]
    [InlineData(0.0, true, SimulatedAdNetwork.NoFillMessage)]
    [InlineData(1.0, false, SimulatedAdNetwork.NoConnectionMessage)]
    public void AnUnfilledLoadReportsAnErrorWithAMessage(double fill, bool reachable, string message)
    {
        var n = Network(fill, reachable);
        // Repeated because fill is a rate: at 0 each load must fail, not just the first.
        for (int i = 0; i < 5; i++)
        {
            var (ad, error) = LoadInterstitial(n);
            Assert.Null(ad);
            Assert.Equal(message, error!.GetMessage());
        }
    }

    [Fact]
    public void ALoadAnswersOnAnotherThread()
    {
        var n = Network();
        var threads = new BlockingCollection<int>();
        n.LoadRewarded("unit", new AdRequestBuilder().Build(), (_, _) => threads.Add(Environment.CurrentManagedThreadId));
        // The first argument is the test's own thread id, the second the one recorded inside the
        // callback.
        Assert.NotEqual(Environment.CurrentManagedThreadId, Await(threads));
    }

    [Fact]
    public void AnAdShowsOnceAndASecondShowFails()
    {
        var n = Network();
        var ad = LoadInterstitial(n).ad!;
        var events = new BlockingCollection<string>();
        ad.OnAdFullScreenContentOpened += () => events.Add("opened");
        ad.OnAdImpressionRecorded += () => events.Add("impression");
        ad.OnAdPaid += v => events.Add("paid " + v.CurrencyCode);
        ad.OnAdFullScreenContentClosed += () => events.Add("closed");
        ad.OnAdFullScreenContentFailed += e => events.Add("failed " + e.GetMessage());
        Assert.True(ad.CanShowAd());

        ad.Show();
        // The ad is spent as soon as it is shown, not when it is closed.
        Assert.False(ad.CanShowAd());
        var showing = Assert.Single(stage.Opened);
        Assert.Equal((AdFormat.Interstitial, 4f, false), (showing.Format, showing.CountdownSeconds, showing.ClosableEarly));
        // The collection hands items out in the order they were added, so this checks the order of
        // the reports as well as their presence.
        Assert.Equal(new[] { "opened", "impression", "paid USD" }, new[] { Await(events), Await(events), Await(events) });
        // The second show reports a failure through the event and opens nothing, so the stage
        // still holds one showing.
        ad.Show();
        Assert.Equal("failed " + SimulatedAdNetwork.AlreadyUsedMessage, Await(events));
        Assert.Single(stage.Opened);
        showing.Closed();
        // A repeated close must not be reported again; the 50 ms wait below gives a stray second
        // report time to arrive.
        showing.Closed();
        Assert.Equal("closed", Await(events));
        Assert.False(events.TryTake(out _, 50));
    }

    [Fact]
    public void ADestroyedAdCannotBeShown()
    {
        var n = Network();
        var ad = LoadInterstitial(n).ad!;
        ad.Destroy();
        Assert.False(ad.CanShowAd());
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ARewardedAdEarnsOnlyWhenWatchedToTheEnd(bool watched, int earned)
    {
        var n = Network();
        var results = new BlockingCollection<IRewardedAd?>();
        n.LoadRewarded("unit", new AdRequestBuilder().Build(), (ad, _) => results.Add(ad));
        var rewarded = Await(results)!;
        var rewards = new BlockingCollection<Reward>();
        var closed = new BlockingCollection<bool>();
        rewarded.OnAdFullScreenContentClosed += () => closed.Add(true);
        rewarded.Show(r => rewards.Add(r));
        // The stage is read straight after Show, so the showing has to be opened within that call.
        var showing = stage.Opened[^1];
        Assert.True(showing.ClosableEarly);
        if (watched)
        {
            // Watched is reported twice to check that the reward is paid once.
            showing.Watched();
            showing.Watched();
        }
        showing.Closed();
        Await(closed);
        // One ad's reports keep their order, so a reward would have come before the close.
        Assert.Equal(earned, rewards.Count);
    }

    [Fact]
    public void ABannerAppearsWhenLoadedAndLeavesWhenHiddenOrDestroyed()
    {
        var n = Network();
        var view = n.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        var loaded = new BlockingCollection<bool>();
        view.OnBannerAdLoaded += () => loaded.Add(true);
        view.LoadAd(new AdRequestBuilder().Build());
        WaitFrames(() => stage.Banners.Count == 1);
        // The placement on the stage and the loaded report are awaited separately, so the test
        // relies on no order between them.
        Await(loaded);
        Assert.Equal(AdPosition.Bottom, stage.Banners[0].Position);
        view.Hide();
        Assert.Empty(stage.Banners);
        view.Show();
        Assert.Single(stage.Banners);
        view.Destroy();
        Assert.Empty(stage.Banners);
        // Destroy is final, unlike Hide: showing the view afterwards must not put the banner back.
        view.Show();
        Assert.Empty(stage.Banners);

        var early = n.CreateBannerView("unit", AdSize.Leaderboard, 5, 6);
        var reports = new BlockingCollection<string>();
        early.OnBannerAdLoaded += () => reports.Add("loaded");
        early.LoadAd(new AdRequestBuilder().Build());
        // Destroys the view while its load may still be under way. The 30 ms sleep outlasts the
        // longest latency of 10 ms, and the frames let any late hand-over run, so a banner or
        // report that slipped through would be seen.
        early.Destroy();
        Thread.Sleep(30);
        h.Frames(2);
        Assert.Empty(stage.Banners);
        Assert.False(reports.TryTake(out _, 50));
    }

    [Fact]
    public void ABannerViewMadeAfterOneWasReleasedStartsAfresh()
    {
        var n = Network();
        var first = n.CreateBannerView("unit", AdSize.Banner, AdPosition.Bottom);
        var firstReports = new BlockingCollection<string>();
        first.OnBannerAdLoaded += () => firstReports.Add("loaded");
        first.OnAdImpressionRecorded += () => firstReports.Add("impression");
        first.OnAdClicked += () => firstReports.Add("clicked");
        first.LoadAd(new AdRequestBuilder().Build());
        WaitFrames(() => stage.Banners.Count == 1);
        Assert.Equal(new[] { "loaded", "impression" }, new[] { Await(firstReports), Await(firstReports) });
        first.Destroy();
        Assert.Empty(stage.Banners);

        // Released views are handed out again: the next one knows none of the last one's handlers or state.
        var next = n.CreateBannerView("unit", AdSize.Leaderboard, 5, 6);
        var reports = new BlockingCollection<string>();
        next.OnBannerAdLoaded += () => reports.Add("loaded");
        next.OnAdImpressionRecorded += () => reports.Add("impression");
        next.OnAdClicked += () => reports.Add("clicked");
        // Frames run before the new view loads anything, to show that it doesn't put up a banner
        // left from the released one.
        h.Frames(2);
        Assert.Empty(stage.Banners);
        next.LoadAd(new AdRequestBuilder().Build());
        WaitFrames(() => stage.Banners.Count == 1);
        Assert.Equal(new[] { "loaded", "impression" }, new[] { Await(reports), Await(reports) });
        var shown = stage.Banners[0];
        // Leaderboard is 728 by 90. A view placed by coordinates reports the top-left position
        // together with its corner, here (5, 6).
        Assert.Equal((728, 90, AdPosition.TopLeft, (5, 6)), (shown.Size.Width, shown.Size.Height, shown.Position, shown.Corner!.Value));
        shown.Clicked();
        Assert.Equal("clicked", Await(reports));
        // Load, impression and click of the second view must not reach the handlers put on the
        // first.
        Assert.False(firstReports.TryTake(out _, 50));
    }

    [Fact]
    public void AnUnfilledBannerReportsItsFailure()
    {
        var n = Network(fill: 0);
        var view = n.CreateBannerView("unit", AdSize.Banner, AdPosition.Top);
        var failures = new BlockingCollection<string>();
        view.OnBannerAdLoadFailed += e => failures.Add(e.GetMessage());
        view.LoadAd(new AdRequestBuilder().Build());
        // Waits by running frames rather than blocking, so the failure is found whether or not its
        // report needs the main loop.
        WaitFrames(() => failures.Count > 0);
        Assert.Equal(SimulatedAdNetwork.NoFillMessage, Await(failures));
        Assert.Empty(stage.Banners);
    }

    [Fact]
    public void TheQueueRunsPostsInOrderOnTheNextRunAndSurvivesAFailingOne()
    {
        var queue = new MainThreadQueue();
        var ran = new List<string>();
        queue.Post(() => ran.Add("a"));
        // The failing post sits between two good ones: its error must be logged and must not keep
        // the next from running.
        queue.Post(() => throw new InvalidOperationException("broken hand-over"));
        queue.Post(() =>
        {
            ran.Add("b");
            // Posted while the queue is being run, so it has to wait for the next run. Otherwise a
            // post that posts itself again would never let the run end.
            queue.Post(() => ran.Add("c"));
        });
        queue.RunPending();
        Assert.Equal(new[] { "a", "b" }, ran);
        Assert.Contains(h.LogLines, l => l.Contains("broken hand-over"));
        queue.RunPending();
        Assert.Equal(new[] { "a", "b", "c" }, ran);
        Assert.Equal(0, queue.Pending);
    }
}
