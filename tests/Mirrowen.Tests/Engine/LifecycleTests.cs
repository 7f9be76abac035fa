/*
 * Pins down when the engine calls a behaviour's callbacks: on scene load, activation, destruction,
 * instantiation, exceptions and within a single frame. Small nested behaviours write what happens
 * to them into static lists, and each test builds a scene in an EngineHarness, steps frames and
 * compares the list with the exact expected order. Because the lists are static, the constructor
 * empties them before each test. The last test uses counters instead, to show that steady frames
 * do real work without allocating.
 */
using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        // Runtime AddComponent awakes before the caller can set fields, so the id can come from here.
        public static string NextId = "";
        /// <summary>
        /// Copied at construction, before Awake, so a later change of NextId leaves existing
        /// recorders alone.
        /// </summary>
        public string Id = NextId;
        protected override void Awake() => Calls.Add(Id + ".Awake");
        protected override void OnEnable() => Calls.Add(Id + ".OnEnable");
        protected override void Start() => Calls.Add(Id + ".Start");
        protected override void Update() => Calls.Add(Id + ".Update");
        protected override void OnDisable() => Calls.Add(Id + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Id + ".OnDestroy");
    }

    /// <summary>Adds a recorded behaviour to a fresh object during its first Update.</summary>
    private sealed class Spawner : Behaviour
    {
        /// <summary>
        /// When true, the new object is switched off before it gets its Recorder, so no callback of
        /// the newcomer may run.
        /// </summary>
        public bool InactiveTarget;
        private bool done;

        protected override void Update()
        {
            if (done) return;
            done = true;
            var go = new GameObject("Spawned");
            if (InactiveTarget) go.SetActive(false);
            // Must be set before AddComponent, because Awake already runs inside that call and
            // logs the id.
            Recorder.NextId = "n";
            go.AddComponent<Recorder>();
            // Logged after AddComponent returns, so entries ahead of it prove that the callbacks
            // ran inside the call.
            Recorder.Calls.Add("spawned");
        }
    }

    /// <summary>Throws from the one callback named in <see cref="ThrowIn"/>, every time it is called.</summary>
    private sealed class Thrower : Behaviour
    {
        /// <summary>
        /// Must be set before the scene is built, as Awake and OnEnable run during loading. The
        /// empty string matches no callback.
        /// </summary>
        public static string ThrowIn = "";
        public static int Updates;

        private static void Maybe(string callback)
        {
            if (ThrowIn == callback) throw new InvalidOperationException("boom in " + callback);
        }

        protected override void Awake() => Maybe("Awake");
        protected override void OnEnable() => Maybe("OnEnable");
        protected override void Start() => Maybe("Start");
        protected override void FixedUpdate() => Maybe("FixedUpdate");
        protected override void LateUpdate() => Maybe("LateUpdate");
        protected override void OnDisable() => Maybe("OnDisable");
        protected override void OnDestroy() => Maybe("OnDestroy");

        protected override void Update()
        {
            // Counted before the possible throw, so frames in which Update fails count too.
            Updates++;
            Maybe("Update");
        }
    }

    /// <summary>Notes, for frame 2 only, each point of the frame it takes part in.</summary>
    private sealed class OrderProbe : Behaviour
    {
        public static readonly List<string> Events = new();
        public static GameObject? Victim;
        /// <summary>
        /// Set after AddComponent but before Awake, which works because a scene being built wakes
        /// its objects only once it is complete.
        /// </summary>
        public string Role = "probe";

        public static void Note(string e)
        {
            // Frame 1 is needed to start the routines and the delayed call, so its events are left
            // out and frame 2 shows one full round.
            if (Time.frameCount == 2) Events.Add(e);
        }

        protected override void Awake()
        {
            if (Role == "next") Note("next.Awake");
        }

        protected override void Start()
        {
            // The victim and the next scene's object stay out of the per-frame log, so each step
            // appears once.
            if (Role != "probe") return;
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryEndOfFrame());
            // Requested in frame 1 with no delay, the call must still come in frame 2, or Note
            // would drop it.
            Invoke(Delayed, 0f);
        }

        protected override void FixedUpdate() { if (Role == "probe") Note("FixedUpdate"); }
        protected override void Update() { if (Role == "probe") Note("Update"); }

        protected override void LateUpdate()
        {
            if (Role != "probe" || Time.frameCount != 2) return;
            Note("LateUpdate");
            // Destruction and scene load are both requested here, in mid-frame, but the expected
            // log has them take effect only after drawing and end-of-frame routines, the
            // destruction first.
            Destroy(Victim);
            SceneManager.LoadScene("Next");
        }

        /// <summary>
        /// The role tells the two causes apart: the victim goes through Destroy, the probe through
        /// the scene change.
        /// </summary>
        protected override void OnDestroy() => Note(Role + ".OnDestroy");

        private void Delayed() => Note("invoke");

        private static IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yields before noting, so the first step in Start logs nothing and each later
                // resume logs once.
                yield return null;
                Note("routine");
            }
        }

        private static IEnumerator EveryEndOfFrame()
        {
            while (true)
            {
                yield return WaitForEndOfFrame.Instance;
                Note("endOfFrame");
            }
        }
    }

    /// <summary>Steady per-frame work: callbacks, and optionally a routine that never ends.</summary>
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// One wait object shared by all pausing routines; a new one at each yield would be garbage
        /// and break the zero-allocation check.
        /// </summary>
        private static readonly WaitForSeconds Pause = new(0.1f);
        /// <summary>
        /// Picks the routine: 1 resumes every frame, 2 after each pause, 3 at each end of frame,
        /// and any other value runs callbacks only.
        /// </summary>
        public int Mode;
        public int Ticks;

        protected override void Start()
        {
            if (Mode == 1) StartCoroutine(EveryFrame());
            else if (Mode == 2) StartCoroutine(Pauses());
            else if (Mode == 3) StartCoroutine(EndsOfFrames());
        }

        protected override void Update() => Ticks++;
        protected override void FixedUpdate() => Ticks++;
        protected override void LateUpdate() => Ticks++;

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private IEnumerator Pauses()
        {
            while (true)
            {
                Ticks++;
                yield return Pause;
            }
        }

        private IEnumerator EndsOfFrames()
        {
            while (true)
            {
                Ticks++;
                yield return WaitForEndOfFrame.Instance;
            }
        }
    }

    /// <summary>Notes what it sees of its own setup when it wakes.</summary>
    private sealed class Balloon : Behaviour
    {
        public float Speed;
        /// <summary>
        /// Logs the values seen at this moment, which shows whether speed and position were in
        /// place before waking.
        /// </summary>
        protected override void Awake() => Recorder.Calls.Add($"{name}.Awake speed {Speed} at {transform.position}");
        protected override void OnEnable() => Recorder.Calls.Add(name + ".OnEnable");
        protected override void Start() => Recorder.Calls.Add(name + ".Start");
    }

    /// <summary>
    /// xunit builds a new instance for each test case and runs the cases of one class in turn, so
    /// clearing the static state here is enough to keep them apart.
    /// </summary>
    public LifecycleTests()
    {
        Recorder.Calls.Clear();
        Recorder.NextId = "";
        Thrower.Updates = 0;
        OrderProbe.Events.Clear();
        OrderProbe.Victim = null;
    }

    /// <summary>
    /// The id is set after AddComponent, so this suits only places where waking is held back: a
    /// scene being built or an inactive object. Elsewhere Awake would log the old id, and NextId
    /// has to be set first.
    /// </summary>
    private static Recorder Add(string id, GameObject go)
    {
        var r = go.AddComponent<Recorder>();
        r.Id = id;
        return r;
    }

    [Fact]
    public void SceneBatchAwakesAllBeforeAnyEnableAndStartsBeforeFirstUpdate()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness(("S", () =>
        {
            Add("a", new GameObject("A"));
            Add("b", new GameObject("B"));
        }));
        // Ids are set after AddComponent, so the batch must wait for the scene to finish building.
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable" }, Recorder.Calls);
        h.Frames(1);
        // Skips the four entries from loading; both Starts must come before either Update.
        Assert.Equal(new[] { "a.Start", "b.Start", "a.Update", "b.Update" }, Recorder.Calls.Skip(4));
    }

    [Fact]
    public void DeactivationDisablesAndDestroyIsDeferredToFrameEnd()
    {
        Recorder.Calls.Clear();
        GameObject? go = null;
        Recorder? r = null;
        using var h = new EngineHarness(("S", () => { go = new GameObject("A"); r = Add("a", go); }));
        h.Frames(1);
        Recorder.Calls.Clear();
        go!.SetActive(false);
        // No frame has run since SetActive, so OnDisable came from inside that call. The next
        // frame adds nothing, as an inactive object gets no Update.
        Assert.Equal(new[] { "a.OnDisable" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "a.OnDisable" }, Recorder.Calls);
        go.SetActive(true);
        // Destroy only marks the object: it stays alive, gets one more Update in the coming frame
        // and is torn down at its end. There is no second Start, since it had already started.
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive());
        h.Frames(1);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable", "a.Update", "a.OnDisable", "a.OnDestroy" }, Recorder.Calls);
        Assert.Null(GameObject.Find("A"));
    }

    [Fact]
    public void ObjectCreatedInactiveAwakesOnlyWhenFirstActivated()
    {
        Recorder.Calls.Clear();
        using var h = new EngineHarness();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C", parent.transform);
        // The parent is inactive, so the recorder does not wake here and the id arrives in time.
        Add("c", child);
        h.Frames(2);
        Assert.Empty(Recorder.Calls);
        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, Recorder.Calls);
    }

    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("behaviour")]
    [InlineData("reparent under inactive")]
    public void SwitchedOffAndOnAgainDisablesThenEnablesWithoutSecondAwakeOrStart(string how)
    {
        GameObject? parent = null, go = null, shelf = null;
        Recorder? r = null;
        using var h = new EngineHarness(("S", () =>
        {
            parent = new GameObject("P");
            go = new GameObject("A", parent.transform);
            r = Add("a", go);
            shelf = new GameObject("Shelf");
            shelf.SetActive(false);
        }));
        // Four ways to switch the same behaviour off and on. Moving the object under the inactive
        // shelf turns it off without touching its own active flag.
        Action<bool> set = how switch
        {
            "object" => on => go!.SetActive(on),
            "parent" => on => parent!.SetActive(on),
            "behaviour" => on => r!.enabled = on,
            _ => on => go!.transform.SetParent(on ? parent!.transform : shelf!.transform, false),
        };
        h.Frames(1);

        set(false);
        Assert.False(r!.isActiveAndEnabled);
        // Only disabling the behaviour itself leaves its object active in the hierarchy.
        Assert.Equal(how == "behaviour", go!.activeInHierarchy);
        h.Frames(2);
        set(true);
        Assert.True(r.isActiveAndEnabled);
        h.Frames(1);

        // The two frames spent switched off add no entries, and switching back on brings OnEnable
        // and Update but no second Awake or Start.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.OnDisable", "a.OnEnable", "a.Update" }, Recorder.Calls);
    }

    [Fact]
    public void BehaviourDisabledInItsSceneAwakesButNeitherEnablesNorStartsUntilEnabled()
    {
        Recorder? r = null;
        using var h = new EngineHarness(("S", () =>
        {
            r = Add("a", new GameObject("A"));
            // Done while the scene is being built, so the batch already finds the behaviour
            // disabled when it wakes it.
            r.enabled = false;
        }));
        h.Frames(3);
        Assert.Equal(new[] { "a.Awake" }, Recorder.Calls);

        r!.enabled = true;
        // OnEnable runs inside the setter, while Start waits for the next frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Recorder.Calls);
    }

    [Fact]
    public void DestroyedObjectIsUsableForTheRestOfTheFrameAndAbsentEverywhereAfterIt()
    {
        GameObject? holder = null, victim = null, child = null;
        Recorder? victimBehaviour = null, childBehaviour = null;
        using var h = new EngineHarness(("S", () =>
        {
            holder = new GameObject("Holder");
            victim = new GameObject("Victim", holder.transform);
            victimBehaviour = Add("v", victim);
            child = new GameObject("VictimChild", victim.transform);
            childBehaviour = Add("c", child);
        }));
        h.Frames(1);
        Recorder.Calls.Clear();

        EngineObject.Destroy(victim);
        EngineObject.Destroy(victim); // a second request changes nothing
        Assert.True(victim.IsAlive());
        // Until the frame ends, searches by name and by component still find the marked object.
        Assert.Same(victim, GameObject.Find("Victim"));
        Assert.Same(victimBehaviour, holder!.GetComponentInChildren<Recorder>());

        h.Frames(1);

        Assert.False(victim.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(victimBehaviour.IsAlive());
        Assert.False(childBehaviour.IsAlive());
        Assert.Null(GameObject.Find("Victim"));
        Assert.Null(GameObject.Find("VictimChild"));
        Assert.Null(holder.GetComponentInChildren<Recorder>());
        // The C# reference outlives the engine object, so it can still be asked, but its
        // components are gone.
        Assert.Null(victim!.GetComponent<Recorder>());
        Assert.Equal(0, holder.transform.childCount);
        Assert.DoesNotContain(victim, h.Runtime.ActiveScene.AllObjects);
        // Still updated in the frame of the request; each torn down once after it.
        Assert.Equal(new[] { "v.Update", "c.Update" }, Recorder.Calls.Take(2));
        // One each for victim and child: destroying the parent takes the child along, and the
        // doubled request does not repeat the teardown.
        Assert.Equal(2, Recorder.Calls.Count(c => c.EndsWith(".OnDestroy")));
        Assert.Equal(1, Recorder.Calls.Count(c => c == "v.OnDestroy"));

        h.Frames(2);
        Assert.DoesNotContain("v.Update", Recorder.Calls.Skip(2));
    }

    [Fact]
    public void DestroyingOneComponentLeavesItsObjectAndNeighbours()
    {
        GameObject? go = null;
        Recorder? gone = null, kept = null;
        using var h = new EngineHarness(("S", () =>
        {
            go = new GameObject("A");
            gone = Add("gone", go);
            kept = Add("kept", go);
        }));
        h.Frames(1);
        Recorder.Calls.Clear();

        EngineObject.Destroy(gone);
        // With two recorders on one object, GetComponent returns the first added, and goes on
        // doing so until the frame ends. After that the lookup falls to the kept one.
        Assert.Same(gone, go!.GetComponent<Recorder>());
        h.Frames(1);

        Assert.True(go.IsAlive());
        Assert.True(go.activeInHierarchy);
        Assert.False(gone.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Same(kept, go.GetComponent<Recorder>());
        Assert.Equal(new[] { "gone.Update", "kept.Update", "gone.OnDisable", "gone.OnDestroy" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal("kept.Update", Recorder.Calls[^1]);
        // Four entries from the first frame plus one kept.Update, so the destroyed component got
        // nothing more.
        Assert.Equal(5, Recorder.Calls.Count);
    }

    [Fact]
    public void ComponentAddedBetweenFramesAwakesAndEnablesAtOnceAndStartsBeforeTheNextUpdate()
    {
        using var h = new EngineHarness();
        h.Frames(2);
        var go = new GameObject("A");
        // No scene is being built, so AddComponent wakes the recorder at once and the id must be
        // ready beforehand.
        Recorder.NextId = "a";
        go.AddComponent<Recorder>();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update" }, Recorder.Calls);
    }

    [Theory]
    [InlineData(false, new[] { "n.Awake", "n.OnEnable", "spawned", "n.Start", "n.Update" })]
    [InlineData(true, new[] { "spawned" })]
    public void BehaviourAddedDuringAnotherUpdateStartsOnTheNextFrame(bool inactiveTarget, string[] expected)
    {
        using var h = new EngineHarness(("S", () => new GameObject("Spawner").AddComponent<Spawner>().InactiveTarget = inactiveTarget));
        h.Frames(1);
        // Awake and OnEnable ran inside the spawner's Update; no Update for the newcomer in that frame.
        Assert.Equal(expected.TakeWhile(c => c != "n.Start"), Recorder.Calls);
        // The newcomer's first Start and Update belong to this frame. In the inactive row nothing
        // is added, so the log still holds only the spawner's mark.
        h.Frames(1);
        Assert.Equal(expected, Recorder.Calls);
    }

    [Fact]
    public void InstantiatedTreeWakesPlacedAndConfiguredAsItsTemplateBuiltIt()
    {
        var template = new Prefab("Balloon", () =>
        {
            var go = new GameObject("Balloon");
            go.AddComponent<Balloon>().Speed = 3;
            var tail = new GameObject("Tail", go.transform);
            // With the root placed at (1, 2, 3), this offset puts the tail at (1, 1, 3), as its
            // Awake must report.
            tail.transform.localPosition = new System.Numerics.Vector3(0, -1, 0);
            tail.AddComponent<Balloon>().Speed = 1;
            return go;
        });
        using var h = new EngineHarness();
        h.Frames(1);

        var made = EngineObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        // Both Awakes come before either OnEnable, as in a scene load, and all four ran inside
        // Instantiate, with no frame in between.
        Assert.Equal(new[]
        {
            "Balloon.Awake speed 3 at <1, 2, 3>", "Tail.Awake speed 1 at <1, 1, 3>", "Balloon.OnEnable", "Tail.OnEnable",
        }, Recorder.Calls);
        h.Frames(1);
        Assert.Equal(new[] { "Balloon.Start", "Tail.Start" }, Recorder.Calls.Skip(4));
        Assert.Same(made, GameObject.Find("Balloon"));
    }

    [Fact]
    public void TemplateThatThrowsIsReportedAndLaterObjectsStillWake()
    {
        var broken = new Prefab("Broken", () =>
        {
            // Leaves a half-built object behind when the next line throws.
            new GameObject("Half").AddComponent<Balloon>();
            throw new InvalidOperationException("template failed");
        });
        using var h = new EngineHarness();
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(broken, default, System.Numerics.Quaternion.Identity));
        // Drops whatever the failed template may have logged, so only the later object is
        // compared.
        Recorder.Calls.Clear();

        // Would stay asleep if the failed Instantiate left waking held back.
        new GameObject("After").AddComponent<Balloon>();

        Assert.Equal(new[] { "After.Awake speed 0 at <0, 0, 0>", "After.OnEnable" }, Recorder.Calls);
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void ThrowingCallbackIsLoggedAndNeitherOtherBehavioursNorTheFrameStop(string callback)
    {
        Thrower.ThrowIn = callback;
        try
        {
            GameObject? thrower = null;
            using var h = new EngineHarness(("S", () =>
            {
                thrower = new GameObject("T");
                thrower.AddComponent<Thrower>();
                Add("r", new GameObject("R"));
            }));
            h.Frames(3);
            // Brings OnDisable and OnDestroy into play; the other callbacks have had their chance
            // in the first three frames.
            EngineObject.Destroy(thrower);
            h.Frames(1);

            Assert.Contains(h.LogLines, l => l.StartsWith("System.InvalidOperationException: boom in " + callback, StringComparison.Ordinal));
            // The neighbour updates in all four frames, whichever callback of the thrower fails.
            Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.Update", "r.Update", "r.Update" }, Recorder.Calls);
            // The thrower keeps updating as well, even when its own Awake, OnEnable or Start
            // threw.
            Assert.Equal(4, Thrower.Updates);
            Assert.False(thrower.IsAlive());
        }
        finally
        {
            Thrower.ThrowIn = "";
        }
    }

    [Fact]
    public void ThrowingDrawCallbackIsLoggedAndEndOfFrameWorkStillHappens()
    {
        GameObject? go = null;
        using var h = new EngineHarness(("S", () => { go = new GameObject("A"); Add("a", go); }));
        EngineObject.Destroy(go);
        // The second argument is the draw step. The destroy requested above is carried out after
        // drawing, so a dead object proves that the frame went on past the exception.
        h.Runtime.Frame(EngineHarness.FrameTime, () => throw new InvalidOperationException("draw failed"));
        Assert.Contains(h.LogLines, l => l.StartsWith("System.InvalidOperationException: draw failed", StringComparison.Ordinal));
        Assert.False(go.IsAlive());
    }

    [Fact]
    public void OneFrameRunsFixedUpdateUpdateRoutinesDelayedCallsLateUpdateDrawEndOfFrameDestroysThenTheLoad()
    {
        using var h = new EngineHarness(
            ("Old", () =>
            {
                new GameObject("Probe").AddComponent<OrderProbe>();
                OrderProbe.Victim = new GameObject("Victim");
                OrderProbe.Victim.AddComponent<OrderProbe>().Role = "victim";
            }),
            ("Next", () => new GameObject("Next").AddComponent<OrderProbe>().Role = "next"));
        h.Frames(1); // 1/60 s: no fixed step has accumulated yet
        Assert.Empty(OrderProbe.Events);

        // This second frame brings the elapsed time to 1/30 s, and the expected log has a single
        // FixedUpdate.
        h.Runtime.Frame(EngineHarness.FrameTime, () => OrderProbe.Note("draw"));

        Assert.Equal(new[]
        {
            "FixedUpdate", "Update", "routine", "invoke", "LateUpdate", "draw", "endOfFrame",
            "victim.OnDestroy", "probe.OnDestroy", "next.Awake",
        }, OrderProbe.Events);
        // The new scene is active as soon as the call returns, so the load belongs to the end of
        // the same frame.
        Assert.Equal("Next", h.Runtime.ActiveScene.name);
    }

    [Fact]
    public void SteadyFramesAllocateNothing()
    {
        var spinners = new List<Spinner>();
        using var h = new EngineHarness(("Busy", () =>
        {
            var root = new GameObject("Root");
            for (int i = 0; i < 50; i++)
            {
                var s = new GameObject("Spinner" + i, root.transform).AddComponent<Spinner>();
                // Of 50 spinners, 5 resume every frame, 5 pause, 2 wait for the end of frame and
                // 38 run callbacks only.
                s.Mode = i < 5 ? 1 : i < 10 ? 2 : i < 12 ? 3 : 0;
                spinners.Add(s);
            }
        }));
        h.Frames(30); // warm-up: starts, first routine steps, list growth, JIT

        // Taken before the byte count, since LINQ itself allocates. Update and LateUpdate alone
        // add 50 × 100 × 2 = 10,000 ticks, so the strict comparison at the end needs fixed updates
        // or routines as well.
        int ticksBefore = spinners.Sum(s => s.Ticks);
        long before = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The frames did real work: every callback ran and routines resumed.
        Assert.True(spinners.Sum(s => s.Ticks) - ticksBefore > 50 * 100 * 2);
    }
}
