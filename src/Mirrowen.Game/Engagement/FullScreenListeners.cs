using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

/// <summary>The handlers of one full-screen format, made once and attached to every ad of it. Each hands its
/// work to the main thread, so the network's threads touch nothing of the game.</summary>
internal sealed class FullScreenListeners
{
    private readonly Action opened, closed, impression, clicked;
    private readonly Action<AdError> failed;
    private readonly Action<AdValue> paid;

    public FullScreenListeners(IAdNetwork network, Action onOpened, Action onClosed, Action onImpression, Action onClicked,
        Action<AdError> onFailed, Action<AdValue> onPaid)
    {
        Action<object?> failedOnMain = error => onFailed((AdError)error!);
        Action<object?> paidOnMain = value => onPaid((AdValue)value!);
        opened = () => network.RunOnNextFrame(onOpened);
        closed = () => network.RunOnNextFrame(onClosed);
        impression = () => network.RunOnNextFrame(onImpression);
        clicked = () => network.RunOnNextFrame(onClicked);
        failed = error => network.RunOnNextFrame(failedOnMain, error);
        paid = value => network.RunOnNextFrame(paidOnMain, value);
    }

    public void Attach(IFullScreenAd ad)
    {
        ad.OnAdFullScreenContentOpened += opened;
        ad.OnAdFullScreenContentClosed += closed;
        ad.OnAdImpressionRecorded += impression;
        ad.OnAdClicked += clicked;
        ad.OnAdFullScreenContentFailed += failed;
        ad.OnAdPaid += paid;
    }
}
