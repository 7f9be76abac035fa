/*
 * Sets up an AdmobManager in a small scene so that tests can play the ad network's side by hand.
 * The constructor builds the scene and runs one frame, after which the manager's start-up loads
 * wait unanswered in Ads. A test then answers a load, directly or through Fill, and runs a frame
 * so that the manager handles the answer. Disposing the rig disposes the harness beneath it.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>A bare scene with the engagement service, its panels and a status label, over the scripted network.
/// Unit ids name their format and slot ("interstitial-1").</summary>
public sealed class AdRig : IDisposable
{
    public readonly EngineHarness H;

    public AdRig(bool bannerAtStart = false, bool testAds = false, BannerAdSizes size = BannerAdSizes.StandardBanner_320x50)
    {
        // The second scene is empty and gives tests somewhere to switch to.
        H = new EngineHarness(("Ads", () => Build(bannerAtStart, testAds, size)), ("Other", () => { }));
        H.Frames(1);
    }

    public AdmobManager Service => AdmobManager.instance!;
    public ScriptedAdNetwork Ads => H.Ads;
    public IReadOnlyList<string> Log => H.LogLines;
    /// <summary>
    /// Looks in the kept scene too, where objects that survive a scene change live. A hidden panel
    /// reads as not active because Find passes over inactive objects.
    /// </summary>
    public bool Active(string name) => H.Runtime.ActiveScene.Find(name) is not null || H.Runtime.KeptScene.Find(name) is not null;

    private static void Build(bool bannerAtStart, bool testAds, BannerAdSizes size)
    {
        var s = new GameObject("AdmobManager").AddComponent<AdmobManager>();
        s.ANDROID_BannerId0 = "banner-0";
        s.ANDROID_BannerId1 = "banner-1";
        s.ANDROID_BannerId2 = "banner-2";
        s.ANDROID_AppOpenId = "app-open";
        s.ANDROID_InterstitialId0 = "interstitial-0";
        s.ANDROID_InterstitialId1 = "interstitial-1";
        s.ANDROID_InterstitialId2 = "interstitial-2";
        s.ANDROID_RewardedIdMy0 = "rewarded-0";
        s.ANDROID_RewardedIdMy1 = "rewarded-1";
        s.ANDROID_RewardedIdMy2 = "rewarded-2";
        s.ANDROID_RewardedInterstitialId0 = "rewarded-interstitial-0";
        s.ANDROID_RewardedInterstitialId1 = "rewarded-interstitial-1";
        s.ANDROID_RewardedInterstitialId2 = "rewarded-interstitial-2";
        s.loadBannerInStart = bannerAtStart;
        s.testAds = testAds;
        s.bannerAdsize = size;
        // The panels start switched off, so one found active later was shown by the manager or by
        // the test itself.
        s.noAdsAvailable = Hidden("NoAdsPanel", s);
        s.loadingAdvertPanel = Hidden("LoadingAdvertPanel", s);
        s.bannerBack = Hidden("BannerBack", s);
        s.congratesPanel = Hidden("CongratesPanel", s);
        s.statusText = new GameObject("StatusText", s.transform).AddComponent<Text>();
    }

    private static GameObject Hidden(string name, Component parent)
    {
        // Being a child of the manager, the panel stays with it wherever it goes.
        var go = new GameObject(name, parent.transform);
        go.SetActive(false);
        return go;
    }

    /// <summary>The latest waiting load for this unit id.</summary>
    public ScriptedLoad Waiting(string unit) => Ads.Loads.Last(l => l.UnitId == unit && !l.Answered);

    /// <summary>Answers the unit's waiting load with an ad and lets the hand-over run.</summary>
    public ScriptedAd Fill(string unit)
    {
        // Throws when the unit has no unanswered load, so a test cannot fill a request that was
        // never sent.
        var ad = Waiting(unit).Fill();
        H.Frames(1);
        return ad;
    }

    /// <summary>
    /// Counts answered and waiting loads alike, so it gives the total requests ever sent for
    /// exactly this id.
    /// </summary>
    public int Count(string unit) => Ads.Loads.Count(l => l.UnitId == unit);

    public void Dispose() => H.Dispose();
}
