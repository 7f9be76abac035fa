namespace Mirrowen.Engine;

/// <summary>Running tweens, advanced on real time. (Placeholder until the UI module lands.)</summary>
public sealed class Tweens
{
    private readonly Log log;
    public Tweens(Log log) => this.log = log;
    internal void Tick(float realDelta) { _ = log; _ = realDelta; }
}
