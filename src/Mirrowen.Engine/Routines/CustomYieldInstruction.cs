namespace Mirrowen.Engine;

/// <summary>Something a routine can wait on (an HTTP request, say): it resumes once <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
