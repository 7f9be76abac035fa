namespace Mirrowen.Engine;

/// <summary>Yielded from a routine: resumes after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
