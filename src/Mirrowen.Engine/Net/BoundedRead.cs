namespace Mirrowen.Engine;

/// <summary>Reads a body to its end, but never past a cap: a length given beforehand is not trusted, since a
/// file can grow and an answer can run on while they are read.</summary>
public static class BoundedRead
{
    /// <summary>The stream's bytes to its end, or null as soon as there are more than <paramref name="maxBytes"/>.</summary>
    public static async Task<byte[]?> ToEndAsync(Stream body, long maxBytes, CancellationToken cancel)
    {
        using var kept = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = await body.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
        {
            if (kept.Length + n > maxBytes) return null;
            kept.Write(chunk, 0, n);
        }
        return kept.ToArray();
    }
}
