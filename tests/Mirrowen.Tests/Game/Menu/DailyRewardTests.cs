/*
 * Checks the daily reward from the stored Day and Claim values to the tiles, the balance and the
 * congratulation. Unlike the other menu tests, no data is seeded for the class: a launch on empty
 * preferences opens the panel by itself on day 0, worth 50 coins. The tile test seeds a returning
 * player instead and opens the panel by hand. Tests that ask whether a claim lasts close the first
 * driver and launch again on the same data.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Menu;

/// <summary>The seven-day calendar: its tiles, the claim, the double and the weekday a claim stores.</summary>
public sealed class DailyRewardTests : IDisposable
{
    /// <summary>
    /// Indexed by the stored Day, 0 to 6, so Day 3 is worth 150 and is shown to the player as day
    /// 4.
    /// </summary>
    private static readonly int[] Rewards = { 50, 75, 100, 150, 200, 300, 500 };
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// The status text is found by position, as the tile's second child, so reordering a tile's
    /// children in the scene breaks this lookup.
    /// </summary>
    private static string Status(GameObject tile) => tile.transform.GetChild(1).gameObject.GetComponent<Text>()!.text;

    /// <summary>
    /// Day 3 is tried both claimed and open: with Claim 1 tiles 0 to 3 read CLAIMED, with Claim 0
    /// only tiles 0 to 2 do and tile 3 shows 150.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 1)]
    [InlineData(3, 0)]
    [InlineData(6, 1)]
    public void TilesShowTheCycleFromDayAndClaim(int day, int claim)
    {
        // This has to come first, because it stores Claim 1 itself. It also stores today's
        // weekday, which keeps the launch from advancing Day.
        MenuSession.Returning(data);
        data.Prefs.SetInt("Day", day);
        data.Prefs.SetInt("Claim", claim);
        using var g = MenuSession.Open(data);
        var menu = g.Behaviour<MainMenu>();
        var daily = g.Behaviour<RewardSystem>();
        // The tint is read before the panel is activated. For day 3 the index 6 - 3 is the current
        // tile itself, which turns white once the panel shows it as claimed.
        var sceneTint = daily.rewardImage[6 - day].GetComponent<Image>()!.color;
        // Today counts as claimed, so the launch left the panel shut; it is opened here, and one
        // frame lets it fill its tiles.
        menu.dailyReward!.SetActive(true);
        g.Frames(1);

        Assert.Same(daily, RewardSystem.instance);
        for (int i = 0; i < 7; i++)
        {
            var tile = daily.rewardImage[i];
            var image = tile.GetComponent<Image>()!;
            bool claimed = i < day || (i == day && claim != 0);
            Assert.Equal(claimed ? "CLAIMED" : Rewards[i].ToString(), Status(tile));
            // The highlight belongs to the current day alone, and only until it is claimed.
            Assert.Equal(i == day && claim == 0, image.sprite == daily.highlightSprite);
            // White marks today's claimed tile; tiles claimed on earlier days keep the scene's
            // tint although they too read CLAIMED.
            Assert.Equal(i == day && claim != 0 ? Color.white : sceneTint, image.color);
        }
        Assert.Equal(claim == 0, daily.claimButton!.interactable);
        // Day counts from 0 and the title from 1, so the last day, 6, reads "Day 7".
        Assert.Equal("Day " + (day + 1), g.Get("DayText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void AClaimOfFiftyThenTheDoubleShowsOneHundred()
    {
        using (var g = MenuSession.Open(data))
        {
            // Nothing is stored yet, so the very first launch already offers a reward.
            Assert.True(g.IsActive("DailyRewardPanel"));
            g.Click("ClaimButton");
            Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
            Assert.True(g.IsActive("DailyCongratsPanel"));
            Assert.Equal("50", g.Get("DailyCongratsText").GetComponent<Text>()!.text);
            Assert.Equal("50", g.Get("DailyCoinsText").GetComponent<Text>()!.text);
            Assert.Equal("50", g.Get("CoinsText").GetComponent<Text>()!.text);
            Assert.Equal(1, data.Prefs.GetInt("Claim", 0));
            Assert.Equal(MenuSession.Today, data.Prefs.GetString("RewardDay", ""));

            // The offer goes through the engagement service, which has no video: nothing is paid.
            Assert.True(g.IsActive("DailyDoubleButton Video"));
            g.Click("DailyDoubleButton");
            // The string records which reward a finished video would pay. It is set even though no
            // video is there and the notice opens instead.
            Assert.Equal("DailyReward2x", AdmobManager.rewardString);
            Assert.True(g.IsActive("NoAdsPanel"));
            Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
            g.Click("NoAdsOk");

            // Pays the second half directly, as no video can do it here: 50 more coins, and the
            // congratulation shows the total of 100 rather than the 50 added.
            RewardSystem.instance!.RewardDoubleCoins();
            Assert.Equal(100, data.Prefs.GetInt("Coins", 0));
            Assert.Equal("100", g.Get("DailyCongratsText").GetComponent<Text>()!.text);
            Assert.Equal("100", g.Get("CoinsText").GetComponent<Text>()!.text);
            // Paid: the offer is not made again.
            Assert.False(g.IsActive("DailyDoubleButton"));

            g.Click("DailyCongratsOkButton");
            Assert.False(g.IsActive("DailyRewardPanel"));
            Assert.True(g.IsActive("ToonBaby"));
        }
        // The weekday stored by the claim matches this launch, so the panel stays shut, and the
        // doubled balance has been kept.
        using var again = MenuSession.Open(data);
        Assert.False(again.IsActive("DailyRewardPanel"));
        Assert.Equal("100", again.Get("CoinsText").GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheCongratulationCoversTheClaimSoOneOpeningPaysOnce()
    {
        using var g = MenuSession.Open(data);
        g.Click("ClaimButton");
        var claim = g.Behaviour<RewardSystem>().claimButton!.GetComponent<RectTransform>()!;
        // Clicks go to a point on the screen, so the congratulation lying over the button receives
        // them. A claim that got through would raise the balance above 50.
        g.ClickAt(claim.ScreenCenter);
        g.ClickAt(claim.ScreenCenter);
        Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("DailyRewardPanel"));
        Assert.Equal(50, data.Prefs.GetInt("Coins", 0));
    }

    [Fact]
    public void AClaimAfterMidnightStoresTheNewWeekday()
    {
        var host = new FakeHost { LocalNow = new DateTime(2026, 12, 21, 23, 59, 30) }; // Monday evening
        using (var g = MenuSession.Open(data, host))
        {
            Assert.True(g.IsActive("DailyRewardPanel"));
            // Fifty seconds later, past midnight, with the panel still open from Monday.
            host.LocalNow = new DateTime(2026, 12, 22, 0, 0, 20);
            g.Click("ClaimButton");
            // The weekday is read at the moment of the claim. Had Monday been stored, the launch
            // on Tuesday morning would open the next reward.
            Assert.Equal("Tuesday", data.Prefs.GetString("RewardDay", ""));
        }
        using var tuesday = MenuSession.Open(data, new FakeHost { LocalNow = new DateTime(2026, 12, 22, 9, 0, 0) });
        Assert.False(tuesday.IsActive("DailyRewardPanel"));
        // Day has not moved on: the claim made just after midnight counts as Tuesday's own.
        Assert.Equal(0, data.Prefs.GetInt("Day", 0));
        Assert.Equal(1, data.Prefs.GetInt("Claim", 0));
    }

    [Fact]
    public void ClosingWithoutClaimingPaysNothingAndBringsTheBabyBack()
    {
        using var g = MenuSession.Open(data);
        g.Click("DailyCloseButton");
        Assert.False(g.IsActive("DailyRewardPanel"));
        Assert.True(g.IsActive("ToonBaby"));
        Assert.Equal(0, data.Prefs.GetInt("Coins", 0));
        // Claim stays 0, so closing the panel does not use the reward up.
        Assert.Equal(0, data.Prefs.GetInt("Claim", 0));
    }
}
