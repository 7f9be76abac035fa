/*
 * Exercises the rating panel through AdmobManager.ShowTheReview, called directly or by a completed
 * level, and through the panel's stars, keys and buttons. Every second request in a process opens
 * it, so most tests start from Opened, which makes both requests and stops scaled time. A valid
 * star lights its images, shows the thanks and closes the panel a second later; 4 and 5 are also
 * stored and open the store page. A stored value above 3 keeps the panel shut from then on, even
 * though the request count itself is not kept between processes.
 */
using Mirrowen.Engine;
using Mirrowen.Game.Engagement;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Engagement;

/// <summary>The five-star rating panel: when it opens, what each star does, and the store page of a good rating.</summary>
public sealed class RatingPanelTests : IDisposable
{
    private const string StorePage = "https://play.google.com/store/apps/details?id=com.mirrowen.game";
    private readonly PlayerData data = new();

    public RatingPanelTests() => MenuSession.Returning(data);

    public void Dispose() => data.Dispose();

    private static AdmobManager Service => AdmobManager.instance!;

    /// <summary>
    /// Tells how many images are lit but not which, so the three-star test also checks images 3 and
    /// 4 by name.
    /// </summary>
    private static int LitStars(GameDriver g) => Enumerable.Range(1, 5).Count(n => g.IsActive("ReviewStarLit" + n));

    /// <summary>A menu launch with the panel opened by its second request, the game frozen as after a level.</summary>
    private GameDriver Opened(FakeHost? host = null)
    {
        var g = MenuSession.Open(data, host);
        // Relies on a new launch having counted no request yet: the first of these only counts,
        // the second opens the panel.
        Service.ShowTheReview();
        Service.ShowTheReview();
        Assert.True(g.IsActive("ReviewPanel"));
        // With scaled time stopped, the panel's one-second wait can end only if it runs on real
        // time.
        Time.timeScale = 0f;
        return g;
    }

    [Fact]
    public void EverySecondRequestOfAProcessOpensThePanelWithNoStarLit()
    {
        using (var g = MenuSession.Open(data))
        {
            var shown = new List<bool>();
            for (int i = 0; i < 4; i++)
            {
                Service.ShowTheReview();
                g.Frames(1);
                shown.Add(g.IsActive("ReviewPanel"));
                Assert.Equal(0, LitStars(g));
                Assert.False(g.IsActive("ReviewThanks"));
                // Closes the panel after requests 2 and 4, so the next reading shows what the next
                // request did and not a panel left open.
                if (shown[i]) g.Click("ReviewNotNow");
            }
            Assert.Equal(new[] { false, true, false, true }, shown);
            // A fifth request leaves the count halfway; if it outlived the process, the first
            // request after the relaunch would open the panel.
            Service.ShowTheReview();
        }
        // The count starts again in a new process.
        using var relaunch = MenuSession.Open(data);
        Service.ShowTheReview();
        Assert.False(relaunch.IsActive("ReviewPanel"));
        Service.ShowTheReview();
        Assert.True(relaunch.IsActive("ReviewPanel"));
    }

    [Fact]
    public void FiveStarsAreStoredAtOnceThenTheStorePageOpensOneSecondLaterAndThePanelNeverReturns()
    {
        using var g = Opened();
        g.Click("ReviewStar5");
        // Read before any time passes: the rating is saved with the click, while the store page
        // has to wait.
        Assert.Equal(5, data.Prefs.GetInt("ReviewStars", 0));
        Assert.Equal(5, LitStars(g));
        Assert.True(g.IsActive("ReviewThanks"));
        Assert.Empty(g.Host.OpenedUrls);

        // The two waits bracket the second: still open at 0.9 s, closed with the store page opened
        // at 1.1 s.
        g.Seconds(0.9f);
        Assert.True(g.IsActive("ReviewPanel"));
        g.Seconds(0.2f);
        Assert.False(g.IsActive("ReviewPanel"));
        Assert.Equal(new[] { StorePage }, g.Host.OpenedUrls);

        // Six requests would normally open the panel three times; the stored 5 holds them all
        // back.
        for (int i = 0; i < 6; i++) Service.ShowTheReview();
        g.Seconds(2f);
        Assert.False(g.IsActive("ReviewPanel"));
        Assert.Equal(new[] { StorePage }, g.Host.OpenedUrls);
    }

