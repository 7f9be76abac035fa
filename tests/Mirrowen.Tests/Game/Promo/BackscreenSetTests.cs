/*
 * Builds the back-screen set from small feeds and checks its links, images and readiness on the
 * manager. Each test stocks the feed server first, then launches a PromoRig on the feed's address
 * and waits, since the set is made from whatever the server answers. Links are sorted before they
 * are compared with an expected list, because the shuffle makes their order vary. The rig is
 * disposed before the server and machine it runs on.
 */
using Mirrowen.Engine;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The back-screen set: distinct apps in feed order, installed ones left out unless too few remain,
/// shuffled, and the first three given images.</summary>
public sealed class BackscreenSetTests : IDisposable
{
    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    [Fact]
    public void TwoLinksSharingAPackageGiveOneEntry()
    {
        // Slots one and three lead to the same package, the third with "&ref=other" after it; the
        // link met first is the one expected to stay.
        server.Feed(server.Slot("s1a", "com.calloway.a"), server.Slot("s1b", "com.calloway.b"),
            server.Slot("s1c", "com.calloway.a", link: FeedServer.Link("com.calloway.a") + "&ref=other"), server.Slot("s1d", "com.calloway.c"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilBackscreenReady();
        Assert.Equal(new[] { "com.calloway.a", "com.calloway.b", "com.calloway.c" }.Select(FeedServer.Link).Order(), rig.Manager.Backscreen_BannerURLs.Order());
        Assert.Equal(3, rig.Manager.Backscreen_BannerTextures.Count);
        Assert.Equal(new[] { "1", "1", "1", "1" }, rig.Log.Where(l => l == "1"));
        Assert.Equal(new[] { "test>>>>>>1", "test>>>>>>2", "test>>>>>>3" }, rig.Log.Where(l => l.StartsWith("test>>>>>>", StringComparison.Ordinal)));
    }

    [Fact]
    public void ALinkWithoutAnEqualsSignIsComparedWhole()
    {
        server.Feed(server.Slot("s1a", "com.calloway.a", link: "https://calloway.example/a"), server.Slot("s1b", "com.calloway.b"),
            server.Slot("s1c", "com.calloway.a", link: "https://calloway.example/a"), server.Slot("s1d", "com.calloway.c"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilBackscreenReady();
        Assert.Equal(new[] { "https://calloway.example/a", FeedServer.Link("com.calloway.b"), FeedServer.Link("com.calloway.c") }.Order(),
            rig.Manager.Backscreen_BannerURLs.Order());
    }

    [Fact]
    public void TooFewUninstalledAppsAdmitInstalledOnes()
    {
        // Only com.calloway.a is left uninstalled, one app where three are needed, so both
        // installed ones have to come in.
        machine.InstalledPackages.AddRange(new[] { "com.ostrand.b", "com.ostrand.c" });
        server.Feed(server.Slot("s1a", "com.calloway.a"), server.Slot("s1b", "com.ostrand.b"), server.Slot("s1c", "com.ostrand.c"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        rig.UntilBackscreenReady();
        Assert.Equal(3, rig.Manager.Backscreen_BannerURLs.Count);
        // Rules out reaching three by taking one app twice.
        Assert.Equal(3, rig.Manager.Backscreen_BannerURLs.Distinct().Count());
    }

    [Fact]
    public void FewerThanThreeAppsEvenWithInstalledOnesLeaveTheSetNotReady()
    {
        server.Feed(server.Slot("s1a", "com.calloway.a"), server.Slot("s1b", "com.calloway.b"));
        using var rig = new PromoRig(machine, server.FeedUrl);
        // Two apps cannot fill a set of three, so the wait is for the work to settle, not for
        // readiness.
        rig.UntilSettled();
        Assert.False(rig.Manager.Backscreen_KavoReady);
        Assert.True(rig.Manager.Main_KavoReady);
        Assert.Contains("Kavo feed (Backscreen) is not usable: fewer than 3 games in it", rig.Log);
    }

    [Fact]
    public void TheShuffleKeepsEachLinkWithItsImageAndAResetShufflesAgain()
    {
        var apps = Enumerable.Range(0, 8).Select(i => "com.calloway.app" + i).ToArray();
        server.Feed(apps.Select((a, i) => server.Slot("s1" + (char)('a' + i), a)).ToArray());
        using var rig = new PromoRig(machine, server.FeedUrl);
        // A fixed seed makes the four orders repeatable. The full name is needed because
        // System.Random is in scope too.
        Mirrowen.Engine.Random.InitState(7);
        var orders = new HashSet<string>();
        for (int build = 0; build < 4; build++)
        {
            // The first pass checks the set built at launch, the other three a reset each.
            if (build > 0) rig.Manager.ResetBackscreenBanners();
            rig.UntilBackscreenReady();
            var links = rig.Manager.Backscreen_BannerURLs;
            for (int i = 0; i < links.Count; i++)
                Assert.Equal(server.ImageUrl(links[i][(links[i].IndexOf('=') + 1)..]) + "?1", rig.Manager.Backscreen_BannerImageURLs[i]);
            Assert.Equal(apps.Select(FeedServer.Link).Order(), links.Order());
            orders.Add(string.Join(" ", links));
        }
        Assert.True(orders.Count > 1, "four shuffles of eight apps all came out the same");
    }
}
