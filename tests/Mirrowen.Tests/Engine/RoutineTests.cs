/*
 * Tests coroutines and delayed calls of a Behaviour: when they resume, how they nest, how they
 * fail, and what ends them. Boot supplies an owner object under a parent, with the frame counter
 * at 1, and the tests then step frames by hand. The iterator helpers record progress in trace,
 * usually with the frame number, or in ticks, so an assertion can state the exact frame in which a
 * step ran. StartCoroutine runs the first step before it returns, which is why expected counts
 * include one step more than the frames stepped.
 */
using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class RoutineTests
{
    /// <summary>Owns routines and delayed calls; has no callbacks of its own.</summary>
    private sealed class Owner : Behaviour { }

    /// <summary>Starts a routine as it is switched off (a last fade-out, say).</summary>
    private sealed class LastWords : Behaviour
    {
        public Func<IEnumerator>? Routine;
        protected override void OnDisable() => StartCoroutine(Routine!());
    }

    /// <summary>
    /// The test framework creates a new instance of this class for each test case, so trace and
    /// ticks start out empty and zero.
    /// </summary>
    private readonly List<string> trace = new();
    private int ticks;

    private static (EngineHarness h, GameObject parent, Owner owner) Boot()
    {
        var h = new EngineHarness();
        // This frame makes Time.frameCount 1, the base for the frame numbers expected throughout
        // the tests.
        h.Frames(1);
        var parent = new GameObject("Parent");
        // The owner sits under a parent so that tests can deactivate it indirectly as well as
        // directly.
        var owner = new GameObject("Owner", parent.transform).AddComponent<Owner>();
        return (h, parent, owner);
    }

    private IEnumerator Tick()
    {
        while (true)
        {
            ticks++;
            yield return null;
        }
    }

    private IEnumerator Frames(string id)
    {
        while (true)
        {
            trace.Add(id + " " + Time.frameCount);
            yield return null;
        }
    }

    private IEnumerator Waits(object wait)
    {
        trace.Add("before " + Time.frameCount);
        yield return wait;
        trace.Add("after " + Time.frameCount);
    }

    private IEnumerator Inner()
    {
        trace.Add("inner 1 " + Time.frameCount);
        yield return null;
        trace.Add("inner 2 " + Time.frameCount);
        yield return null;
        trace.Add("inner end " + Time.frameCount);
    }

    private IEnumerator OuterNesting(Owner owner, bool viaHandle)
    {
        trace.Add("outer start " + Time.frameCount);
        if (viaHandle) yield return owner.StartCoroutine(Inner());
        else yield return Inner();
        trace.Add("outer after " + Time.frameCount);
    }

    /// <summary>
    /// Takes the number after the prefix, so "inner end 3" with prefix "inner end" gives 3. Single
    /// makes the test fail if the step is missing or was recorded twice.
    /// </summary>
    private static int FrameOf(IEnumerable<string> trace, string prefix) =>
        int.Parse(trace.Single(t => t.StartsWith(prefix + " ", StringComparison.Ordinal))[(prefix.Length + 1)..]);

    [Fact]
    public void YieldNullRunsToTheFirstYieldAtOnceThenResumesOncePerFrame()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        owner.StartCoroutine(Frames("r"));
        Assert.Equal(new[] { "r 1" }, trace);
        h.Frames(3);
        Assert.Equal(new[] { "r 1", "r 2", "r 3", "r 4" }, trace);
    }

    /// <summary>
    /// Frames last a sixtieth of a second, so one second takes 60 of them. At half time scale the
    /// scaled clock needs 120, while realtime still needs 60. An expected -1 means the wait must
    /// not finish, because scaled time stands still at 0.
    /// </summary>
    [Theory]
    [InlineData("scaled", 1f, 60)]
    [InlineData("scaled", 0.5f, 120)]
    [InlineData("scaled", 0f, -1)]
    [InlineData("realtime", 1f, 60)]
    [InlineData("realtime", 0.5f, 60)]
    [InlineData("realtime", 0f, 60)]
    [InlineData("invoke", 1f, 60)]
    [InlineData("invoke", 0.5f, 120)]
    [InlineData("invoke", 0f, -1)]
    public void OneSecondWaitTakesTheFramesItsClockNeeds(string clock, float timeScale, int expectedFrames)
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        Time.timeScale = timeScale;
        int startFrame = Time.frameCount;
        int doneFrame = -1;
        if (clock == "invoke") owner.Invoke(() => doneFrame = Time.frameCount, 1f);
        else
        {
            owner.StartCoroutine(Waits(clock == "scaled" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f)));
        }

        // The 300-frame limit is well above the longest expected wait of 120, so a wait that never
        // ends is told apart from a slow one.
        for (int i = 0; i < 300 && doneFrame < 0; i++)
        {
            h.Frames(1);
            // A second trace entry means Waits has passed its yield. The invoke case adds no
            // entries; its callback sets doneFrame directly.
            if (trace.Count == 2) doneFrame = FrameOf(trace, "after");
        }

        if (expectedFrames < 0) Assert.Equal(-1, doneFrame);
        else Assert.InRange(doneFrame - startFrame, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterTheDrawOfTheFrameItWasStartedIn()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        IEnumerator TwoEnds()
        {
            yield return WaitForEndOfFrame.Instance;
            trace.Add("end " + Time.frameCount);
            // A second wait must carry over to the next frame's end; resuming in the same pass
            // would record "end 2" twice.
            yield return WaitForEndOfFrame.Instance;
            trace.Add("end " + Time.frameCount);
        }
        // Boot has run frame 1, so this is frame 2. The routine starts from within the draw
        // callback and must still resume at the end of that same frame.
        h.Runtime.Frame(EngineHarness.FrameTime, () =>
        {
            trace.Add("draw " + Time.frameCount);
            if (Time.frameCount == 2) owner.StartCoroutine(TwoEnds());
        });
        h.Runtime.Frame(EngineHarness.FrameTime, () => trace.Add("draw " + Time.frameCount));
        Assert.Equal(new[] { "draw 2", "end 2", "draw 3", "end 3" }, trace);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameItsConditionHolds()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        bool open = false;
        owner.StartCoroutine(Waits(new WaitUntil(() => open)));
        // These frames run 2 to 6 with the condition false, so the routine first resumes in frame
        // 7.
        h.Frames(5);
        Assert.Equal(new[] { "before 1" }, trace);
        open = true;
        h.Frames(1);
        Assert.Equal(new[] { "before 1", "after 7" }, trace);

        // Already true when yielded: no frame is lost.
        trace.Clear();
        owner.StartCoroutine(Waits(new WaitUntil(() => true)));
        Assert.Equal(new[] { "before 7", "after 7" }, trace);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void NestedRoutineRunsToItsEndBeforeTheOuterGoesOn(bool viaHandle, int maxLag)
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        // Yielding the iterator directly must continue the outer routine in the very frame the
        // inner one ends. Yielding a handle waits on a separately started routine, so one frame of
        // lag is allowed.
        var outer = owner.StartCoroutine(OuterNesting(owner, viaHandle));
        h.Frames(5);
        // Cutting at the last space removes the frame number, so this compares only the order of
        // steps; the frames are checked below.
        Assert.Equal(new[] { "outer start", "inner 1", "inner 2", "inner end", "outer after" }, trace.Select(t => t[..t.LastIndexOf(' ')]));
        Assert.Equal(FrameOf(trace, "outer start"), FrameOf(trace, "inner 1"));
        Assert.Equal(FrameOf(trace, "inner 1") + 2, FrameOf(trace, "inner end"));
        Assert.InRange(FrameOf(trace, "outer after") - FrameOf(trace, "inner end"), 0, maxLag);
        Assert.True(outer!.IsDone);
    }

    [Fact]
    public void YieldingAFinishedRoutineGoesOnAtOnce()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        IEnumerator Empty() { yield break; }
        // Empty ends during its first step, inside StartCoroutine, yet the returned handle is not
        // null and can still be yielded.
        var done = owner.StartCoroutine(Empty());
        Assert.True(done!.IsDone);
        owner.StartCoroutine(Waits(done));
        Assert.Equal(new[] { "before 1", "after 1" }, trace);
    }

    [Theory]
    [InlineData("first step")]
    [InlineData("after a yield")]
    [InlineData("wait condition")]
    [InlineData("nested routine")]
    public void ThrowingRoutineIsLoggedAndEndsWhileOthersAndTheFrameGoOn(string where)
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        IEnumerator Fails()
        {
            if (where == "first step") throw new InvalidOperationException("routine boom");
            yield return null;
            if (where == "after a yield") throw new InvalidOperationException("routine boom");
            // This exception comes from evaluating the wait condition, not from the routine's own
            // body, and must end the routine in the same way.
            if (where == "wait condition") yield return new WaitUntil(() => throw new InvalidOperationException("routine boom"));
            // The failure starts in the inner iterator and must end the outer one too, or
            // "unreachable" would be recorded.
            if (where == "nested routine") yield return Fails2();
            trace.Add("unreachable");
        }
        IEnumerator Fails2()
        {
            yield return null;
            throw new InvalidOperationException("routine boom");
        }

        owner.StartCoroutine(Tick());
        var failing = owner.StartCoroutine(Fails());
        h.Frames(5);

        Assert.Contains(h.LogLines, l => l.StartsWith("System.InvalidOperationException: routine boom", StringComparison.Ordinal));
        Assert.True(failing!.IsDone);
        Assert.Empty(trace);
        // One tick came from starting the routine and five from the frames, so the neighbouring
        // routine missed none.
        Assert.Equal(6, ticks);
    }

    [Fact]
    public void StopCoroutineStopsOneAndStopAllStopsOnlyThatBehavioursRoutines()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        // The neighbour has the same type and sits on the same object, so stopping must go by the
        // behaviour instance, not by its type or object.
        var neighbour = owner.gameObject.AddComponent<Owner>();
        var a = owner.StartCoroutine(Frames("a"));
        owner.StartCoroutine(Frames("b"));
        neighbour.StartCoroutine(Frames("c"));
        h.Frames(1);

        owner.StopCoroutine(a);
        owner.StopCoroutine(null);
        Assert.True(a!.IsDone);
        h.Frames(1);
        owner.StopAllCoroutines();
        h.Frames(1);

        // Routine a stops after frame 2 and b after frame 3, while c carries on into frame 4.
        // Within a frame they run in the order they were started.
        Assert.Equal(new[] { "a 1", "b 1", "c 1", "a 2", "b 2", "c 2", "b 3", "c 3", "c 4" }, trace);
    }

    [Fact]
    public void RoutineCanStopItself()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        Coroutine? self = null;
        IEnumerator Quits()
        {
            // The yield comes first because self is assigned only when StartCoroutine returns;
            // during the first step it would still be null.
            yield return null;
            owner.StopCoroutine(self);
            trace.Add("after stop " + Time.frameCount);
            yield return null;
            trace.Add("unreachable");
        }
        self = owner.StartCoroutine(Quits());
        h.Frames(3);
        // The step that stops itself finishes; nothing after its next yield runs.
        Assert.Equal(new[] { "after stop 2" }, trace);
        Assert.True(self!.IsDone);
    }

    [Theory]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("destroy object", true)]
    [InlineData("destroy behaviour", true)]
    [InlineData("disable behaviour", false)]
    public void RoutinesEndWithTheirObjectButNotWithADisabledBehaviour(string what, bool ends)
    {
        var (h, parent, owner) = Boot();
        using var _h = h;
        var routine = owner.StartCoroutine(Tick());
        h.Frames(2);
        // Destruction cannot be undone, so those two cases ignore a later call with true.
        Action<bool> set = what switch
        {
            "deactivate object" => on => owner.gameObject.SetActive(on),
            "deactivate parent" => on => parent.SetActive(on),
            "destroy object" => on => { if (!on) EngineObject.Destroy(owner.gameObject); },
            "destroy behaviour" => on => { if (!on) EngineObject.Destroy(owner); },
            _ => on => owner.enabled = on,
        };

        set(false);
        h.Frames(1); // a destroy lands at the end of this frame
        int at = ticks;
        h.Frames(3);
        set(true);
        h.Frames(3);

        Assert.Equal(ends, routine!.IsDone);
        // A routine that survives ticks in the three frames while disabled and the three after,
        // hence at + 6. One that ended must not come back when its object is reactivated.
        Assert.Equal(ends ? at : at + 6, ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutineStartedWhileItsOwnerIsTornDownDoesNotOutliveIt(bool destroyObject)
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        var last = owner.gameObject.AddComponent<LastWords>();
        last.Routine = Tick;
        h.Frames(1);

        // Destroying just the behaviour leaves its object active, so the routine started in
        // OnDisable must be ended along with the behaviour in that case as well.
        EngineObject.Destroy(destroyObject ? owner.gameObject : last);
        h.Frames(1);
        int at = ticks;
        h.Frames(3);

        Assert.Equal(1, at); // the first step ran inside OnDisable
        Assert.Equal(at, ticks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartingARoutineOnAnInactiveObjectLogsAndReturnsNull(bool viaParent)
    {
        var (h, parent, owner) = Boot();
        using var _h = h;
        (viaParent ? parent : owner.gameObject).SetActive(false);

        Assert.Null(owner.StartCoroutine(Tick()));
        h.Frames(2);

        Assert.Equal(0, ticks);
        // The message names the owner's object even when it is the parent that was switched off.
        Assert.Contains("Coroutine couldn't be started because the game object 'Owner' is inactive!", h.LogLines);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("deactivate object", true)]
    [InlineData("deactivate parent", true)]
    [InlineData("disable behaviour", true)]
    [InlineData("destroy object", false)]
    [InlineData("destroy behaviour", false)]
    [InlineData("cancel", false)]
    public void DelayedCallOutlivesDeactivationButNotDestruction(string what, bool runs)
    {
        var (h, parent, owner) = Boot();
        using var _h = h;
        int calledAt = -1;
        owner.Invoke(() => calledAt = Time.frameCount, 0.5f);
        // The change happens at frame 11, well before the call is due: 0.5 s is 30 frames, so from
        // frame 1 it lands near frame 31.
        h.Frames(10);
        switch (what)
        {
            case "deactivate object": owner.gameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "disable behaviour": owner.enabled = false; break;
            case "destroy object": EngineObject.Destroy(owner.gameObject); break;
            case "destroy behaviour": EngineObject.Destroy(owner); break;
            case "cancel": owner.CancelInvoke(); break;
        }
        h.Frames(60);

        if (runs) Assert.InRange(calledAt, 30, 32);
        else Assert.Equal(-1, calledAt);
    }

    [Fact]
    public void ThrowingDelayedCallIsLoggedAndTheNextOneStillRuns()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        // Both calls fall due at the same moment, so an exception from the first must not prevent
        // the second from running.
        owner.Invoke(() => throw new InvalidOperationException("call boom"), 0.1f);
        owner.Invoke(() => trace.Add("second"), 0.1f);
        h.Frames(10);
        Assert.Contains(h.LogLines, l => l.StartsWith("System.InvalidOperationException: call boom", StringComparison.Ordinal));
        Assert.Equal(new[] { "second" }, trace);
    }
    [Fact]
    public void DelayedCallsThatKeepReschedulingAllocateNothingAndEachRunsOnTime()
    {
        var (h, _, owner) = Boot();
        using var _h = h;
        // About 55 calls occur over the 330 frames, so a capacity of 64 keeps the list from
        // growing, and allocating, while bytes are counted.
        var heard = new List<int>(64);
        Action again = null!;
        // The delegate refers to itself through the variable, so one instance is scheduled again
        // and again and rescheduling needs no new closure.
        again = () =>
        {
            heard.Add(Time.frameCount);
            owner.Invoke(again, 0.1f);
        };
        owner.Invoke(again, 0.1f);
        owner.Invoke(() => { }, 0.05f); // a call that ends, leaving its record spare
        h.Frames(30);
        int before = heard.Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        h.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - bytes);
        // A delay of 0.1 s is 6 frames, so 300 frames hold 50 calls. The loop below also checks
        // that the gaps never drift from 6.
        Assert.Equal(50, heard.Count - before);
        for (int i = 1; i < heard.Count; i++) Assert.Equal(6, heard[i] - heard[i - 1]);
    }
}
