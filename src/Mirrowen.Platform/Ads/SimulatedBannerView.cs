namespace Mirrowen.Platform.Ads;

/// <summary>A banner view of the simulated network. It is visible from creation, so a banner appears as soon as
/// it loads, unless hidden. Its state lives on the main thread; load results are handed over to it. A destroyed
/// view goes back to its network once its loads have all come back, and is handed out again as a new view: with
/// no handlers, and with any report of its earlier use that is still on the way dropped.</summary>
internal sealed class SimulatedBannerView : IBannerView, ISimulatedJob
{
    private const int DecideLoad = 0, RaiseLoaded = 1, RaiseFailed = 2, RaiseImpression = 3, RaiseClicked = 4, RaisePaid = 5;
    // Boxed once, as the worker's jobs carry it.
    private static readonly object Paid = new AdValue("USD", 150);
    private static readonly object Filled = new();

    private readonly SimulatedAdNetwork network;
    private readonly BannerPlacement placement;
    private readonly Action<object?> loadAnswered;
    // Guards the handlers and the use number between the main thread and the worker.
    private readonly object gate = new();
    private Action? loadedHandlers, impressionHandlers, clickedHandlers;
    private Action<AdError>? failedHandlers;
    private Action<AdValue>? paidHandlers;
    private int use;
    private int loadsOnTheWay;
    private bool visible, loaded, onStage, destroyed, impressed;

    public SimulatedBannerView(SimulatedAdNetwork network)
    {
        this.network = network;
        loadAnswered = LoadAnswered;
        placement = new BannerPlacement(AdSize.Banner, AdPosition.Bottom, 0, () => Raise(RaiseClicked, null));
    }

    public event Action? OnBannerAdLoaded
    {
        add { lock (gate) loadedHandlers += value; }
        remove { lock (gate) loadedHandlers -= value; }
    }

    public event Action<AdError>? OnBannerAdLoadFailed
    {
        add { lock (gate) failedHandlers += value; }
        remove { lock (gate) failedHandlers -= value; }
    }

    public event Action? OnAdImpressionRecorded
    {
        add { lock (gate) impressionHandlers += value; }
        remove { lock (gate) impressionHandlers -= value; }
    }

    public event Action? OnAdClicked
    {
        add { lock (gate) clickedHandlers += value; }
        remove { lock (gate) clickedHandlers -= value; }
    }

    // A house banner opens no landing page when clicked, so it never covers the screen.
    public event Action? OnAdFullScreenContentOpened { add { } remove { } }
    public event Action? OnAdFullScreenContentClosed { add { } remove { } }

    public event Action<AdValue>? OnAdPaid
    {
        add { lock (gate) paidHandlers += value; }
        remove { lock (gate) paidHandlers -= value; }
    }

    /// <summary>Makes the view a fresh one for a new banner (main thread).</summary>
    internal SimulatedBannerView Place(AdSize size, AdPosition position, (int X, int Y)? corner, int creative)
    {
        lock (gate)
        {
            use++;
            loadedHandlers = impressionHandlers = clickedHandlers = null;
            failedHandlers = null;
            paidHandlers = null;
        }
        placement.Reset(size, position, corner, creative);
        visible = true;
        loaded = onStage = destroyed = impressed = false;
        return this;
    }

    public void LoadAd(AdRequest request)
    {
        // A released view reports nothing more.
        if (destroyed) return;
        loadsOnTheWay++;
        network.AfterLatency(this, DecideLoad, null, use);
    }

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
        if (destroyed) return;
        destroyed = true;
        Refresh();
        if (loadsOnTheWay == 0) network.Spare(this);
    }

    void ISimulatedJob.Run(int kind, object? arg, int ticket)
    {
        if (kind == DecideLoad)
        {
            network.OnMain(loadAnswered, (object?)network.LoadError() ?? Filled);
            return;
        }
        Action? plain;
        Action<AdError>? failed;
        Action<AdValue>? paid;
        lock (gate)
        {
            if (ticket != use) return;
            plain = kind switch { RaiseLoaded => loadedHandlers, RaiseImpression => impressionHandlers, RaiseClicked => clickedHandlers, _ => null };
            failed = failedHandlers;
            paid = paidHandlers;
        }
        if (kind == RaiseFailed) failed?.Invoke((AdError)arg!);
        else if (kind == RaisePaid) paid?.Invoke((AdValue)arg!);
        else plain?.Invoke();
    }

    /// <summary>A decided load, on the main thread.</summary>
    private void LoadAnswered(object? result)
    {
        loadsOnTheWay--;
        if (destroyed)
        {
            if (loadsOnTheWay == 0) network.Spare(this);
            return;
        }
        if (result is AdError error)
        {
            Raise(RaiseFailed, error);
            return;
        }
        loaded = true;
        Raise(RaiseLoaded, null);
        Refresh();
    }

    /// <summary>Hands a report of the current use to the worker, behind the reports before it.</summary>
    private void Raise(int kind, object? arg) => network.Soon(this, kind, arg, use);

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
        Raise(RaiseImpression, null);
        Raise(RaisePaid, Paid);
    }
}
