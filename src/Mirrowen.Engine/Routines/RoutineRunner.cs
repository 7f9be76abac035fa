/*
 * Advances iterator bodies and timed actions from frame to frame on behalf of their owning
 * behaviours. Start runs a body at once up to its first wait; Step stores that wait on the handle,
 * and later passes test it, through Ready after Update or directly at the end of the frame.
 * Stopping or cancelling only marks an entry, and the sweep at the end of each pass takes marked
 * entries out of its list.
 */
using System.Collections;

namespace Mirrowen.Engine;

/// <summary>Runs routines and delayed calls. Resumption happens after Update (next frame, scaled and real
/// waits, conditions) and after drawing (end of frame). Frames in which nothing starts allocate nothing.</summary>
internal sealed class RoutineRunner
{
    /// <summary>
    /// Finished handles stay here until the end-of-frame sweep, so code that is walking the list
    /// may stop routines without disturbing it.
    /// </summary>
    private readonly List<Coroutine> running = new();
    private const int SpareCalls = 16;
    private readonly List<DelayedCall> calls = new(SpareCalls);
    // Delayed calls are never handed out, so their records are used again; a few are made up front, so that
    // the first calls of a scene (and one scheduled by a call that is due) make no garbage either.
    private readonly Stack<DelayedCall> spareCalls = new(SpareCalls);
    private readonly Log log;

    public RoutineRunner(Log log)
    {
        this.log = log;
        for (int i = 0; i < SpareCalls; i++) spareCalls.Push(new DelayedCall());
    }

    public int Count => running.Count;

    public Coroutine? Start(Behaviour owner, IEnumerator body)
    {
        if (!owner.IsAlive() || !owner.gameObject.activeInHierarchy)
        {
            log.Write($"Coroutine couldn't be started because the game object '{(owner.IsAlive() ? owner.name : "?")}' is inactive!");
            return null;
        }
        var r = new Coroutine(owner, body);
        running.Add(r);
        // The handle is already in the list, so a body that calls StopAll during this first step
        // ends itself too. The returned handle may already be done.
        Step(r);
        return r;
    }

