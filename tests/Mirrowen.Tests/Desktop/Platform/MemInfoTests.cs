/*
 * Checks that MemInfo finds the MemTotal line wherever it stands, turns its kB into whole
 * megabytes, and gives null when the line or its number is missing.
 */
using Mirrowen.Desktop;

namespace Mirrowen.Tests.Desktop.Platform;

public sealed class MemInfoTests
{
    /// <summary>
    /// 16314200 / 1024 is about 15931.8, so 15931 shows that the result is rounded down.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16314200 kB\nMemFree:         1234 kB\n", 15931)]
    [InlineData("MemFree:  10 kB\nMemTotal: 2097152 kB\n", 2048)]
    [InlineData("MemTotal:\n", null)]
    [InlineData("MemFree: 10 kB\n", null)]
    public void TotalIsReadInMegabytes(string text, int? expected) => Assert.Equal(expected, MemInfo.ParseTotalMB(text));

    [Fact]
    public void ThisMachineReportsItsMemory() => Assert.InRange(MemInfo.TotalMB(), 256, int.MaxValue);
}
