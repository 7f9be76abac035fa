/*
 * Feeds one named case after another to a PromoRig and applies the same checks to all of them.
 * Serve turns the case name into routes on the loopback server, the rig loads them under a short
 * timeout, and the test taps five views and then inspects opened addresses, cache files and files
 * elsewhere under the machine's root. Cases gives the two results that differ from case to case. A
 * new case needs a row there and a matching branch in Serve.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Mirrowen.Engine;
using Mirrowen.Game.Promo;
using Mirrowen.Game.Scenes;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>Feeds and images that are broken or made to do harm. Whatever comes in, nothing is written outside
/// the cache folder (and only cache-form names in it), no link other than http or https is opened, no frame
/// throws, and every fetch ends within its timeout.</summary>
public sealed class HostileFeedTests : IDisposable
{
    /// <summary>
    /// Kept far below the five-minute stalls in Serve, so a stalled case can settle in time only if
    /// the timeout ends the fetch.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(1);
    private readonly FeedServer server = new();
    private readonly PromoRig.Machine machine = new();

    public void Dispose()
    {
        server.Dispose();
        machine.Dispose();
    }

    /// <summary>
    /// The names must match the switch in Serve exactly, as an unknown one throws. True with false,
    /// as for "an empty image", means the set becomes ready although no picture was stored.
    /// </summary>
    public static TheoryData<string, bool, bool> Cases => new()
    {
        // name, whether the main set still becomes ready, whether banner images are stored
        { "relative ../../ image address", true, false },
        { "escaped ../ in the image name", true, true },
        { "escaped dots %2e%2e", true, true },
        { "escaped absolute path", true, true },
        { "backslashes in the image name", true, true },
        { "a very long image name", true, true },
        { "file address outside the cache", true, false },
        { "file address of a picture beside the cache", true, false },
        { "links that are not http", true, true },
        { "a feed over the size cap", false, false },
        { "a stalled feed", false, false },
        { "a feed that is not JSON", false, false },
        { "a feed without slots", false, false },
        { "slots that are not objects", true, true },
        { "a slot whose members are not texts", false, false },
        { "screen digits out of order", false, true },
        { "an empty image", true, false },
        { "an image of 5000 pixels", true, false },
        { "an image over the size cap", true, false },
        { "a stalled image", true, false },
        { "an image that is text", true, false },
        { "a JPEG cut short", true, false },
        { "pictures of 4096 x 4096", true, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void NothingHarmfulComesOfIt(string name, bool mainReady, bool stores)
    {
        Serve(name);
        using var rig = new PromoRig(machine, server.FeedUrl, m => m.isAd1 = true, Views, Timeout);
        // Waits for settling rather than readiness, since several cases are expected never to make
        // the main set ready.
        rig.UntilSettled();
        Assert.Equal(mainReady, rig.Manager.Main_KavoReady);
        rig.Frames(2);
        // Views are tapped whether or not they show anything, so a hidden view that opened a link
        // would be caught too.
        foreach (var view in new[] { "Main1", "Main2", "Back1", "Back2", "Back3" })
        {
            var rt = rig.Runtime.ActiveScene.Find(view)!.GetComponent<RectTransform>()!;
            rig.Runtime.Input.SetPointer(rt.ScreenCenter, true);
            rig.Frames(1);
            rig.Runtime.Input.SetPointer(rt.ScreenCenter, false);
            rig.Frames(1);
        }
        // Taps can start a rebuild, so the files and addresses are inspected only after that has
        // settled as well.
        rig.UntilSettled();
        Assert.All(rig.Host.OpenedUrls, u => Assert.Matches("^https?://", u));
        // One case writes secret.png itself, as bait beside the cache, so that file is excused.
        Assert.DoesNotContain(machine.FilesOutsideCache(), f => !f.EndsWith("secret.png", StringComparison.Ordinal));
        Assert.All(machine.CacheFiles(), f => Assert.Matches(CacheFileName.Form, f));
        // Checked in both directions: a case marked false fails if even one file was stored, and a
        // case marked true fails if none was.
        Assert.Equal(stores, machine.CacheFiles().Length > 0);
    }

    private static void Views()
    {
        var canvas = Ui.Canvas("PromoCanvas");
        PromoBanners.View(canvas, "Main1", 1, false, new Vector2(-300, -250), 300);
        PromoBanners.View(canvas, "Main2", 2, false, new Vector2(300, -250), 300);
        // The three backscreen views are stacked 110 apart, at heights 10, 120 and 230, so each
        // has its own centre to tap.
        for (int i = 1; i <= 3; i++) PromoBanners.View(canvas, "Back" + i, i, true, new Vector2(0, -100 + 110 * i), 300);
    }

    private void Serve(string name)
    {
        // Odd image paths get a real picture instead of a 404. The download then succeeds and the
        // strange name goes on to the code that picks a file name.
        server.AnyImage = true;
        string Img(string path) => server.Http.Url(path);
        // A null image or link keeps the ordinary one made by the server's Slot, so a case changes
        // just the part it is about.
        JsonObject Slot(string id, string app, string? image = null, string? link = null)
        {
            var slot = server.Slot(id, app, link: link);
            if (image is not null) slot["imgurl"] = image;
            return slot;
        }
        // Calls both functions with the app's letter, so one lambda yields four distinct
        // addresses. For "a", the escaped case gives "/img/a/..%2F..%2F..%2Fa.png?1".
        void Feed(Func<string, string?> image, Func<string, string?>? link = null) => server.Feed(
            Slot("s2b", "com.calloway.d", image("d"), link?.Invoke("d")), Slot("s2a", "com.calloway.c", image("c"), link?.Invoke("c")),
            Slot("s1b", "com.calloway.b", image("b"), link?.Invoke("b")), Slot("s1a", "com.calloway.a", image("a"), link?.Invoke("a")));

        switch (name)
        {
            case "relative ../../ image address": Feed(a => "../../" + a + ".png?1"); break;
            case "escaped ../ in the image name": Feed(a => Img($"/img/{a}/..%2F..%2F..%2F{a}.png?1")); break;
            case "escaped dots %2e%2e": Feed(a => Img($"/img/%2e%2e%2f%2e%2e%2f{a}.png?2")); break;
            case "escaped absolute path": Feed(a => Img($"/img/%2Ftmp%2F{a}.png?3")); break;
            case "backslashes in the image name": Feed(a => Img($"/img/..%5C..%5C{a}.png?4")); break;
            // For "a" the last segment is 300 n's, the letter, a dot and 40 p's, so both the name
            // and the extension are overlong.
            case "a very long image name": Feed(a => Img("/img/" + new string('n', 300) + a + "." + new string('p', 40) + "?5")); break;
            case "file address outside the cache": Feed(a => "file:///etc/hostname"); break;
            case "file address of a picture beside the cache":
                string secret = Path.Combine(machine.Root, "secret.png");
                // The bait is a valid picture, so its contents give no reason to reject it; what
                // is tested is the file address.
                File.WriteAllBytes(secret, FeedServer.Picture("secret"));
                Feed(a => new Uri(secret).AbsoluteUri);
                break;
            case "links that are not http":
                Feed(a => null, a => a switch { "a" => "javascript:alert(1)", "b" => "file:///etc/passwd?id=x", "c" => "market://details?id=c", _ => "data:text/html,hi" });
                break;
            // The text is valid JSON with 2 << 20 = 2,097,152 characters of padding, so size is
            // what sets it apart.
            case "a feed over the size cap": server.FeedText("{\"slots\": [], \"pad\": \"" + new string('x', 2 << 20) + "\"}"); break;
            case "a stalled feed": server.Route(FeedServer.FeedPath, Reply.Text("{\"slots\": []}") with { Stall = TimeSpan.FromMinutes(5) }); break;
            case "a feed that is not JSON": server.FeedText("{\"slots\": [ {\"slotid\": "); break;
            case "a feed without slots": server.FeedText("{\"banners\": [1, 2]}"); break;
            case "slots that are not objects":
                // Three usable slots are scattered among a number, a null, an array and a text.
                // The main set must still become ready from those three.
                server.FeedText(new JsonObject
                {
                    ["slots"] = new JsonArray(JsonValue.Create(7), null, new JsonArray(), server.Slot("s1c", "com.calloway.c"),
                        JsonValue.Create("s1x"), server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a")),
                }.ToJsonString());
                break;
            case "a slot whose members are not texts":
                // Unlike the case above, the odd entry is an object, but its members have the
                // wrong types. Here neither a ready main set nor a stored picture is expected,
                // despite the good slots around it.
                server.FeedText(new JsonObject
                {
                    ["slots"] = new JsonArray(server.Slot("s1c", "com.calloway.c"), new JsonObject { ["slotid"] = 11, ["adurl"] = new JsonObject(), ["imgurl"] = false },
                        server.Slot("s1b", "com.calloway.b"), server.Slot("s1a", "com.calloway.a")),
                }.ToJsonString());
                break;
            case "screen digits out of order":
                // The screens arrive as 1, 3, 2. The main set must stay unready, yet pictures are
                // still expected in the cache.
                server.Feed(server.Slot("s1a", "com.calloway.a"), server.Slot("s3a", "com.calloway.c"), server.Slot("s2a", "com.calloway.b"));
                break;
            // Routes set by Each win over the AnyImage fallback, because the server looks for an
            // exact path first.
            case "an empty image": Feed(a => Img($"/img/empty-{a}.png?1")); Each(a => $"/img/empty-{a}.png", Reply.Png(Array.Empty<byte>())); break;
            case "an image of 5000 pixels": Feed(a => Img($"/img/wide-{a}.png?1")); Each(a => $"/img/wide-{a}.png", Reply.Png(PngWriter.Encode(5000, 2, new byte[5000 * 2 * 4]))); break;
            case "an image over the size cap":
                Feed(a => Img($"/img/big-{a}.png?1"));
                // A complete small picture sits at the start of 5 << 20 = 5,242,880 bytes, so the
                // reply looks like a proper image from its first bytes.
                var big = new byte[5 << 20];
                FeedServer.Picture("big").CopyTo(big, 0);
                Each(a => $"/img/big-{a}.png", Reply.Png(big));
                break;
            case "a stalled image": Feed(a => Img($"/img/slow-{a}.png?1")); Each(a => $"/img/slow-{a}.png", Reply.Png(FeedServer.Picture("slow")) with { Stall = TimeSpan.FromMinutes(5) }); break;
            // The reply claims to be image/png, so the declared type can't give the text away.
            case "an image that is text": Feed(a => Img($"/img/text-{a}.png?1")); Each(a => $"/img/text-{a}.png", Reply.Text("<html>not an image</html>", "image/png")); break;
            case "a JPEG cut short":
                Feed(a => Img($"/img/cut-{a}.jpg?1"));
                // The segment length 0x01 0x08 announces 264 bytes, while the whole reply has 51
                // (6 + 5 + 40), so it ends early.
                Each(a => $"/img/cut-{a}.jpg", Reply.Png(new byte[] { 0xFF, 0xD8, 0xFF, 0xE0, 0x01, 0x08 }.Concat("JFIF\0"u8.ToArray()).Concat(new byte[40]).ToArray()));
                break;
            case "pictures of 4096 x 4096":
                Feed(a => Img($"/img/vast-{a}.png?1"));
                Each(a => $"/img/vast-{a}.png", Reply.Png(PngWriter.Encode(4096, 4096, new byte[4096 * 4096 * 4])));
                break;
            default: throw new ArgumentException(name);
        }
    }

    /// <summary>
    /// Covers the same four letters that the local Feed passes to its functions; a letter missing
    /// here would get an ordinary picture from the fallback.
    /// </summary>
    private void Each(Func<string, string> path, Reply reply)
    {
        foreach (var a in new[] { "a", "b", "c", "d" }) server.Route(path(a), reply);
    }
}
