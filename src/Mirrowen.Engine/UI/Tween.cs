using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>Starts tweens on real time: pop-ins, fades and value animations for UI and effects.</summary>
public static class Tween
{
    /// <summary>Animates a value from <paramref name="from"/> to <paramref name="to"/>; the call gets each eased value.</summary>
    public static void Value(EngineObject owner, float from, float to, float seconds, Action<float> apply, Ease ease = Ease.OutQuad, Action? done = null, float delay = 0f, bool loop = false)
    {
        var t = Runtime.Current.Tweens.Start(owner, seconds, ease, done, delay, loop);
        t.Apply = apply;
        t.From = from;
        t.To = to;
    }

    /// <summary>Scales a transform from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Scale(Transform t, Vector3 from, Vector3 to, float seconds, Ease ease = Ease.OutBack, Action? done = null, float delay = 0f)
    {
        t.localScale = from;
        var r = Runtime.Current.Tweens.Start(t, seconds, ease, done, delay, false);
        r.Scaled = t;
        r.ScaleFrom = from;
        r.ScaleTo = to;
    }

    /// <summary>A panel's pop-in: from 80 % to full size with a small overshoot.</summary>
    public static void PopIn(Transform t, float seconds = 0.3f) => Scale(t, new Vector3(0.8f, 0.8f, 1f), Vector3.One, seconds);

    /// <summary>Stops every tween owned by this object, without their completion calls.</summary>
    public static void Kill(EngineObject owner) => Runtime.Current.Tweens.Kill(owner);
}
