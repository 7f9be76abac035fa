/*
 * Start takes a record from the spare stack and adds it to the running list, and the caller then
 * fills in what the record animates. Each Tick advances the records in the list, then moves the
 * ended ones back to the stack. Ending a tween only sets its Killed flag, so the list never
 * shrinks while callbacks run.
 */
namespace Mirrowen.Engine;

/// <summary>Running tweens, advanced every frame on real time (so paused screens still animate).
/// A tween ends early, without its completion call, when its owner is destroyed.</summary>
public sealed class Tweens
{
    private const int SpareTweens = 16;
    private readonly List<TweenRecord> running = new(SpareTweens);
    // Showing a panel starts a tween; its record is used again, so that doing so makes no garbage. A few are made
    // up front, so that the first panels shown make none either.
    private readonly Stack<TweenRecord> spare = new(SpareTweens);
    private readonly Log log;

    public Tweens(Log log)
    {
        this.log = log;
        for (int i = 0; i < SpareTweens; i++) spare.Push(new TweenRecord());
    }

    public int Count => running.Count;

    /// <summary>
    /// The caller must set the value or scale fields on the returned record, and must not keep it
    /// after the tween ends, because it is reused.
    /// </summary>
    internal TweenRecord Start(EngineObject owner, float seconds, Ease ease, Action? done, float delay, bool loop)
    {
        var t = spare.Count > 0 ? spare.Pop() : new TweenRecord();
        t.Owner = owner;
        t.Duration = seconds;
        t.Ease = ease;
        t.Done = done;
        t.Delay = delay;
        t.Loop = loop;
        running.Add(t);
        return t;
    }

    internal void Kill(EngineObject owner)
    {
        foreach (var t in running)
            if (t.Owner == owner) t.Killed = true;
    }

    internal void Tick(float realDelta)
    {
        // Tweens started by a callback land past this count, so they first advance on the next
        // tick.
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = running[i];
            if (t.Killed) continue;
            if (!t.Owner.IsAlive())
            {
                t.Killed = true;
                continue;
            }
            if (t.Delay > 0f)
            {
                // Time left over is dropped: a delay of 0.05 with a 0.1 frame still starts from
                // zero elapsed next tick.
                t.Delay -= realDelta;
                continue;
            }
            t.Elapsed += realDelta;
            float k = t.Duration <= 0f ? 1f : Mathf.Clamp01(t.Elapsed / t.Duration);
            try
            {
                t.Show(Evaluate(t.Ease, k));
                if (k >= 1f)
                {
                    if (t.Loop) t.Elapsed = 0f;
                    else
                    {
                        // Marked before the call, so the tween is over even if Done throws.
                        t.Killed = true;
                        t.Done?.Invoke();
                    }
                }
            }
            catch (Exception e)
            {
                t.Killed = true;
                log.Exception(e);
            }
        }
        // Survivors slide forward in order; kept never passes i, so no unread record is
        // overwritten.
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Killed)
            {
                running[kept++] = t;
                continue;
            }
            t.Clear();
            spare.Push(t);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    public static float Evaluate(Ease ease, float k)
    {
        switch (ease)
        {
            case Ease.OutQuad: return 1f - (1f - k) * (1f - k);
            case Ease.InQuad: return k * k;
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(MathF.PI * k);
            case Ease.OutBack:
                const float c1 = 1.70158f, c3 = c1 + 1f;
                // Passes 1 before settling: k = 0.5 gives about 1.088.
                return 1f + c3 * MathF.Pow(k - 1f, 3) + c1 * MathF.Pow(k - 1f, 2);
            case Ease.OutElastic:
                // At k = 1 the formula gives about 1.0005, so the ends are returned exactly.
                if (k <= 0f || k >= 1f) return k;
                return MathF.Pow(2f, -10f * k) * MathF.Sin((k * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            default: return k;
        }
    }
}
