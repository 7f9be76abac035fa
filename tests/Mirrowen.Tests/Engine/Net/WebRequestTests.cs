/*
 * Runs the engine's web requests through a real HTTP transport against a loopback server and
 * checks the text, bytes, picture or error text they end with. A test fills the route table,
 * builds a request and hands it to the shared run loop, which sends it and steps engine frames
 * until it is done. The coroutine test steps frames itself, because there a component sends the
 * request. File addresses go through the same request type but touch the cache folder on disk
 * instead of the server. The constructor wires the transport and cache folder into the engine
 * host, so both must be in place before a request is sent.
 */
using System.Diagnostics;
using Mirrowen.Desktop;
using Mirrowen.Engine;
using Mirrowen.PromoServer;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Engine.Net;

/// <summary>Requests a routine waits on, over the desktop's HTTP client against a real loopback server:
/// text and pictures, errors as texts, the size caps, the timeout and the cache-folder-only file reads.</summary>
public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// A valid 3 by 2 picture, 4 bytes a pixel, with the 24 bytes all 200, so a decoded pixel byte
    /// can be compared with a known number.
    /// </summary>
    private static readonly byte[] Png = PngWriter.Encode(3, 2, Enumerable.Repeat((byte)200, 3 * 2 * 4).ToArray());
    /// <summary>
    /// The server looks here when a request arrives, so a test may add its routes after the
    /// constructor has run. A path with no entry is answered with not found.
    /// </summary>
    private readonly Dictionary<string, Reply> routes = new();
    private readonly LoopbackServer server;
    /// <summary>
    /// The one-second timeout has to stay above the 300 ms stall that must succeed and below the 10
    /// s limit of the run loop, or the stalled case would fail there first.
    /// </summary>
    private readonly HttpTransport web = new(TimeSpan.FromSeconds(1));
    private readonly TempFolder folder = new();
    private readonly EngineHarness engine = new();

    public WebRequestTests()
    {
        server = new LoopbackServer(u => routes.TryGetValue(u.AbsolutePath, out var r) ? r : Reply.NotFound());
        engine.Host.Web = web;
        // The cache is a subfolder of the temporary folder, which leaves room beside it for a file
        // that exists but lies outside the permitted place.
        engine.Host.PersistentDataPath = Path.Combine(folder.Path, "cache");
        Directory.CreateDirectory(engine.Host.PersistentDataPath);
    }

    public void Dispose()
    {
        // The engine goes first, while the transport it was given and the server behind it still
        // exist.
        engine.Dispose();
        server.Dispose();
        web.Dispose();
        folder.Dispose();
    }

    /// <summary>Sends the request and runs frames until it is done, failing after 10 s of real time.</summary>
    private WebRequest Run(WebRequest request)
    {
        request.SendWebRequest();
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!request.isDone)
        {
            // Measured in real time because the answer arrives from real network or disk work, not
            // from engine time; the short sleep below leaves that work room to run.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the request did not end");
            engine.Frames(1);
            frames++;
            Thread.Sleep(1);
        }
        return request;
    }

    [Fact]
    public void TextComesBackWithoutItsByteOrderMark()
    {
        routes["/feed"] = new Reply(200, "application/json", "\uFEFF{\"slots\":[]}"u8.ToArray());
        using var r = Run(WebRequest.Get(server.Url("/feed")));
        Assert.Null(r.error);
        Assert.Equal("{\"slots\":[]}", r.text);
    }

    [Fact]
    public void APictureIsDecodedOffTheMainThread()
    {
        routes["/a.png"] = Reply.Png(Png);
        using var r = Run(WebRequest.GetTexture(server.Url("/a.png")));
        Assert.Null(r.error);
        Assert.Equal((3, 2), (r.texture!.width, r.texture.height));
        Assert.Equal(200, r.texture.pixels[0]);
        // The raw data stays the encoded file as sent, not the decoded pixels.
        Assert.Equal(Png, r.data);
    }

    [Theory]
    [InlineData("/missing", "HTTP/1.1 404 Not Found")]
    [InlineData("/huge", "The answer is larger than 1048576 bytes")]
    [InlineData("/stalled", "Request timeout")]
    public void FailuresAreErrorTexts(string path, string error)
    {
        // This is 1048577 characters, one byte past the cap named in the expected error.
        routes["/huge"] = Reply.Text(new string('x', (1 << 20) + 1));
        routes["/stalled"] = Reply.Text("{}") with { Stall = TimeSpan.FromMinutes(5) };
        using var r = Run(WebRequest.Get(server.Url(path)));
        Assert.Equal(error, r.error);
        Assert.Empty(r.data);
    }

    [Fact]
    public void TheWaitingRoutineResumesOnceTheAnswerIsIn()
    {
        routes["/slow"] = Reply.Text("late") with { Stall = TimeSpan.FromMilliseconds(300) };
        var go = new GameObject("Waiter");
        var waiter = go.AddComponent<Waiter>();
        waiter.Url = server.Url("/slow");
        // Three frames run without a pause, far sooner than the 300 ms stall ends, so the routine
        // must still be waiting.
        engine.Frames(3);
        Assert.Null(waiter.Text);
        var clock = Stopwatch.StartNew();
        while (waiter.Text is null && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            engine.Frames(1);
            Thread.Sleep(1);
        }
        Assert.Equal("late", waiter.Text);
    }

    [Theory]
    [InlineData(new byte[0], "The image is empty")]
    [InlineData(new byte[] { 0x47, 0x49, 0x46, 0x38, 0x39, 0x61 }, "The image is neither PNG nor JPEG")]
    [InlineData(new byte[] { 0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4, 5 }, "The image header cannot be read")]
    public void BytesThatAreNoPictureAreAnError(byte[] body, string error)
    {
        // The bodies fail at successive points: nothing to read, no known format, then a known
        // format with an unreadable header. The reply is served as a picture regardless, so the
        // verdict must come from the bytes.
        routes["/bad.png"] = Reply.Png(body);
        using var r = Run(WebRequest.GetTexture(server.Url("/bad.png")));
        Assert.Equal(error, r.error);
        Assert.Null(r.texture);
    }

    [Fact]
    public void APictureLargerThanTheCapIsRefusedBeforeDecoding()
    {
        // One row keeps the data small, while the width is a single pixel past the 4096 cap.
        routes["/wide.png"] = Reply.Png(PngWriter.Encode(4097, 1, new byte[4097 * 4]));
        using var r = Run(WebRequest.GetTexture(server.Url("/wide.png")));
        Assert.Equal("The image is 4097x1, larger than 4096x4096", r.error);
    }

    [Fact]
    public void FilesAreReadOnlyFromTheCacheFolder()
    {
        // Both files share a name and valid content, so only their place can decide the outcome.
        string inside = Path.Combine(engine.Host.PersistentDataPath, "banner_1.png");
        string outside = Path.Combine(folder.Path, "banner_1.png");
        File.WriteAllBytes(inside, Png);
        File.WriteAllBytes(outside, Png);
        using (var r = Run(WebRequest.GetTexture(new Uri(inside).AbsoluteUri))) Assert.Null(r.error);
        // The dots are put in after the address has been formed, since Uri would otherwise fold
        // them away. Plain or percent-encoded, they lead from the cache to the file beside it,
        // which does exist.
        foreach (string address in new[]
        {
            new Uri(outside).AbsoluteUri,
            new Uri(inside).AbsoluteUri.Replace("/cache/", "/cache/../"),
            new Uri(inside).AbsoluteUri.Replace("/cache/", "/cache/%2e%2e/"),
            "file:///etc/hostname",
        })
        {
            using var r = Run(WebRequest.Get(address));
            Assert.NotNull(r.error);
            Assert.Empty(r.data);
        }
    }

    [Theory]
    [InlineData(1000, null)]
    [InlineData(1001, "larger than 1000 bytes")]
    public void ACacheFileIsReadUpToTheCapAndRefusedPastIt(int size, string? error)
    {
        string file = Path.Combine(engine.Host.PersistentDataPath, "feed.json");
        // The cast wraps after 255, so the content is a repeating 0 to 255 pattern in which lost
        // or shifted bytes would show.
        File.WriteAllBytes(file, Enumerable.Range(0, size).Select(i => (byte)i).ToArray());
        var request = WebRequest.Get(new Uri(file).AbsoluteUri);
        // The cap is set before the run loop sends the request; 1000 bytes must still pass and
        // 1001 must not.
        request.maxBytes = 1000;
        using var r = Run(request);
        if (error is null)
        {
            Assert.Null(r.error);
            Assert.Equal(File.ReadAllBytes(file), r.data);
        }
        else
        {
            Assert.EndsWith(error, r.error);
            Assert.Empty(r.data);
        }
    }

    [SkippableFact]
    public void APipeInTheCacheFolderIsRefusedUnread()
    {
        string pipe = Path.Combine(engine.Host.PersistentDataPath, "banner_2.png");
        // Opening a pipe for reading normally blocks until a writer appears, and none does here,
        // so the refusal has to come before such an open.
        Fifo.Make(pipe);
        using var r = Run(WebRequest.GetTexture(new Uri(pipe).AbsoluteUri));
        Assert.Equal($"'{pipe}' is not a regular file", r.error);
        Assert.Null(r.texture);
    }

    [Theory]
    [InlineData("ftp://example.invalid/a.png")]
    [InlineData("javascript:alert(1)")]
    [InlineData("../../a.png")]
    [InlineData("")]
    public void OtherAddressesAreRefused(string address)
    {
        using var r = Run(WebRequest.Get(address));
        Assert.NotNull(r.error);
    }

    [Fact]
    public void AnOfflineMachineAnswersNothing()
    {
        routes["/feed"] = Reply.Text("{}");
        // Replaces the transport from the constructor. The route exists and the server is running,
        // so the error can only come from being offline, and the empty request list shows that
        // nothing was sent.
        using var offline = new HttpTransport(offline: true);
        engine.Host.Web = offline;
        using var r = Run(WebRequest.Get(server.Url("/feed")));
        Assert.Equal("No internet connection", r.error);
        Assert.Empty(server.Requests);
    }

    private sealed class Waiter : Behaviour
    {
        public string Url = "";
        public string? Text;

        protected override void Start() => StartCoroutine(Fetch());

        private System.Collections.IEnumerator Fetch()
        {
            using var request = WebRequest.Get(Url);
            yield return request.SendWebRequest();
            // Set only after the yield returns, so a null text means the routine is still waiting.
            // The text is copied out before the request is disposed at the end of the routine.
            Text = request.text;
        }
    }
}
