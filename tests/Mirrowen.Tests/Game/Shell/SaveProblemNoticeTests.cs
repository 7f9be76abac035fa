using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>When the store cannot save, the player is told once, on whatever screen shows, and plays on.</summary>
public sealed class SaveProblemNoticeTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void APlayerWhoseProgressCannotBeSavedIsToldOnceAndPlaysOn()
    {
        // The preference file is a folder: the store refuses it and keeps this run's values in memory.
        Directory.CreateDirectory(data.PrefsFile);

        using var g = new GameDriver(data, "MainMenu");
        g.Frames(2);
        Assert.True(g.IsActive("SaveProblemNotice"));
        Assert.Equal("Progress cannot be saved this time", g.Get("SaveProblemTitle").GetComponent<Mirrowen.Engine.Text>()!.text);
        Assert.Contains(g.Log, l => l.Contains("is not a regular file; refused it"));

        g.Click("ClaimButton"); // the notice does not stand in the way, and this run's coins count
        Assert.Equal("50", g.Get("CoinsText").GetComponent<Mirrowen.Engine.Text>()!.text);
        g.Seconds(6.1f);
        Assert.False(g.IsActive("SaveProblemNotice"));

        g.Runtime.LoadSceneNow("MainMenu");
        g.Seconds(1f);
        Assert.False(g.IsActive("SaveProblemNotice"));
    }

    [Fact]
    public void NoNoticeWhileProgressIsSaved()
    {
        using var g = new GameDriver(data, "MainMenu");
        g.Frames(10);
        Assert.False(g.IsActive("SaveProblemNotice"));
        Assert.NotNull(g.Find("AdsCanvas"));
    }
}
