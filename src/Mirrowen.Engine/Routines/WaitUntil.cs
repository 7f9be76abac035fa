namespace Mirrowen.Engine;

/// <summary>Yielded from a routine: resumes on the first frame the condition holds (checked after Update).</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}
