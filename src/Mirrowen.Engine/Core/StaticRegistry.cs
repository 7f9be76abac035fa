namespace Mirrowen.Engine;

/// <summary>The one place where process-wide statics register how to return to their start values,
/// so that a test (or a fresh boot) behaves like a new process.</summary>
public static class StaticRegistry
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
