namespace Mirrowen.Engine;

/// <summary>Runs the behaviour callbacks in the engine's order and keeps the update lists.
/// While a scene is being built, Awake and OnEnable wait until the whole scene exists.</summary>
internal sealed class Lifecycle
{
    internal const int UpdateList = 0, FixedList = 1, LateList = 2;

    private readonly List<Behaviour>[] lists = { new(), new(), new() };
    private readonly List<Behaviour> startQueue = new();
    private readonly List<Behaviour> deferred = new();
    private readonly HashSet<Behaviour> allEnabled = new();
    private readonly Log log;
    private int deferDepth;
    // The lists above have room for every behaviour there is, made as behaviours are added (while a scene or a
    // pool is built), so that showing a pooled object for the first time in play never grows them; which update
    // lists a type goes in is worked out then too.
    private int alive, reserved;

    public Lifecycle(Log log) => this.log = log;

    public void BeginDefer() => deferDepth++;

    /// <summary>Ends a build batch: Awake for every active behaviour of the batch, then OnEnable.</summary>
    public void EndDefer()
    {
        if (--deferDepth > 0) return;
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var b in batch) b.inBatch = false;
        foreach (var b in batch)
            if (!b.destroyed && !b.awoken && b.gameObject.activeInHierarchy) CallAwake(b);
        foreach (var b in batch) Refresh(b);
    }

    public void Added(Behaviour b)
    {
        UpdateFlags.For(b.GetType());
        if (++alive <= reserved) return;
        reserved = Math.Max(alive, reserved * 2);
        foreach (var l in lists) l.EnsureCapacity(reserved);
        startQueue.EnsureCapacity(reserved);
        allEnabled.EnsureCapacity(reserved);
    }

    public void Refresh(Behaviour b)
    {
        if (b.destroyed) return;
        if (deferDepth > 0)
        {
            if (!b.awoken && !b.inBatch)
            {
                b.inBatch = true;
                deferred.Add(b);
            }
            if (!b.awoken) return;
        }
        if (!b.awoken)
        {
            if (!b.gameObject.activeInHierarchy) return;
            CallAwake(b);
            if (b.destroyed) return;
        }
        bool shouldBeOn = b.enabled && b.gameObject.activeInHierarchy;
        if (shouldBeOn && !b.enableCalled)
        {
            b.enableCalled = true;
            Register(b);
            Guard(b, Callback.OnEnable);
        }
        else if (!shouldBeOn && b.enableCalled)
        {
            b.enableCalled = false;
            Unregister(b);
            Guard(b, Callback.OnDisable);
        }
    }

    public void Remove(Behaviour b)
    {
        alive--;
        if (b.enableCalled)
        {
            b.enableCalled = false;
            Unregister(b);
            Guard(b, Callback.OnDisable);
        }
        if (b.awoken) Guard(b, Callback.OnDestroy);
        if (b.inBatch)
        {
            b.inBatch = false;
            deferred.Remove(b);
        }
    }

    /// <summary>Start for every behaviour that became enabled since the last flush.</summary>
    public void FlushStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var b = startQueue[i];
            if (b.started || !b.enableCalled || b.destroyed) continue;
            b.started = true;
            Guard(b, Callback.Start);
        }
        startQueue.Clear();
    }

    public void Run(int list)
    {
        var l = lists[list];
        var cb = list == UpdateList ? Callback.Update : list == FixedList ? Callback.FixedUpdate : Callback.LateUpdate;
        for (int i = 0; i < l.Count; i++)
        {
            var b = l[i];
            if (!b.wanted[list] || !b.started) continue;
            Guard(b, cb);
        }
    }

    /// <summary>Drops unregistered entries; done once a frame so that lists never change under iteration.</summary>
    public void Compact()
    {
        for (int k = 0; k < lists.Length; k++)
        {
            var l = lists[k];
            int w = 0;
            for (int i = 0; i < l.Count; i++)
            {
                var b = l[i];
                if (b.wanted[k]) l[w++] = b;
                else b.listed[k] = false;
            }
            if (w < l.Count) l.RemoveRange(w, l.Count - w);
        }
    }

    /// <summary>Sends a callback to every active behaviour of the given objects' components.</summary>
    public void Broadcast(GameObject go, Callback cb, object? arg)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && b.isActiveAndEnabled) Guard(b, cb, arg);
    }

    public void Guard(Behaviour b, Callback cb, object? arg = null)
    {
        try
        {
            b.Dispatch(cb, arg);
        }
        catch (Exception e)
        {
            log.Exception(e);
        }
    }

    /// <summary>Every behaviour that is enabled and active, for callbacks sent to all (focus changes).</summary>
    public void ForEachEnabled(Callback cb)
    {
        foreach (var b in allEnabled.ToArray())
            if (b.enableCalled) Guard(b, cb);
    }

    private void CallAwake(Behaviour b)
    {
        b.awoken = true;
        Guard(b, Callback.Awake);
    }

    private void Register(Behaviour b)
    {
        allEnabled.Add(b);
        if (!b.started) startQueue.Add(b);
        var flags = UpdateFlags.For(b.GetType());
        for (int k = 0; k < 3; k++)
        {
            if (!flags[k]) continue;
            b.wanted[k] = true;
            if (!b.listed[k])
            {
                b.listed[k] = true;
                lists[k].Add(b);
            }
        }
    }

    private void Unregister(Behaviour b)
    {
        allEnabled.Remove(b);
        for (int k = 0; k < 3; k++) b.wanted[k] = false;
    }
}
