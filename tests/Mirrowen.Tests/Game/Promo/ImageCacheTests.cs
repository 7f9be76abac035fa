/*
 * Runs the real banner manager against a loopback feed server and judges it by three things: the
 * files left in the cache folder, the image requests the server counted, and the pixels of the
 * textures shown. The tests about reuse fill the cache with a first launch, change a file or a
 * version, then launch again and look at what was fetched. Server and machine live as long as one
 * test, so a later launch finds the cache and stored values of the earlier one, which is closed
 * first.
 */
using Mirrowen.Engine;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>The two-level image cache: decoded images in memory, versioned files in the cache folder, the
/// 30-day cleaner, and what happens when a file or a download is bad.</summary>
public sealed class ImageCacheTests : IDisposable
{
    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    /// <summary>
    /// Takes the first three bytes, the first pixel's colour, which is enough to tell whose picture
    /// a texture holds when compared with the server's colour for that app.
    /// </summary>
    private static (byte, byte, byte) ColourOf(Texture2D? t) => (t!.pixels[0], t.pixels[1], t.pixels[2]);

    /// <summary>
    /// Returns only once both sets are ready and the routines and the cleaner have ended, so a test
    /// can check files and request counts without racing a fetch. The configure action runs while
    /// the scene is being built, before the first frame.
    /// </summary>
    private PromoRig Launch(Action<Mirrowen.Game.Promo.Kavo_Manager>? configure = null)
    {
        var rig = new PromoRig(machine, server.FeedUrl, configure);
        rig.UntilBothReady();
        rig.UntilSettled();
        return rig;
    }

    /// <summary>
    /// Puts three apps on one screen. With this feed the tests expect banner 1 of the main set to
    /// show com.calloway.b.
    /// </summary>
    private void ThreeApps(int? version)
    {
        server.Feed(server.Slot("s1c", "com.calloway.c", version), server.Slot("s1b", "com.calloway.b", version), server.Slot("s1a", "com.calloway.a", version));
    }

    [Fact]
    public void DownloadedImagesAreFiledByNameAndVersionAndARelaunchReadsTheFiles()
    {
        // A feed entry without a version is filed as version 0, hence the _0 names below.
        ThreeApps(version: null);
        using (var first = Launch())
        {
            Assert.Equal(FeedServer.Colour("com.calloway.b"), ColourOf(first.Manager.GetAdTexture(1, false)));
            Assert.Equal(new[] { "com.calloway.a_0.png", "com.calloway.b_0.png", "com.calloway.c_0.png" }, machine.CacheFiles());
        }
        // Counted after the first run has ended, so an equal count later means the relaunch
        // fetched no image at all.
        int downloads = server.ImageRequests;
        using var second = Launch();
        Assert.Equal(downloads, server.ImageRequests);
        Assert.Equal(FeedServer.Colour("com.calloway.b"), ColourOf(second.Manager.GetAdTexture(1, false)));
        Assert.All(second.Manager.Backscreen_BannerTextures, t => Assert.NotEqual("KavoBlank", t!.name));
    }

    /// <summary>The cache file is read back through its file address, whatever the data folder is called.</summary>
    [Theory]
    [InlineData("%")]
    [InlineData("%41")]
    [InlineData("100%25 done")]
    [InlineData("Saves #1")]
    [InlineData("why?")]
    [InlineData("My Games")]
    [InlineData("Jeux été")]
    [InlineData("Игры ゲーム")]
    [InlineData("a\\b")]
    public void ARelaunchReadsTheFilesWhateverTheDataFolderIsCalled(string folder)
    {
        // These names change meaning in a file address unless escaped: %41 would read as A, and #
        // or ? would cut the path short. The relaunch would then miss its files and the download
        // count would rise.
        using var named = new PromoRig.Machine(folder);
        ThreeApps(version: 7);
        using (var first = new PromoRig(named, server.FeedUrl))
        {
            first.UntilBothReady();
            first.UntilSettled();
        }
        Assert.Equal(3, named.CacheFiles().Length);
        int downloads = server.ImageRequests;
        using var second = new PromoRig(named, server.FeedUrl);
        second.UntilBothReady();
        second.UntilSettled();
        Assert.Equal(downloads, server.ImageRequests);
        Assert.Equal(FeedServer.Colour("com.calloway.b"), ColourOf(second.Manager.GetAdTexture(1, false)));
        Assert.Equal(3, named.CacheFiles().Length);
    }

