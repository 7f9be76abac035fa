/*
 * Covers what the menu does in its first frame, before any click. It reads the preferences, fills
 * in defaults on a first start, applies the quality level, decides by weekday whether the daily
 * panel opens, and sets the counters and locks. Tests therefore write preferences and choose the
 * fake clock or memory before opening the menu, then compare the stored values with the screen.
 * The Start key separates the two paths: without it a first start runs, with it the stored
 * settings are used.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The menu's scene start: first-start settings, the daily reward's weekday rule, counters and locks.</summary>
public sealed class MenuStartTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The limits are inclusive: up to 2048 MB gives Low, up to 3072 gives Medium and anything
    /// above gives High, which map to engine levels 1, 3 and 5.
    /// </summary>
    [Theory]
    [InlineData(2048, "Low", 1)]
    [InlineData(2049, "Medium", 3)]
    [InlineData(3072, "Medium", 3)]
    [InlineData(3073, "High", 5)]
    public void FirstStartStoresSettingsAndQualityFromMemory(int memoryMB, string quality, int level)
    {
        using var g = MenuSession.Open(data, new FakeHost { SystemMemoryMB = memoryMB });
        Assert.Equal(quality, data.Prefs.GetString("Quality", ""));
        Assert.Contains(quality, g.Log);
        // The list holds one entry, so the level must be applied once and not again during the
        // same start.
        Assert.Equal(new[] { level }, g.Host.AppliedQuality);
        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal("Unlocked", data.Prefs.GetString("Level0", ""));
        Assert.Equal(1f, data.Prefs.GetFloat("Volume", 0f));
        Assert.Equal(1, data.Prefs.GetInt("Start", 0));
        // No reward day is stored while the first reward is unclaimed, and this is what makes the
        // next launch count as a new day.
        Assert.False(data.Prefs.HasKey("RewardDay"));
        Assert.Equal(0, data.Prefs.GetInt("Day", 0));
        Assert.True(g.IsActive("DailyRewardPanel"));
        // The text is one higher than the stored day, so a stored 0 reads as Day 1.
        Assert.Equal("Day 1", g.Get("DayText").GetComponent<Text>()!.text);
        Assert.False(g.IsActive("ToonBaby"));
        Assert.Equal(false, g.Host.ScreenSleepAllowed);
    }

    [Fact]
    public void FirstStartShowsFifteenLockedLevelsAndLevelZeroSelected()
    {
        using var g = MenuSession.Open(data);
        g.Click("DailyCloseButton");
        Assert.True(g.IsActive("ToonBaby"));
        MenuSession.OpenStory(g);
        var menu = g.Behaviour<MainMenu>();
        // Levels run from 0 to 15. Child 0 of a button is its lock and child 2 its marker, so
        // level 0 must be the only one open and the only one marked.
        for (int i = 0; i < 16; i++)
        {
            var button = menu.levelButtons[i];
            Assert.Equal(i != 0, button.transform.GetChild(0).gameObject.activeSelf);
            Assert.Equal(i == 0, button.transform.GetChild(2).gameObject.activeSelf);
            Assert.Same(i == 0 ? menu.HighlightSelectedlevel : menu.NormalSprite, button.GetComponent<Image>()!.sprite);
        }
        Assert.Equal("0", g.Get("CoinsText").GetComponent<Text>()!.text);
        Assert.Equal("0", g.Get("SpinText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void ALevelIsLockedUnlessItsKeyIsExactlyUnlocked()
    {
        MenuSession.Returning(data);
        // A different case or a trailing space is enough to keep a level locked, so code that
        // stores the key must write the word exactly.
        data.Prefs.SetString("Level1", "unlocked");
        data.Prefs.SetString("Level2", "Unlocked ");
        data.Prefs.SetString("Level3", "Unlocked");
        using var g = MenuSession.Open(data);
        var buttons = g.Behaviour<MainMenu>().levelButtons;
        Assert.True(buttons[1].transform.GetChild(0).gameObject.activeSelf);
        Assert.True(buttons[2].transform.GetChild(0).gameObject.activeSelf);
        Assert.False(buttons[3].transform.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>
    /// The clocks of the first, second and fourth rows fall on a Monday, the other two on a
    /// Tuesday. Only weekday names are compared, so a full week's gap looks like the same day. The
    /// day counts from 0 to 6: 2 moves to 3, and 6 goes back to 0.
    /// </summary>
    public static TheoryData<string, int, DateTime, bool, int> WeekdayCases => new()
    {
        // stored reward day, stored day, clock now -> panel opens, day afterwards
        { "Monday", 0, new DateTime(2026, 12, 21, 9, 0, 0), false, 0 },   // same weekday after a claim
        { "", 0, new DateTime(2026, 12, 21, 9, 0, 0), true, 1 },          // first day left unclaimed
        { "Monday", 2, new DateTime(2026, 12, 22, 9, 0, 0), true, 3 },    // another weekday
        { "Monday", 3, new DateTime(2026, 12, 28, 9, 0, 0), false, 3 },   // exactly one week later
        { "Monday", 6, new DateTime(2026, 12, 22, 9, 0, 0), true, 0 },    // wraps after day 6
    };

    [Theory]
    [MemberData(nameof(WeekdayCases))]
    public void DailyPanelFollowsTheWeekdayName(string rewardDay, int day, DateTime now, bool opens, int dayAfter)
    {
        data.Prefs.SetInt("Start", 1);
        data.Prefs.SetString("RewardDay", rewardDay);
        data.Prefs.SetInt("Day", day);
        // Starts as claimed, so a new day shows up as the flag falling back to 0, while an
        // unchanged day leaves it at 1.
        data.Prefs.SetInt("Claim", 1);
        using var g = MenuSession.Open(data, new FakeHost { LocalNow = now });
        Assert.Equal(opens, g.IsActive("DailyRewardPanel"));
        Assert.Equal(!opens, g.IsActive("ToonBaby"));
        Assert.Equal(dayAfter, data.Prefs.GetInt("Day", 0));
        Assert.Equal(opens ? now.DayOfWeek.ToString() : rewardDay, data.Prefs.GetString("RewardDay", ""));
        Assert.Equal(opens ? 0 : 1, data.Prefs.GetInt("Claim", -1));
        if (opens) Assert.Equal("Day " + (dayAfter + 1), g.Get("DayText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AnUnclaimedFirstDayComesBackAsDayOneOnTheNextLaunch()
    {
        // Closing the first game before opening another on the same data stands for a relaunch.
        // The first run leaves day 0 and no reward day; the second compares that empty name with
        // Monday, moves the day to 1 and shows Day 2.
        using (var first = MenuSession.Open(data))
        {
            Assert.Equal("Day 1", first.Get("DayText").GetComponent<Text>()!.text);
            first.Click("DailyCloseButton");
        }
        using var g = MenuSession.Open(data);
        Assert.True(g.IsActive("DailyRewardPanel"));
        Assert.Equal("Day 2", g.Get("DayText").GetComponent<Text>()!.text);
        Assert.Equal(1, data.Prefs.GetInt("Day", 0));
        Assert.Equal(MenuSession.Today, data.Prefs.GetString("RewardDay", ""));
    }

    [Fact]
    public void ReturningStartAppliesStoredQualityAndSetsTimeScale()
    {
        MenuSession.Returning(data, coins: 750);
        data.Prefs.SetInt("Spin", 2);
        data.Prefs.SetString("Quality", "Medium");
        // Builds the driver by hand because MenuSession.Open would run the first frame at once,
        // and the time scale has to be zero before the menu's start sets it back to 1. A memory of
        // 1024 MB would give Low on a first start, so level 3 below proves that the stored Medium
        // wins.
        using var g = new GameDriver(data, "MainMenu", new FakeHost { SystemMemoryMB = 1024 });
        Time.timeScale = 0f;
        g.Frames(1);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(new[] { 3 }, g.Host.AppliedQuality);
        Assert.Equal("Medium", data.Prefs.GetString("Quality", ""));
        Assert.Equal("750", g.Get("CoinsText").GetComponent<Text>()!.text);
        Assert.Equal("2", g.Get("SpinText").GetComponent<Text>()!.text);
        Assert.True(g.IsActive("ToonBaby"));
    }

    [Fact]
    public void UnknownQualityAppliesNothing()
    {
        MenuSession.Returning(data);
        // Not one of the three known names, so the start must leave the engine's quality alone
        // rather than fall back to a level.
        data.Prefs.SetString("Quality", "Ultra");
        using var g = MenuSession.Open(data);
        Assert.Empty(g.Host.AppliedQuality);
    }

    [Fact]
    public void TheMenuPlaysItsTuneOnALoop()
    {
        MenuSession.Returning(data);
        using var g = MenuSession.Open(data);
        var music = g.Get("MenuMusic").GetComponent<AudioSource>()!;
        Assert.Same(Mirrowen.Game.Art.Sounds.Music, music.clip);
        // Waits a second past the end of the clip, when a source that doesn't loop would have
        // fallen silent.
        g.Seconds(music.clip!.length + 1f);
        Assert.True(music.isPlaying);
    }
}
