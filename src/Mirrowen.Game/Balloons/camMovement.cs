using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>The archery camera: it eases after the flying arrow in x and y and goes back to its rest place for
/// every new arrow.</summary>
public sealed class camMovement : Behaviour
{
    private static readonly Vector3 RestPosition = new(3.0f, 1.12f, -9.32f);

    public GameObject? arrow;

    /// <summary>Back to the rest place. The arrow followed so far is let go too: it is removed at the end of the
    /// frame, and following it until then would pull the camera off its rest place for the next aim.</summary>
    public void resetCamera()
    {
        transform.position = RestPosition;
        arrow = null;
    }

    public void setArrow(GameObject? _arrow) => arrow = _arrow;

    protected override void Update()
    {
        if (!arrow.IsAlive()) return;
        var p = transform.position;
        var target = arrow!.transform.position;
        float t = Mathf.Clamp01(Time.deltaTime);
        transform.position = new Vector3(p.X + (target.X - p.X) * t, p.Y + (target.Y - p.Y) * t, p.Z);
    }
}
