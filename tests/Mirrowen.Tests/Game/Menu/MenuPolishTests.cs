/*
 * Checks how the menu looks in use rather than what it stores: which dialog card shows, when the
 * daily reward button is offered and how far the ground reaches. Panels and their cards are
 * separate objects, the card carrying the panel's name plus "Box", so a panel can stay open while
 * its card is hidden. The tests seed a returning player first and change only the claim flag or
 * the window size.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The menu as a player meets it: one dialog card at a time, the daily reward in reach while it is
/// unclaimed, and ground under the whole window whatever its shape.</summary>
public sealed class MenuPolishTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void ADialogOverTheLevelListHidesTheListsCardUntilItCloses()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        Assert.True(g.IsActive("ClassicModePanel Box"));
        g.Click("LevelButton5");
        Assert.True(g.IsActive("LockedLevelPanel"));
        Assert.False(g.IsActive("ClassicModePanel Box"));
        g.Click("UnlockLevelYesButton");
        Assert.True(g.IsActive("NotEnoughCoinsPanel"));
        // The rule holds one layer deeper as well: the notice hides the offer's card just as the
        // offer hid the list's.
        Assert.False(g.IsActive("LockedLevelPanel Box"));
        g.Click("NotEnoughCloseButton");
        Assert.True(g.IsActive("LockedLevelPanel Box"));
        // Closing the notice brings back only the card directly beneath it; the list's card has to
        // wait until the offer closes too.
        Assert.False(g.IsActive("ClassicModePanel Box"));
        g.Click("LockedCloseButton");
        Assert.True(g.IsActive("ClassicModePanel Box"));
        g.Click("ContinueAgainButton");
        Assert.False(g.IsActive("ClassicModePanel Box"));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("StartOverPanel"));
        Assert.True(g.IsActive("ClassicModePanel Box"));
    }

    [Fact]
    public void TodaysUnclaimedRewardCanBeOpenedAgainFromTheMenu()
    {
        MenuSession.Returning(data);
        // The stored reward day is still today's, so the panel does not open by itself, but the
        // unclaimed flag makes the button appear.
        data.Prefs.SetInt("Claim", 0);
        using var g = MenuSession.Open(data);
        g.Frames(1);
        Assert.False(g.IsActive("DailyRewardPanel"));
        Assert.True(g.IsActive("DailyRewardButton"));
        g.Click("DailyRewardButton");
        Assert.True(g.IsActive("DailyRewardPanel"));
        Assert.False(g.IsActive("DailyRewardButton"));
        g.Click("DailyCloseButton");
        // Closing without claiming must bring the button back, otherwise today's reward would be
        // out of reach until another launch.
        Assert.True(g.IsActive("DailyRewardButton"));
        g.Click("DailyRewardButton");
        g.Click("ClaimButton");
        g.Click("DailyCongratsOkButton");
        Assert.False(g.IsActive("DailyRewardPanel"));
        Assert.Equal(1, data.Prefs.GetInt("Claim", 0));
        Assert.False(g.IsActive("DailyRewardButton"));
    }

    [Fact]
    public void AClaimedRewardLeavesNoButton()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        g.Frames(1);
        Assert.False(g.IsActive("DailyRewardButton"));
    }

    /// <summary>
    /// The shapes run from 16:9 over two windows twice as wide for their height to one taller than
    /// it is wide.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 720)]
    [InlineData(1280, 360)]
    [InlineData(900, 1000)]
    public void TheMeadowRunsUnderTheWholeWidthOfTheWindow(int width, int height)
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data, new FakeHost { ScreenWidth = width, ScreenHeight = height });
        g.Frames(1);
        var meadow = g.Get("Meadow").GetComponent<RectTransform>()!;
        // Samples 2 pixels in from either side and the middle, so a 1280 wide window is tested at
        // 2, 640 and 1278. A meadow of fixed width would miss the outer points in a wide window.
        foreach (float x in new[] { 2f, width / 2f, width - 2f })
            Assert.True(meadow.ContainsScreenPoint(new Vector2(x, height - 3f)), $"no ground at x = {x} of a {width}x{height} window");
    }
}
