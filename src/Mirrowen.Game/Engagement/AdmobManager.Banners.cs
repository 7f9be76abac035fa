using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

// Banners: the three-slot failover, its backdrop and the retry wait.
public sealed partial class AdmobManager
{
    /// <summary>Loads a banner of the configured size and position into the slot <see cref="bannerNo"/>; when it
    /// fails the next slot is tried.</summary>
    public void RequestBanner()
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        bannerRetryAt = float.NaN;
        BannerRequests++;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(testAds ? TestBannerUnit : BannerUnit(slot), NetworkSize(bannerAdsize), bannerAdPosition);
        SetBannerView(slot, view);
        standardBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>Loads a banner of a custom size (whole units) with its top left corner at a place, into the slot
    /// <see cref="bannerNo"/>; always the configured unit, no failover, no backdrop.</summary>
    public void RequestBanner(Vector2 size, Vector2 position)
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(BannerUnit(slot), new AdSize((int)size.X, (int)size.Y), (int)position.X, (int)position.Y);
        SetBannerView(slot, view);
        explicitBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>Loads a banner of a network size at a network position into the slot <see cref="bannerNo"/>; the
    /// hide flag has no effect. No failover, no backdrop.</summary>
    public void RequestBanner(AdSize size, AdPosition position, bool hide)
    {
        int slot = bannerNo;
        if (slot is < 0 or > 2) return;
        BannerView(slot)?.Destroy();
        var view = network.CreateBannerView(testAds ? TestBannerUnit : BannerUnit(slot), size, position);
        SetBannerView(slot, view);
        explicitBannerEvents.Attach(view);
        view.LoadAd(AdRequest);
    }

    /// <summary>The handlers of standard banners (failover and backdrop) or of the explicit forms (neither).</summary>
    private BannerListeners BannerEvents(bool standard) => new(network,
        () =>
        {
            PrintStatus("Banner ad loaded.");
            OnAdLoadedEvent.Invoke();
            if (!standard) return;
            bannerRetrySeconds = FirstBannerRetrySeconds;
            bannerBack?.SetActive(true);
        },
        error =>
        {
            PrintStatus(bannerLoadFailed.For(error.GetMessage()));
            OnAdFailedToLoadEvent.Invoke();
            if (standard) BannerFailover();
        },
        () => PrintStatus("Banner ad recorded an impression."),
        () => PrintStatus("Banner ad recorded a click."),
        () =>
        {
            PrintStatus("Banner ad opening.");
            if (standard) OnAdOpeningEvent.Invoke();
        },
        () =>
        {
            PrintStatus("Banner ad closed.");
            OnAdClosedEvent.Invoke();
            if (standard) bannerBack?.SetActive(false);
        },
        value => PrintStatus(PaidLine("Banner ad received a paid event.", value)));

    /// <summary>Moves to the next banner slot and asks again: at once within a round of the three slots, after a
    /// growing real-time wait once the last slot of a round has failed.</summary>
    private void BannerFailover()
    {
        bannerBack?.SetActive(false);
        bool roundFailed = bannerNo == 2;
        bannerNo = bannerNo switch { 0 => 1, 1 => 2, _ => 0 };
        if (!roundFailed)
        {
            RequestBanner();
            return;
        }
        bannerRetryAt = Time.realtimeSinceStartup + bannerRetrySeconds;
        bannerRetrySeconds = MathF.Min(bannerRetrySeconds * 2f, LongestBannerRetrySeconds);
    }

    /// <summary>Asks for the banner again once the wait after a failed round is over (on real time, so also while
    /// the game is paused).</summary>
    protected override void Update()
    {
        if (float.IsNaN(bannerRetryAt) || Time.realtimeSinceStartup < bannerRetryAt) return;
        bannerRetryAt = float.NaN;
        RequestBanner();
    }

    public void ShowBannerAd()
    {
        FirstBannerView()?.Show();
        bannerBack?.SetActive(false);
    }

    public void HideBannerAd()
    {
        bannerBack?.SetActive(false);
        Debug.Log("Banner Hidden");
        FirstBannerView()?.Hide();
    }

    public void DestroyBannerAd()
    {
        bannerBack?.SetActive(false);
        for (int slot = 0; slot < 3; slot++)
        {
            var view = BannerView(slot);
            if (view is null) continue;
            view.Destroy();
            SetBannerView(slot, null);
            return;
        }
    }

    private IBannerView? FirstBannerView() => bannerView0 ?? bannerView1 ?? bannerView2;
}
