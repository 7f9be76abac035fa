/*
 * Drives AdmobManager inside a running game to check what the screens rely on when there is no ad
 * to show. The manager's instance, reward code and open-ad counter are static, so the tests read
 * them directly, and a new GameDriver stands for a new process in which they start afresh. Calls
 * go straight to the manager, frames are run to let it react, and the results are read from
 * panels, counters and recorded events.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The screens' contract with the engagement service while no ad network is connected.</summary>
public sealed class EngagementServiceTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void ServiceKeepsItselfAcrossLoadsAndASecondCopyRemovesItself()
    {
        using var g = new GameDriver(data);
        var first = AdmobManager.instance;
        Assert.True(first.IsAlive());
        SceneManager.LoadScene("MainMenu");
        g.Frames(1);
        Assert.Same(first, AdmobManager.instance);
        // Loading the first scene again brings in a second copy of the service, and the two frames
        // give it time to remove itself.
        SceneManager.LoadScene(0);
        g.Frames(2);
        Assert.Same(first, AdmobManager.instance);
        // Searches the objects of all loaded scenes, since an unchanged instance alone would not
        // reveal a second copy left alive beside it.
        int live = g.Runtime.LoadedScenes.SelectMany(s => s.AllObjects).Count(o => o.GetComponent<AdmobManager>() is not null);
        Assert.Equal(1, live);
    }

    [Fact]
    public void RewardedRequestWithNoAdShowsTheNoAdsPanelAndGrantsNothing()
    {
        using var g = new GameDriver(data, "MainMenu");
        AdmobManager.rewardString = "UnlockLevel";
        AdmobManager.instance!.ShowRewardBasedVideo();
        g.Frames(1);
        Assert.True(g.IsActive("NoAdsPanel"));
        // Nothing was earned, so the code stays pending and is not cleared by the failed request.
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);
        g.Click("NoAdsOk");
        Assert.False(g.IsActive("NoAdsPanel"));
    }

    [Fact]
    public void InterstitialWithNothingReadyShowsNothingEvenWhilePaused()
    {
        using var g = new GameDriver(data, "MainMenu");
        Time.timeScale = 0f;
        AdmobManager.instance!.ShowInterstitial();
        // With the time scale at 0, three seconds give a late panel the chance to appear; the
        // request is still counted.
        g.Seconds(3f);
        Assert.False(g.IsActive("NoAdsPanel"));
        Assert.Equal(1, AdmobManager.instance.InterstitialRequests);
    }

    [Fact]
    public void AppOpenAttemptHappensOncePerProcess()
    {
        using (var g = new GameDriver(data, "MainMenu"))
        {
            AdmobManager.instance!.BannerRequest_AppOpenShow();
            AdmobManager.instance.BannerRequest_AppOpenShow();
            // Two calls must leave both numbers at 1: the repeat makes no new attempt and asks for
            // no further banner.
            Assert.Equal(1, AdmobManager.openAdCounter);
            Assert.Equal(1, AdmobManager.instance.BannerRequests);
        }
        // The first driver is disposed by now, so values left over from its process would show
        // here.
        using var relaunch = new GameDriver(data, "MainMenu");
        Assert.Equal(0, AdmobManager.openAdCounter);
        Assert.Equal("", AdmobManager.rewardString);
    }

    [Fact]
    public void AnalyticsCallsAreRecordedWithTheirParametersInOrder()
    {
        using var g = new GameDriver(data, "MainMenu");
        var s = AdmobManager.instance!;
        s.OneParamAnalyticsFunc("LevelSelection", "Level", "3");
        s.TwoParamAnalyticsFunc("LevelComplete", "Level", "3", "Time", "41");
        s.ThreeParamAnalyticsFunc("NotInTheCatalogue", "a", "1", "b", "2", "c", "3");
        var e = g.Engagement.Analytics.Events;
        Assert.Equal(new[] { "LevelSelection", "LevelComplete", "NotInTheCatalogue" }, e.Select(x => x.Name));
        // The second event must keep its pairs in the order they were passed, Level before Time.
        Assert.Equal(new[] { "Level=3", "Time=41" }, e[1].Parameters.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(3, e[2].Parameters.Count);
        Assert.Equal("MainMenu", g.SceneName);
    }
}
