/*
 * Exercises ParticleBurst inside an engine harness: where particles start, how far they travel and
 * when they die, how reactivation, pausing and gravity affect them, and whether playing allocates
 * memory. Make builds a scene with one 30-particle burst and hands back the harness too, which the
 * calling test must dispose. Tests then advance time with h.Seconds or h.Frames and read the
 * burst's particles and counters.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Rendering;

public sealed class ParticleBurstTests
{
    private static (EngineHarness h, ParticleBurst burst) Make(float gravity = 0f)
    {
        // The scene callback fills this in while the harness is being constructed. Callers use the
        // burst straight away, so it has to be set before Make returns.
        ParticleBurst? burst = null;
        var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Sparks");
            go.transform.position = new Vector3(1, 2, 3);
            burst = go.AddComponent<ParticleBurst>();
            burst.count = 30;
            burst.lifetime = 1f;
            burst.speed = 5f;
            burst.gravity = gravity;
        }));
        return (h, burst!);
    }

    [Fact]
    public void BurstStartsFullAtTheObjectAndDiesOutWithinItsLifetime()
    {
        var (h, burst) = Make();
        using var _ = h;
        Assert.Equal(30, burst.aliveCount);
        foreach (var p in burst.Particles) Assert.Equal(new Vector3(1, 2, 3), p.position);

        h.Seconds(0.5f);
        Assert.Equal(30, burst.aliveCount); // every particle lives at least 60 % of the lifetime
        foreach (var p in burst.Particles)
        {
            float d = Vector3.Distance(p.position, new Vector3(1, 2, 3));
            // Particle speeds lie between half and all of 5 units per second, so after 0.5 s the
            // distance is 1.25 to 2.5, with 0.1 of slack for frame stepping.
            Assert.InRange(d, 0.5f * 5f * 0.5f - 0.1f, 5f * 0.5f + 0.1f);
        }

        // This brings the total to 1.05 s, just past the 1 s lifetime that caps the longest-lived
        // particle.
        h.Seconds(0.55f);
        Assert.Equal(0, burst.aliveCount);
        Assert.False(burst.isPlaying);
    }

    [Fact]
    public void ShowingTheObjectAgainRestartsTheBurstFromItsNewPosition()
    {
        var (h, burst) = Make();
        using var _ = h;
        // Running past the lifetime first means the later count of 30 can only come from a
        // restart, not from particles still alive.
        h.Seconds(1.2f);
        Assert.False(burst.isPlaying);

        burst.transform.position = new Vector3(-4, 0, 0);
        burst.gameObject.SetActive(false);
        burst.gameObject.SetActive(true);
        Assert.Equal(0f, burst.elapsedTime);
        Assert.Equal(30, burst.aliveCount);
        foreach (var p in burst.Particles) Assert.Equal(new Vector3(-4, 0, 0), p.position);
    }

    [Fact]
    public void RunsOnScaledTimeSoItFreezesWhilePaused()
    {
        var (h, burst) = Make();
        using var _ = h;
        h.Seconds(0.2f);
        float before = burst.elapsedTime;
        var first = burst.Particles[0].position;
        Time.timeScale = 0f;
        h.Seconds(2f);
        Assert.Equal(before, burst.elapsedTime);
        Assert.Equal(first, burst.Particles[0].position);
        Assert.True(burst.isPlaying);
    }

    [Fact]
    public void GravityPullsTheParticlesDown()
    {
        var (still, a) = Make(0f);
        float flatY;
        using (still)
        {
            still.Seconds(0.5f);
            flatY = Average(a);
        }
        var (falling, b) = Make(9.81f);
        using (falling)
        {
            falling.Seconds(0.5f);
            // Same seed sequence in a fresh process, so the only difference is the fall: about g t^2 / 2.
            Assert.Equal(flatY - 0.5f * 9.81f * 0.25f, Average(b), 1);
        }
    }

    private static float Average(ParticleBurst burst)
    {
        float sum = 0;
        foreach (var p in burst.Particles) sum += p.position.Y;
        // Dividing by the whole array is right at 0.5 s, since no particle has yet reached the
        // shortest life of 0.6 s.
        return sum / burst.Particles.Length;
    }
    [Theory]
    [InlineData(24)]
    [InlineData(40)]
    public void AHiddenEffectShownForTheFirstTimeInPlayMakesNoGarbage(int count)
    {
        ParticleBurst? burst = null;
        using var h = new EngineHarness(("S", () =>
        {
            var go = new GameObject("Pop");
            burst = go.AddComponent<ParticleBurst>();
            burst.count = count;
            go.SetActive(false);
        }));
        h.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The first activation falls inside the measured span, so whatever storage the burst needs
        // for this count must already exist while the object is hidden.
        burst!.gameObject.SetActive(true);
        h.Frames(1);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(count, burst.aliveCount);
    }

    [Fact]
    public void ReplayedBurstsAllocateNothingAndSpreadOverTheWholeSphere()
    {
        var (h, burst) = Make();
        using var _ = h;
        // One play before counting keeps first-use costs out of the total.
        burst.Play();
        long allocated = 0;
        var sum = Vector3.Zero;
        int up = 0, plays = 200;
        float slowest = float.MaxValue, fastest = 0f, shortest = float.MaxValue, longest = 0f;
        for (int i = 0; i < plays; i++)
        {
            // Only the plays are counted: the runtime may allocate on this thread when it recompiles this
            // method's hot loop while it runs.
            long before = GC.GetAllocatedBytesForCurrentThread();
            burst.Play();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            foreach (var p in burst.Particles)
            {
                // No frame runs between Play and this read, so these are starting velocities,
                // unchanged by movement or gravity.
                var dir = Vector3.Normalize(p.velocity);
                sum += dir;
                if (dir.Y > 0f) up++;
                slowest = MathF.Min(slowest, p.velocity.Length());
                fastest = MathF.Max(fastest, p.velocity.Length());
                shortest = MathF.Min(shortest, p.life);
                longest = MathF.Max(longest, p.life);
            }
        }
        Assert.Equal(0, allocated);
        // With 6000 samples the extremes should come close to the limits: speeds near 2.5 and 5,
        // lives near 0.6 and 1 s. The bounds check both that limits hold and that the range is
        // used.
        Assert.InRange(slowest, 0.5f * 5f - 1e-3f, 0.55f * 5f);
        Assert.InRange(fastest, 0.95f * 5f, 5f + 1e-3f);
        Assert.InRange(shortest, 0.6f - 1e-4f, 0.65f);
        Assert.InRange(longest, 0.95f, 1f);
        int n = plays * 30;
        // Evenly spread unit vectors nearly cancel; for 6000 random ones the mean has a length of
        // about 0.013, well under 0.05.
        Assert.True(sum.Length() / n < 0.05f, $"directions lean one way: mean {sum / n}");
        Assert.InRange(up, n * 0.45f, n * 0.55f);
    }
}
