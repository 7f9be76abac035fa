using System.Numerics;
using Mirrowen.Engine;

namespace Mirrowen.Game.Story;

/// <summary>
/// Fades the tall solids of the town (houses, blocks, trees, walls) that stand just south of the camera's
/// target, between it and the camera, so a roof never hides the player or fills the view. The solids are
/// gathered once at Start; fading runs on real time, so a paused view stays as it was.
/// </summary>
public sealed class ClearView : Behaviour
{
    public FollowCamera? follow;
    /// <summary>The town root: every box collider under it at least <see cref="minHeight"/> tall is a solid.</summary>
    public Transform? town;
    public float minHeight = 3f;
    /// <summary>How far south of the target a solid still counts as in the way.</summary>
    public float depth = 16f;
    public float fadedAlpha = 0.28f;
    /// <summary>Alpha change per real second.</summary>
    public float fadeSpeed = 4f;

    private Transform[] roots = Array.Empty<Transform>();
    private float[] reach = Array.Empty<float>();
    private float[] alpha = Array.Empty<float>();
    private int[] firstRenderer = Array.Empty<int>();
    private MeshRenderer[] renderers = Array.Empty<MeshRenderer>();
    private Color[] baseColours = Array.Empty<Color>();
    // Signs fade with their building, or they would read mirrored through its walls.
    private int[] firstSign = Array.Empty<int>();
    private TextMesh[] signs = Array.Empty<TextMesh>();
    private Color[] signColours = Array.Empty<Color>();

    protected override void Start()
    {
        if (town is null) return;
        var boxes = new List<BoxCollider>();
        town.gameObject.GetComponentsInChildren(boxes, true);
        var solids = new List<BoxCollider>();
        foreach (var b in boxes)
            if (b.size.Y >= minHeight) solids.Add(b);
        roots = new Transform[solids.Count];
        reach = new float[solids.Count];
        alpha = new float[solids.Count];
        firstRenderer = new int[solids.Count + 1];
        firstSign = new int[solids.Count + 1];
        var all = new List<MeshRenderer>();
        var own = new List<MeshRenderer>();
        var allSigns = new List<TextMesh>();
        for (int i = 0; i < solids.Count; i++)
        {
            var box = solids[i];
            roots[i] = box.transform;
            reach[i] = MathF.Max(box.size.X, box.size.Z) / 2f;
            alpha[i] = 1f;
            firstRenderer[i] = all.Count;
            own.Clear();
            box.gameObject.GetComponentsInChildren(own, true);
            all.AddRange(own);
            firstSign[i] = allSigns.Count;
            box.gameObject.GetComponentsInChildren(allSigns, true);
        }
        firstRenderer[solids.Count] = all.Count;
        firstSign[solids.Count] = allSigns.Count;
        signs = allSigns.ToArray();
        signColours = new Color[signs.Length];
        for (int t = 0; t < signs.Length; t++) signColours[t] = signs[t].color;
        renderers = all.ToArray();
        baseColours = new Color[renderers.Length];
        for (int r = 0; r < renderers.Length; r++) baseColours[r] = renderers[r].color;
    }

    /// <summary>Whether the solid <paramref name="i"/> stands between the camera and <paramref name="target"/>.</summary>
    private bool InTheWay(int i, Vector3 target)
    {
        var p = roots[i].position;
        float r = reach[i];
        return p.Z < target.Z && p.Z + r > target.Z - depth && MathF.Abs(p.X - target.X) < r + 2f;
    }

    protected override void LateUpdate()
    {
        var target = follow?.target;
        if (target is null) return;
        float step = fadeSpeed * Time.unscaledDeltaTime;
        for (int i = 0; i < roots.Length; i++)
        {
            float wanted = target.gameObject.activeInHierarchy && InTheWay(i, target.position) ? fadedAlpha : 1f;
            float next = Mathf.MoveTowards(alpha[i], wanted, step);
            if (next == alpha[i]) continue;
            alpha[i] = next;
            for (int r = firstRenderer[i]; r < firstRenderer[i + 1]; r++)
                renderers[r].color = baseColours[r].WithAlpha(baseColours[r].a * next);
            // The sign goes first: it is what shows wrong through a half-faded wall.
            float signAlpha = Mathf.Clamp01((next - fadedAlpha) / (1f - fadedAlpha));
            for (int t = firstSign[i]; t < firstSign[i + 1]; t++)
                signs[t].color = signColours[t].WithAlpha(signColours[t].a * signAlpha * signAlpha);
        }
    }
}
