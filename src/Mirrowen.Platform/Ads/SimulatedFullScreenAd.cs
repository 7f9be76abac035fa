namespace Mirrowen.Platform.Ads;

/// <summary>A loaded full-screen ad of the simulated network, of any of the four formats. It can be shown once:
/// the stage draws it with its countdown; a rewarded kind earns only when the countdown runs out.
/// Show, CanShowAd and Destroy are main-thread calls; events come from a worker thread.</summary>
internal sealed class SimulatedFullScreenAd : IInterstitialAd, IRewardedAd, IRewardedInterstitialAd, IAppOpenAd
{
    private static readonly AdValue Paid = new("USD", 1200);
    private readonly SimulatedAdNetwork network;
    private readonly WorkerLane lane = new();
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

    public bool CanShowAd() => !shown && !destroyed;

    public void Destroy() => destroyed = true;

    public void Show() => Open(null);

    public void Show(Action<Reward> onEarned) => Open(onEarned);

    private void Open(Action<Reward>? onEarned)
    {
        if (!CanShowAd())
        {
            lane.Raise(() => OnAdFullScreenContentFailed?.Invoke(new AdError(SimulatedAdNetwork.AlreadyUsedMessage)));
            return;
        }
        shown = true;
        var reward = new Reward(Format == AdFormat.Rewarded ? "coins" : "bonus", 1);
        network.Stage.OpenFullScreen(new FullScreenShowing(Format, creative, seconds,
            watched: () => { if (onEarned is not null) lane.Raise(() => onEarned(reward)); },
            closed: Closed,
            clicked: () => lane.Raise(() => OnAdClicked?.Invoke())));
        SimulatedAdNetwork.FullScreenFocus(false);
        lane.Raise(() =>
        {
            OnAdFullScreenContentOpened?.Invoke();
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(Paid);
        });
    }

    private void Closed()
    {
        SimulatedAdNetwork.FullScreenFocus(true);
        lane.Raise(() => OnAdFullScreenContentClosed?.Invoke());
    }
}
