using Mirrowen.Game.Shell;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>Start-ups where the consent screen decides to show neither the consent panel nor the rating
/// prompt: the menu must still come, one second later, as after a choice.</summary>
public sealed class StartupWithoutPanelTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("consent given, no rating counted yet", false, false)]
    [InlineData("consent given, prompt already shown in this process", true, true)]
    public void WithNeitherPanelTheMenuLoadsOneSecondAfterTheScreenStarts(string when, bool counted, bool shownThisProcess)
    {
        data.Prefs.SetInt("PolicyCheck", 1);
        if (counted) data.Prefs.SetInt("RateUsCounter", 3);
        using var g = new GameDriver(data);
        AdsPersonlize.mainMenuCallingCounterl = shownThisProcess;

        g.Until(() => g.IsActive("LoadingIndicator"), 20f);
        Assert.False(g.IsActive("AdPanel"), when);
        Assert.False(g.IsActive("RateUsPanel"), when);
        g.Seconds(0.9f);
        Assert.NotEqual("MainMenu", g.SceneName);
        g.Seconds(0.2f);
        Assert.Equal("MainMenu", g.SceneName);
        Assert.Equal(counted ? 3 : 1, data.Prefs.GetInt("RateUsCounter", 0));
    }
}
