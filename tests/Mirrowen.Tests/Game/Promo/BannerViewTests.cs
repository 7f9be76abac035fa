/*
 * Runs banner views against a loopback feed server and checks their opacity, picture, link and log
 * lines as banner sets are built and rebuilt. A typical test fills the server's routes, builds a
 * PromoRig with the scene made by Views, waits for the sets, runs a few frames so the views can
 * take up the result, and then taps or resets. Pictures are told apart by colour, since FeedServer
 * derives one from each app name. Routes must be in place before the fetch that is meant to meet
 * them.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Game.Scenes;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>Banner views: hidden until their set is ready, then showing and following each rebuild; taps open
/// the banner's link (http and https only) and rebuild the main set.</summary>
public sealed class BannerViewTests : IDisposable
{
    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    /// <summary>
    /// The number is the banner's index in its set and the flag selects the backscreen set. Launch
    /// feeds two screens, s1 and s2, so index 7 lies beyond the main set on purpose.
    /// </summary>
    private static void Views()
    {
        var canvas = Ui.Canvas("PromoCanvas");
        PromoBanners.View(canvas, "Main1", 1, false, new Vector2(-300, -200), 300);
        PromoBanners.View(canvas, "Main2", 2, false, new Vector2(300, -200), 300);
        PromoBanners.View(canvas, "Main7", 7, false, new Vector2(0, 0), 300);
        PromoBanners.View(canvas, "Back1", 1, true, new Vector2(0, 200), 300);
    }

    /// <summary>
    /// Serves two apps for each of two screens, with "b" listed before "a" and "d" before "c". The
    /// first build therefore shows b and d, and the next one a and c. The configure callback runs
    /// after both ad flags are set, so it can override them.
    /// </summary>
    private PromoRig Launch(TimeSpan? feedStall = null, Action<Kavo_Manager>? configure = null)
    {
        server.Feed(server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"),
            server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        // Routes are keyed by path, so this reply replaces the one just set by Feed: the same
        // slots, but delayed. It has to happen before the rig is created with the feed's address.
        if (feedStall is { } stall)
            server.Route(FeedServer.FeedPath, Reply.Text(new System.Text.Json.Nodes.JsonObject
            {
                ["slots"] = new System.Text.Json.Nodes.JsonArray(server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"),
                    server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a")),
            }.ToJsonString()) with { Stall = stall });
        return new PromoRig(machine, server.FeedUrl, m => { m.isAd1 = true; m.isAd2 = true; configure?.Invoke(m); }, Views);
    }

    private static RawImage Picture(PromoRig rig, string view) => rig.Runtime.ActiveScene.Find(view)!.GetComponent<RawImage>()!;

    /// <summary>
    /// Press and release each get a frame of their own, so the input code sees two separate pointer
    /// states.
    /// </summary>
    private static void Click(PromoRig rig, string view)
    {
        var rt = rig.Runtime.ActiveScene.Find(view)!.GetComponent<RectTransform>()!;
        rig.Runtime.Input.SetPointer(rt.ScreenCenter, true);
        rig.Frames(1);
        rig.Runtime.Input.SetPointer(rt.ScreenCenter, false);
        rig.Frames(1);
    }

    /// <summary>
    /// One pixel is enough because FeedServer fills a picture with a single colour. The view must
    /// already have a texture.
    /// </summary>
    private static (byte, byte, byte) Shown(PromoRig rig, string view)
    {
        var t = Picture(rig, view).texture!;
        return (t.pixels[0], t.pixels[1], t.pixels[2]);
    }

    [Fact]
    public void ViewsStayInvisibleUntilTheirSetIsReadyThenShowTheirBanner()
    {
        // The delayed feed keeps the sets unready during the first five frames, which gives the
        // hidden state time to be observed.
        using var rig = Launch(feedStall: TimeSpan.FromMilliseconds(400));
        rig.Frames(5);
        Assert.All(new[] { "Main1", "Main2", "Back1" }, v => Assert.Equal(0f, Picture(rig, v).color.a));
        rig.UntilBothReady();
        rig.Frames(2);
        Assert.Equal(1f, Picture(rig, "Main1").color.a);
        Assert.Equal(FeedServer.Colour("com.calloway.b"), Shown(rig, "Main1"));
        Assert.Equal(FeedServer.Colour("com.calloway.d"), Shown(rig, "Main2"));
        Assert.Equal(1f, Picture(rig, "Back1").color.a);
        Assert.True(rig.Runtime.ActiveScene.Find("Back1")!.GetComponent<Kavo_Handler>()!.textureSet);
    }

    [Fact]
    public void AViewBeyondItsSetStaysHiddenWithoutAskingEveryFrame()
    {
        using var rig = Launch();
        rig.UntilBothReady();
        rig.Frames(30);
        Assert.Equal(0f, Picture(rig, "Main7").color.a);
        // The exact count matters: a view that asked again in each of the 30 frames would log this
        // line many times.
        Assert.Equal(1, rig.Log.Count(l => l == "GetAdTexture requested! bannerIndex:7, isBackscreen:False"));
    }

    [Fact]
    public void TappingABannerOpensItsLinkAndEveryMainViewFollowsTheRebuild()
    {
        using var rig = Launch();
        rig.UntilBothReady();
        rig.Frames(2);
        Click(rig, "Main1");
        Assert.Contains("Main1: I am clicked.", rig.Log);
        Assert.Equal(new[] { FeedServer.Link("com.calloway.b") }, rig.Host.OpenedUrls);
        rig.UntilMainReady();
        rig.Frames(2);
        // Both screens saved their counters, so each now shows its next app.
        Assert.Equal(FeedServer.Colour("com.calloway.a"), Shown(rig, "Main1"));
        Assert.Equal(FeedServer.Colour("com.calloway.c"), Shown(rig, "Main2"));
    }

    [Fact]
    public void ATapWhileTheSetIsBeingRebuiltOpensNothing()
    {
        using var rig = Launch();
        rig.UntilBothReady();
        rig.Frames(2);
        // The rebuild has to fetch an image again, from a server that is slow to answer.
        server.Route("/img/com.calloway.a.png", Reply.Png(FeedServer.Picture("com.calloway.a")) with { Stall = TimeSpan.FromSeconds(1) });
        // Both steps push the rebuild back to the server: the remembered addresses are forgotten
        // and caching is turned off. Otherwise the set could be ready again before the tap.
        rig.Manager.CachedURLs.Clear();
        rig.Manager.UseCaching = false;
        rig.Manager.ResetMainBanners();
        // Readiness has to drop within the reset call itself, as no frame has run since.
        Assert.False(rig.Manager.Main_KavoReady);
        var picture = Picture(rig, "Main1");
        Click(rig, "Main1");
        Assert.Empty(rig.Host.OpenedUrls);
        Assert.Contains("Main1: I am clicked.", rig.Log);
        // The previous image stays on show while the set is rebuilt.
        Assert.Equal(1f, picture.color.a);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("market://details?id=com.calloway.b")]
    [InlineData("data:text/html,hello")]
    [InlineData("details?id=com.calloway.b")]
    public void ALinkThatIsNotHttpIsNotOpenedButTheSetIsStillRebuilt(string link)
    {
        // The link is given to both apps, so whichever of them the view shows, the tap meets the
        // address under test.
        server.Feed(server.Slot("s1b", "com.calloway.b", link: link), server.Slot("s1a", "com.calloway.a", link: link));
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true, Views);
        rig.UntilMainReady();
        rig.Frames(2);
        // The build time is kept because readiness alone can't show that a second build took
        // place; a strictly later time can.
        float built = rig.Manager.MainLastUpdated;
        Click(rig, "Main1");
        rig.UntilMainReady();
        Assert.True(rig.Manager.MainLastUpdated > built);
        Assert.Empty(rig.Host.OpenedUrls);
        if (link.Length > 0) Assert.Contains($"Refused to open '{link}': only http and https addresses are opened", rig.Log);
    }

    [Fact]
    public void ShowingAViewAgainRebuildsTheMainSet()
    {
        using var rig = Launch();
        rig.UntilBothReady();
        float built = rig.Manager.MainLastUpdated;
        var back = rig.Runtime.ActiveScene.Find("Back1")!;
        // The view is switched off for one frame and on again. Although Back1 belongs to the
        // backscreen set, it is the main set that must become unready at once.
        back.SetActive(false);
        rig.Frames(1);
        back.SetActive(true);
        Assert.False(rig.Manager.Main_KavoReady);
        rig.UntilMainReady();
        Assert.True(rig.Manager.MainLastUpdated > built);
    }

    public static TheoryData<string> FailedPictures => new() { "missing", "a JPEG cut short", "4096 x 4096" };

    [Theory]
    [MemberData(nameof(FailedPictures))]
    public void ABannerWhosePictureFailedStaysOutOfSightAndLetsTapsThrough(string failure)
    {
        server.Feed(server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"),
            server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        // This must follow the Feed call, because building a slot registers a good picture at the
        // same path and would overwrite the failing reply.
        server.Route("/img/com.calloway.b.png", failure switch
        {
            "missing" => Reply.NotFound(),
            "a JPEG cut short" => Reply.Png(new byte[] { 0xFF, 0xD8, 0xFF, 0xE1, 0x10, 0x00, (byte)'E', (byte)'x', (byte)'i', (byte)'f', 0, 0 }.Concat(new byte[300]).ToArray()),
            _ => Reply.Png(PngWriter.Encode(4096, 4096, new byte[4096 * 4096 * 4])),
        });
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true, Views);
        rig.UntilMainReady();
        rig.UntilBackscreenReady();
        rig.Frames(2);
        Assert.Same(rig.Manager.BlankImage, rig.Manager.GetAdTexture(1, false));
        Assert.Equal(0f, Picture(rig, "Main1").color.a);
        Assert.False(Picture(rig, "Main1").raycastTarget);
        Assert.Equal(1f, Picture(rig, "Main2").color.a);
        Assert.DoesNotContain(machine.CacheFiles(), f => f.StartsWith("com.calloway.b_", StringComparison.Ordinal));
        // The app on show is read from its link, the part after "id=", so the check holds
        // whichever of the second screen's apps is current.
        string shown = rig.Manager.GetAdURL(2, false).Split("id=")[1];
        Assert.Contains(machine.CacheFiles(), f => f.StartsWith(shown + "_", StringComparison.Ordinal));
        Click(rig, "Main1");
        Assert.Empty(rig.Host.OpenedUrls);
        Assert.DoesNotContain("Main1: I am clicked.", rig.Log);
    }

    [Fact]
    public void ARebuildWhoseNewPictureFailsHidesTheOldOneRatherThanShowItWithTheNewLink()
    {
        using var rig = Launch();
        rig.UntilBothReady();
        rig.Frames(2);
        Assert.Equal(1f, Picture(rig, "Main1").color.a);
        // App a is next in line for Main1, so its picture is made to fail before the rebuild that
        // needs it.
        server.Route("/img/com.calloway.a.png", Reply.NotFound());
        rig.Manager.CachedURLs.Clear();
        rig.Manager.UseCaching = false;
        rig.Manager.ResetMainBanners();
        rig.UntilMainReady();
        rig.Frames(2);
        // The link has moved on to app a while the last good picture was app b's. Showing b here
        // would send a tap to the wrong app, so the view must be hidden.
        Assert.Equal(FeedServer.Link("com.calloway.a"), rig.Manager.GetAdURL(1, false));
        Assert.Equal(0f, Picture(rig, "Main1").color.a);
        Assert.Equal(FeedServer.Colour("com.calloway.c"), Shown(rig, "Main2"));
    }
}
