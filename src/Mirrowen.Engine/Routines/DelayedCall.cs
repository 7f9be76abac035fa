namespace Mirrowen.Engine;

internal sealed class DelayedCall
{
    public required Behaviour Owner;
    public required Action Action;
    public double Due;
    public int MinFrame;
    public bool Cancelled;
}
