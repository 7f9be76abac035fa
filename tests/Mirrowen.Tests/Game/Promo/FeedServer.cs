using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Mirrowen.PromoServer;

namespace Mirrowen.Tests.Game.Promo;

/// <summary>A real HTTP server on the loopback address serving a feed and banner pictures set up by a test.
/// Each app's picture is a small PNG of a colour of its own, so a test can tell which app a view shows.</summary>
internal sealed class FeedServer : IDisposable
{
    public const string FeedPath = "/ad/1.json";
    private readonly ConcurrentDictionary<string, Reply> routes = new();

    public FeedServer() => Http = new LoopbackServer(Answer);

    public LoopbackServer Http { get; }
    public string FeedUrl => Http.Url(FeedPath);

    public static string Link(string app) => "https://play.google.com/store/apps/details?id=" + app;

    /// <summary>A slot promoting <paramref name="app"/>, its picture at "/img/APP.png" with the version given.</summary>
    public JsonObject Slot(string slotId, string app, int? version = 1, string? link = null)
    {
        string image = ImageUrl(app);
        return new JsonObject
        {
            ["slotid"] = slotId,
            ["adurl"] = link ?? Link(app),
            ["imgurl"] = version is null ? image : image + "?" + version,
        };
    }

    public string ImageUrl(string app)
    {
        Route("/img/" + app + ".png", Reply.Png(Picture(app)));
        return Http.Url("/img/" + app + ".png");
    }

    public void Feed(params JsonObject[] slots) => FeedText(new JsonObject { ["slots"] = new JsonArray(slots) }.ToJsonString());

    public void FeedText(string json) => Route(FeedPath, Reply.Text(json));

    public void Route(string path, Reply reply) => routes[path] = reply;

    /// <summary>The image paths asked for after the first <paramref name="mark"/> requests, each once, sorted.</summary>
    public string[] ImagesFetchedSince(int mark) => Http.Requests.Skip(mark)
        .Where(r => r.StartsWith("/img/", StringComparison.Ordinal)).Select(r => r.Split('?')[0]).Distinct().Order().ToArray();

    public int Requests => Http.Requests.Count;

    public int ImageRequests => Http.Requests.Count(r => r.StartsWith("/img/", StringComparison.Ordinal));
    public int FeedRequests => Http.Requests.Count(r => r.StartsWith(FeedPath, StringComparison.Ordinal));

    /// <summary>The colour of an app's picture (opaque, never black).</summary>
    public static (byte r, byte g, byte b) Colour(string app)
    {
        int h = 17;
        foreach (char c in app) h = h * 31 + c;
        return ((byte)(64 + (h & 0x7F)), (byte)(64 + ((h >> 7) & 0x7F)), (byte)(64 + ((h >> 14) & 0x7F)));
    }

    public static byte[] Picture(string app, int width = 8, int height = 2)
    {
        var (r, g, b) = Colour(app);
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r;
            px[i + 1] = g;
            px[i + 2] = b;
            px[i + 3] = 255;
        }
        return PngWriter.Encode(width, height, px);
    }

    /// <summary>When set, any "/img/" path without a route of its own gets a picture (for addresses whose names
    /// a test made hostile).</summary>
    public bool AnyImage;

    private Reply Answer(Uri url) =>
        routes.TryGetValue(url.AbsolutePath, out var reply) ? reply
        : AnyImage && url.AbsolutePath.StartsWith("/img/", StringComparison.Ordinal) ? Reply.Png(Picture(url.AbsolutePath))
        : Reply.NotFound();

    public void Dispose() => Http.Dispose();
}
