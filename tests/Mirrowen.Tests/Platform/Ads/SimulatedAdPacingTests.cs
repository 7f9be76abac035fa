/*
 * Checks when the simulated ad network lets a full-screen ad show, with time under the test's
 * control. Network builds it with a Clock that reads the now field, Load turns the callback-style
 * loading into a blocking call, and Show picks the right overload for the ad's kind. Tests move
 * now forward and compare CanShowAd with what RecordingStage recorded as opened. Loading itself
 * still takes a few real milliseconds.
 */
using System.Collections.Concurrent;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Platform.Ads;

/// <summary>The simulated network's frequency cap, on a clock the test moves: an interstitial or app-open ad does not
/// show within the interval after the previous one and reports itself not ready meanwhile; rewarded videos, which the
/// player asks for, are never capped; an interval of 0 is no cap.</summary>
public sealed class SimulatedAdPacingTests : IDisposable
{
    private readonly EngineHarness h = new();
    private readonly RecordingStage stage = new();
    /// <summary>
    /// The Clock lambda captures this field and not its value, so moving it also affects a network
    /// that is already built.
    /// </summary>
    private TimeSpan now = TimeSpan.FromHours(3);

    public void Dispose() => h.Dispose();

    private SimulatedAdNetwork Network(double intervalSeconds = 120)
    {
        var n = new SimulatedAdNetwork(new SimulatedAdSettings
        {
            MinLatency = TimeSpan.FromMilliseconds(1),
            MaxLatency = TimeSpan.FromMilliseconds(5),
            FullScreenInterval = TimeSpan.FromSeconds(intervalSeconds),
            Clock = () => now,
        }, stage);
        n.Initialize(() => { });
        return n;
    }

    /// <summary>
    /// Waits up to ten real seconds for a callback's answer. A null answer is passed through, so a
    /// load that did not fill stays distinct from one that never replied.
    /// </summary>
    private static T Await<T>(BlockingCollection<T> results) =>
        results.TryTake(out var r, TimeSpan.FromSeconds(10)) ? r : throw new TimeoutException("no answer from the network");

    private static IFullScreenAd Load(SimulatedAdNetwork n, AdFormat format)
    {
        var results = new BlockingCollection<IFullScreenAd?>();
        var request = new AdRequestBuilder().Build();
        switch (format)
        {
            case AdFormat.Interstitial: n.LoadInterstitial("unit", request, (ad, _) => results.Add(ad)); break;
            case AdFormat.AppOpen: n.LoadAppOpen("unit", AdOrientation.Landscape, request, (ad, _) => results.Add(ad)); break;
            case AdFormat.Rewarded: n.LoadRewarded("unit", request, (ad, _) => results.Add(ad)); break;
            // RewardedInterstitial lands here, as the tests use no other format.
            default: n.LoadRewardedInterstitial("unit", request, (ad, _) => results.Add(ad)); break;
        }
        return Await(results) ?? throw new InvalidOperationException("the load did not fill");
    }

    private static void Show(IFullScreenAd ad)
    {
        // The first matching interface decides the call, and the reward callbacks ignore what they
        // are given.
        switch (ad)
        {
            case IRewardedAd r: r.Show(_ => { }); break;
            case IRewardedInterstitialAd ri: ri.Show(_ => { }); break;
            case IInterstitialAd i: i.Show(); break;
            case IAppOpenAd o: o.Show(); break;
        }
    }

    [Theory]
    [InlineData(AdFormat.Interstitial, AdFormat.Interstitial)]
    [InlineData(AdFormat.AppOpen, AdFormat.Interstitial)]
    [InlineData(AdFormat.Interstitial, AdFormat.AppOpen)]
    public void AnUnaskedForAdIsNotReadyWithinTheIntervalAfterThePreviousOne(AdFormat first, AdFormat second)
    {
        var n = Network();
        var shown = Load(n, first);
        // Both ads are loaded before the first is shown, so the second is known to be ready and
        // only the cap can change that.
        var next = Load(n, second);
        Assert.True(next.CanShowAd());
        Show(shown);
        Assert.False(next.CanShowAd());
        // At 119.9 of 120 seconds the cap still holds. The later step of 0.1 lands exactly on 120,
        // which already counts as elapsed.
        now += TimeSpan.FromSeconds(119.9);
        Assert.False(next.CanShowAd());
        // A show asked for anyway fails and puts nothing on the screen.
        var failed = new BlockingCollection<string>();
        next.OnAdFullScreenContentFailed += e => failed.Add(e.GetMessage());
        Show(next);
        Assert.Equal(SimulatedAdNetwork.CappedMessage, Await(failed));
        Assert.Single(stage.Opened);
        now += TimeSpan.FromSeconds(0.1);
        Assert.True(next.CanShowAd());
        // The same ad now shows, so the refused attempt neither used it up nor restarted the
        // interval.
        Show(next);
        Assert.Equal(2, stage.Opened.Count);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.RewardedInterstitial)]
    public void AVideoThePlayerAsksForIsNeverCappedAndStartsNoCap(AdFormat format)
    {
        var n = Network();
        var interstitial = Load(n, AdFormat.Interstitial);
        Show(interstitial);
        var video = Load(n, format);
        Assert.True(video.CanShowAd());
        // The clock has not moved since the interstitial, so an interstitial would be refused at
        // this point.
        Show(video);
        Assert.Equal(2, stage.Opened.Count);
        Assert.Equal(format, stage.Opened[^1].Format);

        // A video watched long after the last interstitial does not hold the next one back.
        now += TimeSpan.FromSeconds(200);
        var another = Load(n, format);
        Show(another);
        // The 200 seconds have outlasted the interstitial's 120, so only the video just shown
        // could hold this one back.
        Assert.True(Load(n, AdFormat.Interstitial).CanShowAd());
    }

    [Fact]
    public void AnIntervalOfZeroIsNoCap()
    {
        var n = Network(intervalSeconds: 0);
        Show(Load(n, AdFormat.Interstitial));
        // Loaded and shown at the very same clock value as the first, the hardest case for a cap.
        var next = Load(n, AdFormat.Interstitial);
        Assert.True(next.CanShowAd());
        Show(next);
        Assert.Equal(2, stage.Opened.Count);
    }

    [Fact]
    public void TheDefaultClockIsTheMachinesUptimeWhateverItIs()
    {
        var clock = new SimulatedAdSettings().Clock;
        // Timestamp ticks divided by ticks per second give seconds: 30,000,000 at 10,000,000 per
        // second is 3. The cast to double keeps the fraction, and five seconds either way absorb a
        // slow machine.
        var expected = TimeSpan.FromSeconds((double)System.Diagnostics.Stopwatch.GetTimestamp() / System.Diagnostics.Stopwatch.Frequency);
        var first = clock();
        Assert.InRange(first, expected - TimeSpan.FromSeconds(5), expected + TimeSpan.FromSeconds(5));
        // A real pause, so a clock that stands still would fail the last check.
        Thread.Sleep(20);
        Assert.True(clock() > first);
    }
}
