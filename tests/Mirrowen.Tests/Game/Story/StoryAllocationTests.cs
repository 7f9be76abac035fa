using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>Walking, collecting track coins and driving cost no managed allocations once the level runs.</summary>
public sealed class StoryAllocationTests
{
    [Theory]
    [InlineData(0, false, KeyCode.D)]
    [InlineData(3, false, KeyCode.D)]
    [InlineData(11, true, KeyCode.A)]
    public void SteadyFramesAllocateNothing(int level, bool drive, KeyCode key)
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
        g.Frames(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        g.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
