using Mirrowen.Engine;

namespace Mirrowen.Game.Balloons;

/// <summary>
/// The floating texts of a scene, made from the template while the scene is built and put up again and again,
/// so that a hit shows its points without making anything. Should more texts be up at once than were made, one
/// more is made from the template and kept.
/// </summary>
public sealed class RisingTextPool : Behaviour
{
    public Prefab? template;
    /// <summary>How many texts are made with the scene.</summary>
    public int size = 8;

    private readonly List<RisingText> texts = new();
    private int next;

    protected override void Awake()
    {
        for (int i = 0; i < size; i++) Make();
    }

    /// <summary>Puts a text up at <paramref name="at"/> under <paramref name="objectName"/>; the caller sets what it
    /// reads. Null without a template.</summary>
    public TextMesh? Show(System.Numerics.Vector3 at, string objectName)
    {
        var text = Free() ?? Make();
        if (text is null) return null;
        text.Rise(at, objectName);
        return text.Label;
    }

    /// <summary>The next hidden text after the one put up last.</summary>
    private RisingText? Free()
    {
        for (int i = 0; i < texts.Count; i++)
        {
            var text = texts[(next + i) % texts.Count];
            if (text.gameObject.activeSelf) continue;
            next = (next + i + 1) % texts.Count;
            return text;
        }
        return null;
    }

    private RisingText? Make()
    {
        if (template is null) return null;
        var go = Instantiate(template, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        var text = go.GetComponent<RisingText>();
        if (text is null) return null;
        go.SetActive(false);
        texts.Add(text);
        return text;
    }
}
