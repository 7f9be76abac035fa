using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>A flying weapon's path while it is shown: a loop about <see cref="centre"/> (x and y each swinging
/// on their own rate), spinning as it goes, on scaled time, starting over each time it appears.</summary>
public sealed class WeaponOrbit : Behaviour
{
    public Vector3 centre;
    /// <summary>Reach to either side in x and y, world units.</summary>
    public Vector2 reach = new(4f, 3f);
    /// <summary>Turns per second of the x and the y swing.</summary>
    public Vector2 rate = new(0.25f, 0.25f);
    /// <summary>Where the y swing starts, in turns ahead of the x swing (0.25 makes an even loop).</summary>
    public float phase = 0.25f;
    /// <summary>Degrees per second about the view axis.</summary>
    public float spin = 360f;

    private float elapsed;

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
        float x = MathF.Sin(elapsed * rate.X * MathF.Tau);
        float y = MathF.Sin((elapsed * rate.Y + phase) * MathF.Tau);
        transform.position = centre + new Vector3(x * reach.X, y * reach.Y, 0f);
        transform.rotation = Mathf.Euler(0f, 0f, -elapsed * spin);
    }
}