    [Fact]
    public void ANewVersionDownloadsAgainAndWritesANewFileBesideTheOld()
    {
        ThreeApps(version: 1);
        using (Launch()) { }
        ThreeApps(version: 2);
        // Marks the end of the first launch's requests, so the list below holds only what the
        // second one fetched.
        int mark = server.Requests;
        using (Launch()) { }
        Assert.Equal(new[] { "/img/com.calloway.a.png", "/img/com.calloway.b.png", "/img/com.calloway.c.png" }, server.ImagesFetchedSince(mark));
        Assert.Equal(new[] { "com.calloway.a_1.png", "com.calloway.a_2.png", "com.calloway.b_1.png", "com.calloway.b_2.png", "com.calloway.c_1.png", "com.calloway.c_2.png" },
            machine.CacheFiles());
    }

    [Fact]
    public void WithoutCachingEveryImageIsDownloadedAndItsFileRewritten()
    {
        ThreeApps(version: 4);
        using (Launch()) { }
        string file = Path.Combine(machine.CacheDir, "com.calloway.a_4.png");
        // A valid picture of another app sits under the right name, so reading the cache would go
        // unnoticed by the decoder; only the byte comparison below shows that the file was
        // replaced.
        File.WriteAllBytes(file, FeedServer.Picture("com.other.stale"));
        int before = server.ImageRequests;
        using (Launch(m => m.UseCaching = false)) { }
        Assert.True(server.ImageRequests > before);
        Assert.Equal(FeedServer.Picture("com.calloway.a"), File.ReadAllBytes(file));
    }

    [Fact]
    public void OneRunDecodesAnImageOnceForBothSetsAndEveryRebuild()
    {
        ThreeApps(version: 1);
        using var rig = Launch();
        int before = server.ImageRequests;
        rig.Manager.ResetMainBanners();
        rig.Manager.ResetBackscreenBanners();
        rig.UntilBothReady();
        Assert.Equal(before, server.ImageRequests);
        // The same object, not just equal pixels: the table is keyed by image address, and the
        // rebuilt set reuses its texture.
        Assert.Same(rig.Manager.CachedTextures[server.ImageUrl("com.calloway.b")], rig.Manager.GetAdTexture(1, false));
        // The version counts as well as the address: c is held at version 1, so 1 needs nothing, 2
        // needs a download, and so does an unknown address.
        Assert.False(rig.Manager.NeedToDownload(server.ImageUrl("com.calloway.c"), 1));
        Assert.True(rig.Manager.NeedToDownload(server.ImageUrl("com.calloway.c"), 2));
        Assert.True(rig.Manager.NeedToDownload(server.ImageUrl("com.calloway.zzz"), 1));
    }

    [Fact]
    public void ABannerLeftOutOfTheIncludedScreensKeepsTheBlankImage()
    {
        server.Feed(server.Slot("s2b", "com.calloway.d"), server.Slot("s2a", "com.calloway.c"), server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a"));
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.includedScreenIDs = new List<int> { 2 });
        rig.UntilMainReady();
        var blank = rig.Manager.GetAdTexture(1, false)!;
        // The blank is 100 x 100 with every byte zero, so it is fully transparent.
        Assert.Equal((100, 100), (blank.width, blank.height));
        Assert.All(blank.pixels, b => Assert.Equal(0, b));
        Assert.Equal(FeedServer.Colour("com.calloway.d"), ColourOf(rig.Manager.GetAdTexture(2, false)));
    }

