using System.Text;

namespace Mirrowen.Engine;

/// <summary>
/// A GET that a routine can wait on: <c>yield return request.SendWebRequest();</c>. The fetch, and for
/// <see cref="GetTexture"/> the decoding, run on a worker thread; the routine reads the outcome on the main
/// thread once <see cref="isDone"/>. http and https go to the host's transport; a <c>file:</c> address is
/// read only when it names a file directly in the persistent data folder (the banner cache). Bodies are
/// bounded by <see cref="maxBytes"/>. Nothing here throws: every failure is an <see cref="error"/> text.
/// </summary>
public sealed class WebRequest : CustomYieldInstruction, IDisposable
{
    /// <summary>Cap on a text body (a feed).</summary>
    public const long TextLimit = 1L << 20;
    /// <summary>Cap on an image body.</summary>
    public const long ImageLimit = 4L << 20;

    public readonly string url;
    public long maxBytes;
    private readonly bool decodeImage;
    private readonly CancellationTokenSource cancel = new();
    private Task<Outcome>? task;

    private sealed record Outcome(byte[] Data, string? Error, Texture2D? Texture);

    private WebRequest(string url, bool decodeImage, long maxBytes)
    {
        this.url = url;
        this.decodeImage = decodeImage;
        this.maxBytes = maxBytes;
    }

    public static WebRequest Get(string url) => new(url, false, TextLimit);

    /// <summary>A GET whose body is decoded as a PNG or JPEG picture; an undecodable body is an error.</summary>
    public static WebRequest GetTexture(string url) => new(url, true, ImageLimit);

    /// <summary>Starts the fetch (once) and returns this request to be yielded.</summary>
    public WebRequest SendWebRequest()
    {
        if (task is not null) return this;
        var host = Runtime.Current.Host;
        var transport = host.Web;
        string cacheFolder = host.PersistentDataPath;
        long limit = maxBytes;
        var token = cancel.Token;
        task = Task.Run(() => Fetch(transport, cacheFolder, limit, token));
        return this;
    }

    public bool isDone => task is { IsCompleted: true };
    public override bool keepWaiting => task is not null && !task.IsCompleted;

    /// <summary>Null while running and on success; otherwise what went wrong.</summary>
    public string? error => isDone ? task!.Result.Error : null;
    /// <summary>The body received (empty until done or on failure).</summary>
    public byte[] data => isDone ? task!.Result.Data : Array.Empty<byte>();
    public string text => DecodeText(data);
    /// <summary>The decoded picture of a <see cref="GetTexture"/> request.</summary>
    public Texture2D? texture => isDone ? task!.Result.Texture : null;

    /// <summary>Releases the request; a fetch still running is cancelled.</summary>
    public void Dispose()
    {
        cancel.Cancel();
        if (task is null || task.IsCompleted) cancel.Dispose();
    }

    private async Task<Outcome> Fetch(IWebTransport transport, string cacheFolder, long limit, CancellationToken token)
    {
        try
        {
            WebResult got;
            if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
                got = WebResult.Fail($"'{url}' is not an absolute address");
            else if (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
                got = await transport.GetAsync(address, limit, token).ConfigureAwait(false);
            else if (address.IsFile)
                got = await ReadCacheFile(address, cacheFolder, limit, token).ConfigureAwait(false);
            else
                got = WebResult.Fail($"'{url}' is neither http, https nor a cache file");
            if (got.Error is not null || got.Data is null) return new Outcome(Array.Empty<byte>(), got.Error ?? "No answer", null);
            if (!decodeImage) return new Outcome(got.Data, null, null);
            var picture = ImageDecoder.Decode(got.Data, out string? problem);
            if (picture is not null) picture.name = url;
            return new Outcome(got.Data, problem, picture);
        }
        catch (Exception e)
        {
            return new Outcome(Array.Empty<byte>(), e.Message, null);
        }
    }

    private static async Task<WebResult> ReadCacheFile(Uri address, string cacheFolder, long limit, CancellationToken token)
    {
        string path = Path.GetFullPath(address.LocalPath);
        if (string.IsNullOrEmpty(cacheFolder) || !SameFolder(Path.GetDirectoryName(path), cacheFolder))
            return WebResult.Fail($"'{address}' is not a file of the cache folder");
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return WebResult.Fail($"'{path}' does not exist");
            // A pipe would keep the read waiting for ever.
            if (FileKind.IsSpecial(path)) return WebResult.Fail($"'{path}' is not a regular file");
            if (info.Length > limit) return WebResult.Fail($"'{path}' is larger than {limit} bytes");
            await using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1,
                FileOptions.Asynchronous | FileOptions.SequentialScan);
            var bytes = await BoundedRead.ToEndAsync(file, limit, token).ConfigureAwait(false);
            return bytes is null ? WebResult.Fail($"'{path}' is larger than {limit} bytes") : WebResult.Ok(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OperationCanceledException)
        {
            return WebResult.Fail(e.Message);
        }
    }

    private static bool SameFolder(string? a, string b) =>
        a is not null && string.Equals(Path.TrimEndingDirectorySeparator(a), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    private static string DecodeText(byte[] bytes)
    {
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return Encoding.UTF8.GetString(span);
    }
}
