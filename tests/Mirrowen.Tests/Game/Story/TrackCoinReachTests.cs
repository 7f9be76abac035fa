using Mirrowen.Engine;
using Mirrowen.Game.Art.Town;
using Mirrowen.Game.Scenes.Town;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The park of the coin track: a coin is taken exactly when the walker touches it as drawn, and the
/// hedges round the park hold the walker in.</summary>
public sealed class TrackCoinReachTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static void Hold(GameDriver g, KeyCode key, float seconds)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Seconds(seconds);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }

    /// <summary>The walker passes the first coin of the track (on the path along z = 10) at a sideways distance
    /// given as a share of the coin's radius plus the walker's.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.9f, true)]
    [InlineData(1.15f, false)]
    [InlineData(1.6f, false)]
    public void ACoinIsTakenWhenTheWalkerTouchesItAsDrawn(float share, bool taken)
    {
        using var g = StoryLaunch.Playing(data, 3);
        var player = GameManager.instance!.levelManager!.player!;
        float reach = Props.TrackCoinRadius + player.GetComponent<CapsuleCollider>()!.radius;
        var coin = StoryLevels.TrackSpots()[0];
        // Between the last coin of the loop, just west, and the first.
        player.transform.position = new(coin.X - 2f, 0f, coin.Z - share * reach);
        g.Frames(2);
        Assert.Equal(0, GameManager.instance.Parkcoins);
        Hold(g, KeyCode.D, 0.45f);
        Assert.True(player.transform.position.X > coin.X + 0.5f, "the walker went past the coin");
        Assert.Equal(taken ? 1 : 0, GameManager.instance.Parkcoins);
        Assert.Equal(taken ? "1 / 23" : "0 / 23", g.Get("CoinsCounterText").GetComponent<Text>()!.text);
    }

    /// <summary>From the fountain's path the walker heads straight for each hedge and stays inside.</summary>
    [Theory]
    [InlineData(20f, 30f, KeyCode.W)]
    [InlineData(30f, 20f, KeyCode.D)]
    [InlineData(10f, 20f, KeyCode.A)]
    [InlineData(10f, 10f, KeyCode.S)]
    [InlineData(30f, 10f, KeyCode.S)]
    public void TheParkHedgesStopTheWalker(float x, float z, KeyCode towards)
    {
        using var g = StoryLaunch.Playing(data, 3);
        var player = GameManager.instance!.levelManager!.player!;
        player.transform.position = new(x, 0f, z);
        g.Frames(2);
        Hold(g, towards, 2f);
        var p = player.transform.position;
        Assert.True(p.X > 5.5f && p.X < 34.5f && p.Z > 5.5f && p.Z < 34.5f, $"the walker got out of the park at ({p.X:0.0}, {p.Z:0.0})");
    }
}
