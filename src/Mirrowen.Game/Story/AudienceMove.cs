using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A spectator walking back and forth between two points, a fixed distance per frame. The turn is
/// decided from the z coordinate alone, one frame after arriving.</summary>
public sealed class AudienceMove : Behaviour
{
    public Transform? pointA;
    public Transform? pointB;
    public bool isRight = true;
    public float speed = 0.3f;
    private Vector3 pointAPosition;
    private Vector3 pointBPosition;

    protected override void Awake()
    {
        pointAPosition = new Vector3(0f, 0f, pointA?.position.Z ?? 0f);
        pointBPosition = new Vector3(0f, 0f, pointB?.position.Z ?? 0f);
    }

    protected override void Update()
    {
        var target = isRight ? pointB : pointA;
        if (target is null) return;
        float z = transform.position.Z;
        transform.position = Mathf.MoveTowards(transform.position, target.position, speed);
        if (new Vector3(0f, 0f, z) == (isRight ? pointBPosition : pointAPosition)) isRight = !isRight;
        transform.Rotate(0f, isRight ? 0f : 180f, 0f);
    }
}
