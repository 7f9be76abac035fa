/*
 * Steps a small engine through frames and checks what scene loads do to objects and in which order
 * their callbacks run. A test hands the harness named scene builders, whose position in the list
 * gives the build index, then runs frames, asks for a load and inspects the result. Probes append
 * to one shared list, so its order shows how the callbacks of different objects interleave. Their
 * static settings outlive a test, so the constructor resets them before each case; the service
 * registers its own reset with StaticRegistry instead.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class SceneTests
{
    /// <summary>Records its lifecycle; the one whose id is <see cref="Loader"/> asks for <see cref="LoadTarget"/> in its first Update.</summary>
    private sealed class Probe : Behaviour
    {
        public static readonly List<string> Calls = new();
        public static string Loader = "";
        /// <summary>
        /// A string is taken as a scene name, a boxed int as a build index; null means that no load
        /// is asked for.
        /// </summary>
        public static object? LoadTarget;
        /// <summary>The probe with this id leaves an object behind when it is destroyed.</summary>
        public static string Spiller = "";
        public string Id = "";
        private bool requested;

        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy()
        {
            Calls.Add(Id + ".OnDestroy");
            if (Id == Spiller) Object("Debris", "debris");
        }

        protected override void Update()
        {
            Calls.Add(Id + ".Update");
            if (Id != Loader || requested || LoadTarget is null) return;
            requested = true;
            if (LoadTarget is string name) SceneManager.LoadScene(name);
            else SceneManager.LoadScene((int)LoadTarget);
        }

        /// <summary>
        /// The scene name and the result of Find are read at the moment of the call, so the entry
        /// shows whether a load requested in Update has already taken effect within the same frame.
        /// </summary>
        protected override void LateUpdate() =>
            Calls.Add($"{Id}.LateUpdate in {SceneManager.GetActiveScene().name}, Old alive {EngineObject.IsAlive(GameObject.Find("Old"))}");
    }

    /// <summary>A process-wide service placed in the start-up scene: the first copy stays, later copies remove themselves.</summary>
    private sealed class Service : Behaviour
    {
        public static Service? instance;
        public static int Starts;

        /// <summary>
        /// An explicit static constructor runs before the first use of the class, so the reset is
        /// registered before instance can be set.
        /// </summary>
        static Service() => StaticRegistry.Register(static () =>
        {
            instance = null;
            Starts = 0;
        });

        protected override void Awake()
        {
            if (instance is not null)
            {
                // The early return keeps the copy from overwriting instance and from being moved
                // to the kept scene.
                Destroy(gameObject);
                return;
            }
            instance = this;
            DontDestroyOnLoad(gameObject);
        }

        protected override void Start() => Starts++;
    }

    public SceneTests()
    {
        Probe.Calls.Clear();
        Probe.Loader = "";
        Probe.LoadTarget = null;
        Probe.Spiller = "";
    }

    private static GameObject Object(string objectName, string id, Transform? parent = null)
    {
        var go = new GameObject(objectName, parent);
        // Id is set after AddComponent returns. An entry such as "new.Awake" therefore needs Awake
        // to run later than this line, which the load test relies on for objects made in a scene
        // builder.
        go.AddComponent<Probe>().Id = id;
        return go;
    }

    private static List<T> AliveInLoadedScenes<T>(Runtime rt) where T : Component
    {
        var found = new List<T>();
        // The kept scene has to be among the loaded ones for the service test, whose surviving
        // copy was moved there.
        foreach (var scene in rt.LoadedScenes)
            foreach (var go in scene.AllObjects)
                if (go.GetComponent<T>() is { } c && c.IsAlive()) found.Add(c);
        return found;
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData(1)]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndStartsTheNewOneNextFrame(object target)
    {
        GameObject? old = null;
        using var h = new EngineHarness(("Start", () => old = Object("Old", "old")), ("Menu", () => Object("New", "new")));
        // This frame uses up the old probe's Start, so the frame recorded below begins with its
        // Update.
        h.Frames(1);
        Probe.Calls.Clear();
        Probe.Loader = "old";
        Probe.LoadTarget = target;

        h.Frames(1);

        // The request comes in Update, yet LateUpdate still sees Start as the active scene; the
        // old object is then torn down before the new one wakes. There is no "new.Start" because
        // it waits for the next frame.
        Assert.Equal(new[]
        {
            "old.Update", "old.LateUpdate in Start, Old alive True",
            "old.OnDisable", "old.OnDestroy", "new.Awake", "new.OnEnable",
        }, Probe.Calls);
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.False(old.IsAlive());
        Assert.Null(GameObject.Find("Old"));
        Assert.NotNull(GameObject.Find("New"));

        Probe.Calls.Clear();
        h.Frames(1);
        Assert.Equal(new[] { "new.Start", "new.Update", "new.LateUpdate in Menu, Old alive False" }, Probe.Calls);
    }

    [Fact]
    public void KeptObjectAndItsChildrenSurviveLoadsWhileEverythingElseIsDestroyed()
    {
        GameObject? keeper = null, keeperChild = null, plain = null;
        using var h = new EngineHarness(
            ("Start", () =>
            {
                keeper = Object("Keeper", "keeper");
                keeperChild = Object("KeeperChild", "child", keeper.transform);
                plain = Object("Plain", "plain");
                EngineObject.DontDestroyOnLoad(keeper);
            }),
            ("Menu", () => { }),
            ("Game", () => { }));
        h.Frames(1);
        Probe.Calls.Clear();

        SceneManager.LoadScene("Menu");
        h.Frames(1);
        SceneManager.LoadScene("Game");
        h.Frames(1);

        Assert.True(keeper.IsAlive());
        Assert.True(keeperChild.IsAlive());
        Assert.False(plain.IsAlive());
        Assert.Same(h.Runtime.KeptScene, keeper!.scene);
        Assert.Same(h.Runtime.KeptScene, keeperChild!.scene);
        Assert.Same(keeperChild, GameObject.Find("KeeperChild"));
        Assert.Equal("Game", SceneManager.GetActiveScene().name);
        Assert.Contains("plain.OnDestroy", Probe.Calls);
        // The prefix covers OnEnable, OnDisable and OnDestroy, so a move that switched the objects
        // off and on again would fail here too.
        Assert.DoesNotContain(Probe.Calls, c => c.StartsWith("keeper.On", StringComparison.Ordinal) || c.StartsWith("child.On", StringComparison.Ordinal));
        // One Update for each of the two frames run since the list was cleared.
        Assert.Equal(2, Probe.Calls.Count(c => c == "child.Update"));
    }

    [Fact]
    public void ServiceInTheStartSceneStaysSingleWhenThatSceneIsLoadedAgain()
    {
        static void StartScene()
        {
            new GameObject("Service").AddComponent<Service>();
            Object("Logo", "logo");
        }
        using var h = new EngineHarness(("Start", StartScene), ("Menu", () => { }));
        // Read before any frame has run: the start scene's Awake calls happen while the harness is
        // being built.
        var first = Service.instance;
        h.Frames(1);
        SceneManager.LoadScene("Menu");
        h.Frames(1);

        SceneManager.LoadScene(0);
        h.Frames(1);

        // The copy removes itself during the load, before it could start or be found.
        Assert.Equal(new[] { first }, AliveInLoadedScenes<Service>(h.Runtime));
        Assert.Same(first!.gameObject, GameObject.Find("Service"));
        Assert.Equal(1, Service.Starts);
        // A copy that had survived would run its Start in one of these frames and raise the count
        // to 2.
        h.Frames(2);
        Assert.Equal(new[] { first }, AliveInLoadedScenes<Service>(h.Runtime));
        Assert.Equal(1, Service.Starts);
        // The first logo went with the start scene, so finding one shows that the builder did run
        // again.
        Assert.NotNull(GameObject.Find("Logo"));
    }

    [Fact]
    public void ObjectMadeWhileTheOldSceneIsTornDownGoesWithIt()
    {
        using var h = new EngineHarness(("Start", () => Object("Old", "old")), ("Menu", () => Object("New", "new")));
        h.Frames(1);
        Probe.Spiller = "old";

        SceneManager.LoadScene("Menu");
        h.Frames(1);
        // Clearing after the load means that a debris Update recorded below would come from an
        // object that outlived the old scene.
        Probe.Calls.Clear();
        h.Frames(1);

        Assert.DoesNotContain(Probe.Calls, c => c.StartsWith("debris.Update", StringComparison.Ordinal));
        Assert.Equal(new[] { "New" }, AliveInLoadedScenes<Probe>(h.Runtime).Select(p => p.name));
    }

    /// <summary>
    /// The list has indexes 0 and 1, so 7 lies past its end and -1 before its start.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", "Scene 'Nowhere' is not in the build list")]
    [InlineData(7, "Scene with build index 7 is not in the build list")]
    [InlineData(-1, "Scene with build index -1 is not in the build list")]
    public void LoadingASceneThatIsNotInTheBuildListLogsAndChangesNothing(object target, string logLine)
    {
        GameObject? old = null;
        using var h = new EngineHarness(("Start", () => old = Object("Old", "old")), ("Menu", () => { }));
        h.Frames(1);

        if (target is string name) SceneManager.LoadScene(name);
        else SceneManager.LoadScene((int)target);
        h.Frames(2);

        Assert.Contains(logLine, h.LogLines);
        Assert.False(h.Runtime.SceneLoadPending);
        Assert.Equal("Start", SceneManager.GetActiveScene().name);
        Assert.True(old.IsAlive());
        Assert.DoesNotContain("old.OnDestroy", Probe.Calls);
    }

    [Theory]
    [InlineData("Root", true)]
    [InlineData("Child", true)]
    [InlineData("Kept", true)]
    [InlineData("KeptChild", true)]
    [InlineData("Off", false)]
    [InlineData("UnderOff", false)]
    [InlineData("Gone", false)]
    [InlineData("Missing", false)]
    public void FindSeesActiveObjectsOfTheActiveAndKeptScenesOnly(string objectName, bool found)
    {
        using var h = new EngineHarness(("Start", () =>
        {
            new GameObject("Child", new GameObject("Root").transform);
            var kept = new GameObject("Kept");
            new GameObject("KeptChild", kept.transform);
            EngineObject.DontDestroyOnLoad(kept);
            new GameObject("Off").SetActive(false);
            var offParent = new GameObject("OffParent");
            new GameObject("UnderOff", offParent.transform);
            // UnderOff stays switched on itself; it is hidden because its parent is off.
            offParent.SetActive(false);
            // The frame run below gives the destruction time to take effect before Find is called.
            EngineObject.Destroy(new GameObject("Gone"));
        }));
        h.Frames(1);

        var go = GameObject.Find(objectName);

        Assert.Equal(found, go is not null);
        if (go is not null) Assert.Equal(objectName, go.name);
    }
}
