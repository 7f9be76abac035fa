namespace Mirrowen.Engine;

/// <summary>
/// The engine loop and everything one process of the game owns. A frame runs:
/// 1. input sampled, pointer routed to UI or world taps; 2. fixed 0.02 s steps of scaled time
/// (FixedUpdate, physics, trigger and contact callbacks; none at time scale 0, at most
/// <see cref="MaxFixedSteps"/> per frame); 3. Update, resumed routines, due delayed calls, tweens;
/// 4. LateUpdate, drawing, end-of-frame routines; 5. deferred destroys, then a requested scene load.
/// </summary>
public sealed class Runtime
{
    public const int MaxFixedSteps = 8;
    private static Runtime? current;
    private readonly List<EngineObject> destroyQueue = new();
    private double fixedAccumulator;

    public static Runtime Current => current ?? throw new InvalidOperationException("the engine has not been booted");
    public static bool IsBooted => current is not null;

    public Log Log { get; }
    public IHostServices Host { get; }
    public InputState Input { get; } = new();
    public IPrefsStore Prefs { get; }
    public IAudioBackend AudioBackend { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal SceneStore Scenes { get; }
    public PhysicsWorld Physics { get; }
    public UiSystem Ui { get; }
    public Tweens Tweens { get; }

    private Runtime(IHostServices host, IPrefsStore prefs, IAudioBackend audio, Log log)
    {
        Host = host;
        Prefs = prefs;
        AudioBackend = audio;
        Log = log;
        Lifecycle = new Lifecycle(log);
        Routines = new RoutineRunner(log);
        Scenes = new SceneStore(this);
        Physics = new PhysicsWorld(this);
        Ui = new UiSystem(this);
        Tweens = new Tweens(log);
    }

    /// <summary>Starts a fresh process: every registered static is reset, then the runtime becomes current.</summary>
    public static Runtime Boot(IHostServices host, IPrefsStore prefs, IAudioBackend audio, IReadOnlyList<SceneDefinition> buildList, Log? log = null)
    {
        current = null;
        StaticRegistry.ResetAll();
        var rt = new Runtime(host, prefs, audio, log ?? new Log());
        current = rt;
        rt.Scenes.SetBuildList(buildList);
        return rt;
    }

    /// <summary>Ends the process's runtime (tests call this between cases).</summary>
    public static void Shutdown()
    {
        current = null;
    }

    /// <summary>Loads a scene immediately (used to start the game); its Start runs on the first frame.</summary>
    public void LoadSceneNow(int buildIndex) => Scenes.LoadNow(buildIndex);

    public void LoadSceneNow(string name)
    {
        int i = Scenes.IndexOf(name);
        if (i < 0) throw new ArgumentException($"scene '{name}' is not in the build list", nameof(name));
        Scenes.LoadNow(i);
    }

    public bool SceneLoadPending => Scenes.LoadPending;

    /// <summary>Runs one frame of <paramref name="realSeconds"/> real time; <paramref name="draw"/> is called at the drawing point.</summary>
    public void Frame(float realSeconds, Action? draw = null)
    {
        // 1. time and input
        Time.frameCount++;
        Time.realTime += realSeconds;
        Time.unscaledDelta = MathF.Min(realSeconds, Time.maximumDeltaTime);
        Time.frameDelta = GameTimeHeld ? 0f : Time.unscaledDelta * Time.timeScale;
        Time.scaledTime += Time.frameDelta;
        Input.Sample();
        Ui.ProcessInput();

        // 2. fixed steps
        Lifecycle.FlushStarts();
        fixedAccumulator += Time.frameDelta;
        int steps = 0;
        while (fixedAccumulator >= Time.fixedDeltaTime - 1e-6 && steps < MaxFixedSteps)
        {
            Time.inFixedStep = true;
            Lifecycle.Run(Lifecycle.FixedList);
            Physics.Step(Time.fixedDeltaTime);
            Time.inFixedStep = false;
            Physics.DispatchEvents();
            fixedAccumulator -= Time.fixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedSteps) fixedAccumulator = 0;

        // 3. update, routines, delayed calls, tweens
        Lifecycle.FlushStarts();
        Lifecycle.Run(Lifecycle.UpdateList);
        Routines.ResumeAfterUpdate();
        Tweens.Tick(Time.unscaledDelta);

        // 4. late update, draw, end of frame
        Lifecycle.Run(Lifecycle.LateList);
        if (draw is not null)
        {
            try { draw(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Routines.ResumeEndOfFrame();

        // 5. destroys, then a scene load
        ProcessDestroys();
        Lifecycle.Compact();
        Scenes.ApplyPending();
    }

    /// <summary>While set, game time stands still whatever the time scale: an overlay from outside the game (a
    /// full-screen ad) covers it, as a phone pauses the game behind one. Real time, real-time waits and UI tweens
    /// go on.</summary>
    public bool GameTimeHeld { get; set; }

    /// <summary>Tells every enabled behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus) => Lifecycle.ForEachEnabled(hasFocus ? Callback.FocusGained : Callback.FocusLost);

    /// <summary>Every live object in the loaded scene and the kept scene, for renderers and tests.</summary>
    public IReadOnlyList<Scene> LoadedScenes
    {
        get
        {
            loaded[0] = Scenes.Active;
            loaded[1] = Scenes.Kept;
            return loaded;
        }
    }

    private readonly Scene[] loaded = new Scene[2];

    public Scene ActiveScene => Scenes.Active;
    public Scene KeptScene => Scenes.Kept;

    internal void QueueDestroy(EngineObject obj) => destroyQueue.Add(obj);

    internal void ComponentAdded(Component c)
    {
        if (c is Behaviour b) Lifecycle.Added(b);
        if (c is IRegisteredComponent r) r.OnAdded(this);
    }

    internal void ProcessDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            try { destroyQueue[i].DestroyNow(); }
            catch (Exception e) { Log.Exception(e); }
        }
        destroyQueue.Clear();
    }
}
