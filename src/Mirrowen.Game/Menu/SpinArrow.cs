using System.Globalization;
using Mirrowen.Engine;

namespace Mirrowen.Game.Menu;

/// <summary>The wheel's pointer. Once armed it reads the prize of the first segment it overlaps, in the
/// physics step, and hands it to the wheel. Each segment that passes under it knocks it aside a little.</summary>
public sealed class SpinArrow : Behaviour
{
    /// <summary>Armed to read the next segment it overlaps.</summary>
    public bool isSpin;
    /// <summary>How far a passing segment knocks the pointer, in degrees; it swings back on its own.</summary>
    public float knockDegrees = 14f;
    public float swingBackPerSecond = 90f;

    private Collider2D? probe;
    private readonly List<Collider2D> touching = new(4);
    private float knock;

    protected override void Awake() => probe = GetComponent<Collider2D>();

    protected override void FixedUpdate()
    {
        if (!isSpin || probe is null) return;
        touching.Clear();
        if (Physics2D.OverlapCollider(probe, touching) == 0) return;
        isSpin = false;
        // A segment is named after its prize; any other name pays nothing.
        if (int.TryParse(touching[0].name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int amount))
            SpinWheel.instance?.SpinWheelCheck(amount);
    }

    protected override void OnTriggerEnter2D(Collider2D other) => knock = knockDegrees;

    protected override void Update()
    {
        if (knock <= 0f) return;
        knock = MathF.Max(0f, knock - swingBackPerSecond * Time.unscaledDeltaTime);
        transform.localEulerAngles = new System.Numerics.Vector3(0f, 0f, -knock);
    }
}
