namespace Mirrowen.Engine;

/// <summary>A loaded scene: its root objects in hierarchy order and every object it owns.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();
    private readonly List<GameObject> all = new();

    public string name { get; }
    public int buildIndex { get; }

    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public IReadOnlyList<GameObject> RootObjects => roots;
    public IReadOnlyList<GameObject> AllObjects => all;

    /// <summary>The first active object with this name, in creation order, or null.</summary>
    public GameObject? Find(string objectName)
    {
        foreach (var go in all)
            if (go.name == objectName && go.activeInHierarchy) return go;
        return null;
    }

    internal int RootIndex(GameObject go) => roots.IndexOf(go);
    internal void AddRoot(GameObject go) { if (!roots.Contains(go)) roots.Add(go); }
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal void Register(GameObject go) => all.Add(go);
    internal void Unregister(GameObject go) => all.Remove(go);

    public override string ToString() => name;
}
