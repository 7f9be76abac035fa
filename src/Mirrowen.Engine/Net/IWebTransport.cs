namespace Mirrowen.Engine;

/// <summary>The machine's HTTP client, as <see cref="WebRequest"/> uses it. It never throws: a failed,
/// timed-out or oversized answer comes back as an error text. Called from worker threads.</summary>
public interface IWebTransport
{
    /// <summary>One GET of an http or https address; a body longer than <paramref name="maxBytes"/> is an error.</summary>
    Task<WebResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel);
}
