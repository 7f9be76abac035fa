/*
 * Checks the hand-over from network threads to the main thread in two ways. The first test uses a
 * scripted rig, fires callbacks from many threads and looks at the manager before and after a
 * frame, since callbacks wait in a queue until a frame runs them. The second plays a rewarded
 * offer over the simulated network, closing one video early and watching the next to its end.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Platform.Ads;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>Network callbacks from other threads reach the manager's state only on the main thread; and the
/// whole road of a rewarded offer over the simulated network, on its real worker threads.</summary>
public sealed class AdThreadingTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void CallbacksFromManyThreadsAtOnceAreAllHandledOnTheMainThread()
    {
        using var rig = new AdRig();
        int main = Environment.CurrentManagedThreadId;
        // A plain list is enough only because the listener is expected to run on one thread.
        var openedOn = new List<int>();
        rig.Service.OnAdOpeningEvent.AddListener(() => openedOn.Add(Environment.CurrentManagedThreadId));
        // The position in this array decides the slot: 0 to 2 are interstitials, 3 the app-open
        // ad, 4 to 6 rewarded ads, and 7 the first rewarded interstitial.
        var loads = rig.Ads.Loads.ToArray();
        var ads = new ScriptedAd[loads.Length];
        // The barrier holds the threads until all have started, so that the fills truly overlap.
        using (var start = new Barrier(loads.Length))
        {
            var threads = loads.Select((load, i) => new Thread(() =>
            {
                start.SignalAndWait();
                // Each thread writes only its own element, so the array needs no lock.
                ads[i] = load.Fill();
            })).ToArray();
            foreach (var t in threads) t.Start();
            foreach (var t in threads) t.Join();
        }
        // All threads have ended but no frame has run: the slots are still empty and one callback
        // per load is waiting.
        Assert.Null(rig.Service.interstitial0);
        Assert.Null(rig.Service.rewardedAd2);
        Assert.Equal(loads.Length, rig.Ads.MainThreadWaiting);

        // A single frame handles the whole queue.
        rig.H.Frames(1);
        Assert.Same(ads[0], rig.Service.interstitial0);
        Assert.Same(ads[2], rig.Service.interstitial2);
        Assert.Same(ads[3], rig.Service.appOpenAd);
        Assert.Same(ads[6], rig.Service.rewardedAd2);
        Assert.Same(ads[7], rig.Service.rewardedInterstitialAd0);
        Assert.Equal(3, rig.Log.Count(l => l == "Interstitial ad loaded."));
        Assert.Equal(3, rig.Log.Count(l => l == "Rewarded ad loaded."));

        var inter = ads[0];
        // `Parallel.For` may also use the calling thread, so the opens come from a mix of threads,
        // yet the listener must see only the main one.
        Parallel.For(0, 32, _ => inter.Open());
        rig.H.Frames(1);
        Assert.Equal(32, openedOn.Count);
        Assert.All(openedOn, id => Assert.Equal(main, id));
        Assert.Equal(32, rig.Log.Count(l => l == "Interstitial ad opening."));
    }

    [Fact]
    public void TheSimulatedNetworkOnRealThreadsEarnsOnlyAVideoWatchedToTheEnd()
    {
        var network = new SimulatedAdNetwork(new SimulatedAdSettings
        {
            MinLatency = TimeSpan.FromMilliseconds(5),
            MaxLatency = TimeSpan.FromMilliseconds(30),
            RewardedSeconds = 1f,
        }, new HouseAdStage());
        MenuSession.Returning(data);
        using var g = new GameDriver(data, "MainMenu", network: network);
        // Records the focus changes the game receives: lost when an ad opens, regained when it
        // closes.
        var focus = new GameObject("FocusProbe").AddComponent<FocusProbe>();
        var service = AdmobManager.instance!;
        SimulatedNetworks.WaitFor(g, () => service.rewardedAd0 is not null && service.rewardedAd1 is not null);
        MenuSession.OpenStory(g);
        g.Click("LevelButton3");
        g.Click("UnlockLevelYesButton");

        // Closed early: nothing is earned and the offer's code stays.
        g.Click("WatchAdUnlockButton");
        Assert.True(g.IsActive("AdOverlayCanvas"));
        Assert.True(FullScreenAdOverlay.HoldsInput);
        // Behind the ad the game stands still, as on a phone: no game time passes while it is up.
        float gameTime = Time.time;
        // Twenty frames are about a third of a second, well short of the one-second video, so the
        // close below is an early one.
        g.Frames(20);
        Assert.Equal(gameTime, Time.time);
        g.Click("AdClose");
        Assert.False(g.IsActive("AdOverlayCanvas"));
        g.Frames(5);
        Assert.True(Time.time > gameTime);
        // Waits until the close has been handled, so a reward wrongly sent with it would not be
        // missed by the next check.
        SimulatedNetworks.WaitFor(g, () => g.Log.Contains("Rewarded ad closed."));
        Assert.Equal("", data.Prefs.GetString("Level3", ""));
        // Because the code stays, the same button can offer the video again without reopening the
        // dialog.
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);
        Assert.Equal(new[] { false, true }, focus.Seen);

        // Watched to the end: the reward arrives from a worker thread and is granted on the main thread.
        SimulatedNetworks.WaitFor(g, () => service.rewardedAd0?.CanShowAd() == true || service.rewardedAd1?.CanShowAd() == true);
        g.Click("WatchAdUnlockButton");
        // Just over the video's one second, so it has been watched to the end.
        g.Seconds(1.1f);
        Assert.True(g.IsActive("AdClose"));
        SimulatedNetworks.WaitFor(g, () => data.Prefs.GetString("Level3", "") == "Unlocked");
        // Granting the reward clears the code, so the offer is used up.
        Assert.Equal("", AdmobManager.rewardString);
        g.Click("AdClose");
        Assert.False(g.IsActive("AdOverlayCanvas"));
        Assert.Equal(new[] { false, true, false, true }, focus.Seen);
    }
}
