using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A ring of arrow around the player (or the car being driven) that points at the nearest goal of the
/// current level, so the way is never a guess. Hidden while the level has no goal showing.</summary>
public sealed class GuideArrow : Behaviour
{
    public CarSwitch? carSwitch;
    /// <summary>The arrow model, a child, pointing along its local +Z.</summary>
    public GameObject? arrow;
    public float radius = 2.6f;
    private readonly List<CheckPoint> goals = new();

    protected override void LateUpdate()
    {
        var lm = GameManager.instance?.levelManager;
        if (lm is null || arrow is null) return;
        var mover = carSwitch is not null && carSwitch.IsDriving ? lm.playerCar : lm.player;
        goals.Clear();
        lm.gameObject.GetComponentsInChildren(goals);
        CheckPoint? nearest = null;
        float best = float.MaxValue;
        var from = mover?.transform.position ?? Vector3.Zero;
        foreach (var g in goals)
        {
            float d = Vector3.DistanceSquared(g.transform.position, from);
            if (d < best) { best = d; nearest = g; }
        }
        bool show = mover is not null && nearest is not null && best > 36f && !GameManager.instance!.IsOver;
        if (arrow.activeSelf != show) arrow.SetActive(show);
        if (!show) return;
        var dir = nearest!.transform.position - from;
        dir.Y = 0f;
        dir = Vector3.Normalize(dir);
        transform.position = from + dir * radius + new Vector3(0f, 0.3f, 0f);
        transform.rotation = Mathf.Euler(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
    }
}
