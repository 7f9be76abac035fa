/*
 * Lets the promo feed and pictures be fetched over real HTTP without leaving the machine. The
 * constructor binds a port, sets BaseAddress and starts the Serve loop, which hands each request
 * to its own Answer task. Answer records the path, asks the handler for a Reply, waits out any
 * stall and sends it. Handlers can therefore run at the same time and must tolerate that. Dispose
 * cancels the shared token and closes the listener, which ends both stalls and loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Mirrowen.PromoServer;

/// <summary>A small HTTP server on the loopback address: every GET goes to the handler given, and every
/// request is kept in <see cref="Requests"/> (path and query) in the order it came.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly Func<Uri, Reply> handle;
    /// <summary>
    /// Concurrent because Answer tasks add to it while callers read snapshots.
    /// </summary>
    private readonly ConcurrentQueue<string> requests = new();
    private readonly CancellationTokenSource stopping = new();
    private readonly Action<string>? log;

    /// <summary>Starts listening on <paramref name="port"/>, or on a free port when it is 0.</summary>
    public LoopbackServer(Func<Uri, Reply> handle, int port = 0, Action<string>? log = null)
    {
        this.handle = handle;
        this.log = log;
        // Only a port chosen here is worth another attempt, up to five more; a failure on a port
        // the caller named goes straight to the caller.
        for (int attempt = 0; ; attempt++)
        {
            int chosen = port != 0 ? port : FreePort();
            listener.Prefixes.Clear();
            listener.Prefixes.Add($"http://127.0.0.1:{chosen}/");
            try
            {
                listener.Start();
                BaseAddress = new Uri($"http://127.0.0.1:{chosen}/");
                break;
            }
            catch (HttpListenerException) when (port == 0 && attempt < 5) { }
        }
        // Started last, so BaseAddress is set before any request is handled.
        _ = Task.Run(Serve);
    }

    public Uri BaseAddress { get; private set; } = null!;

    public IReadOnlyList<string> Requests => requests.ToArray();

    public string Url(string pathAndQuery) => new Uri(BaseAddress, pathAndQuery).AbsoluteUri;

    private async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                // Closing the listener makes this wait throw, which is how the loop normally ends.
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            // Not awaited, so a stalled reply does not hold up the next request.
            _ = Task.Run(() => Answer(context));
        }
    }

    private async Task Answer(HttpListenerContext context)
    {
        var url = context.Request.Url!;
        // Recorded before the handler runs, so stalled and failed requests are listed too.
        requests.Enqueue(url.PathAndQuery);
        Reply reply;
        try
        {
            reply = handle(url);
        }
        catch (Exception e)
        {
            // A throwing handler becomes a 500 with its message as the body, so the client still
            // gets an answer.
            reply = new Reply(500, "text/plain", System.Text.Encoding.UTF8.GetBytes(e.Message));
        }
        log?.Invoke($"GET {url.PathAndQuery} {reply.Status}{(reply.Stall > TimeSpan.Zero ? " (stalled)" : "")}");
        try
        {
            if (reply.Stall > TimeSpan.Zero) await Task.Delay(reply.Stall, stopping.Token).ConfigureAwait(false);
            var response = context.Response;
            response.StatusCode = reply.Status;
            response.ContentType = reply.ContentType;
            response.ContentLength64 = reply.Body.Length;
            await response.OutputStream.WriteAsync(reply.Body, stopping.Token).ConfigureAwait(false);
            response.Close();
        }
        catch (Exception e) when (e is OperationCanceledException or HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client has gone or the server is stopping; drop the connection rather than
            // finish the reply.
            context.Response.Abort();
        }
    }

    private static int FreePort()
    {
        // Binding to port 0 makes the system pick a free port. It is released again before the
        // listener takes it, so another process can get in between.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        // Cancel first, so replies waiting out a stall end at once.
        stopping.Cancel();
        try { listener.Close(); }
        catch (ObjectDisposedException) { }
    }
}
