using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The basketball court: the level step that leaves for it, throwing by dragging, scoring, the way back.</summary>
public sealed class BasketBallTests : IDisposable
{
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    private static void Drag(GameDriver g, Vector2 from, Vector2 to)
    {
        g.PointerAt(from, true);
        g.Frames(1);
        for (int i = 1; i <= 6; i++)
        {
            g.PointerAt(Vector2.Lerp(from, to, i / 6f), true);
            g.Frames(1);
        }
        g.PointerAt(to, false);
        g.Frames(1);
    }

    [Fact]
    public void TheBallLevelLeavesForTheCourtWhereAStraightDragScores()
    {
        data.Prefs.SetInt("Level", 6);
        using var g = new GameDriver(data, "GamePlay");
        g.Frames(2);
        GameManager.instance!.levelManager!.LoadBaskitBallLevel();
        g.Frames(2);
        Assert.Equal("BasketBall Scene", g.SceneName);
        Assert.Equal(5, g.Runtime.ActiveScene.buildIndex);
        Assert.Equal(1f, Time.timeScale);

        var thrower = g.Behaviour<BasketBallThrow>();
        var score = g.Behaviour<HoopScore>();
        Drag(g, new Vector2(640, 600), new Vector2(640, 600 - ThrowLength));
        Assert.False(thrower.InHands);
        g.Seconds(2.5f);
        Assert.Equal(1, score.score);
        Assert.Equal("Baskets: 1", g.Get("ScoreText").GetComponent<Text>()!.text);
        g.Seconds(1f);
        Assert.True(thrower.InHands);

        Drag(g, new Vector2(640, 600), new Vector2(900, 600 - ThrowLength));
        g.Seconds(3.2f);
        Assert.Equal(1, score.score);

        g.Click("BackButton");
        g.Frames(1);
        Assert.Equal("MainMenu", g.SceneName);
    }

    /// <summary>The upward drag, in pixels, of a throw that drops through the hoop.</summary>
    private const float ThrowLength = 300f;
}
