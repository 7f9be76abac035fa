namespace Mirrowen.Engine;

/// <summary>The pairs that overlapped in the last step and those found so far in this one; a pair found now
/// that was not there last step is an enter. Sets keep their capacity, so steady steps allocate nothing.</summary>
internal sealed class PairTracker
{
    private HashSet<PairKey> previous = new(64);
    private HashSet<PairKey> current = new(64);
    private readonly List<PairKey> scratch = new(16);

    public bool WasTouching(int a, int b) => previous.Contains(PairKey.Of(a, b));

    /// <summary>Records an overlap in this step; true only the first time in a step for a pair that is new.</summary>
    public bool Mark(int a, int b)
    {
        var key = PairKey.Of(a, b);
        return current.Add(key) && !previous.Contains(key);
    }

    public void EndStep()
    {
        (previous, current) = (current, previous);
        current.Clear();
    }

    /// <summary>Drops every remembered pair that includes the collider.</summary>
    public void Forget(int id)
    {
        scratch.Clear();
        foreach (var key in previous)
            if (key.Has(id)) scratch.Add(key);
        for (int i = 0; i < scratch.Count; i++) previous.Remove(scratch[i]);
    }
}
