namespace Mirrowen.PromoServer;

/// <summary>One answer of the loopback server. <see cref="Stall"/> holds the answer back that long before
/// anything is sent (a server that has stopped answering).</summary>
public sealed record Reply(int Status, string ContentType, byte[] Body, TimeSpan Stall = default)
{
    public static Reply Text(string text, string contentType = "application/json") => new(200, contentType, System.Text.Encoding.UTF8.GetBytes(text));
    public static Reply Png(byte[] png) => new(200, "image/png", png);
    public static Reply NotFound() => new(404, "text/plain", "not found"u8.ToArray());
}
