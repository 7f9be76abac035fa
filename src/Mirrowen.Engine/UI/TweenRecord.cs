namespace Mirrowen.Engine;

internal sealed class TweenRecord
{
    public required EngineObject Owner;
    public required Action<float> Apply;
    public Action? Done;
    public float Duration;
    public float Elapsed;
    public float Delay;
    public Ease Ease;
    public bool Loop;
    public bool Killed;
}
