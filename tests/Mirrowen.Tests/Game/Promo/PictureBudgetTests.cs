using System.Numerics;
using System.Text.RegularExpressions;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Game.Scenes;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>Banner pictures within a budget: a picture too large to decode is refused before it takes any
/// memory, the pictures kept together never pass <see cref="Kavo_Manager.PictureBudget"/>, and a refused
/// picture is a failed one (hidden, not filed).</summary>
public sealed class PictureBudgetTests : IDisposable
{
    private static readonly string[] Apps = { "com.calloway.a", "com.calloway.b", "com.calloway.c", "com.calloway.d", "com.calloway.e", "com.calloway.f" };
    private static readonly Lazy<byte[]> Nothing4096 = new(() => PngWriter.Encode(4096, 4096, new byte[4096 * 4096 * 4]));

    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    private static readonly string[] ViewNames = Enumerable.Range(1, 6).Select(i => "Main" + i).Concat(Enumerable.Range(1, 3).Select(i => "Back" + i)).ToArray();

    private static void Views()
    {
        var canvas = Ui.Canvas("PromoCanvas");
        for (int i = 1; i <= 6; i++) PromoBanners.View(canvas, "Main" + i, i, false, new Vector2(-500 + 200 * (i - 1), -250), 180);
        for (int i = 1; i <= 3; i++) PromoBanners.View(canvas, "Back" + i, i, true, new Vector2(0, -100 + 110 * i), 300);
    }

    /// <summary>Six screens of one app each (so six distinct pictures), each app's picture answered by
    /// <paramref name="picture"/>.</summary>
    private void Serve(Func<string, byte[]> picture)
    {
        server.Feed(Enumerable.Range(0, 6).Reverse().Select(i => server.Slot($"s{i + 1}a", Apps[i])).ToArray());
        foreach (string app in Apps) server.Route("/img/" + app + ".png", Reply.Png(picture(app)));
    }

    private PromoRig Launch()
    {
        var rig = new PromoRig(machine, server.FeedUrl, null, Views);
        rig.UntilBothReady();
        rig.UntilSettled();
        rig.Frames(2);
        return rig;
    }

    private static float Alpha(PromoRig rig, string view) => rig.Runtime.ActiveScene.Find(view)!.GetComponent<RawImage>()!.color.a;

    /// <summary>Every distinct picture the manager holds, in its tables or in its sets.</summary>
    private static HashSet<Texture2D> Pictures(Kavo_Manager m) => m.CachedTextures.Values.Concat(m.Main_BannerTextures).Concat(m.Backscreen_BannerTextures)
        .Where(t => t is not null && t != m.BlankImage).Select(t => t!).ToHashSet();

    private static long Held(Kavo_Manager m) => Pictures(m).Sum(t => (long)t.pixels.Length);

    /// <summary>The process's peak resident size over two launches (a first one and a relaunch on its cache)
    /// above its size before them, in MB.</summary>
    private double PeakOfTwoLaunches(PromoRig.Machine on)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long before = Resident("VmRSS");
        File.WriteAllText("/proc/self/clear_refs", "5");
        for (int launch = 0; launch < 2; launch++)
        {
            var rig = new PromoRig(on, server.FeedUrl, null, Views);
            rig.UntilBothReady();
            rig.UntilSettled();
            rig.Frames(2);
            rig.Dispose();
        }
        return (Resident("VmHWM") - before) / 1024.0;
    }

    /// <summary>A figure of /proc/self/status, in kB.</summary>
    private static long Resident(string field)
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(Regex.Match(line, @"\d+").Value);
        throw new InvalidOperationException(field + " is not in /proc/self/status");
    }

    [Fact]
    public void PicturesOf4096SquareAreRefusedHiddenAndNotFiled()
    {
        Serve(app => Nothing4096.Value);
        using var rig = Launch();
        Assert.Empty(rig.Manager.CachedTextures);
        Assert.Empty(machine.CacheFiles());
        Assert.All(ViewNames, v => Assert.Equal(0f, Alpha(rig, v)));
    }

    /// <summary>A feed of 4096 x 4096 pictures costs at most a little more resident memory than a normal feed
    /// (64 MB, a generous bound: the pictures alone would take 64 MB each, twice over).</summary>
    [SkippableFact]
    public void PicturesOf4096SquareTakeNoMoreMemoryThanNormalOnes()
    {
        Skip.IfNot(File.Exists("/proc/self/clear_refs"), "no peak resident size to read here");
        Serve(app => FeedServer.Picture(app, 512, 128));
        double normal = PeakOfTwoLaunches(machine);
        using var large = new PromoRig.Machine();
        Serve(app => Nothing4096.Value);
        double huge = PeakOfTwoLaunches(large);
        Assert.True(huge <= normal + 64, $"peak resident size +{huge:0} MB with 4096 x 4096 pictures against +{normal:0} MB with normal ones");
    }

    /// <summary>Pictures at the decoder's per-picture limit: as many are kept as the budget holds; the others are
    /// dropped, hidden and not filed, and the ones kept show.</summary>
    [Fact]
    public void ThePicturesKeptTogetherStayWithinTheBudget()
    {
        int side = (int)Math.Sqrt(ImageDecoder.MaxPixels);
        Serve(app => FeedServer.Picture(app, side, side));
        using var rig = Launch();
        var m = rig.Manager;
        // Budget full: six pictures of 4 MB asked for, four held (one address may be held twice, loaded by both sets at once).
        Assert.Equal(Kavo_Manager.PictureBudget, Held(m));
        Assert.Equal(m.CachedTextures.Count, machine.CacheFiles().Length);
        var kept = Pictures(m);
        foreach (string view in ViewNames)
        {
            var texture = m.GetAdTexture(int.Parse(view[^1..]), view.StartsWith("Back", StringComparison.Ordinal))!;
            Assert.Equal(kept.Contains(texture) ? 1f : 0f, Alpha(rig, view));
        }
        rig.Manager.ResetMainBanners();
        rig.UntilMainReady();
        rig.UntilSettled();
        Assert.True(Held(m) <= Kavo_Manager.PictureBudget);
    }
}
