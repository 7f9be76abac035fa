/*
 * Runs the story level list inside a driven game and checks, after the clicks, both what the
 * screen shows and what the preferences hold. A test first seeds a returning player, adds its own
 * level keys or coins, and only then opens the menu, so the menu's start already sees them. Clicks
 * go through the GameDriver by object name, while MainMenu is read directly for prices, sprites
 * and button children. The last tests follow the way out of the list: the interstitial request,
 * the loading bar and the change to the GamePlay scene.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The story panel: selecting, buying and ad-unlocking levels, and starting the story.</summary>
public sealed class LevelSelectionTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every theory row starts
    /// with its own store. The game is a using variable inside the test method and is therefore
    /// closed before Dispose releases this data.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Both helpers go by child position on the level button: child 0 is the lock and child 2 the
    /// selection marker. Reordering those children would make the tests read the wrong object. They
    /// read the object's own active flag, so a lock still counts while the card around it is
    /// hidden.
    /// </summary>
    private static bool Locked(MainMenu menu, int level) => menu.levelButtons[level].transform.GetChild(0).gameObject.activeSelf;
    private static bool Marked(MainMenu menu, int level) => menu.levelButtons[level].transform.GetChild(2).gameObject.activeSelf;

    [Fact]
    public void ALockedLevelShowsItsPriceAndMovesNoHighlight()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        var menu = g.Behaviour<MainMenu>();
        // Pins the price that the message below spells out and that the buying test's coin amounts
        // are built around.
        Assert.Equal(300, menu.levelPrices[5]);
        MenuSession.OpenStory(g);
        g.Click("LevelButton5");
        Assert.True(g.IsActive("LockedLevelPanel"));
        Assert.Equal("YOU NEED 300 COINS TO UNLOCK THIS LEVEL.", g.Get("LevelPriceText").GetComponent<Text>()!.text);
        // The fallback is 0, so this passes whether the key is absent or holds 0; it fails only if
        // the click stored another level, such as 5.
        Assert.Equal(0, data.Prefs.GetInt("Level", 0));
        Assert.True(Marked(menu, 0));
        Assert.False(Marked(menu, 5));
        Assert.Same(menu.NormalSprite, menu.levelButtons[5].GetComponent<Image>()!.sprite);
        Assert.DoesNotContain(g.Engagement.Analytics.Events, e => e.Name == "LevelSelection");
    }

    [Fact]
    public void SelectingAnUnlockedLevelStoresAndReportsIt()
    {
        MenuSession.Returning(data);
        data.Prefs.SetString("Level2", "Unlocked");
        using var g = MenuSession.Open(data);
        var menu = g.Behaviour<MainMenu>();
        MenuSession.OpenStory(g);
        g.Click("LevelButton2");
        Assert.Equal(2, data.Prefs.GetInt("Level", 0));
        Assert.True(Marked(menu, 2));
        Assert.False(Marked(menu, 0));
        Assert.Same(menu.HighlightSelectedlevel, menu.levelButtons[2].GetComponent<Image>()!.sprite);
        Assert.False(g.IsActive("LockedLevelPanel"));
        var e = Assert.Single(g.Engagement.Analytics.Events, x => x.Name == "LevelSelection");
        // The comparison is ordered, so the button name must come before the index, and the index
        // is reported as text.
        Assert.Equal(new KeyValuePair<string, string>[] { new("ButtonName", "Level"), new("LevelIndex", "2") }, e.Parameters);
    }

    /// <summary>
    /// The rows sit around the price of 300: exactly 300 buys and leaves 0, 1000 leaves 700, and
    /// 299 is one coin short, so it stays at 299 and the level stays locked.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0)]
    [InlineData(1000, true, 700)]
    [InlineData(299, false, 299)]
    [InlineData(0, false, 0)]
    public void BuyingNeedsThePriceAndNeverGoesBelowZero(int coins, bool bought, int coinsAfter)
    {
        MenuSession.Returning(data, coins);
        using var g = MenuSession.Open(data);
        var menu = g.Behaviour<MainMenu>();
        MenuSession.OpenStory(g);
        g.Click("LevelButton5");
        g.Click("UnlockLevelYesButton");
        // The fallback of -1 keeps a missing coin key from passing as a balance of zero.
        Assert.Equal(coinsAfter, data.Prefs.GetInt("Coins", -1));
        Assert.Equal(bought, data.Prefs.GetString("Level5", "") == "Unlocked");
        Assert.Equal(bought ? 5 : 0, data.Prefs.GetInt("Level", 0));
        Assert.Equal(!bought, Locked(menu, 5));
        Assert.Equal(bought, Marked(menu, 5));
        Assert.Equal(coinsAfter.ToString(), g.Get("CoinsText").GetComponent<Text>()!.text);
        Assert.Equal(!bought, g.IsActive("NotEnoughCoinsPanel"));
        // A purchase closes the offer onto the list, where the bought level shows unlocked and selected;
        // without the coins the offer stays under the not-enough notice, and the list's card stays hidden
        // beneath them (one card at a time).
        Assert.Equal(!bought, g.IsActive("LockedLevelPanel"));
        Assert.Equal(bought, g.IsActive("LevelSelectionPanel"));
        Assert.Equal(bought, g.IsActive("LevelMarker5"));
        if (bought) Assert.False(g.IsActive("LevelLock5"));
    }

    [Fact]
    public void TheAdUnlockAsksForAVideoAndItsRewardUnlocksTheOfferedLevel()
    {
        // 50 coins is below the price, so saying yes to the offer leads to the not-enough notice,
        // which is the way to the ad button.
        MenuSession.Returning(data, 50);
        using var g = MenuSession.Open(data);
        var menu = g.Behaviour<MainMenu>();
        MenuSession.OpenStory(g);
        g.Click("LevelButton3");
        g.Click("UnlockLevelYesButton");
        g.Click("WatchAdUnlockButton");
        // The click only records which reward is wanted. With no video to show, the no-ads notice
        // opens and level 3 stays locked until the reward itself arrives.
        Assert.Equal("UnlockLevel", AdmobManager.rewardString);
        Assert.True(g.IsActive("NoAdsPanel"));
        Assert.True(Locked(menu, 3));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("NoAdsPanel"));
        Assert.True(g.IsActive("NotEnoughCoinsPanel"));

        // Calls the reward directly in place of a finished video. It takes no level number, so
        // level 3 has to come from the offer made earlier, and the unlock costs none of the 50
        // coins.
        menu.RewardUnlockLevel();
        Assert.Equal("Unlocked", data.Prefs.GetString("Level3", ""));
        Assert.Equal(3, data.Prefs.GetInt("Level", 0));
        Assert.Equal(50, data.Prefs.GetInt("Coins", -1));
        Assert.False(Locked(menu, 3));
        Assert.True(Marked(menu, 3));
        Assert.False(g.IsActive("NotEnoughCoinsPanel"));
    }

    [Fact]
    public void PlayGameRequestsAnInterstitialAndTheBarLoadsTheStory()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        // Takes the count before the click, so requests made earlier in the session don't matter
        // and only the one added by the play button is checked.
        int before = AdmobManager.instance!.InterstitialRequests;
        g.Click("PlayGameButton");
        Assert.Equal(before + 1, AdmobManager.instance.InterstitialRequests);
        Assert.True(g.IsActive("LoadingScreen"));
        var bar = g.Get("LoadingBarFill").GetComponent<Image>()!;
        g.Seconds(2f);
        // Half full after 2 seconds means the whole bar takes about 4, so the 3 second limit below
        // covers the remaining 2 with some margin.
        Assert.InRange(bar.fillAmount, 0.45f, 0.55f);
        Assert.Equal("MainMenu", g.SceneName);
        g.Until(() => g.SceneName == "GamePlay", 3f);
        // The chosen mode, 1 for the story, must still be readable through the static instance
        // after the scene has changed.
        Assert.Equal(1, MainMenu.instance!.Number);
    }

    [Fact]
    public void ContinueAgainStartsFromLevelZeroAndKeepsUnlockedLevels()
    {
        MenuSession.Returning(data);
        // Starts at 1 because the returning player already owns level 0; the check at the end
        // covers 0 to 5.
        for (int i = 1; i <= 5; i++) data.Prefs.SetString("Level" + i, "Unlocked");
        // A selection other than 0 is needed here, or the reset to level 0 would not show.
        data.Prefs.SetInt("Level", 4);
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("ContinueAgainButton");
        // It asks first, and saying no changes nothing.
        Assert.True(g.IsActive("StartOverPanel"));
        g.Click("StartOverNoButton");
        Assert.False(g.IsActive("StartOverPanel"));
        Assert.Equal(4, data.Prefs.GetInt("Level", 0));
        Assert.False(g.IsActive("LoadingScreen"));
        g.Click("ContinueAgainButton");
        g.Click("StartOverYesButton");
        Assert.False(g.IsActive("StartOverPanel"));
        Assert.Equal(0, data.Prefs.GetInt("Level", 0));
        Assert.True(g.IsActive("LoadingScreen"));
        for (int i = 0; i <= 5; i++) Assert.Equal("Unlocked", data.Prefs.GetString("Level" + i, ""));
        g.Until(() => g.SceneName == "GamePlay", 5f);
    }

    [Fact]
    public void ContinueAgainStartsAStoppedBarAfterTwoAndAHalfSeconds()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        var sync = g.Behaviour<LoadingSync>();
        // Switching the bar off by hand keeps it from filling by itself, so the only thing that
        // can move it is the delayed start under test.
        sync.enabled = false;
        g.Click("ContinueAgainButton");
        g.Click("StartOverYesButton");
        g.Seconds(2.4f);
        Assert.False(sync.enabled);
        Assert.Equal(0f, sync.fillerAsync!.fillAmount);
        // The two waits bracket the delay: at 2.4 seconds the bar is still off and empty, at 2.6
        // it has been switched on.
        g.Seconds(0.2f);
        Assert.True(sync.enabled);
    }
}
