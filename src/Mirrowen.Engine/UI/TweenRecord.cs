using System.Numerics;

namespace Mirrowen.Engine;

/// <summary>One running tween: a value handed to a call, or a transform's scale, which needs no call (panels pop
/// in each time they are shown). Records are used again once their tween has ended.</summary>
internal sealed class TweenRecord
{
    public EngineObject Owner = null!;
    public Action<float>? Apply;
    public float From, To;
    public Transform? Scaled;
    public Vector3 ScaleFrom, ScaleTo;
    public Action? Done;
    public float Duration;
    public float Elapsed;
    public float Delay;
    public Ease Ease;
    public bool Loop;
    public bool Killed;

    /// <summary>Shows the tween at eased progress <paramref name="k"/>.</summary>
    public void Show(float k)
    {
        if (Scaled is not null) Scaled.localScale = Vector3.Lerp(ScaleFrom, ScaleTo, k);
        else Apply?.Invoke(From + (To - From) * k);
    }

    public void Clear()
    {
        Owner = null!;
        Apply = null;
        Scaled = null;
        Done = null;
        Elapsed = 0f;
        Killed = false;
    }
}
