namespace Mirrowen.Platform.Ads;

/// <summary>One full-screen ad on the stage: what to draw, and the calls through which the stage says what the
/// player did. <see cref="Watched"/> and <see cref="Closed"/> count once each.</summary>
public sealed class FullScreenShowing
{
    private readonly Action watched, closed, clicked;
    private int watchedOnce, closedOnce;

    public FullScreenShowing(AdFormat format, int creative, float countdownSeconds, Action watched, Action closed, Action clicked)
    {
        Format = format;
        Creative = creative;
        CountdownSeconds = countdownSeconds;
        this.watched = watched;
        this.closed = closed;
        this.clicked = clicked;
    }

    public AdFormat Format { get; }
    /// <summary>Which house ad to draw (any whole number; the stage picks by remainder).</summary>
    public int Creative { get; }
    /// <summary>Real-time seconds until the ad counts as watched.</summary>
    public float CountdownSeconds { get; }
    /// <summary>Rewarded formats may be closed before the end, for nothing.</summary>
    public bool ClosableEarly => Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial;

    /// <summary>The countdown ran out: the ad was watched to the end.</summary>
    public void Watched()
    {
        if (Interlocked.Exchange(ref watchedOnce, 1) == 0) watched();
    }

    public void Closed()
    {
        if (Interlocked.Exchange(ref closedOnce, 1) == 0) closed();
    }

    public void Clicked() => clicked();
}