    public void Stop(Coroutine? r)
    {
        if (r is null || r.IsDone) return;
        Finish(r);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.owner == owner && !r.IsDone) Finish(r);
    }

    public void StopAllOnObject(GameObject go)
    {
        foreach (var r in running)
            if (!r.IsDone && r.owner.gameObject == go) Finish(r);
    }

    /// <summary>
    /// Even a delay of 0 waits for the next frame, through MinFrame. Every field is set because the
    /// record may be a used one.
    /// </summary>
    public void Invoke(Behaviour owner, Action action, float seconds)
    {
        var c = spareCalls.Count > 0 ? spareCalls.Pop() : new DelayedCall();
        c.Owner = owner;
        c.Action = action;
        c.Due = Time.scaledTime + seconds;
        c.MinFrame = Time.frameCount + 1;
        c.Cancelled = false;
        calls.Add(c);
    }

    public void CancelInvokes(Behaviour owner)
    {
        foreach (var c in calls)
            if (c.Owner == owner) c.Cancelled = true;
    }

    /// <summary>After Update: routines whose wait is over, then delayed calls that are due.</summary>
    public void ResumeAfterUpdate()
    {
        // The count is taken first: routines started during the loop have already taken their
        // first step and wait for a later pass.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (!r.IsDone && Ready(r)) Step(r);
        }
        int m = calls.Count;
        for (int i = 0; i < m; i++)
        {
            var c = calls[i];
            // The small tolerance lets a time that falls just short of Due through rounding count
            // as reached.
            if (c.Cancelled || Time.frameCount < c.MinFrame || Time.scaledTime + 1e-7 < c.Due) continue;
            // Marked before the action runs, so the sweep below recycles the record even if the
            // owner is dead or the action throws.
            c.Cancelled = true;
            if (!c.Owner.IsAlive()) continue;
            try { c.Action(); }
            catch (Exception e) { log.Exception(e); }
        }
        // Moves the surviving calls to the front in their old order, including those added by the
        // actions above. With A spent, B waiting and C spent, B moves to index 0, kept is 1 and
        // the last two slots are cut.
        int kept = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (!c.Cancelled)
            {
                calls[kept++] = c;
                continue;
            }
            // A spare record must not keep its old owner or action reachable.
            c.Owner = null!;
            c.Action = null!;
            spareCalls.Push(c);
        }
        calls.RemoveRange(kept, calls.Count - kept);
    }

    /// <summary>After the frame is drawn: routines waiting for the end of the frame.</summary>
    public void ResumeEndOfFrame()
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.IsDone || r.wait != WaitKind.EndOfFrame) continue;
            if (r.owner.IsAlive()) Step(r);
            else Finish(r);
        }
        // Removal waits until the loop is over, since it shifts the indexes.
        running.RemoveAll(static r => r.IsDone);
    }

    /// <summary>Whether the routine's wait is over. A condition that throws is logged and ends the routine.</summary>
    private bool Ready(Coroutine r)
    {
        if (Time.frameCount < r.minFrame) return false;
        // One started from OnDisable or OnDestroy during a teardown outlives the stop sweep: end it here.
        if (!r.owner.IsAlive())
        {
            Finish(r);
            return false;
        }
        try
        {
            switch (r.wait)
            {
                case WaitKind.NextFrame: return true;
                case WaitKind.Scaled: return Time.scaledTime + 1e-7 >= r.until;
                case WaitKind.Realtime: return Time.realTime + 1e-7 >= r.until;
                case WaitKind.Until: return ((WaitUntil)r.waitTarget!).condition();
                case WaitKind.Custom: return !((CustomYieldInstruction)r.waitTarget!).keepWaiting;
                // A routine that was stopped or that threw also counts as done, so its waiter goes
                // on.
                case WaitKind.Routine: return ((Coroutine)r.waitTarget!).IsDone;
                // End-of-frame waits land here and are left to ResumeEndOfFrame.
                default: return false;
            }
        }
        catch (Exception e)
        {
            log.Exception(e);
            Finish(r);
            return false;
        }
    }

    /// <summary>
    /// Runs the innermost iterator until it yields something that must be waited for, or until the
    /// whole routine ends; several yields can pass in one call.
    /// </summary>
    private void Step(Coroutine r)
    {
        while (!r.IsDone)
        {
            var top = r.Current!;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                log.Exception(e);
                Finish(r);
                return;
            }
            // The body may have stopped its own routine while running; going on would write a new
            // wait onto a finished handle.
            if (r.IsDone) return;
            if (!more)
            {
                // The outer iterator goes on in the same call, so returning from a nested one
                // costs no frame.
                r.Leave();
                if (r.Current is null)
                {
                    Finish(r);
                    return;
                }
                continue;
            }
            r.waitTarget = null;
            // Timed waits keep this value, so WaitForSeconds(0) still resumes a frame later; the
            // cases that may resume within this frame lower it.
            r.minFrame = Time.frameCount + 1;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    r.wait = WaitKind.Scaled;
                    r.until = Time.scaledTime + w.seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.wait = WaitKind.Realtime;
                    r.until = Time.realTime + w.seconds;
                    return;
                case WaitForEndOfFrame:
                    r.wait = WaitKind.EndOfFrame;
                    r.minFrame = Time.frameCount;
                    return;
                case WaitUntil u:
                    r.wait = WaitKind.Until;
                    r.waitTarget = u;
                    r.minFrame = Time.frameCount;
                    // A condition that already holds costs no frame. If it throws, Ready has ended
                    // the routine and returned false.
                    if (Ready(r)) continue;
                    return;
                case CustomYieldInstruction c:
                    r.wait = WaitKind.Custom;
                    r.waitTarget = c;
                    r.minFrame = Time.frameCount;
                    return;
                case Coroutine other:
                    r.wait = WaitKind.Routine;
                    r.waitTarget = other;
                    r.minFrame = Time.frameCount;
                    if (other.IsDone) continue;
                    return;
                case IEnumerator nested:
                    r.Enter(nested);
                    continue;
                default:
                    r.wait = WaitKind.NextFrame;
                    return;
            }
        }
    }

    /// <summary>
    /// Leaves the handle in the running list but drops its iterators and wait target, so they are
    /// not kept reachable until the sweep.
    /// </summary>
    private static void Finish(Coroutine r)
    {
        r.IsDone = true;
        r.wait = WaitKind.None;
        r.Clear();
        r.waitTarget = null;
    }
}
