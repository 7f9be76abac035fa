/*
 * Checks how the engine's clocks move under scaling, long frames and pauses, by running whole
 * frames through a harness. Boot starts a scene holding one Clockwork, whose counters show how
 * many fixed steps and frames really ran. The tests read the static Time values and those counters
 * before and after a run of frames and mostly compare the differences, so what booting itself used
 * up does not matter.
 */
using System.Collections;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class TimeTests
{
    /// <summary>Counts fixed steps and frames and keeps the delta time seen inside each.</summary>
    private sealed class Clockwork : Behaviour
    {
        public int FixedSteps;
        public int Updates;
        public readonly List<float> FixedDeltas = new();

        protected override void FixedUpdate()
        {
            FixedSteps++;
            FixedDeltas.Add(Time.deltaTime);
        }

        protected override void Update() => Updates++;
    }

    private static (EngineHarness h, Clockwork clock) Boot()
    {
        Clockwork? clock = null;
        // The scene callback fills in clock while the harness is being built; the null-forgiving
        // return below relies on that.
        var h = new EngineHarness(("S", () => clock = new GameObject("Clock").AddComponent<Clockwork>()));
        return (h, clock!);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void SecondAtSixtyFramesAdvancesScaledClocksByTheScaleAndRealClocksByASecond(float scale)
    {
        var (h, clock) = Boot();
        // A deconstructed variable cannot be declared with using, so this second name is what
        // disposes the harness when the test ends.
        using var _h = h;
        Time.timeScale = scale;
        float time0 = Time.time, real0 = Time.realtimeSinceStartup;
        int frame0 = Time.frameCount;

        h.Frames(60);

        Assert.Equal(60, Time.frameCount - frame0);
        Assert.Equal(scale, Time.time - time0, 3);
        Assert.Equal(1f, Time.realtimeSinceStartup - real0, 3);
        Assert.Equal(EngineHarness.FrameTime * scale, Time.deltaTime, 6);
        Assert.Equal(EngineHarness.FrameTime, Time.unscaledDeltaTime, 6);
        Assert.Equal(60, clock.Updates);
        int expectedSteps = (int)MathF.Round(50 * scale);
        // One second gives 50 steps at scale 1 and 25 at 0.5, but one may fall just across the end
        // of the run. At scale 0 no step is allowed.
        int tolerance = scale == 0f ? 0 : 1;
        Assert.InRange(clock.FixedSteps, expectedSteps - tolerance, expectedSteps + tolerance);
        Assert.All(clock.FixedDeltas, d => Assert.Equal(Time.fixedDeltaTime, d));
    }

    [Theory]
    [InlineData(2f, 1f / 3f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f / 60f, 1f / 60f)]
    public void FrameDeltaIsCappedAtAThirdOfASecond(float realFrame, float expectedDelta)
    {
        var (h, clock) = Boot();
        using var _h = h;
        h.Frames(1);
        float time0 = Time.time, real0 = Time.realtimeSinceStartup;

        h.Runtime.Frame(realFrame);

        Assert.Equal(expectedDelta, Time.deltaTime, 6);
        Assert.Equal(expectedDelta, Time.time - time0, 5);
        // The real clock takes the whole 2 s even though the scaled clock moved only a third of a
        // second.
        Assert.Equal(realFrame, Time.realtimeSinceStartup - real0, 5);
        Assert.InRange(clock.FixedSteps, 0, Runtime.MaxFixedSteps);

        // A stall is not caught up later: the next ordinary frame runs at most one step.
        int steps = clock.FixedSteps;
        h.Frames(1);
        Assert.InRange(clock.FixedSteps - steps, 0, 1);
    }

    [Fact]
    public void PauseFreezesScaledWaitsAndCallsWhileRealOnesGoOnAndUnpausingResumesThem()
    {
        var (h, clock) = Boot();
        using var _h = h;
        h.Frames(1);
        int scaledDone = -1, realDone = -1, invoked = -1;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.5f); scaledDone = Time.frameCount; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); realDone = Time.frameCount; }
        clock.StartCoroutine(Scaled());
        clock.StartCoroutine(Real());
        clock.Invoke(() => invoked = Time.frameCount, 0.5f);
        h.Frames(15); // a quarter of each wait has passed

        Time.timeScale = 0f;
        float frozenAt = Time.time;
        int steps = clock.FixedSteps, updates = clock.Updates;
        h.Frames(120);

        Assert.Equal(frozenAt, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(steps, clock.FixedSteps);
        Assert.Equal(updates + 120, clock.Updates);
        Assert.Equal(-1, scaledDone);
        Assert.Equal(-1, invoked);
        // An absolute frame number: the waits began after frame 1 and half a second is 30 frames,
        // so about 31. This holds only while frameCount starts near zero on boot.
        Assert.InRange(realDone, 30, 32);

        Time.timeScale = 1f;
        int resumedAt = Time.frameCount;
        h.Frames(30);
        // 15 of the 30 frames had passed before the pause, so about 15 remain.
        Assert.InRange(scaledDone - resumedAt, 14, 16);
        Assert.InRange(invoked - resumedAt, 14, 16);
        Assert.True(clock.FixedSteps > steps);
    }
}
