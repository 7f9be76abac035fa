namespace Mirrowen.Engine;

/// <summary>Something attached to a game object. Created only through <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");
    public Transform transform => gameObject.transform;
    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal void Attach(GameObject go) => owner = go;

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    /// <summary>Called when the owning object's activity in the hierarchy or this component's enabled state changes.</summary>
    internal virtual void RefreshState() { }

    internal override void DestroyNow()
    {
        if (destroyed) return;
        OnRemoving();
        destroyed = true;
        owner?.RemoveComponent(this);
    }

    /// <summary>Last chance to unhook before the component is gone (disable callbacks, registries).</summary>
    internal virtual void OnRemoving() { }
}
