/*
 * Follows the game from launch to the main menu and checks both what is on screen and what is
 * stored. A typical test opens a GameDriver over the shared PlayerData, runs PastLoading, clicks,
 * and then waits out the delay before the menu. A later launch is a second driver over the same
 * data, opened after the first is disposed. Where the earlier launch is not itself under test,
 * PolicyCheck and RateUsCounter are set to 1 instead, and this must happen before the driver is
 * created.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Art;
using Mirrowen.Game.Shell;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>From launch to the main menu: slideshow, hand-over, consent, rating prompt, delayed menu load.</summary>
public sealed class StartupFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every theory row starts with its own
    /// data; only launches within one test share it.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The loading screen takes 10 s to fill and 2 s to hand over.</summary>
    private static void PastLoading(GameDriver g) => g.Seconds(12.1f);

    /// <summary>
    /// Continue without a choice stores 1, the same as the unpersonalised option, and after two
    /// choices the last one counts.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData("PersonalisedOption", 0)]
    [InlineData("UnpersonalisedOption", 1)]
    [InlineData("PersonalisedOption,UnpersonalisedOption", 1)]
    public void FirstLaunchShowsConsentOnlyAndStoresTheChoice(string? choices, int expectedNpa)
    {
        using var g = new GameDriver(data);
        PastLoading(g);
        Assert.True(g.IsActive("AdPanel"));
        Assert.False(g.IsActive("RateUsPanel"));
        Assert.False(g.IsActive("LoadingScreen"));
        // The launch is counted even though the prompt stays hidden; it is due from the second
        // launch on.
        Assert.Equal(1, data.Prefs.GetInt("RateUsCounter", 0));
        Assert.True(data.Prefs.HasKey("MainMenu"));
        // The consent is stored by Continue, not by showing the panel.
        Assert.False(data.Prefs.HasKey("PolicyCheck"));

        // Null becomes an empty string, and dropping empty entries then gives no clicks at all.
        // The last row splits into two clicks, in order.
        foreach (var c in (choices ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries)) g.Click(c);
        g.Click("ContinueButton");
        Assert.False(g.IsActive("ConsentScreen"));
        Assert.True(g.IsActive("LoadingIndicator"));
        Assert.Equal(1, data.Prefs.GetInt("PolicyCheck", 0));
        Assert.Equal(1, data.Prefs.GetInt("yesprivacy", 0));
        // The default of -1 tells a missing key from a stored 0.
        Assert.Equal(expectedNpa, data.Prefs.GetInt("npa", -1));

        // Still in the start scene at 0.9 s and in the menu at 1.1 s, which pins the delay to
        // about one second.
        g.Seconds(0.9f);
        Assert.Equal("Startup", g.SceneName);
        g.Seconds(0.2f);
        Assert.Equal("MainMenu", g.SceneName);
        Assert.Equal(1, g.Runtime.ActiveScene.buildIndex);
    }

    [Fact]
    public void FirstLaunchStoresExactlyTheConsentKeysBeforeTheMenuStarts()
    {
        using (var g = new GameDriver(data))
        {
            PastLoading(g);
            g.Click("ContinueButton");
            // Stops as soon as the menu scene is active, before the menu can add keys of its own
            // to the list.
            g.Until(() => g.SceneName == "MainMenu");
        }
        // Ordinal order puts capitals before small letters, so "RateUsCounter" comes before "npa".
        Assert.Equal(new[] { "MainMenu", "PolicyCheck", "RateUsCounter", "npa", "yesprivacy" }, data.StoredKeys().OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void ConsentChoicesMoveTheMarkersTextsAndContinueColour()
    {
        using var g = new GameDriver(data);
        PastLoading(g);
        var screen = g.Behaviour<AdsPersonlize>();
        var continueImage = g.Get("ContinueButton").GetComponent<Image>()!;
        Assert.Equal(screen.continueBgGenuineClr, continueImage.color);

        g.Click("PersonalisedOption");
        Assert.True(g.IsActive("PersonalisedOption Selected"));
        Assert.False(g.IsActive("UnpersonalisedOption Selected"));
        Assert.True(g.IsActive("AcceptText"));
        Assert.False(g.IsActive("DeclineText"));
        Assert.Equal(screen.continueBgGenuineClr, continueImage.color);
        // Holds the choice while the panel is up, with the same 0 and 1 that Continue stores as
        // "npa".
        Assert.Equal(0, screen.npaTempValue);

        g.Click("UnpersonalisedOption");
        Assert.False(g.IsActive("PersonalisedOption Selected"));
        Assert.True(g.IsActive("UnpersonalisedOption Selected"));
        Assert.False(g.IsActive("AcceptText"));
        Assert.True(g.IsActive("DeclineText"));
        // Neither choice is painted as the wrong one: Continue keeps one neutral colour, as before any choice.
        Assert.Equal(screen.continueBgGenuineClr, continueImage.color);
        Assert.NotEqual(Palette.Danger, screen.continueBgGenuineClr);
        Assert.Equal(1, screen.npaTempValue);
    }

    [Fact]
    public void SecondLaunchShowsTheRatingPromptAndCountsIt()
    {
        // The consent must be answered here, or the second launch would show its panel along with
        // the prompt.
        using (var first = new GameDriver(data))
        {
            PastLoading(first);
            first.Click("ContinueButton");
            first.Seconds(1.1f);
        }
        using var g = new GameDriver(data);
        PastLoading(g);
        Assert.True(g.IsActive("RateUsPanel"));
        Assert.False(g.IsActive("AdPanel"));
        Assert.Equal(2, data.Prefs.GetInt("RateUsCounter", 0));

        g.Click("CancelButton");
        Assert.False(g.IsActive("RateUsPanel"));
        g.Seconds(1.1f);
        Assert.Equal("MainMenu", g.SceneName);
        // Cancelling leaves no lasting answer, unlike a high rating, which stores "Done" under
        // this key.
        Assert.False(data.Prefs.HasKey("MirrowenRateUs"));
    }

    [Fact]
    public void ConsentLeftWithoutContinueShowsConsentAndPromptTogether()
    {
        // Closing the game on the consent panel leaves the launch counted but PolicyCheck unset,
        // so the next launch meets the conditions for both panels.
        using (var first = new GameDriver(data)) PastLoading(first);
        using var g = new GameDriver(data);
        PastLoading(g);
        Assert.True(g.IsActive("AdPanel"));
        Assert.True(g.IsActive("RateUsPanel"));
        Assert.Equal(2, data.Prefs.GetInt("RateUsCounter", 0));
    }

    [Theory]
    [InlineData("PersonalisedOption", 0)]
    [InlineData("UnpersonalisedOption", 1)]
    public void WithThePromptUpTheConsentCanStillBeAnsweredAndLeadsOn(string choice, int npa)
    {
        using (var first = new GameDriver(data)) PastLoading(first);
        using var g = new GameDriver(data);
        PastLoading(g);
        g.Click(choice);
        g.Click("ContinueButton");
        Assert.Equal(npa, data.Prefs.GetInt("npa", -1));
        Assert.Equal(1, data.Prefs.GetInt("PolicyCheck", 0));
        // The prompt's answer after Continue does not lead on a second time.
        g.Click("CancelButton");
        g.Until(() => g.SceneName == "MainMenu", 2f);
        // The scene object is kept because a second load would give another scene with the same
        // name, which a check by name would miss. Waiting 1.5 s outlasts the one-second delay, so
        // a second load would have happened by then.
        var menu = g.Runtime.ActiveScene;
        g.Seconds(1.5f);
        Assert.Same(menu, g.Runtime.ActiveScene);
    }

    [Fact]
    public void EscapeOnTheRatingPromptCancelsItAndTheMenuFollows()
    {
        // Stands for a player who has consented and launched once; this launch raises the counter
        // to 2 and brings the prompt.
        data.Prefs.SetInt("PolicyCheck", 1);
        data.Prefs.SetInt("RateUsCounter", 1);
        using var g = new GameDriver(data);
        PastLoading(g);
        Assert.True(g.IsActive("RateUsPanel"));
        // Key down and up arrive with no frame between them, so a tap shorter than a frame must
        // still count.
        g.Runtime.Input.SetKey(KeyCode.Escape, true);
        g.Runtime.Input.SetKey(KeyCode.Escape, false);
        g.Frames(2);
        Assert.False(g.IsActive("RateUsPanel"));
        g.Until(() => g.SceneName == "MainMenu", 2f);
    }

    [Fact]
    public void WithConsentUpThePromptCanStillBeAnsweredFirstAndLeadsOnWithoutConsent()
    {
        using (var first = new GameDriver(data)) PastLoading(first);
        using var g = new GameDriver(data);
        PastLoading(g);
        g.Click("CancelButton");
        Assert.False(g.IsActive("RateUsPanel"));
        g.Until(() => g.SceneName == "MainMenu", 2f);
        // Answering the prompt leads to the menu but does not count as consent, which stays
        // unanswered in the store.
        Assert.False(data.Prefs.HasKey("PolicyCheck"));
    }

    /// <summary>
    /// Four and five stars open the store page and are remembered; one to three, tested below, do
    /// neither.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void HighRatingIsRememberedAndLaterLaunchesGoStraightOn(int stars)
    {
        data.Prefs.SetInt("PolicyCheck", 1);
        data.Prefs.SetInt("RateUsCounter", 1);
        using (var g = new GameDriver(data))
        {
            PastLoading(g);
            g.Click("Star" + stars);
            Assert.Equal("Done", data.Prefs.GetString("MirrowenRateUs", ""));
            // Comparing the whole list also proves that the page was opened only once.
            Assert.Equal(new[] { "https://play.google.com/store/apps/details?id=com.mirrowen.game" }, g.Host.OpenedUrls);
            Assert.False(g.IsActive("RateUsPanel"));
            g.Seconds(1.1f);
            Assert.Equal("MainMenu", g.SceneName);
        }
        using var later = new GameDriver(data);
        PastLoading(later);
        Assert.False(later.IsActive("RateUsPanel"));
        Assert.True(later.IsActive("LoadingIndicator"));
        // The first of these two launches raised the counter from 1 to 2; once a rating is stored,
        // a launch no longer adds to it.
        Assert.Equal(2, data.Prefs.GetInt("RateUsCounter", 0));
        later.Seconds(1.1f);
        Assert.Equal("MainMenu", later.SceneName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void LowRatingLightsThatManyStarsAndReachesTheMenuLater(int stars)
    {
        data.Prefs.SetInt("PolicyCheck", 1);
        data.Prefs.SetInt("RateUsCounter", 1);
        using var g = new GameDriver(data);
        PastLoading(g);
        var screen = g.Behaviour<AdsPersonlize>();
        g.Click("Star" + stars);
        for (int i = 0; i < 5; i++)
        {
            var star = screen.rateUsSTarBtnz[i];
            // For two stars, indices 0 and 1 must be lit and 2 to 4 not. The null check keeps a
            // missing yellow sprite from matching an image that has no sprite either.
            Assert.Equal(i < stars, star.GetComponent<Image>()!.sprite == screen.yellowStarSprite && screen.yellowStarSprite is not null);
            // Any rating locks all five stars, so it cannot be changed or given twice.
            Assert.False(star.interactable);
        }
        Assert.True(g.IsActive("ThankYouText"));
        Assert.Empty(g.Host.OpenedUrls);
        Assert.False(data.Prefs.HasKey("MirrowenRateUs"));
        // A low rating leaves the thanks up longer than the other answers do: the menu comes
        // between 2.4 and 2.6 s, not after about one.
        g.Seconds(2.4f);
        Assert.Equal("Startup", g.SceneName);
        g.Seconds(0.2f);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void TimeScaleZeroHoldsEveryDelay()
    {
        using var g = new GameDriver(data);
        var bar = g.Behaviour<FirstTimeLoading>().loadingBar!;
        g.Seconds(3f);
        float fill = bar.fillAmount;
        // Both waits are tested, the loading bar here and the menu delay after Continue below.
        Time.timeScale = 0f;
        g.Seconds(20f);
        Assert.Equal(fill, bar.fillAmount);
        Assert.True(g.IsActive("LoadingScreen"));
        Time.timeScale = 1f;
        // With the 3 s run before the stop this makes 12.2 s, just past the 12 s of loading; the
        // 20 s at scale zero count for nothing.
        g.Seconds(9.2f);
        Assert.True(g.IsActive("AdPanel"));

        g.Click("ContinueButton");
        Time.timeScale = 0f;
        g.Seconds(5f);
        Assert.Equal("Startup", g.SceneName);
        Time.timeScale = 1f;
        g.Seconds(1.1f);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void PrivacyLinkOpensTheStudioPage()
    {
        using var g = new GameDriver(data);
        PastLoading(g);
        g.Click("PrivacyPolicyButton");
        Assert.Equal(new[] { "https://mirrowen.games/privacy.html" }, g.Host.OpenedUrls);
        // The flag is read at the click, so the same button now opens the other page, which is
        // added as the second entry.
        g.Behaviour<AdsPersonlize>().IsThisWrenfield = false;
        g.Click("PrivacyPolicyButton");
        Assert.Equal("https://mirrowen.games/calloway-privacy.html", g.Host.OpenedUrls[1]);
    }

    [Fact]
    public void HoveringAStarLightsItAndTheOnesBeforeIt()
    {
        data.Prefs.SetInt("PolicyCheck", 1);
        data.Prefs.SetInt("RateUsCounter", 1);
        using var g = new GameDriver(data);
        PastLoading(g);
        var screen = g.Behaviour<AdsPersonlize>();
        // Reads the sprite at each call, so the same helper serves before and after the pointer
        // moves.
        bool Lit(int i) => screen.rateUsSTarBtnz[i].GetComponent<Image>()!.sprite == screen.yellowStarSprite;

        g.PointerAt(g.Get("Star3").GetComponent<RectTransform>()!.ScreenCenter, false);
        g.Frames(2);
        Assert.Equal(new[] { true, true, true, false, false }, Enumerable.Range(0, 5).Select(Lit));
        // A corner away from the stars: with no rating clicked, the light must go out when the
        // pointer leaves.
        g.PointerAt(new System.Numerics.Vector2(5, 5), false);
        g.Frames(2);
        Assert.DoesNotContain(true, Enumerable.Range(0, 5).Select(Lit));
    }
}
