/*
 * Downloads one address into memory and hands back either the bytes or an error text. GetAsync
 * links the caller's token to a timer, asks for the headers alone, and turns down a bad status or
 * too large a declared length before it reads the body under the same limit. The client and
 * settings are fixed at construction, so Dispose belongs after the last request.
 */
using System.Net;
using Mirrowen.Engine;

namespace Mirrowen.Desktop;

/// <summary>HTTP for the game: one HttpClient for the whole process, every request bounded by a timeout (for
/// the whole answer, body included) and its body by a size cap. Failures come back as error texts.</summary>
internal sealed class HttpTransport : IWebTransport, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// A sixth redirect is not followed: its 3xx answer comes back as it is and fails the status
    /// check in GetAsync.
    /// </summary>
    private const int MaxRedirects = 5;

    private readonly HttpClient client;
    private readonly TimeSpan timeout;
    private readonly bool offline;

    public HttpTransport(TimeSpan? timeout = null, bool offline = false)
    {
        this.timeout = timeout ?? DefaultTimeout;
        this.offline = offline;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = MaxRedirects,
            ConnectTimeout = this.timeout,
            AutomaticDecompression = DecompressionMethods.None,
        };
        // The per-request token carries the timeout, so that it also bounds reading the body.
        client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("Mirrowen/1.0");
    }

    public async Task<WebResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel)
    {
        if (offline) return WebResult.Fail("No internet connection");
        // Cancelled by the caller or by the timer, whichever comes first; disposing it also stops
        // the timer.
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return WebResult.Fail($"HTTP/{response.Version} {(int)response.StatusCode} {response.ReasonPhrase}");
            // A missing Content-Length is null, which compares as false, so such a body is stopped
            // only by the bounded read below. A length of exactly maxBytes passes.
            if (response.Content.Headers.ContentLength > maxBytes)
                return WebResult.Fail($"The answer is larger than {maxBytes} bytes");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            var bytes = await BoundedRead.ToEndAsync(body, maxBytes, limit.Token).ConfigureAwait(false);
            return bytes is null ? WebResult.Fail($"The answer is larger than {maxBytes} bytes") : WebResult.Ok(bytes);
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Both causes cancel the linked token, so the caller's own token tells them apart; if
            // both have fired, it counts as aborted.
            return WebResult.Fail("Request timeout");
        }
        catch (OperationCanceledException)
        {
            return WebResult.Fail("Request aborted");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            return WebResult.Fail(e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
