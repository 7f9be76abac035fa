/*
 * Drives the court scene with simulated input and reads the outcome from the scene itself: the
 * score, whether the ball is in the hands and which objects are active. The tests enter through
 * Court, which stores a level, starts the game and calls the level step that changes scene. Input
 * is set between frames, so a throw is a press, a drag or hold, and a release, with frames run in
 * between. Scoring is checked at least 2.5 simulated seconds after the release, since the ball has
 * to fly first.
 */
using System.Numerics;
using Mirrowen.Engine;
using Mirrowen.Game.Story;
using Mirrowen.Tests.Support;

namespace Mirrowen.Tests.Game.Story;

/// <summary>The basketball court: the level step that leaves for it, throwing by dragging, scoring, the way back.</summary>
public sealed class BasketBallTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so stored levels and scores do
    /// not carry over from one case to the next.
    /// </summary>
    private readonly PlayerData data = new();

    public void Dispose() => data.Dispose();

    /// <summary>
    /// Takes eight frames: one for the press, six for moves of a sixth of the way each, and one for
    /// the release at the end point. Without a frame after each change, the game would see just the
    /// last pointer state and no drag.
    /// </summary>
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

    /// <summary>Opens the court the way the ball level does.</summary>
    private static GameDriver Court(PlayerData data)
    {
        // Stored before the driver exists, so that GamePlay starts with the level already set.
        data.Prefs.SetInt("Level", 6);
        var g = new GameDriver(data, "GamePlay");
        g.Frames(2);
        GameManager.instance!.levelManager!.LoadBaskitBallLevel();
        // Gives the scene change time to finish before a caller looks up the court's objects. The
        // caller owns the driver and must dispose it.
        g.Frames(2);
        return g;
    }

    /// <summary>
    /// Pointer y grows downwards, so an upward drag subtracts from 560. The longest one here, 0.45
    /// * 720 = 324 pixels, ends at y 236, still on the screen.
    /// </summary>
    private static readonly Vector2 Start = new(640, 560);

    /// <summary>
    /// The second value has two meanings: for the keys it is how many seconds the down arrow is
    /// held, for the pad how far the stick leans down during 0.1 seconds. Zero leaves the starting
    /// power, which scores.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1)]
    [InlineData(false, 1.2f, 0)]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 1f, 0)]
    public void KeysOrThePadThrowTheLobThatScoresUntilThePowerIsTurnedDown(bool pad, float turnedDown, int baskets)
    {
        using var g = Court(data);
        var keys = new Keyboard(g.Runtime.Input, g.Frames);
        var stick = new VirtualPad(g.Runtime.Input, g.Frames);
        if (turnedDown > 0f)
        {
            if (pad) stick.Stick(new Vector2(0f, -turnedDown));
            else keys.Hold(KeyCode.DownArrow, true);
            g.Seconds(pad ? 0.1f : turnedDown);
            if (!pad) keys.Hold(KeyCode.DownArrow, false);
        }
        if (pad) stick.Hold(PadButton.A, true);
        else keys.Hold(KeyCode.Space, true);
        g.Frames(10);
        Assert.True(g.IsActive("PowerBar"));
        if (pad) stick.Hold(PadButton.A, false);
        else keys.Hold(KeyCode.Space, false);
        g.Frames(2);
        var thrower = g.Behaviour<BasketBallThrow>();
        Assert.False(thrower.InHands);
        g.Seconds(2.5f);
        Assert.Equal(baskets, g.Behaviour<HoopScore>().score);
    }

    [Fact]
    public void TheBallLevelLeavesForTheCourtWhereAQuarterScreenDragScores()
    {
        using var g = Court(data);
        Assert.Equal("BasketBall Scene", g.SceneName);
        Assert.Equal(5, g.Runtime.ActiveScene.buildIndex);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("Drag up", g.Get("ThrowHint").GetComponent<Text>()!.text);

        var thrower = g.Behaviour<BasketBallThrow>();
        var score = g.Behaviour<HoopScore>();
        Drag(g, Start, Start - new Vector2(0, 720 * 0.25f));
        Assert.False(thrower.InHands);
        g.Seconds(2.5f);
        Assert.Equal(1, score.score);
        Assert.Equal("Baskets: 1", g.Get("ScoreText").GetComponent<Text>()!.text);
        // Together with the wait above, the ball must be back in the hands 3.5 seconds after the
        // throw.
        g.Seconds(1f);
        Assert.True(thrower.InHands);

        g.Click("BackButton");
        g.Frames(1);
        Assert.Equal("MainMenu", g.SceneName);
    }

    /// <summary>Drags of a share of the screen's height upwards and a number of pixels sideways.</summary>
    [Theory]
    [InlineData(0.25f, 0f, true)]
    [InlineData(0.19f, 0f, true)]
    [InlineData(0.31f, 12f, true)]
    [InlineData(0.1f, 0f, false)]
    [InlineData(0.45f, 0f, false)]
    [InlineData(0.25f, 260f, false)]
    [InlineData(0.25f, -260f, false)]
    public void ADragNearAQuarterOfTheScreenScoresAndTheBallStaysInView(float upShare, float side, bool scores)
    {
        using var g = Court(data);
        var score = g.Behaviour<HoopScore>();
        var ball = g.Get("Ball").transform;
        var cam = Camera.main!;
        Drag(g, Start, Start + new Vector2(side, -720 * upShare));
        // At 60 frames a second this follows the ball for about 2.8 seconds. Z above 0 means in
        // front of the camera, and the limits allow 20 pixels beyond a 1280 by 720 screen.
        for (int f = 0; f < 170; f++)
        {
            g.Frames(1);
            var s = cam.WorldToScreenPoint(ball.position);
            Assert.True(s.Z > 0f && s.X > -20f && s.X < 1300f && s.Y > -20f && s.Y < 740f, $"the ball left the view at {s} (frame {f})");
        }
        Assert.Equal(scores ? 1 : 0, score.score);
    }

    [Fact]
    public void WhileDraggingDotsShowTheWayAndABarThePower()
    {
        using var g = Court(data);
        Assert.False(g.IsActive("AimDot0"));
        Assert.False(g.IsActive("PowerBar"));
        g.PointerAt(Start, true);
        g.Frames(1);
        g.PointerAt(Start - new Vector2(0, 90), true);
        g.Frames(1);
        Assert.True(g.IsActive("AimDot0"));
        Assert.True(g.IsActive("PowerBar"));
        var fill = g.Get("PowerFill").GetComponent<Image>()!;
        // The fill and dot positions for the 90 pixel drag are read now, because the same objects
        // change when the drag grows to 180 pixels.
        float half = fill.fillAmount;
        var firstDot = g.Get("AimDot0").transform.position;
        var lastDot = g.Get("AimDot11").transform.position;
        g.PointerAt(Start - new Vector2(0, 180), true);
        g.Frames(1);
        Assert.True(fill.fillAmount > half * 1.5f, "the bar fills as the drag grows");
        Assert.True(g.Get("AimDot11").transform.position.Z > lastDot.Z, "a longer drag throws further");
        Assert.True(lastDot.Z > firstDot.Z, "the dots run from the hands towards the hoop");
        g.PointerAt(Start - new Vector2(0, 180), false);
        g.Frames(1);
        Assert.False(g.IsActive("AimDot0"));
        Assert.False(g.IsActive("PowerBar"));
    }
}
