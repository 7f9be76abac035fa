/*
 * Stands in for a real banner so a test can drive it from both ends. Code under test calls the
 * IBannerView methods, which set flags or, for a load, add a ScriptedLoad to the owning network.
 * The test then answers that load or calls the raising methods, and handlers run synchronously on
 * the calling thread.
 */
using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>A banner view of the scripted network: remembers how it was made and what was done to it.</summary>
public sealed class ScriptedBannerView : IBannerView
{
    private readonly ScriptedAdNetwork network;

    public ScriptedBannerView(ScriptedAdNetwork network, string unitId, AdSize size, AdPosition position, (int X, int Y)? corner)
    {
        this.network = network;
        UnitId = unitId;
        Size = size;
        Position = position;
        Corner = corner;
    }

    public string UnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    /// <summary>
    /// Null when made from a named position. With x and y the network passes TopLeft as Position,
    /// so only Corner tells the two apart.
    /// </summary>
    public (int X, int Y)? Corner { get; }
    public bool Visible { get; private set; } = true;
    public bool Destroyed { get; private set; }

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdValue>? OnAdPaid;

    /// <summary>
    /// The null answer callback is allowed because Banner is set: Fill and Fail then go through
    /// Loaded and Failed.
    /// </summary>
    public void LoadAd(AdRequest request) => network.Add(new ScriptedLoad("banner", UnitId, request, null) { Banner = this });
    public void Show() => Visible = true;
    public void Hide() => Visible = false;
    /// <summary>
    /// Only sets a flag; later loads are still recorded and events still raised.
    /// </summary>
    public void Destroy() => Destroyed = true;

    public void Loaded() => OnBannerAdLoaded?.Invoke();
    public void Failed(string message) => OnBannerAdLoadFailed?.Invoke(new AdError(message));
    public void Impression() => OnAdImpressionRecorded?.Invoke();
    public void Click() => OnAdClicked?.Invoke();
    public void Open() => OnAdFullScreenContentOpened?.Invoke();
    public void Close() => OnAdFullScreenContentClosed?.Invoke();
    public void Paid(string currency, long value) => OnAdPaid?.Invoke(new AdValue(currency, value));
}
