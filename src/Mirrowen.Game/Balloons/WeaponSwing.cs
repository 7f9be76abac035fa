using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>The hanging weapon's swing: a weight on a chain from <see cref="pivot"/>, swinging to either side on
/// scaled time while it is shown, starting from the middle each time it appears. The chain is the line drawer
/// on the same object, drawn in world space.</summary>
public sealed class WeaponSwing : Behaviour
{
    public Vector3 pivot;
    public float chainLength = 6f;
    /// <summary>Largest angle from straight down, in degrees.</summary>
    public float maxAngle = 50f;
    /// <summary>Seconds for one swing there and back.</summary>
    public float period = 3f;
    /// <summary>Turn of the weight about its own axis, degrees per second.</summary>
    public float spin = 90f;

    private float elapsed;
    private LineRenderer? chain;

    protected override void Awake()
    {
        chain = GetComponent<LineRenderer>();
        if (chain is null) return;
        chain.useWorldSpace = true;
        chain.positions.Clear();
        chain.positions.Add(pivot);
        chain.positions.Add(pivot);
    }

    protected override void OnEnable()
    {
        elapsed = 0f;
        Place();
    }

    protected override void Update()
    {
        elapsed += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        float angle = maxAngle * Mathf.Deg2Rad * MathF.Sin(elapsed / period * MathF.Tau);
        var at = pivot + new Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0f) * chainLength;
        transform.position = at;
        transform.rotation = Mathf.Euler(0f, 0f, elapsed * spin);
        if (chain is not null && chain.positions.Count == 2) chain.positions[1] = at;
    }
}
