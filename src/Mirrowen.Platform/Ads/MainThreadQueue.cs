using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>
/// The one place where the network's threads meet the main thread: any thread posts an action, and the main
/// thread runs what was posted before the frame began, in order. An action that throws is logged and the rest
/// still run. Posting makes no garbage once the lists have grown to the traffic's size.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly record struct Posted(Action? Plain, Action<object?>? WithState, object? State);

    private readonly object gate = new();
    private List<Posted> posted = new(32);
    private List<Posted> running = new(32);

    public void Post(Action action)
    {
        lock (gate) posted.Add(new Posted(action, null, null));
    }

    /// <summary>Posts an action with the value it works on, so a caller with a kept action need not make a
    /// closure for each value.</summary>
    public void Post(Action<object?> action, object? state)
    {
        lock (gate) posted.Add(new Posted(null, action, state));
    }

    /// <summary>Actions waiting for the next frame.</summary>
    public int Pending
    {
        get { lock (gate) return posted.Count; }
    }

    /// <summary>Runs on the main thread; what these actions post waits for the next frame.</summary>
    public void RunPending()
    {
        lock (gate)
        {
            if (posted.Count == 0) return;
            (posted, running) = (running, posted);
        }
        for (int i = 0; i < running.Count; i++)
        {
            var p = running[i];
            try
            {
                if (p.Plain is not null) p.Plain();
                else p.WithState!(p.State);
            }
            catch (Exception e) { Runtime.Current.Log.Exception(e); }
        }
        running.Clear();
    }

    /// <summary>Puts a pump for this queue into the scene kept across loads, so it runs every frame.</summary>
    public void StartPump()
    {
        var go = new GameObject("AdEventExecutor");
        go.AddComponent<MainThreadPump>().queue = this;
        EngineObject.DontDestroyOnLoad(go);
    }
}
