using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Art.Town;

/// <summary>Spins an object about its vertical axis and floats it up and down, on scaled time.</summary>
public sealed class Bob : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float spin = 90f;
    public float height = 0.25f;
    public float rate = 2.5f;
    private Vector3 rest;
    private float phase;

    protected override void Awake()
    {
        rest = transform.localPosition;
        phase = rest.X + rest.Z;
    }

    protected override void Update()
    {
        transform.localPosition = rest + new Vector3(0f, MathF.Sin(Time.time * rate + phase) * height, 0f);
        transform.Rotate(0f, spin * Time.deltaTime, 0f);
    }
}
