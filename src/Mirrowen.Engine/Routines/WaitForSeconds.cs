namespace Mirrowen.Engine;

/// <summary>Yielded from a routine: waits this many seconds of scaled time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}