    [Fact]
    public void ThreeStarsCloseThePanelStoreNothingAndItComesBackOnTheSecondRequestAfter()
    {
        using var g = Opened();
        // The number key rates just as a click on the third star does.
        MenuSession.PressKey(g, KeyCode.Alpha3);
        Assert.Equal(3, LitStars(g));
        Assert.True(g.IsActive("ReviewStarLit3"));
        Assert.False(g.IsActive("ReviewStarLit4"));
        g.Seconds(1f);
        Assert.False(g.IsActive("ReviewPanel"));
        // Asks for the key itself, since reading a default of 0 could not tell an absent rating
        // from a stored 0.
        Assert.False(data.Prefs.HasKey("ReviewStars"));
        Assert.Empty(g.Host.OpenedUrls);

        // The opening used up the earlier pair, so counting starts over: the first request shows
        // nothing and the second opens a panel with its stars and thanks cleared.
        Service.ShowTheReview();
        Assert.False(g.IsActive("ReviewPanel"));
        Service.ShowTheReview();
        Assert.True(g.IsActive("ReviewPanel"));
        Assert.Equal(0, LitStars(g));
        Assert.False(g.IsActive("ReviewThanks"));
    }

    [Theory]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 2, 0, false)]
    [InlineData(4, 4, 4, true)]
    [InlineData(5, 5, 5, true)]
    public void EachStarLightsItsImagesAndOnlyFourOrFiveOpenTheStore(int star, int lit, int stored, bool store)
    {
        using var g = Opened();
        g.Click("ReviewStar" + star);
        Assert.Equal(lit, LitStars(g));
        // For 1 and 2 stars the expected 0 is the default of GetInt, meaning that nothing was
        // stored.
        Assert.Equal(stored, data.Prefs.GetInt("ReviewStars", 0));
        g.Seconds(1.1f);
        Assert.False(g.IsActive("ReviewPanel"));
        Assert.Equal(store ? new[] { StorePage } : Array.Empty<string>(), g.Host.OpenedUrls);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    [InlineData(6, 6)]
    public void AStarOutsideOneToFiveShowsTheTextLightsNothingAndStartsNoWait(int star, int stored)
    {
        using var g = Opened();
        // Called directly because no star button carries such a number. The limits differ: 6 is
        // above 3 and so is stored, yet it lights no image and starts no wait, while 0 and -2 are
        // not stored either.
        Service.Stars(star);
        Assert.True(g.IsActive("ReviewThanks"));
        Assert.Equal(0, LitStars(g));
        Assert.Equal(stored, data.Prefs.GetInt("ReviewStars", 0));
        g.Seconds(2f);
        // A star from 1 to 5 would have closed the panel after one second; here it is still open
        // after two.
        Assert.True(g.IsActive("ReviewPanel"));
        Assert.Empty(g.Host.OpenedUrls);
        // A stored value above 3 keeps the panel away from then on.
        g.Click("ReviewNotNow");
        Service.ShowTheReview();
        Service.ShowTheReview();
        // For 6 the panel must stay shut, and for a stored 0 it must open again on this second
        // request.
        Assert.Equal(stored > 3, !g.IsActive("ReviewPanel"));
    }

    [Fact]
    public void OneShowingTakesOneRatingSoTheStoreOpensOnce()
    {
        using var g = Opened();
        g.Click("ReviewStar5");
        g.Click("ReviewStar5");
        // The panel is still open during its wait, so this input does reach it; a second rating
        // would overwrite the 5 with 4 and open the store page again.
        MenuSession.PressKey(g, KeyCode.Alpha4);
        Assert.Equal(5, data.Prefs.GetInt("ReviewStars", 0));
        g.Seconds(1.5f);
        Assert.Equal(new[] { StorePage }, g.Host.OpenedUrls);
    }

    [Fact]
    public void OfflineThePanelStaysHiddenAndTheCountStillStartsAgain()
    {
        var host = new FakeHost { NetworkReachable = false };
        using var g = MenuSession.Open(data, host);
        Service.ShowTheReview();
        // This request completes a pair although no panel appears, so the first one back online
        // counts as number one again.
        Service.ShowTheReview();
        Assert.False(g.IsActive("ReviewPanel"));
        host.NetworkReachable = true;
        Service.ShowTheReview();
        Assert.False(g.IsActive("ReviewPanel"));
        Service.ShowTheReview();
        Assert.True(g.IsActive("ReviewPanel"));
    }

    [Fact]
    public void TheBackKeyAndNotNowCloseThePanelWithoutARating()
    {
        using var g = Opened();
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("ReviewPanel"));
        // Two further requests reopen the panel after Escape, so that the other way of closing it
        // can be tried.
        Service.ShowTheReview();
        Service.ShowTheReview();
        g.Click("ReviewNotNow");
        Assert.False(g.IsActive("ReviewPanel"));
        // Outlasts the one-second wait, so a rating wrongly begun by either closing would have
        // shown by now.
        g.Seconds(1.5f);
        Assert.False(data.Prefs.HasKey("ReviewStars"));
        Assert.Empty(g.Host.OpenedUrls);
    }

    [Fact]
    public void ThePanelTakesThePointerFromTheLevelCompletePanelBelow()
    {
        using var g = StoryLaunch.Playing(data, 0);
        // Makes the first request by hand, so that the one made by the completed level is the
        // second and opens the panel.
        Service.ShowTheReview();
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        Assert.True(g.IsActive("ReviewPanel"));
        // The press lands on the rating panel lying above this button; had it gone through, the
        // scene would have changed within two frames.
        g.Click("CompleteHomeButton");
        g.Frames(2);
        Assert.Equal("GamePlay", g.SceneName);
        Assert.True(g.IsActive("ReviewPanel"));
    }

    [Fact]
    public void TheBackKeyClosesOnlyThePanelOverTheLevelEnd()
    {
        using var g = StoryLaunch.Playing(data, 0);
        Service.ShowTheReview();
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.False(g.IsActive("ReviewPanel"));
        Assert.Equal("GamePlay", g.SceneName);
        Assert.True(g.IsActive("LevelCompletePanel"));
        // With the rating panel gone, the same key now reaches the level's end and leads to the
        // menu.
        MenuSession.PressKey(g, KeyCode.Escape);
        Assert.Equal("MainMenu", g.SceneName);
    }

    [Fact]
    public void TwoCompletedStoryLevelsOpenThePanelAndFiveStarsEndItForGood()
    {
        // Through the menu, whose chosen mode the level's loading bar reads.
        using var g = MenuSession.Open(data);
        MenuSession.OpenStory(g);
        g.Click("PlayGameButton");
        g.Until(() => g.SceneName == "GamePlay", 10f);
        g.Frames(1);
        g.Click("StartButton");
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        Assert.True(g.IsActive("LevelCompletePanel"));
        Assert.False(g.IsActive("ReviewPanel"));

        // Remembers the finished level's manager, so the wait below ends only when a different,
        // non-null one has taken over.
        var first = GameManager.instance;
        g.Click("NextButton");
        g.Until(() => GameManager.instance != first && GameManager.instance is not null, 15f);
        g.Frames(1);
        g.Click("StartButton");
        // The second completion makes the second request of this process, which opens the panel.
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        Assert.True(g.IsActive("ReviewPanel"));

        g.Click("ReviewStar5");
        g.Seconds(1.1f);
        Assert.Equal(new[] { StorePage }, g.Host.OpenedUrls);
        Assert.False(g.IsActive("ReviewPanel"));
        Assert.True(g.IsActive("LevelCompletePanel"));
    }

    [Fact]
    public void AStoredInAppReviewOfDoneKeepsCompletionsFromAsking()
    {
        data.Prefs.SetString("InAppReview", "Done");
        using var g = StoryLaunch.Playing(data, 0);
        // This is request one. The completion below must not count, or the panel would open there;
        // it opens only at the next direct request.
        Service.ShowTheReview();
        GameManager.instance!.LevelCompleted();
        g.Frames(1);
        Assert.False(g.IsActive("ReviewPanel"));
        Service.ShowTheReview();
        Assert.True(g.IsActive("ReviewPanel"));
    }
}
