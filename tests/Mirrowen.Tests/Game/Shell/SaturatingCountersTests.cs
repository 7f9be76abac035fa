using Mirrowen.Game.Shell;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Shell;

/// <summary>Coins and spins stop at the ends of the 32-bit range instead of wrapping round to the other end,
/// whichever screen pays them.</summary>
public sealed class SaturatingCountersTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(0, 50, 50)]
    [InlineData(int.MaxValue - 10, 50, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, -50, -40)]
    [InlineData(int.MinValue + 5, -10, int.MinValue)]
    public void AddingSaturates(int stored, int added, int expected)
    {
        using var g = new GameDriver(data);
        data.Prefs.SetInt("Coins", stored);
        data.Prefs.SetInt("Spin", stored);
        Assert.Equal(expected, StoredProgress.AddCoins(added));
        Assert.Equal(expected, StoredProgress.AddSpins(added));
        Assert.Equal(expected, data.Prefs.GetInt("Coins", 0));
        Assert.Equal(expected, data.Prefs.GetInt("Spin", 0));
    }
}
