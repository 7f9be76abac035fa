/*
 * Opens the real main menu with a loopback feed and checks what the player sees and what a click
 * on a banner opens. The constructor prepares the player data and a feed of two screens with three
 * apps each; Open then starts the game on that data, and Until runs frames while the HTTP answers
 * arrive. The main set fills the menu's banners and the back-screen set those on the exit panel.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Tests.Game.Menu;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The banners where the player meets them: two on the main menu, three on the exit panel.</summary>
public sealed class MenuBannersTests : IDisposable
{
    private readonly FeedServer server = new();
    private readonly PlayerData data = new();
    private readonly HttpTransport web = new(TimeSpan.FromSeconds(5));

    public MenuBannersTests()
    {
        MenuSession.Returning(data);
        server.Feed(server.Slot("s2c", "com.ostrand.f"), server.Slot("s2b", "com.ostrand.e"), server.Slot("s2a", "com.ostrand.d"),
            server.Slot("s1c", "com.calloway.c"), server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
    }

    public void Dispose()
    {
        server.Dispose();
        data.Dispose();
        web.Dispose();
    }

    /// <summary>
    /// A null feed leaves the manager on the address built into the scene, which cannot be reached.
    /// </summary>
    private GameDriver Open(string? feed) => new(data, "MainMenu", new FakeHost { Web = web }, promoFeed: feed);

    /// <summary>
    /// The network answers in real time, not in frame time, so each pass sleeps for a millisecond
    /// and the wait is limited by a real clock of 15 seconds.
    /// </summary>
    private static void Until(GameDriver g, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the banners did not load");
            g.Frames(1);
            Thread.Sleep(1);
        }
        // Two more frames let the banner views pick up the set that has just become ready.
        g.Frames(2);
    }

    /// <summary>
    /// A banner without an image is hidden by an alpha of 0 while its object stays in place, so the
    /// tests read the alpha instead of the active flag.
    /// </summary>
    private static float Alpha(GameDriver g, string view) => g.Get(view).GetComponent<RawImage>()!.color.a;

    [Fact]
    public void TheMenuShowsOneBannerPerScreenAndTheExitPanelThree()
    {
        using var g = Open(server.FeedUrl);
        var manager = g.Behaviour<Kavo_Manager>();
        Assert.Equal(server.FeedUrl, manager.Kavo_AdURL);
        Assert.Equal(server.FeedUrl, manager.Kavo_AdURL_Backscreen);
        Until(g, () => manager.Main_KavoReady && manager.Backscreen_KavoReady);
        Assert.Equal(1f, Alpha(g, "PromoBanner1"));
        Assert.Equal(1f, Alpha(g, "PromoBanner2"));
        // The exit banners sit on a closed panel, so they are inactive even though their set is
        // ready.
        Assert.False(g.IsActive("ExitPromoBanner1"));

        g.Click("ExitButton");
        Assert.True(g.IsActive("ExitPanel"));
        g.Frames(2);
        Assert.All(new[] { "ExitPromoBanner1", "ExitPromoBanner2", "ExitPromoBanner3" }, v => Assert.Equal(1f, Alpha(g, v)));

        g.Click("ExitPromoBanner2");
        // Banner 2 opens entry 1 of the back-screen links, because the list is counted from 0. The
        // click must not pass as an answer to the exit question, so no quit is requested.
        Assert.Equal(new[] { manager.Backscreen_BannerURLs[1] }, g.Host.OpenedUrls);
        Assert.Contains("ExitPromoBanner2: I am clicked.", g.Log);
        Assert.False(g.Host.QuitRequested);
    }

    /// <summary>
    /// The menu saves its counters. Screen 1 reads a, b, c: the first build steps from 0 to 1 and
    /// shows b, and the click starts a rebuild that steps to 2 and shows c, which leaves 2 stored.
    /// </summary>
    [Fact]
    public void TappingAMenuBannerOpensItsStorePageAndTheScreenMovesOnToItsNextApp()
    {
        using var g = Open(server.FeedUrl);
        var manager = g.Behaviour<Kavo_Manager>();
        Until(g, () => manager.Main_KavoReady);
        Assert.Equal(FeedServer.Link("com.calloway.b"), manager.GetAdURL(1, false));
        g.Click("PromoBanner1");
        Assert.Equal(new[] { FeedServer.Link("com.calloway.b") }, g.Host.OpenedUrls);
        Until(g, () => manager.Main_KavoReady);
        Assert.Equal(FeedServer.Link("com.calloway.c"), manager.GetAdURL(1, false));
        Assert.Equal(2, g.Data.Prefs.GetInt("Kavo_ADSlot_0", 0));
    }

    [Fact]
    public void WithTheMakersUnreachableFeedTheBannersStayHiddenAndTheMenuWorks()
    {
        using var g = Open(null);
        var manager = g.Behaviour<Kavo_Manager>();
        Assert.Equal("http://promo.mirrowen.invalid/ad/1.json", manager.Kavo_AdURL);
        // The set never becomes ready here, so a fixed number of frames is run instead of a wait.
        g.Frames(30);
        Assert.False(manager.Main_KavoReady);
        Assert.Equal(0f, Alpha(g, "PromoBanner1"));
        // The hidden banner can still receive a click, and with no link loaded it must open
        // nothing.
        g.Click("PromoBanner1");
        Assert.Empty(g.Host.OpenedUrls);
        g.Click("ExitButton");
        Assert.Equal(0f, Alpha(g, "ExitPromoBanner1"));
        Assert.True(g.IsActive("ExitPromoThanks"));
        g.Click("ExitNoButton");
        Assert.False(g.IsActive("ExitPanel"));
    }
}
