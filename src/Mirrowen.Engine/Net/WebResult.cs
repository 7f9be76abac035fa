namespace Mirrowen.Engine;

/// <summary>What a fetch brought back: the body, or the text of what went wrong.</summary>
public readonly record struct WebResult(byte[]? Data, string? Error)
{
    public static WebResult Ok(byte[] data) => new(data, null);
    public static WebResult Fail(string error) => new(null, error);
}
