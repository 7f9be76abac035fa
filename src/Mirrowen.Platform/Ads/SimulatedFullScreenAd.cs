namespace Mirrowen.Platform.Ads;

/// <summary>A loaded full-screen ad of the simulated network, of any of the four formats. It can be shown once:
/// the stage draws it with its countdown; a rewarded kind earns only when the countdown runs out. An interstitial or
/// app-open ad is not ready while the network's frequency cap holds.
/// Show, CanShowAd and Destroy are main-thread calls; events come from the worker thread.</summary>
internal sealed class SimulatedFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd, ISimulatedJob
{
    private const int RaiseOpened = 0, RaiseClosed = 1, RaiseClicked = 2, RaiseFailed = 3, RaiseEarned = 4;
    private static readonly AdValue Paid = new("USD", 1200);
    private readonly SimulatedAdNetwork network;
    private readonly int creative;
    private readonly float seconds;
    private bool shown, destroyed;

    public SimulatedFullScreenAd(SimulatedAdNetwork network, AdFormat format, int creative, float seconds)
    {
        this.network = network;
        Format = format;
        this.creative = creative;
        this.seconds = seconds;
    }

    public AdFormat Format { get; }

    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action<AdError>? OnAdFullScreenContentFailed;
    public event Action<AdValue>? OnAdPaid;

    public bool CanShowAd() => !shown && !destroyed && !network.IsCapped(Format);

    public void Destroy() => destroyed = true;

    public void Show() => Open(null);

    public void Show(Action<Reward> onEarned) => Open(onEarned);

    private void Open(Action<Reward>? onEarned)
    {
        if (shown || destroyed || network.IsCapped(Format))
        {
            network.Soon(this, RaiseFailed, shown || destroyed ? SimulatedAdNetwork.AlreadyUsed : SimulatedAdNetwork.Capped, 0);
            return;
        }
        shown = true;
        network.Opened(Format);
        network.Stage.OpenFullScreen(new FullScreenShowing(Format, creative, seconds,
            watched: () => { if (onEarned is not null) network.Soon(this, RaiseEarned, onEarned, 0); },
            closed: Closed,
            clicked: () => network.Soon(this, RaiseClicked, null, 0)));
        SimulatedAdNetwork.FullScreenFocus(false);
        network.Soon(this, RaiseOpened, null, 0);
    }

    private void Closed()
    {
        SimulatedAdNetwork.FullScreenFocus(true);
        network.Soon(this, RaiseClosed, null, 0);
    }

    void ISimulatedJob.Run(int kind, object? arg, int ticket)
    {
        switch (kind)
        {
            case RaiseOpened:
                // One job raises all three, so no other report of this ad can fall between them.
                OnAdFullScreenContentOpened?.Invoke();
                OnAdImpressionRecorded?.Invoke();
                OnAdPaid?.Invoke(Paid);
                break;
            case RaiseClosed: OnAdFullScreenContentClosed?.Invoke(); break;
            case RaiseClicked: OnAdClicked?.Invoke(); break;
            case RaiseFailed: OnAdFullScreenContentFailed?.Invoke((AdError)arg!); break;
            // RaiseEarned: arg is the callback given to Show, not an event. Rewarded earns 1
            // "coins", any other format 1 "bonus".
            default: ((Action<Reward>)arg!)(new Reward(Format == AdFormat.Rewarded ? "coins" : "bonus", 1)); break;
        }
    }
}
