using System.Collections;

namespace Mirrowen.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    // The routine itself, and the routines it yielded and is running inside (innermost last), kept apart so
    // that starting a plain routine makes nothing beyond its handle.
    private IEnumerator? body;
    private List<IEnumerator>? nested;
    internal WaitKind wait;
    internal double until;
    internal int minFrame;
    internal object? waitTarget;
    public bool IsDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        this.body = body;
    }

    /// <summary>The innermost routine still running, or null once every one has ended.</summary>
    internal IEnumerator? Current => nested is { Count: > 0 } ? nested[^1] : body;

    internal void Enter(IEnumerator inner) => (nested ??= new List<IEnumerator>(2)).Add(inner);

    /// <summary>Drops the innermost routine, which has ended.</summary>
    internal void Leave()
    {
        if (nested is { Count: > 0 }) nested.RemoveAt(nested.Count - 1);
        else body = null;
    }

    internal void Clear()
    {
        body = null;
        nested?.Clear();
    }
}
