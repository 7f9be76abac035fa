namespace Mirrowen.Game.Engagement;

/// <summary>Runs the watchdog around an ad sequence: on while the ad shows, off when the sequence ends.</summary>
public sealed class AdHandler
{
    public void ShowAd() => AnrSupervisor.Start();

    public void FinalizeAdSequence() => AnrSupervisor.Stop();
}
