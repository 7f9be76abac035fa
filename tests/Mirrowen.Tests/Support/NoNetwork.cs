using Mirrowen.Engine;

namespace Mirrowen.Tests.Support;

/// <summary>The network of a launch that does not test it: every request fails at once, so no test waits
/// on, or reaches, any server by accident.</summary>
public sealed class NoNetwork : IWebTransport
{
    public static readonly NoNetwork Instance = new();

    public Task<WebResult> GetAsync(Uri address, long maxBytes, CancellationToken cancel) =>
        Task.FromResult(WebResult.Fail("No network in this test"));
}
