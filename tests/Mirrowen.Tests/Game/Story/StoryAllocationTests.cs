using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Walking, collecting track coins and driving (backing up, or pushing against a tree) cost no managed
/// allocations once the level runs.</summary>
public sealed class StoryAllocationTests
{
    [Theory]
    [InlineData(0, false, KeyCode.D, 60)]
    [InlineData(3, false, KeyCode.D, 60)]
    [InlineData(11, true, KeyCode.A, 60)]
    // Into a tree by the road south of home: the first touch is past before counting starts.
    [InlineData(11, true, KeyCode.S, 150)]
    public void SteadyFramesAllocateNothing(int level, bool drive, KeyCode key, int warmUpFrames)
    {
        using var data = new PlayerData();
        using var g = StoryLaunch.Playing(data, level);
        if (drive)
        {
            var bot = new LevelBot(g);
            bot.Go(new Vector2(-13, -43));
            bot.PressE();
        }
        g.Runtime.Input.SetKey(key, true);
        g.Frames(warmUpFrames);
        // Two windows: garbage made by the frames shows in both, while the runtime recompiling a hot method on a
        // loaded machine (which it may do on this thread, allocating) happens once.
        long first = AllocatedOver(g, 120), second = AllocatedOver(g, 120);
        Assert.True(Math.Min(first, second) == 0, $"allocated {first} and {second} bytes over two runs of 120 frames");
    }

    private static long AllocatedOver(GameDriver g, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
