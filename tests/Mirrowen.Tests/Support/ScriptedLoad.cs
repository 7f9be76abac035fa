using Mirrowen.Platform.Ads;

namespace Mirrowen.Tests.Support;

/// <summary>One load the scripted network received; the test answers it with <see cref="Fill"/> or
/// <see cref="Fail"/>, on the calling thread, as a network thread would.</summary>
public sealed class ScriptedLoad
{
    private readonly Action<ScriptedAd?, AdError?>? answer;

    public ScriptedLoad(string format, string unitId, AdRequest request, Action<ScriptedAd?, AdError?>? answer)
    {
        Format = format;
        UnitId = unitId;
        Request = request;
        this.answer = answer;
    }

    public string Format { get; }
    public string UnitId { get; }
    public AdRequest Request { get; }
    /// <summary>For banner loads: the view that asked.</summary>
    public ScriptedBannerView? Banner { get; init; }

    /// <summary>Filled, failed or answered empty.</summary>
    public bool Answered { get; private set; }

    public ScriptedAd Fill()
    {
        Answered = true;
        var ad = new ScriptedAd();
        if (Banner is not null) Banner.Loaded();
        else answer!(ad, null);
        return ad;
    }

    public void Fail(string message)
    {
        Answered = true;
        if (Banner is not null) Banner.Failed(message);
        else answer!(null, new AdError(message));
    }

    /// <summary>The network answers with neither an ad nor an error.</summary>
    public void Empty()
    {
        Answered = true;
        answer!(null, null);
    }

    public override string ToString() => Format + " " + UnitId;
}
