namespace Mirrowen.Engine;

/// <summary>The build list, the loaded scene, the kept-across-loads scene and pending loads.</summary>
internal sealed class SceneStore
{
    private readonly Runtime runtime;
    private IReadOnlyList<SceneDefinition> build = Array.Empty<SceneDefinition>();
    private int pending = -1;
    private Scene? building;

    public Scene Active { get; private set; }
    public Scene Kept { get; } = new("DontDestroyOnLoad", -1);

    public SceneStore(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("Untitled", -1);
    }

    public IReadOnlyList<SceneDefinition> BuildList => build;
    public Scene CreationScene => building ?? Active;
    public bool LoadPending => pending >= 0;

    public void SetBuildList(IReadOnlyList<SceneDefinition> scenes) => build = scenes;

    public int IndexOf(string name)
    {
        for (int i = 0; i < build.Count; i++)
            if (build[i].Name == name) return i;
        return -1;
    }

    public void Request(int index)
    {
        if (index < 0 || index >= build.Count)
        {
            runtime.Log.Write($"Scene with build index {index} is not in the build list");
            return;
        }
        pending = index;
    }

    public void Request(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            runtime.Log.Write($"Scene '{name}' is not in the build list");
            return;
        }
        pending = i;
    }

    /// <summary>Replaces the loaded scene with the requested one; called last in a frame.</summary>
    public void ApplyPending()
    {
        if (pending < 0) return;
        int index = pending;
        pending = -1;
        LoadNow(index);
    }

    /// <summary>Unloads the active scene and builds the given one; its Awake and OnEnable run once it is complete,
    /// then the destroys they requested.</summary>
    public void LoadNow(int index)
    {
        var old = Active;
        // Objects made during the teardown (in an OnDestroy, say) join the old scene and go with it.
        while (old.RootObjects.Count > 0)
        {
            var root = old.RootObjects[^1];
            try { root.DestroyNow(); }
            catch (Exception e) { runtime.Log.Exception(e); }
            old.RemoveRoot(root);
        }
        runtime.Input.DropPending();
        var def = build[index];
        var scene = new Scene(def.Name, index);
        Active = scene;
        building = scene;
        runtime.Lifecycle.BeginDefer();
        try
        {
            def.Build();
        }
        catch (Exception e)
        {
            runtime.Log.Exception(e);
        }
        finally
        {
            building = null;
            runtime.Lifecycle.EndDefer();
        }
        // Destroys asked for by the new scene's Awake or OnEnable (a duplicate service) happen at the load,
        // so such an object never starts.
        runtime.ProcessDestroys();
    }

    public void KeepAcrossLoads(GameObject root)
    {
        if (root.scene == Kept) return;
        root.scene.RemoveRoot(root);
        root.MoveToScene(Kept);
        Kept.AddRoot(root);
    }

    public GameObject? Find(string name) => Active.Find(name) ?? Kept.Find(name);
}
