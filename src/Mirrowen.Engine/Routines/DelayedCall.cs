/*
 * A reusable record of one delayed action, queued by the routine runner.
 */
namespace Mirrowen.Engine;

internal sealed class DelayedCall
{
    public Behaviour Owner = null!;
    public Action Action = null!;
    public double Due;
    public int MinFrame;
    public bool Cancelled;
}
