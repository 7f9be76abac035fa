namespace Mirrowen.Engine;

/// <summary>Base of everything that lives in a scene. A destroyed object reads as absent: check
/// <see cref="IsAlive(EngineObject?)"/> rather than comparing with null.</summary>
public abstract class EngineObject
{
    internal bool destroyed;
    internal bool destroyRequested;

    /// <summary>True for a live object; false for null, a destroyed object, or one whose scene is gone.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    /// <summary>Removes the object (or component) at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.destroyed || obj.destroyRequested) return;
        obj.destroyRequested = true;
        Runtime.Current.QueueDestroy(obj);
    }

    /// <summary>Keeps a root object (and its children) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => Runtime.Current.Scenes.KeepAcrossLoads(obj.transform.root.gameObject);

    /// <summary>Builds a copy of a template and places it. Like a scene, the tree wakes as a batch once it is
    /// built and placed: Awake for all, then OnEnable, so both see the template's settings and the placement.
    /// Start follows before the next Update.</summary>
    public static GameObject Instantiate(Prefab template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
    {
        var lifecycle = Runtime.Current.Lifecycle;
        lifecycle.BeginDefer();
        try
        {
            var go = template.Build();
            go.transform.position = position;
            go.transform.rotation = rotation;
            return go;
        }
        finally
        {
            lifecycle.EndDefer();
        }
    }

    internal abstract void DestroyNow();
}
