/*
 * Checks the menu's way out: web links, the exit question and the back key. The seeded player has
 * already claimed on the default Monday clock, so no daily panel opens unless a test moves the
 * date. Effects outside the game are read from the fake host, which keeps the opened addresses and
 * the quit request.
 */
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>Store, more-games and privacy links, quitting and the back key on the menu.</summary>
public sealed class MenuLinksTests : IDisposable
{
    private readonly PlayerData data = new();

    public MenuLinksTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData("RateUsButton", "https://play.google.com/store/apps/details?id=com.mirrowen.game")]
    [InlineData("MoreGamesButton", "https://play.google.com/store/apps/developer?id=Calloway%20Studio")]
    [InlineData("PrivacyButton", "https://mirrowen.games/calloway-privacy.html")]
    public void LinksOpenTheirPages(string button, string url)
    {
        using var g = MenuSession.Open(data);
        g.Click(button);
        // Comparing the whole list also proves that one click opens one page and no more.
        Assert.Equal(new[] { url }, g.Host.OpenedUrls);
    }

    [Fact]
    public void ExitAsksFirstAndYesQuits()
    {
        using var g = MenuSession.Open(data);
        g.Click("ExitButton");
        Assert.True(g.IsActive("ExitPanel"));
        g.Click("ExitNoButton");
        Assert.False(g.IsActive("ExitPanel"));
        Assert.False(g.Host.QuitRequested);
        g.Click("ExitButton");
        g.Click("ExitYesButton");
        Assert.True(g.Host.QuitRequested);
    }

    [Fact]
    public void BackKeyClosesTheTopPanelThenAsksToQuit()
    {
        // Tuesday's clock against the stored Monday makes the daily panel open, giving the key a
        // first panel to close.
        using var g = MenuSession.Open(data, new FakeHost { LocalNow = new DateTime(2026, 12, 22, 9, 0, 0) });
        Assert.True(g.IsActive("DailyRewardPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("DailyRewardPanel"));
        Assert.True(g.IsActive("ToonBaby"));

        MenuSession.OpenStory(g);
        // Only level 0 is unlocked and the player has no coins, so asking to unlock this level
        // stacks two panels over the level list. Each press below must close just the topmost one.
        g.Click("LevelButton5");
        g.Click("UnlockLevelYesButton");
        Assert.True(g.IsActive("NotEnoughCoinsPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("NotEnoughCoinsPanel"));
        Assert.True(g.IsActive("LockedLevelPanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("LockedLevelPanel"));
        Assert.True(g.IsActive("ClassicModePanel"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("ClassicModePanel"));
        Assert.False(g.IsActive("ExitPanel"));

        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.True(g.IsActive("ExitPanel"));
        // On the exit question the key means no: the panel closes and nothing quits.
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("ExitPanel"));
        Assert.False(g.Host.QuitRequested);
    }

    [Fact]
    public void BackKeyIsIgnoredWhileLoading()
    {
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("PlayGameButton");
        // The level list is still open behind the loading screen, so a key press that got through
        // would close it.
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.True(g.IsActive("LoadingScreen"));
        Assert.True(g.IsActive("ClassicModePanel"));
        Assert.False(g.IsActive("ExitPanel"));
    }
}
