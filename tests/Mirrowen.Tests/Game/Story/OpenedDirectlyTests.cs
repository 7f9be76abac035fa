using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The story scene opened straight from the command line, never through the menu, plays as if the
/// story had been chosen there: its loading bar leads somewhere.</summary>
public sealed class OpenedDirectlyTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(false, "PauseButton", "PauseRestartButton", 0)]
    [InlineData(true, null, "NextButton", 1)]
    [InlineData(true, null, "CompleteRestartButton", 0)]
    public void RestartAndNextLoadTheStoryAgain(bool complete, string? first, string then, int levelAfter)
    {
        data.Prefs.SetString("Level0", "Unlocked");
        using var g = StoryLaunch.Playing(data, 0);
        var run = GameManager.instance;
        if (complete)
        {
            run!.LevelCompleted();
            g.Frames(30);
        }
        if (first is not null) g.Click(first);
        g.Click(then);

        g.Until(() => GameManager.instance != run, 20f);
        Assert.Equal("GamePlay", g.SceneName);
        Assert.Equal(levelAfter, data.Prefs.GetInt("Level", -1));
        Assert.False(g.IsActive("LoadingScreen"));
    }
}
