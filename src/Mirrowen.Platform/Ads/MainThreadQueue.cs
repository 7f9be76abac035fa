using Mirrowen.Engine;

namespace Mirrowen.Platform.Ads;

/// <summary>
/// The one place where the network's threads meet the main thread: any thread posts an action, and the main
/// thread runs what was posted before the frame began, in order. An action that throws is logged and the rest
/// still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> posted = new();
    private List<Action> running = new();

    public void Post(Action action)
    {
        lock (gate) posted.Add(action);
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
            try { running[i](); }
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
