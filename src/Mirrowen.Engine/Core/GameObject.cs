/*
 * Keeps a node's components, scene membership and activity in step. Whether a node is active in
 * the hierarchy is cached, worked out from its own flag and its parent's cached answer, so reading
 * it takes no walk up the tree. A change therefore has to travel downwards: the node stores its
 * new state, refreshes its components, which is where behaviours get their callbacks, and then
 * visits its children. Destruction goes the other way, children first, and the node itself leaves
 * its scene last.
 */
namespace Mirrowen.Engine;

/// <summary>A named node of a scene with a transform and components. New objects join the scene
/// currently being built, or the active scene.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = new();
    private bool selfActive = true;
    private bool hierarchyActive;

    public string name;
    public string tag = "Untagged";
    public readonly Transform transform;
    public Scene scene { get; private set; }

    public GameObject(string name = "GameObject", Transform? parent = null)
    {
        this.name = name;
        scene = parent?.gameObject.scene ?? Runtime.Current.Scenes.CreationScene;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene.Register(this);
        if (parent is not null) transform.SetParent(parent, false);
        else scene.AddRoot(this);
        // Needs the parent linked above, since the answer depends on it. Only the transform is
        // attached so far, so there is no behaviour to notify.
        hierarchyActive = ComputeHierarchyActive();
    }

    public bool activeSelf => selfActive;
    public bool activeInHierarchy => hierarchyActive && !destroyed;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (selfActive == value || destroyed) return;
        selfActive = value;
        HierarchyActivationChanged();
    }

    public bool CompareTag(string t) => tag == t;

    /// <summary>Adds a component. Outside a scene build, Awake and OnEnable run at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        UiChanges.Count++;
        if (c is RectTransform) transform.placesUi = true;
        // Comes before the refresh, which may run Awake and OnEnable at once: by then the
        // lifecycle has made room for the behaviour and a registered component is known to its
        // system.
        Runtime.Current.ComponentAdded(c);
        c.RefreshState();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        // A component queued by Destroy is still found until the end of the frame, because only
        // the destroyed flag is tested.
        foreach (var c in components)
            if (!c.destroyed && c is T t) return t;
        return null;
    }

    /// <summary>
    /// Appends without clearing the list, which the recursive search over children relies on.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.destroyed && c is T t) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first active object with this name in any loaded scene, or null.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.Find(name);

    /// <summary>
    /// With an inactive parent, a child whose own flag is true yields false but keeps that flag, so
    /// it comes back with the parent.
    /// </summary>
    internal bool ComputeHierarchyActive()
    {
        if (!selfActive) return false;
        var p = transform.Parent;
        return p is null || p.gameObject.activeInHierarchy;
    }

    /// <summary>Re-evaluates activity for this subtree and fires Awake / OnEnable / OnDisable as needed.</summary>
    internal void HierarchyActivationChanged()
    {
        bool now = ComputeHierarchyActive();
        // An unchanged node ends the walk: a child switched off itself stays inactive when its
        // parent wakes, and its subtree is skipped.
        if (now == hierarchyActive) return;
        hierarchyActive = now;
        UiChanges.Count++;
        if (!now) Runtime.Current.Routines.StopAllOnObject(this);
        // Callbacks may add components here, so the count is read again on each pass; a foreach
        // would throw.
        for (int i = 0; i < components.Count; i++) components[i].RefreshState();
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.HierarchyActivationChanged();
    }

    internal void MoveToScene(Scene target)
    {
        scene.Unregister(this);
        scene = target;
        target.Register(this);
        for (int i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.MoveToScene(target);
    }

    internal void RemoveComponent(Component c)
    {
        components.Remove(c);
        UiChanges.Count++;
    }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        UiChanges.Count++;
        for (int i = transform.childCount - 1; i >= 0; i--) transform.GetChild(i).gameObject.DestroyNow();
        Runtime.Current.Routines.StopAllOnObject(this);
        // Runs backwards because each component removes itself from this list. The transform is
        // skipped and flagged below, as the scene cleanup still needs it.
        for (int i = components.Count - 1; i >= 0; i--)
        {
            var c = components[i];
            if (c is Transform) continue;
            c.DestroyNow();
        }
        // Set only after the components are gone, so their OnDisable and OnDestroy still see an
        // undestroyed object.
        hierarchyActive = false;
        destroyed = true;
        transform.destroyed = true;
        if (transform.Parent is null) scene.RemoveRoot(this);
        transform.DetachForDestroy();
        scene.Unregister(this);
    }

    public override string ToString() => name;
}
