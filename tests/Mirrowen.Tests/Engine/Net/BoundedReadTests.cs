using Mirrowen.Engine;

namespace Mirrowen.Tests.Engine.Net;

/// <summary>Bodies read whole up to a cap, whatever length was promised before.</summary>
public sealed class BoundedReadTests
{
    /// <summary>A body that says it is short and then runs on: a file growing while it is read.</summary>
    private sealed class RunningOn(int length) : MemoryStream(Enumerable.Range(0, length).Select(i => (byte)i).ToArray())
    {
        public override long Length => 10;
    }

    [Theory]
    [InlineData(0, 100, 0)]
    [InlineData(100, 100, 100)]
    [InlineData(40_000, 40_000, 40_000)]
    [InlineData(101, 100, -1)]
    [InlineData(200_000, 100, -1)]
    public async Task ReadsToTheEndOrRefusesPastTheCap(int length, long cap, int expected)
    {
        await using var body = new RunningOn(length);
        var bytes = await BoundedRead.ToEndAsync(body, cap, CancellationToken.None);
        if (expected < 0)
        {
            Assert.Null(bytes);
            // It stopped within one chunk of the cap rather than reading all that was there.
            Assert.True(body.Position <= cap + 16 * 1024, $"read {body.Position} bytes");
        }
        else Assert.Equal(Enumerable.Range(0, expected).Select(i => (byte)i).ToArray(), bytes);
    }
}
