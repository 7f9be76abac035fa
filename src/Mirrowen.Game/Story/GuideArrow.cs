using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>A ring of arrow around the player (or the car being driven) that points at the nearest goal of the
/// current level, so the way is never a guess. When that goal is reached by car and the player is on foot, it
/// points at the car instead; the HUD shows how far that is. Hidden while the level has no goal showing, and once the
/// player is close.</summary>
public sealed class GuideArrow : Behaviour
{
    public CarSwitch? carSwitch;
    /// <summary>The arrow model, a child, pointing along its local +Z.</summary>
    public GameObject? arrow;
    public float radius = 2.6f;
    /// <summary>The ring's radius around the driven car, clear of its body.</summary>
    public float driveRadius = 5f;
    /// <summary>The arrow is drawn this much larger around the car, to read at driving speed.</summary>
    public float driveScale = 1.5f;
    /// <summary>Within this distance of its target the arrow hides: the beacon (or the car's button) takes over.</summary>
    public float hideDistance = 6f;
    /// <summary>The HUD's readout of the distance to what the arrow points at, in whole metres.</summary>
    public GameObject? distancePanel;
    public Text? distanceText;
    private int shownMetres = -1;
    private readonly List<CheckPoint> goals = new();

    protected override void LateUpdate()
    {
        var lm = GameManager.instance?.levelManager;
        if (lm is null || arrow is null) return;
        bool driving = carSwitch is not null && carSwitch.IsDriving;
        var mover = driving ? lm.playerCar : lm.player;
        var from = mover?.transform.position ?? Vector3.Zero;
        var target = NearestGoal(lm, from);
        if (target is not null && !driving && target.GetComponent<DriveGoal>() is not null
            && lm.playerCar is { } car && car.activeInHierarchy)
            target = car.transform;
        float gap = target is null ? 0f : Vector3.DistanceSquared(target.position, from);
        bool show = mover is not null && target is not null && gap > hideDistance * hideDistance && !GameManager.instance!.IsOver;
        if (arrow.activeSelf != show) arrow.SetActive(show);
        if (distancePanel is not null && distancePanel.activeSelf != show) distancePanel.SetActive(show);
        if (!show) return;
        int metres = (int)MathF.Round(MathF.Sqrt(gap));
        if (metres != shownMetres && distanceText is not null)
        {
            shownMetres = metres;
            distanceText.SetNumber(metres);
        }
        var dir = target!.position - from;
        dir.Y = 0f;
        dir = Vector3.Normalize(dir);
        transform.position = from + dir * (driving ? driveRadius : radius) + new Vector3(0f, 0.3f, 0f);
        transform.rotation = Mathf.Euler(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
        float size = driving ? driveScale : 1f;
        transform.localScale = new Vector3(size, size, size);
    }

    private Transform? NearestGoal(LevelManager lm, Vector3 from)
    {
        goals.Clear();
        lm.gameObject.GetComponentsInChildren(goals);
        Transform? nearest = null;
        float best = float.MaxValue;
        foreach (var g in goals)
        {
            float d = Vector3.DistanceSquared(g.transform.position, from);
            if (d < best) { best = d; nearest = g.transform; }
        }
        return nearest;
    }
}
