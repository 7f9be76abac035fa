/*
 * Boots the engine twice in one process and checks that the second boot returns the clocks and a
 * registered static class to their start values after the first run has changed them.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine;

public sealed class StaticResetTests
{
    /// <summary>A process-wide static of the kind the game keeps, registered the way the game registers them.</summary>
    private static class Tally
    {
        public static int Value = 7;
        public static readonly List<string> Seen = new() { "start" };

        /// <summary>
        /// Runs at the first use of Tally, inside the first harness, so the reset is registered
        /// before the second boot needs it.
        /// </summary>
        static Tally() => StaticRegistry.Register(static () =>
        {
            Value = 7;
            Seen.Clear();
            Seen.Add("start");
        });
    }

    [Fact]
    public void BootReturnsClocksAndRegisteredStaticsToTheirStartValues()
    {
        using (var first = new EngineHarness())
        {
            Time.timeScale = 0.25f;
            first.Frames(30);
            Tally.Value = 42;
            Tally.Seen.Add("played");
            Assert.Equal(30, Time.frameCount);
        }

        using var second = new EngineHarness();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, Time.frameCount);
        Assert.Equal(0f, Time.time);
        Assert.Equal(0f, Time.realtimeSinceStartup);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(7, Tally.Value);
        Assert.Equal(new[] { "start" }, Tally.Seen);

        second.Frames(60);
        // 60 frames make one second, so a frame adds 1/60 s at scale 1; three decimals absorb the
        // rounding.
        Assert.Equal(1f, Time.time, 3);
    }
}
