using Mirrowen.Platform.Ads;

namespace Mirrowen.Game.Engagement;

/// <summary>The handlers of one kind of banner request, made once and attached to every view it creates. Each
/// hands its work to the main thread, so the network's threads touch nothing of the game.</summary>
internal sealed class BannerListeners
{
    private readonly Action loaded, impression, clicked, opened, closed;
    private readonly Action<AdError> failed;
    private readonly Action<AdValue> paid;

    public BannerListeners(IAdNetwork network, Action onLoaded, Action<AdError> onFailed, Action onImpression, Action onClicked,
        Action onOpened, Action onClosed, Action<AdValue> onPaid)
    {
        Action<object?> failedOnMain = error => onFailed((AdError)error!);
        Action<object?> paidOnMain = value => onPaid((AdValue)value!);
        loaded = () => network.RunOnNextFrame(onLoaded);
        failed = error => network.RunOnNextFrame(failedOnMain, error);
        impression = () => network.RunOnNextFrame(onImpression);
        clicked = () => network.RunOnNextFrame(onClicked);
        opened = () => network.RunOnNextFrame(onOpened);
        closed = () => network.RunOnNextFrame(onClosed);
        paid = value => network.RunOnNextFrame(paidOnMain, value);
    }

    public void Attach(IBannerView view)
    {
        view.OnBannerAdLoaded += loaded;
        view.OnBannerAdLoadFailed += failed;
        view.OnAdImpressionRecorded += impression;
        view.OnAdClicked += clicked;
        view.OnAdFullScreenContentOpened += opened;
        view.OnAdFullScreenContentClosed += closed;
        view.OnAdPaid += paid;
    }
}
