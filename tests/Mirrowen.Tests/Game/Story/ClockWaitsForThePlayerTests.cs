using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The level clock runs only while the player can play: it waits on the task panel until "Let's go!" and
/// while a conversation is up, so a level never fails behind a panel the player is reading.</summary>
public sealed class ClockWaitsForThePlayerTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static string Clock(GameDriver g) => g.Get("TimeText").GetComponent<Text>()!.text;

    [Theory]
    [InlineData(0, 60, "01:01")]
    [InlineData(1, 75, "01:16")]
    [InlineData(13, 55, "00:56")]
    public void ALevelLeftOnItsTaskPanelNeverFailsAndItsClockStartsFullAtLetsGo(int level, int limit, string full)
    {
        using var g = StoryLaunch.AtLevel(data, level);
        var gm = GameManager.instance!;
        Assert.Equal(full, Clock(g));
        g.Seconds(limit + 30f);
        Assert.True(g.IsActive("InstructionsPanel"));
        Assert.False(g.IsActive("LevelFailedPanel"));
        Assert.Equal(limit, gm.timeRemaining);
        Assert.Equal(full, Clock(g));

        g.Click("StartButton");
        g.Seconds(10f);
        Assert.InRange(gm.timeRemaining, limit - 10.2f, limit - 9.8f);
        g.Seconds(limit - 8f);
        Assert.True(g.IsActive("LevelFailedPanel"));
    }

    [Fact]
    public void AConversationHoldsTheClockUntilItEnds()
    {
        using var g = StoryLaunch.Playing(data, 4);
        var gm = GameManager.instance!;
        g.Seconds(5f);
        // The player reaches the hospital door: the doctor talks.
        gm.levelManager!.player!.transform.position = g.Get("HospitalDoorGoal").transform.position;
        g.Frames(3);
        Assert.True(g.IsActive("DialogPanel"));
        float left = gm.timeRemaining;
        g.Seconds(120f);
        Assert.Equal(left, gm.timeRemaining);
        Assert.False(g.IsActive("LevelFailedPanel"));
        for (int i = 0; i < 12 && g.IsActive("DialogPanel"); i++)
        {
            g.Seconds(3f);
            g.Click("DialogNextButton");
        }
        Assert.False(g.IsActive("DialogPanel"));
        g.Seconds(0.5f);
        Assert.True(gm.timeRemaining < left);
    }
}
