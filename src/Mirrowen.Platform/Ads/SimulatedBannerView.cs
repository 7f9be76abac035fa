namespace Mirrowen.Platform.Ads;

/// <summary>A banner view of the simulated network. It is visible from creation, so a banner appears as soon as
/// it loads, unless hidden. Its state lives on the main thread; load results are handed over to it.</summary>
internal sealed class SimulatedBannerView : IBannerView
{
    private static readonly AdValue Paid = new("USD", 150);
    private readonly SimulatedAdNetwork network;
    private readonly WorkerLane lane = new();
    private readonly BannerPlacement placement;
    private bool visible = true, loaded, onStage, destroyed, impressed;

    public SimulatedBannerView(SimulatedAdNetwork network, Func<Action, BannerPlacement> place)
    {
        this.network = network;
        placement = place(() => lane.Raise(() => OnAdClicked?.Invoke()));
    }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    // A house banner opens no landing page when clicked, so it never covers the screen.
    public event Action? OnAdFullScreenContentOpened { add { } remove { } }
    public event Action? OnAdFullScreenContentClosed { add { } remove { } }
    public event Action<AdValue>? OnAdPaid;

    public void LoadAd(AdRequest request) => network.AfterLatency(() =>
    {
        var error = network.LoadError();
        network.OnMain(() =>
        {
            // A released view reports nothing more.
            if (destroyed) return;
            if (error is not null)
            {
                lane.Raise(() => OnBannerAdLoadFailed?.Invoke(error));
                return;
            }
            loaded = true;
            lane.Raise(() => OnBannerAdLoaded?.Invoke());
            Refresh();
        });
    });

    public void Show()
    {
        visible = true;
        Refresh();
    }

    public void Hide()
    {
        visible = false;
        Refresh();
    }

    public void Destroy()
    {
        destroyed = true;
        Refresh();
    }

    private void Refresh()
    {
        bool want = visible && loaded && !destroyed;
        if (want == onStage) return;
        onStage = want;
        if (!want)
        {
            network.Stage.HideBanner(placement);
            return;
        }
        network.Stage.ShowBanner(placement);
        if (impressed) return;
        impressed = true;
        lane.Raise(() =>
        {
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(Paid);
        });
    }
}