    [Fact]
    public void ACorruptCacheFileIsDeletedAndTheImageFetchedAgain()
    {
        ThreeApps(version: 5);
        using (Launch()) { }
        string file = Path.Combine(machine.CacheDir, "com.calloway.b_5.png");
        // The first four bytes match the PNG signature but the next four do not, so the file looks
        // like a picture at first and still cannot be decoded.
        File.WriteAllBytes(file, new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0, 0, 0, 0, 1, 2, 3 });
        int mark = server.Requests;
        using var rig = Launch();
        // Only b is fetched; a and c still come from their files.
        Assert.Equal(new[] { "/img/com.calloway.b.png" }, server.ImagesFetchedSince(mark));
        Assert.Equal(FeedServer.Colour("com.calloway.b"), ColourOf(rig.Manager.Main_BannerTextures[0]));
        Assert.Equal(FeedServer.Picture("com.calloway.b"), File.ReadAllBytes(file));
    }

    [Fact]
    public void AFailedDownloadKeepsTheBlankImageAndStoresNothing()
    {
        ThreeApps(version: 1);
        // Set after the feed, so only b's picture fails while a and c are served as usual.
        server.Route("/img/com.calloway.b.png", Reply.NotFound());
        using var rig = Launch();
        var shown = rig.Manager.GetAdTexture(1, false)!;
        Assert.Equal("KavoBlank", shown.name);
        Assert.DoesNotContain("com.calloway.b_1.png", machine.CacheFiles());
        Assert.Contains("com.calloway.a_1.png", machine.CacheFiles());
    }

    [Fact]
    public void UsingAFileRefreshesItsTimeAndTheCleanerRemovesOnlyOldCacheFiles()
    {
        ThreeApps(version: 1);
        var now = machine.Host.LocalNow;
        // Writes first and sets the time afterwards, because writing would renew it.
        string Old(string name, double days)
        {
            string path = Path.Combine(machine.CacheDir, name);
            File.WriteAllBytes(path, new byte[] { 1 });
            File.SetLastWriteTime(path, now - TimeSpan.FromDays(days));
            return path;
        }
        // The age limit includes day 30: this file goes, while the one of 29 days stays.
        string thirty = Old("banner_3.png", 30);
        string older = Old("banner-x_7", 400);
        string twentyNine = Old("banner_4.png", 29);
        string notOurs = Old("notes.txt", 400);
        // Ends like a cache file but starts with dots, so the cleaner must leave it alone.
        string alsoNotOurs = Old("..hidden_1.png", 400);
        Directory.CreateDirectory(Path.Combine(machine.CacheDir, "keep"));
        string inFolder = Path.Combine(machine.CacheDir, "keep", "banner_1.png");
        File.WriteAllBytes(inFolder, new byte[] { 1 });
        File.SetLastWriteTime(inFolder, now - TimeSpan.FromDays(400));
        using (Launch()) { }
        string used = Old("com.calloway.a_1.png", 45);
        // The helper's single byte would not decode, so a real picture replaces it, and the old
        // time is set again after that write.
        File.WriteAllBytes(used, FeedServer.Picture("com.calloway.a"));
        File.SetLastWriteTime(used, now - TimeSpan.FromDays(45));

        using var rig = Launch();
        Assert.True(rig.Manager.CacheCleanedThisSession);
        Assert.False(File.Exists(thirty));
        Assert.False(File.Exists(older));
        Assert.True(File.Exists(twentyNine));
        Assert.True(File.Exists(notOurs));
        Assert.True(File.Exists(alsoNotOurs));
        Assert.True(File.Exists(inFolder));
        // The file read for a banner was touched when used, so it is not old any more.
        Assert.True(File.Exists(used));
        Assert.True(File.GetLastWriteTime(used) > now - TimeSpan.FromDays(1));
    }
}
